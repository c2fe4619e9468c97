/*
 * Tests which tutorial scene texts LearningSceneSettings accepts and how it words a refusal. The
 * tests start from the text of LearningFixture, swap one passage and parse the result under the
 * fixture's file name. BrokenFields feeds the theory for refusals, where a row holds the passage,
 * its replacement, the field and the problem; the other tests cover the unchanged text, harmless
 * pieces near the pad and a level file given in place of a tutorial.
 */
using System.Text.RegularExpressions;
using Deadwave.Engine.Content;
using Game.Level.Learning;

namespace Deadwave.Game.Tests.Level.Learning;

public sealed class LearningSceneSettingsTests
{
    /// <summary>Text to replace in the fixture, replacement, field named, problem stated.</summary>
    public static TheoryData<string, string, string, string> BrokenFields => new()
    {
        { "\"onEnter\": \"add_player_weapon\"", "\"onEnter\": \"open_door\"", "triggerAreas[0].onEnter", "'open_door' is not a step of the lesson; the steps are add_player_weapon, kill_zombie" },
        { "\"size\": [2, 1.6, 1.6]", "\"size\": [2, 0, 1.6]", "triggerAreas[0].size", "every side must be above 0, is [2, 0, 1.6]" },
        { "\"lift\": 0.2", "\"lift\": 0", "triggerAreas[0]", "its volume touches the solid piece pieces[0] ('Floor'), which would set it off at once" },
        { "\"position\": [0, 0, 4]", "\"position\": [0, 0, 2.5]", "triggerAreas[0]", "its volume touches the solid piece pieces[1] ('Table')" },
        { "\"position\": [0, 0, 4]", "\"position\": [6, 0, 6]", "triggerAreas[0]", "its volume touches the solid piece pieces[2] ('Barrel')" },
        { "\"color\": \"#ffc040\" }", "\"color\": \"#ffc040\", \"size\": 0 }", "triggerAreas[0].marker.size", "must be above 0, is 0" },
        { "\"kind\": \"fast_zombie\"", "\"kind\": \"money_drop\"", "npcs[1].kind", "'money_drop' is not a zombie; the zombies are big_zombie, fast_zombie, zombie" },
        { "\"yaw\": 180, \"health\": 30, \"onDeath\": \"kill_zombie\" },\n    { \"kind\": \"fast", "\"yaw\": 180, \"health\": -1, \"onDeath\": \"kill_zombie\" },\n    { \"kind\": \"fast", "npcs[0].health", "must be above 0, is -1" },
        { "\"health\": 30, \"onDeath\": \"kill_zombie\" }\n", "\"health\": 30 }\n", "npcs", "the lesson counts 3 kills, but 2 zombies report 'kill_zombie' at their death" },
        { "\"yaw\": 180, \"health\": 30, \"onDeath\": \"kill_zombie\" },\n    { \"kind\": \"fast", "\"yaw\": 180, \"health\": 0, \"onDeath\": \"kill_zombie\" },\n    { \"kind\": \"fast", "npcs[0].health", "must be above 0, is 0" },
        { "\"health\": 30, \"onDeath\": \"kill_zombie\" }\n", "\"health\": 30, \"onDeath\": \"open_door\" }\n", "npcs[2].onDeath", "'open_door' is not a step of the lesson" },
        { "\"health\": 30, \"onDeath\": \"kill_zombie\" }\n", "\"health\": 30, \"onDeath\": \"add_player_weapon\" }\n", "npcs", "the lesson counts 3 kills, but 2 zombies report 'kill_zombie' at their death" },
        { "\"position\": [6, 0, -6], \"size\": [1, 1, 1]", "\"position\": [2.5, 0, 4], \"size\": [0.2, 1, 4], \"yaw\": 90", "triggerAreas[0]", "its volume touches the solid piece pieces[3] ('Crate')" },
        { "\"qualityDecor\": [\"Barrel\", \"Crate\"]", "\"qualityDecor\": [\"Barrel\", \"Crates\"]", "qualityDecor[1]", "'Crates' is not the name of any piece" },
        { "\"material\": \"wood\", \"solid\": true },", "\"material\": \"glass\", \"solid\": true },", "pieces[3].material", "'glass' is not one of the file's materials" },
        { "\"takes\": [\"Gun\"]", "\"takes\": [\"Rifle\"]", "triggerAreas[0].takes[0]", "'Rifle' is not the name of any piece" },
        { "\"fogEnd\": 100", "\"fogEnd\": 5", "environment.fogEnd", "must lie beyond fogStart (10), is 5" },
    };

