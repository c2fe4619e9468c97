/*
 * Shows that disposing the host writes progress that has not been saved yet. The game runs one
 * frame in the main menu on an in-memory store, the test then changes the money directly in the
 * game's data, and the stored record is read before and after Dispose.
 */
using App.Data;
using App.Hosting;
using App.Start;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Start;

[Collection(LocalizationAccessPointCollection.Name)]
public sealed class SaveOnQuitTests
{
    [Fact]
    public void Closing_the_game_stores_progress_made_since_the_last_save()
    {
        var store = new MemoryPreferencesStore();
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var host = GameApplication.CreateHost(
            content,
            new HostServices(new HeadlessBackend(), store, TimeProvider.System, new GameRandom(1)),
            AppData.Platform.Pc);
        host.Start(content.Scenes.MainMenu);
        host.RunFrame(1f / 60f);
        var data = host.App.Resolve<IGameDataProvider>();
        data.MetaDataCluster.SoftMoney.Value = 777;
        // Proves the change was not stored as it was made, so the later match must come from
        // Dispose.
        Assert.DoesNotContain("\"SoftMoney\":777", store.GetString("save_1337"), StringComparison.Ordinal);

        host.Dispose();

        Assert.Contains("\"SoftMoney\":777", store.GetString("save_1337"), StringComparison.Ordinal);
    }
}
