/*
 * Damages a content folder in one way per test and checks that the problem is reported in the
 * exact words expected. GameContent.Check returns problems as a list, while GameContent.Load
 * throws a ContentException, and both ways are covered. Where a problem shows up in several
 * levels, ShippedLevels and Waves work out the expected places from the shipped levels, so the
 * tests follow when waves or drops are edited. xUnit creates the class anew for each test, so each
 * has its own folder, and Dispose releases it.
 */
using App.Hosting;
using App.Hosting.Checks;
using Deadwave.Engine.Content;
using Deadwave.Game.Tests.Data;
using Game.Level.Scene;
using Game.Npc.Ai;
using Game.Npc.Body;
using Game.Npc.Templates;

namespace Deadwave.Game.Tests.Level.LevelScenes;

public sealed class LevelSceneFilesCheckTests : IDisposable
{
    /// <summary>
    /// The path as messages print it, with the content/ prefix that GameContent.LevelSceneFile
    /// leaves out.
    /// </summary>
    private const string Level0 = "content/levels/level_0.json";

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_shipped_levels_pass_the_check()
    {
        var content = GameContent.Load(_content.Loader);

        // Level numbers must run from 0 without a gap, one for each level of the list.
        Assert.Equal(Enumerable.Range(0, content.Scenes.Levels.Count), content.LevelSceneNumbers);
        Assert.Empty(new LevelSceneFilesCheck().Problems(content));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_level_of_the_list_without_its_file_is_named(int level)
    {
        // The cases take the first, a middle and the last level. The comparison below is with a
        // list of one, so a missing level must not set off further problems.
        File.Delete(Path.Combine(_content.Loader.Root, GameContent.LevelSceneFile(level)));

        Assert.Equal(
            [$"content/levels/level_{level}.json: (file): is missing; content/settings/scenes.json lists level {level}, which would show only its title card"],
            GameContent.Check(_content.Loader));
    }

    [Fact]
    public void A_zombie_kind_the_pools_do_not_hold_is_named_at_every_wave_that_sends_it()
    {
        // big_zombie is the last entry of its list. The comma after fast_zombie goes first, since
        // removing the entry alone would leave a trailing comma behind.
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "fast_zombie", "initCount": 4 },""", """{ "prefab": "fast_zombie", "initCount": 4 }""");
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "big_zombie", "initCount": 2 }""", string.Empty);

        var problems = GameContent.Check(_content.Loader);

