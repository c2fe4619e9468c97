using App.Hosting;
using App.Hosting.Checks;
using Deadwave.Engine.Content;
using Deadwave.Game.Tests.Data;
using Game.Npc.Ai;
using Game.Npc.Body;
using Game.Npc.Templates;

namespace Deadwave.Game.Tests.Level.LevelScenes;

public sealed class LevelSceneFilesCheckTests : IDisposable
{
    private const string Level0 = "content/levels/level_0.json";

    private readonly ContentFolder _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_shipped_levels_pass_the_check()
    {
        var content = GameContent.Load(_content.Loader);

        Assert.Contains(0, content.LevelSceneNumbers);
        Assert.Empty(new LevelSceneFilesCheck().Problems(content));
    }

    [Fact]
    public void A_zombie_kind_the_pools_do_not_hold_is_named_at_every_wave_that_sends_it()
    {
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "fast_zombie", "initCount": 4 },""", """{ "prefab": "fast_zombie", "initCount": 4 }""");
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "big_zombie", "initCount": 2 }""", string.Empty);

        var problems = GameContent.Check(_content.Loader);

        Assert.NotEmpty(problems);
        Assert.All(problems, problem => Assert.Matches($@"^{Level0}: waves\[\d+\]\.npcs\[\d+\]\.kind: 'big_zombie' is not pooled in content/settings/entity_pools\.json$", problem));
        Assert.Equal(Waves("big_zombie").Count, problems.Count);
    }

    [Fact]
    public void A_pickup_the_pools_do_not_hold_is_named()
    {
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "money_drop", "initCount": 8 },""", """{ "prefab": "money_drop", "initCount": 8 }""");
        _content.Replace(GameContent.EntityPoolsFile, """{ "prefab": "ammo_drop", "initCount": 4 }""", string.Empty);

        Assert.Equal([$"{Level0}: drops[1].item: 'ammo_drop' is not pooled in content/settings/entity_pools.json"], GameContent.Check(_content.Loader));
    }

    [Fact]
    public void A_zombie_kind_without_an_npc_template_is_named_at_every_wave_that_sends_it()
    {
        var content = GameContent.Load(_content.Loader);

        var problems = new LevelSceneFilesCheck(new TemplatesWithout(typeof(FastZombieView))).Problems(content).ToList();

        Assert.Equal(Waves("fast_zombie").Select(at => $"{Level0}: {at}.kind: 'fast_zombie' has no NPC template"), problems);
    }

    [Fact]
    public void A_broken_level_file_stops_the_start_naming_the_file()
    {
        _content.Replace(GameContent.LevelSceneFile(0), "\"maxSpawnNpc\": 3", "\"maxSpawnNpc\": 0");

        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content.Loader));

        Assert.Matches($@"^{Level0}: waves\[0\]\.maxSpawnNpc: at least one zombie must be let in at a time, is 0$", error.Message);
    }

    [Theory]
    [InlineData("level_9.json")]
    [InlineData("level_O.json")]
    [InlineData("level_00.json")]
    public void A_file_named_like_a_level_that_is_no_level_of_the_list_is_named(string name)
    {
        File.Copy(Path.Combine(_content.Loader.Root, GameContent.LevelSceneFile(0)), Path.Combine(_content.Loader.Root, "levels", name));

        Assert.Equal(
            [$"content/levels/{name}: (file): is named like a level's scene but content/settings/scenes.json lists levels 0 to 4, each in content/levels/level_N.json"],
            GameContent.Check(_content.Loader));
    }

    [Fact]
    public void Other_files_beside_the_levels_are_left_to_their_owners()
    {
        File.Copy(Path.Combine(_content.Loader.Root, GameContent.LevelSceneFile(0)), Path.Combine(_content.Loader.Root, "levels", "learning.json"));

        Assert.Empty(GameContent.Check(_content.Loader));
    }

    [Fact]
    public void A_level_without_a_file_loads_without_a_scene()
    {
        File.Delete(Path.Combine(_content.Loader.Root, GameContent.LevelSceneFile(0)));

        var content = GameContent.Load(_content.Loader);

        Assert.False(content.TryGetLevelScene(0, out _));
        Assert.Empty(content.LevelSceneNumbers);
    }

    // Where the shipped level 0 sends zombies of the kind, as "waves[i].npcs[j]".
    private List<string> Waves(string kind)
    {
        Assert.True(GameContent.Load(ContentLoader.FromAppBase()).TryGetLevelScene(0, out var level));
        var found = new List<string>();
        for (var i = 0; i < level.Waves.Count; i++)
        {
            for (var j = 0; j < level.Waves[i].Npcs.Count; j++)
            {
                if (level.Waves[i].Npcs[j].Kind == kind)
                {
                    found.Add($"waves[{i}].npcs[{j}]");
                }
            }
        }

        Assert.NotEmpty(found);
        return found;
    }

    private sealed class TemplatesWithout : INpcTemplates
    {
        private readonly NpcTemplates _templates = new(new AiTemplates());
        private readonly Type _missing;

        public TemplatesWithout(Type missing)
        {
            _missing = missing;
            _templates.Initialize();
        }

        public bool TryGet(Type type, out NpcTemplate template)
        {
            template = default;
            return type != _missing && _templates.TryGet(type, out template);
        }
    }
}
