using App.Data;
using Deadwave.Engine.Content;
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

    [Fact]
    public void The_shipped_levels_load_in_order()
    {
        var levels = ContentLoader.FromAppBase().Load<LevelSettings>("settings/levels.json");

        Assert.Equal(5, levels.Count);
        Assert.Equal(
            Enumerable.Range(0, 5).Select(i => new LevelSettings.LevelModel($"level_name_{i}", $"level_ico_{i}")),
            levels.GetAll());
        Assert.NotSame(levels.GetAll(), levels.GetAll());
    }

    [Theory]
    [InlineData("{\"keySaveGame\":\"\"}", "$.keySaveGame")]
    [InlineData("{\"keySaveGame\":\"  \"}", "$.keySaveGame")]
    [InlineData("{\"timeAddEnergy\":0}", "$.timeAddEnergy")]
    [InlineData("{\"energyPlay\":-1}", "$.energyPlay")]
    [InlineData("{\"addExpNextLevel\":-5}", "$.addExpNextLevel")]
    [InlineData("{\"keySaveGame\":null}", "$.keySaveGame")]
    [InlineData("{\"saveKey\":\"x\"}", "saveKey")]
    public void Broken_game_rules_are_rejected_naming_the_field(string json, string field)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<GameRulesSettings>(json, "content/settings/game_rules.json"));

        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("content/settings/game_rules.json: ", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{}", "$.levels")]
    [InlineData("{\"levels\":[]}", "$.levels")]
    [InlineData("{\"levels\":[null]}", "$.levels[0]")]
    [InlineData("{\"levels\":[{\"nameKeyLocale\":\"a\",\"icoLevel\":\"b\"},{\"nameKeyLocale\":\"\",\"icoLevel\":\"b\"}]}", "$.levels[1].nameKeyLocale")]
    [InlineData("{\"levels\":[{\"nameKeyLocale\":\"a\",\"icoLevel\":\" \"}]}", "$.levels[0].icoLevel")]
    [InlineData("{\"levels\":[{\"nameKeyLocale\":\"a\"}]}", "icoLevel")]
    public void Broken_level_lists_are_rejected_naming_the_field(string json, string field)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LevelSettings>(json, "content/settings/levels.json"));

        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }
}