    [Fact]
    public void The_fixture_loads_as_it_stands()
    {
        var scene = ContentLoader.Parse<LearningSceneSettings>(LearningFixture.Json(), LearningFixture.File);

        Assert.Equal(3, scene.Npcs.Count);
        // The fixture does not set this, so the value seen here is the default.
        Assert.True(scene.TriggerAreas[0].Once);
        Assert.Empty(scene.Map().Spawners);
        Assert.Empty(scene.Map().Waves);
    }

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_stops_the_load_naming_the_file_the_field_and_the_problem(string find, string replacement, string field, string problem)
    {
        // Line breaks in a raw string follow the source file, so a checkout with Windows line
        // endings would otherwise not match the "\n" in the rows.
        var json = LearningFixture.Json().ReplaceLineEndings("\n");
        // Some rows span two lines and carry an indentation of their own. Dropping the spaces
        // after each line break in the row and in the text lets them match however deep the
        // fixture is indented.
        find = Regex.Replace(find, "\n *", "\n");
        replacement = Regex.Replace(replacement, "\n *", "\n");
        var compact = Regex.Replace(json, "\n *", "\n");
        // Replace returns the text unchanged when nothing matches. This check makes an outdated
        // row fail here, with the missing passage shown, instead of as a missing exception.
        Assert.Contains(find, compact, StringComparison.Ordinal);

        // Replace changes every match. The "glass" row therefore alters both Table and Crate, and
        // the message only has to contain the problem of pieces[3]. The health rows that end in a
        // line break match the third zombie alone, because the other two end in a comma.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LearningSceneSettings>(compact.Replace(find, replacement, StringComparison.Ordinal), LearningFixture.File));

        // A problem with a repeated piece carries the index of its entry: the pad moved to [6, 0,
        // 6] meets the second barrel, which is reported as pieces[2].
        Assert.Contains($"{LearningFixture.File}: {field}: {problem}", error.Message, StringComparison.Ordinal);
    }

    // Each would touch the pad if it were turned (the plank) or solid (the mat).
    [Theory]
    [InlineData("\"position\": [2.5, 0, 4], \"size\": [0.2, 1, 4], \"material\": \"wood\", \"solid\": true")]
    [InlineData("\"position\": [0, 0, 4], \"size\": [1, 0.5, 1], \"material\": \"wood\"")]
    public void A_piece_clear_of_the_pad_or_not_solid_leaves_it_alone(string crate)
    {
        // The pad covers x -1 to 1 and z 3.2 to 4.8. The plank, 0.2 wide at x 2.5, starts at x 2.4
        // and stays clear; turned by 90 degrees its length of 4 would run from x 0.5 to 4.5 and
        // cut into the pad. The mat lies inside the pad's outline and is 0.5 high, above the lift
        // of 0.2, so only its missing "solid" lets it pass.
        var json = LearningFixture.Json().Replace("\"position\": [6, 0, -6], \"size\": [1, 1, 1], \"material\": \"wood\", \"solid\": true", crate, StringComparison.Ordinal);
        // Without this, a passage no longer found in the fixture would leave the text valid and
        // the test would pass without trying the piece.
        Assert.Contains(crate, json, StringComparison.Ordinal);

        var scene = ContentLoader.Parse<LearningSceneSettings>(json, LearningFixture.File);

        Assert.Single(scene.TriggerAreas);
    }

    [Fact]
    public void A_level_file_is_not_a_tutorial()
    {
        // A complete level text must be refused, not loaded with its extra parts ignored.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LearningSceneSettings>(LevelScenes.LevelFixture.Json(), LearningFixture.File));

        Assert.Contains("spawners", error.Message, StringComparison.Ordinal);
    }
}
