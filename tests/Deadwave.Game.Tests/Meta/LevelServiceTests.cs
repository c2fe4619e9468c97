/*
 * Checks how levels are unlocked, launched and completed. LevelService combines the saved
 * progress, the level settings and the scene list; it asks a scene loader to start a level and
 * reports the launch to analytics. The recording loader only notes build indexes, so no scene is
 * ever loaded. Level ids are zero-based positions in the list, and a new save has all three levels
 * locked.
 */
using App.Start;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Game.Tests.Data;
using Meta.Levels;

namespace Deadwave.Game.Tests.Meta;

public sealed class LevelServiceTests
{
    private readonly MetaWorld _world = new(levels: 3);
    private readonly RecordingSceneLoader _loader = new();
    private readonly LevelService _service;

    public LevelServiceTests()
    {
        // A level id is an index into Levels, not a build index: level 2 loads scene 5.
        var scenes = new SceneSettings { GameLoading = 0, MainMenu = 1, Learning = 2, Levels = [3, 4, 5] };
        _service = new LevelService(_world.Data, TestLevels.Settings(3), scenes, _loader, _world.Analytics);
    }

    [Fact]
    public void The_tutorial_opens_the_first_level_and_each_win_opens_the_next()
    {
        Assert.Equal([true, true, true], Locks());

        // Unlocking level 0 is what makes the first level playable on a new save, because nothing
        // is open by default.
        Assert.True(_service.TryUnlockLevel(0));
        Assert.Equal([false, true, true], Locks());
        Assert.False(_world.Stored.Levels[0].IsLocked);

        // Completing a level also unlocks the one after it, here level 1, but doesn't complete
        // that one.
        Assert.True(_service.TryCompleteLevel(0));
        Assert.Equal([false, false, true], Locks());
        Assert.True(_service.IsCompleteLevel(0));
        Assert.False(_service.IsCompleteLevel(1));
        Assert.Equal([false, false, true], _world.Stored.Levels.Select(l => l.IsLocked));
        Assert.True(_world.Stored.Levels[0].IsComplete);
    }

    [Fact]
    public void Winning_the_last_level_marks_it_and_unlocks_nothing()
    {
        Assert.True(_service.TryCompleteLevel(2));

        Assert.True(_service.IsCompleteLevel(2));
        Assert.True(_world.Stored.Levels[2].IsComplete);
        Assert.Equal(3, _world.Meta.Levels.Count);
        // The last win must not add an entry to the list, so id 3 still doesn't exist.
        Assert.False(_service.TryUnlockLevel(3));
    }

    /// <summary>
    /// The two ids lie just outside the valid range of 0 to 2, one at each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_id_outside_the_list_is_refused_everywhere(int id)
    {
        Assert.False(_service.TryUnlockLevel(id));
        Assert.False(_service.TryCompleteLevel(id));
        Assert.False(_service.TryPlayLevel(id));
        Assert.False(_service.TrySetCurrentLevel(id));
        Assert.Equal(0, _service.CurrentLevel);
        // An unknown id is reported as not locked, so this answer alone doesn't mean that a level
        // exists or can be played.
        Assert.False(_service.IsLockedLevel(id));
        Assert.False(_service.IsCompleteLevel(id));
        Assert.Empty(_loader.Loaded);
    }

    [Fact]
    public void A_locked_level_cannot_be_played()
    {
        Assert.False(_service.TryPlayLevel(1));

        Assert.Empty(_loader.Loaded);
        Assert.Empty(_world.Analytics.Events);
        Assert.Equal(0, _service.LastLaunchLevel);
    }

    [Fact]
    public void Playing_a_level_records_it_loads_its_scene_and_the_win_completes_that_level()
    {
        // Unlocks level 2 directly; the levels before it needn't be complete.
        _service.TryUnlockLevel(2);

        Assert.True(_service.TryPlayLevel(2));

        Assert.Equal(2, _service.LastLaunchLevel);
        Assert.Equal(2, _service.CurrentLevel);
        Assert.Equal([5], _loader.Loaded);
        Assert.Equal(["play_level_2"], _world.Analytics.Events);
        // Takes no id: the level to complete is the current one, which TryPlayLevel has set.
        Assert.True(_service.TryCompleteCurrentLevel());
        Assert.True(_service.IsCompleteLevel(2));
    }

    [Fact]
    public void A_run_started_straight_in_a_level_records_its_win_against_that_level_even_while_locked()
    {
        // Sets the current level without launching it. The lock isn't checked, no scene is loaded
        // and the last launched level stays 0.
        Assert.True(_service.TrySetCurrentLevel(2));

        Assert.True(_service.TryCompleteCurrentLevel());

        Assert.True(_service.IsCompleteLevel(2));
        Assert.Empty(_loader.Loaded);
        Assert.Equal(0, _service.LastLaunchLevel);
    }

    [Fact]
    public void The_list_pairs_each_levels_title_and_picture_with_its_progress()
    {
        _service.TryCompleteLevel(0);

        var all = _service.GetAll().ToList();

        // The two flags are complete and locked, in that order. Level 0 was completed without
        // being unlocked, so it shows both as true; that win opened level 1, and level 2 is
        // untouched.
        Assert.Equal(
            [
                new LevelService.Level("level_name_0", "level_ico_0", true, true),
                new LevelService.Level("level_name_1", "level_ico_1", false, false),
                new LevelService.Level("level_name_2", "level_ico_2", false, true),
            ],
            all);
    }

    private bool[] Locks() => [.. Enumerable.Range(0, 3).Select(_service.IsLockedLevel)];

    private sealed class RecordingSceneLoader : ISceneLoader
    {
        /// <summary>
        /// The interface requires this event. Handlers are dropped, because no load here ever
        /// finishes.
        /// </summary>
        public event Action<Scene>? SceneLoaded
        {
            add { }
            remove { }
        }

        public Scene? CurrentScene => null;

        /// <summary>
        /// Turns true at the first request and stays so, since loads never end.
        /// </summary>
        public bool IsLoading => Loaded.Count > 0;

        public List<int> Loaded { get; } = [];

        public void LoadSceneAsync(int buildIndex) => Loaded.Add(buildIndex);
    }
}