        // The order counts too: problems are expected by level, then wave, then group.
        Assert.Equal(Waves("big_zombie").Select(at => $"{at}.kind: 'big_zombie' is not pooled in content/settings/entity_pools.json"), problems);
    }

    [Fact]
    public void A_pickup_the_pools_do_not_hold_is_named_in_every_level_that_drops_it()
    {
        // The same two steps as for the zombies: first the comma before the last entry, then the
        // entry.
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "money_drop", "initCount": 8 },""", """{ "prefab": "money_drop", "initCount": 8 }""");
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "ammo_drop", "initCount": 4 }""", string.Empty);

        // The index is taken before the filter, so it is the place in the full drop list: with
        // money_drop first and ammo_drop second, the problem is at drops[1].
        var expected = ShippedLevels()
            .SelectMany(level => level.Settings.Drops.Select((drop, i) => (level.File, drop.Item, i)))
            .Where(drop => drop.Item == "ammo_drop")
            .Select(drop => $"{drop.File}: drops[{drop.i}].item: 'ammo_drop' is not pooled in content/settings/entity_pools.json")
            .ToList();
        // Without an ammo_drop in the shipped levels, two empty lists would match and the test
        // would prove nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, GameContent.Check(_content.Loader));
    }

    [Fact]
    public void A_zombie_kind_without_an_npc_template_is_named_at_every_wave_that_sends_it()
    {
        var content = GameContent.Load(_content.Loader);

        // The content is in order here, so the check is called directly with a set of templates
        // that lacks one zombie.
        var problems = new LevelSceneFilesCheck(new TemplatesWithout(typeof(FastZombieView))).Problems(content).ToList();

        Assert.Equal(Waves("fast_zombie").Select(at => $"{at}.kind: 'fast_zombie' has no NPC template"), problems);
    }

    [Fact]
    public void A_broken_level_file_stops_the_start_naming_the_file()
    {
        _content.Replace(GameContent.LevelSceneFile(0), "\"maxSpawnNpc\": 3", "\"maxSpawnNpc\": 0");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content.Loader));

        // The pattern is anchored at both ends, so the message may hold this one problem and no
        // other.
        Assert.Matches($@"^{Level0}: waves\[0\]\.maxSpawnNpc: at least one zombie must be let in at a time, is 0$", error.Message);
    }

    [Theory]
    [InlineData("level_9.json")]
    [InlineData("level_O.json")]
    [InlineData("level_00.json")]
    public void A_file_named_like_a_level_that_is_no_level_of_the_list_is_named(string name)
    {
        // The copy is a valid level, which leaves the name as the one thing wrong: a number past
        // the list, a letter O for a zero, or a zero too many.
        File.Copy(Path.Combine(_content.Loader.Root, GameContent.LevelSceneFile(0)), Path.Combine(_content.Loader.Root, "levels", name));

        Assert.Equal(
            [$"content/levels/{name}: (file): is named like a level's scene but content/settings/scenes.json lists levels 0 to 4, each in content/levels/level_N.json"],
            GameContent.Check(_content.Loader));
    }

    [Fact]
    public void Other_files_beside_the_levels_are_left_to_their_owners()
    {
        // The name does not start with level_, so the check must pass the file by although it
        // holds a level.
        File.Copy(Path.Combine(_content.Loader.Root, GameContent.LevelSceneFile(0)), Path.Combine(_content.Loader.Root, "levels", "arena.json"));

        Assert.Empty(GameContent.Check(_content.Loader));
    }

    [Fact]
    public void A_level_without_a_file_stops_the_start_naming_the_file()
    {
        File.Delete(Path.Combine(_content.Loader.Root, GameContent.LevelSceneFile(0)));

        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content.Loader));

        // The same words that Check returns for this level, here thrown because the start cannot
        // go on.
        Assert.Equal($"{Level0}: (file): is missing; content/settings/scenes.json lists level 0, which would show only its title card", error.Message);
    }

    // The shipped level files in level order, each with its path.
    private static List<(string File, LevelSceneSettings Settings)> ShippedLevels()
    {
        // Read from the application's own content and not from the test's folder, so the changes a
        // test has made do not leak into what it expects.
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var levels = new List<(string, LevelSceneSettings)>();
        foreach (var number in content.LevelSceneNumbers)
        {
            Assert.True(content.TryGetLevelScene(number, out var level));
            levels.Add(($"content/{GameContent.LevelSceneFile(number)}", level));
        }

        return levels;
    }

    // Where the shipped levels send zombies of the kind, as "file: waves[i].npcs[j]", in level order.
    private static List<string> Waves(string kind)
    {
        var found = new List<string>();
        foreach (var (file, level) in ShippedLevels())
        {
            for (var i = 0; i < level.Waves.Count; i++)
            {
                for (var j = 0; j < level.Waves[i].Npcs.Count; j++)
                {
                    if (level.Waves[i].Npcs[j].Kind == kind)
                    {
                        found.Add($"{file}: waves[{i}].npcs[{j}]");
                    }
                }
            }
        }

        // Fails when no shipped wave sends the kind, since an empty expectation would match an
        // empty result.
        Assert.NotEmpty(found);
        return found;
    }

    /// <summary>
    /// The real templates with one type hidden, to stand for a zombie that nobody wrote a template
    /// for.
    /// </summary>
    private sealed class TemplatesWithout : INpcTemplates
    {
        private readonly NpcTemplates _templates = new(new AiTemplates());
        private readonly Type _missing;

        public TemplatesWithout(Type missing)
        {
            _missing = missing;
            // Done in the constructor, so the set is initialised before the check first asks it
            // for a type.
            _templates.Initialize();
        }

        public bool TryGet(Type type, out NpcTemplate template)
        {
            // Set before the test because && skips the inner call for the hidden type, and C#
            // demands a value for an out parameter on each way out.
            template = default;
            return type != _missing && _templates.TryGet(type, out template);
        }
    }
}
