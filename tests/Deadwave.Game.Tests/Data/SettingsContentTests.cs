/*
 * Checks the shipped rules and level list as the loader reads them, and the messages given for
 * broken ones. Tests of shipped values go through ContentLoader.FromAppBase, while tests of edge
 * cases hand JSON text straight to Parse together with the path that should appear in the error.
 */
using App.Data;
using Deadwave.Engine.Content;
using Deadwave.Engine.Physics;
using Meta.Levels;

namespace Deadwave.Game.Tests.Data;

public sealed class SettingsContentTests
{
    [Fact]
    public void The_shipped_game_rules_load()
    {
        var rules = ContentLoader.FromAppBase().Load<GameRulesSettings>("settings/game_rules.json");

        Assert.Equal("save_1337", rules.KeySaveGame);
        Assert.Equal(10, rules.TimeAddEnergy);
        Assert.Equal(5, rules.EnergyPlay);
        Assert.Equal(500, rules.AddExpNextLevel);
    }

    /// <summary>
    /// Each row names a layer and whether both masks must contain it.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Default, true)]
    [InlineData(PhysicsLayers.Level, true)]
    [InlineData(PhysicsLayers.HitBox, true)]
    [InlineData(PhysicsLayers.IgnoreRaycast, false)]
    [InlineData(PhysicsLayers.Npc, false)]
    [InlineData(PhysicsLayers.Item, false)]
    [InlineData(PhysicsLayers.Sleeve, false)]
    [InlineData(PhysicsLayers.Effect, false)]
    [InlineData(PhysicsLayers.Trigger, false)]
    public void shots_and_the_crosshair_stop_at_walls_and_hit_boxes_but_pass_through_bodies_cases_effects_and_triggers(int layer, bool stops)
    {
        var rules = ContentLoader.FromAppBase().Load<GameRulesSettings>("settings/game_rules.json");

        // A zombie's own capsule would swallow a shot meant for the hit box inside it.
        Assert.Equal(stops, (rules.ShotRespondsTo & (1 << layer)) != 0);
        // Layers are bit positions, so layer 3 would be tested with the value 8. Both masks share
        // one expectation: changing a layer for shots alone would let the crosshair disagree with
        // where shots land.
        Assert.Equal(stops, (rules.LookAtRespondsTo & (1 << layer)) != 0);
    }

    [Fact]
    public void The_shipped_levels_load_in_order()
    {
        var levels = ContentLoader.FromAppBase().Load<LevelSettings>("settings/levels.json");

        Assert.Equal(5, levels.Count);
        // The expected models are new objects, so this relies on LevelModel comparing by value as
        // well as on the file's order.
        Assert.Equal(
            Enumerable.Range(0, 5).Select(i => new LevelSettings.LevelModel($"level_name_{i}", $"level_ico_{i}")),
            levels.GetAll());
        // Each call returns a different collection object, so callers cannot rely on its identity.
        Assert.NotSame(levels.GetAll(), levels.GetAll());
    }

    [Fact]
    public void Game_rules_at_their_lowest_allowed_values_load()
    {
        // Zero is allowed for two of the fields, but timeAddEnergy starts at 1. The save key is
        // left out and still passes the rule against empty keys, so omitted fields keep usable
        // defaults.
        var rules = ContentLoader.Parse<GameRulesSettings>("""{ "timeAddEnergy": 1, "energyPlay": 0, "addExpNextLevel": 0 }""", "content/settings/game_rules.json");

        Assert.Equal((1, 0, 0), (rules.TimeAddEnergy, rules.EnergyPlay, rules.AddExpNextLevel));
    }

    /// <summary>
    /// Messages with a line number come from reading the JSON; those without come from rules
    /// checked on the values read, where blanks count as empty.
    /// </summary>
    [Theory]
    [InlineData("""{"keySaveGame":""}""", "keySaveGame: must not be empty")]
    [InlineData("""{"keySaveGame":"  "}""", "keySaveGame: must not be empty")]
    [InlineData("""{"timeAddEnergy":0}""", "timeAddEnergy: must be greater than 0, is 0")]
    [InlineData("""{"energyPlay":-1}""", "energyPlay: must not be negative, is -1")]
    [InlineData("""{"addExpNextLevel":-5}""", "addExpNextLevel: must not be negative, is -5")]
    [InlineData("""{"keySaveGame":null}""", "keySaveGame (line 1): expected a string, found null")]
    [InlineData("""{"saveKey":"x"}""", "saveKey (line 1): unknown field; the fields of GameRulesSettings are shotRespondsTo, lookAtRespondsTo, addExpNextLevel, timeAddEnergy, energyPlay, keySaveGame")]
    public void Broken_game_rules_are_rejected_naming_the_field(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<GameRulesSettings>(json, "content/settings/game_rules.json"));

        Assert.Equal("content/settings/game_rules.json: " + expected, error.Message);
    }

    /// <summary>
    /// A missing list and an empty one give the same message. Indexes start at 0, so levels[1] is
    /// the second entry.
    /// </summary>
    [Theory]
    [InlineData("{}", "levels: must list at least one level")]
    [InlineData("""{"levels":[]}""", "levels: must list at least one level")]
    [InlineData("""{"levels":[{"nameKeyLocale":"a","icoLevel":"b"},{"nameKeyLocale":"","icoLevel":"b"}]}""", "levels[1].nameKeyLocale: must not be empty")]
    [InlineData("""{"levels":[{"nameKeyLocale":"a","icoLevel":" "}]}""", "levels[0].icoLevel: must not be empty")]
    public void Broken_level_lists_are_rejected_naming_the_field(string json, string expected)
    {
        // The path is passed in only as text here, and the message must begin with it.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LevelSettings>(json, "content/settings/levels.json"));

        Assert.Equal("content/settings/levels.json: " + expected, error.Message);
    }
}
