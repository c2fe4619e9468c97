/*
 * Lets the bot play level 0 to its win and checks what the win leaves behind in memory, in the
 * statistics and in the save. One test starts in the level itself with a save on disk and reads
 * the file back; the other starts at the loading scene and follows the way through the menu and
 * back. Both put the save in place before building the run, then step the game until the bot asks
 * to quit.
 */
using System.Text.Json;
using App.Data;
using App.Hosting;
using App.Scenes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Game.Tests.Entities;
using Deadwave.Game.Tests.Menus;
using Game.Level.Complete;
using Game.Level.Director;
using Meta.Levels;

namespace Deadwave.Game.Tests.Autoplay;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class LevelAutoplaySceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own folder,
    /// deleted in Dispose after it ends.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("deadwave-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public void The_bot_plays_level_0_to_its_win_and_the_save_holds_the_money_the_experience_and_level_1_unlocked()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var prefs = new FilePreferencesStore(_dataDir, TimeProvider.System);
        prefs.SetString(content.GameRules.KeySaveGame, MenuRun.MenuSave);
        using var run = new AutoplayRun(content.Scenes.Levels[0], content, prefs);
        var meta = run.App.Resolve<IGameDataProvider>().MetaDataCluster;
        // Money and experience are read before the first frame is stepped, because the same live
        // data object is changed by the win.
        var softMoney = meta.SoftMoney.Value;
        var experience = (meta.Level.Value, meta.Exp.Value);

        // Step 1: the bot fights through every wave to the result screen.
        run.PlayUntil(() => ShownResult(run.World) is not null, 900f);
        var result = ShownResult(run.World)!;
        var collected = result.CurrentModel!.CollectedMoney;
        // Wave count and collected money must be read while the level is still loaded; after the
        // return, the run's current scene is the menu.
        var waves = run.Scene.Resolve<IDirectorService>().WaveCount.Value;
        Assert.False(result.CurrentModel.PlayerIsDeath, "the bot lost level 0");
        Assert.True(collected > 0, "the bot picked up no money");

        // Step 2: it presses the return; the money is paid, the game saved, the menu loaded.
        run.PlayUntil(() => run.QuitAsked, 10f);

        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        Assert.Equal(softMoney + collected, meta.SoftMoney.Value);
        // Level and experience are compared as a pair, level first, so a level gained counts as
        // progress even if the experience number drops: (2, 10) is more than (1, 90).
        Assert.True((meta.Level.Value, meta.Exp.Value).CompareTo(experience) > 0, "no experience was booked");
        var levels = run.App.Resolve<ILevelService>();
        Assert.True(levels.IsCompleteLevel(0));
        Assert.False(levels.IsLockedLevel(1));
        Assert.Equal(1, run.Stats.LevelsWon);
        Assert.Equal(waves, run.Stats.WavesCleared);
        Assert.True(run.Stats.Kills > 0);

        // Step 3: the save read back from the data folder says the same.
        using var save = JsonDocument.Parse(new FilePreferencesStore(_dataDir, TimeProvider.System).GetString(content.GameRules.KeySaveGame));
        var root = save.RootElement;
        Assert.Equal(meta.SoftMoney.Value, root.GetProperty("SoftMoney").GetInt64());
        Assert.Equal(meta.Exp.Value, root.GetProperty("Exp").GetInt32());
        Assert.Equal(meta.Level.Value, root.GetProperty("Level").GetInt32());
        var saved = root.GetProperty("Levels");
        Assert.True(saved[0].GetProperty("IsComplete").GetBoolean());
        Assert.False(saved[1].GetProperty("IsLocked").GetBoolean());
    }

    [Fact]
    public void From_the_loading_scene_the_bot_starts_level_0_from_the_menu_wins_it_and_quits_back_in_the_menu()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var prefs = new MemoryPreferencesStore();
        prefs.SetString(content.GameRules.KeySaveGame, MenuRun.MenuSave);
        using var run = new AutoplayRun(content.Scenes.GameLoading, content, prefs);

        run.PlayUntil(() => run.QuitAsked, 900f);

        // The menu appears twice: once on the way in, and once after the win, where the bot asks
        // to quit.
        Assert.Equal([SceneNames.GameLoading, SceneNames.MainMenu, SceneNames.Level(0), SceneNames.MainMenu], run.ScenesLoaded);
        Assert.True(run.App.Resolve<ILevelService>().IsCompleteLevel(0));
        Assert.Equal(1, run.Stats.LevelsWon);
    }

    /// <summary>
    /// Gives null until a result view is showing. Views can be enabled in the world without being
    /// shown, so the flag is tested as well.
    /// </summary>
    private static GameCompleteView? ShownResult(SceneWorld world)
    {
        var found = new List<GameCompleteView>();
        world.CollectEnabled(found);
        return found.FirstOrDefault(v => v.IsShow);
    }
}
