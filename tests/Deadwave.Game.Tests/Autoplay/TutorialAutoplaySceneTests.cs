using System.Text.Json;
using App.Data;
using App.Hosting;
using App.Scenes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Storage;
using Deadwave.Game.Tests.Entities;
using Debug.Autoplay;
using Game.Level.Learning;
using Game.Player.Inventory;
using Meta.Levels;

namespace Deadwave.Game.Tests.Autoplay;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class TutorialAutoplaySceneTests
{
    [Fact]
    public void From_a_fresh_save_the_bot_takes_the_gun_shoots_the_three_zombies_and_fights_on_in_level_0()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var prefs = new MemoryPreferencesStore();
        using var run = new AutoplayRun(content.Scenes.GameLoading, content, prefs);

        // Step 1: with no save the loading scene sends the bot to the tutorial.
        run.PlayUntil(() => run.SceneName == SceneNames.Learning, 5f);
        var inventory = run.Scene.Resolve<IPlayerInventoryService>();
        var lesson = run.Scene.Resolve<LearningModel>();

        // Step 2: unarmed, it walks onto the pad and is handed the gun.
        run.PlayUntil(() => run.Driver.LastSteering == SteeringMode.Objective, 3f);
        run.PlayUntil(() => inventory.Count > 0, 15f);

        // Step 3: it shoots the three zombies standing in the yard; the lesson ends.
        run.PlayUntil(() => lesson.NpcCount == 0, 40f);
        Assert.True(run.App.Resolve<IGameDataProvider>().OthersDataCluster.IsLearningComplete.Value);

        // Step 4: the tutorial loads level 0, and the bot fights there as in any level.
        run.PlayUntil(() => run.SceneName == SceneNames.Level(0), 10f);
        run.PlayUntil(() => run.Stats.Kills > 0, 120f);

        Assert.Equal([SceneNames.GameLoading, SceneNames.Learning, SceneNames.Level(0)], run.ScenesLoaded);
        Assert.False(run.App.Resolve<ILevelService>().IsLockedLevel(0));
        using var save = JsonDocument.Parse(prefs.GetString(content.GameRules.KeySaveGame));
        Assert.True(save.RootElement.GetProperty("IsLearningComplete").GetBoolean());
        Assert.False(save.RootElement.GetProperty("Levels")[0].GetProperty("IsLocked").GetBoolean());
    }
}
