/*
 * Starts the whole game on a headless backend with a ready-made save in memory, and checks that
 * the main menu comes up in the saved language. The host runs frame by frame from the loading
 * scene until the menu is current, and the test then looks for the translated title among the
 * enabled labels.
 */
using App.Data;
using App.Hosting;
using App.Localization;
using App.Start;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Settings;

// A run publishes the app-wide localisation access point, which is static.
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class SavedLanguageTests
{
    [Theory]
    [InlineData("ru", "Играть")]
    [InlineData("en", "Play")]
    public void The_saved_language_shows_from_the_first_menu_on(string locale, string title)
    {
        var store = new MemoryPreferencesStore();
        store.SetString("save_1337", UserDataJson.Serialize(new UserData { IsLearningComplete = true, Locale = locale }));
        var content = GameContent.Load(ContentLoader.FromAppBase());
        using var host = GameApplication.CreateHost(
            content,
            new HostServices(new HeadlessBackend(), store, TimeProvider.System, new GameRandom(1)),
            AppData.Platform.Pc);
        host.Start(content.Scenes.GameLoading);

        // Stops as soon as the menu is current. After ten frames it gives up, so a stuck load
        // fails the scene check below and does not hang the run.
        for (var frame = 0; frame < 10 && host.Scenes.CurrentScene?.Name != "MainMenu"; frame++)
        {
            host.RunFrame(1f / 60f);
        }

        // Gives the menu one more frame before its labels are read.
        host.RunFrame(1f / 60f);
        Assert.Equal("MainMenu", host.Scenes.CurrentScene?.Name);
        Assert.Equal(locale, host.App.Resolve<ILocalizationService>().Locale);
        var labels = new List<ScreenLabel>();
        host.World.CollectEnabled(labels);
        Assert.Contains(labels, l => l.Text == title);
    }
}
