/*
 * Feeds changed versions of the fixture's JSON to ContentLoader.Parse and checks which load and
 * which are refused, with what message. Two tables drive most of it: BrokenFields holds values
 * that must fail, EdgeValues the outermost values that must still pass, and together they pin down
 * the limits of a field. Each case is made by ReplaceFirst, which swaps one piece of text, so a
 * row depends on the fixture's exact spelling. The remaining tests cover empty lists, a missing
 * section and several problems at once.
 */
using System.Text.RegularExpressions;
using Deadwave.Engine.Content;
using Game.Level.Scene;

namespace Deadwave.Game.Tests.Level.LevelScenes;

/// <summary>
/// A row changes the first place its text occurs, so the text must be long enough to hit the right
/// field. "intensity": 2 followed by a closing brace is the sun, while the point light's is
/// followed by a comma and its range. Positions in messages count from 0. The number 1e39 is valid
/// JSON but beyond the largest float, about 3.4e38. A group of 0 zombies is refused in wave 0,
/// where it is the sole group, yet loads in wave 1, where the other groups still send 3.
/// </summary>
public sealed class LevelSceneSettingsTests
{
    /// <summary>Text to replace in the fixture, replacement, field named, problem stated.</summary>
    public static TheoryData<string, string, string, string> BrokenFields => new()
    {
        { "\"kind\": \"zombie\", \"count\": 3", "\"kind\": \"ghoul\", \"count\": 3", "waves[0].npcs[0].kind", "'ghoul' is not a zombie; the zombies are big_zombie, fast_zombie, zombie" },
        { "\"kind\": \"zombie\", \"count\": 3", "\"kind\": \"money_drop\", \"count\": 3", "waves[0].npcs[0].kind", "'money_drop' is not a zombie" },
        { "\"kind\": \"zombie\", \"count\": 3", "\"kind\": \"zombie\", \"count\": -1", "waves[0].npcs[0].count", "must not be negative, is -1" },
        { "\"kind\": \"zombie\", \"count\": 3", "\"kind\": \"zombie\", \"count\": 0", "waves[0].npcs", "a wave needs at least one zombie" },
        { "\"maxSpawnNpc\": 2", "\"maxSpawnNpc\": 0", "waves[0].maxSpawnNpc", "at least one zombie must be let in at a time, is 0" },
        { "\"addAmmo\": 40", "\"addAmmo\": -5", "waves[1].addAmmo", "must not be negative, is -5" },
        { "\"addNpcHealth\": 10", "\"addNpcHealth\": -10", "waves[1].addNpcHealth", "must not be negative, is -10" },
        { "\"addNpcHealth\": 10", "\"addNpcHealth\": 1.5", "waves[1].addNpcHealth", "expected a whole number (Int32)" },
        { "\"spawnBan\": [\"Player\"]", "\"spawnBan\": [\"Players\"]", "spawners[0].spawnBan[0]", "'Players' is not a layer; the named layers are Default, Level, IgnoreRaycast, Player, Npc, HitBox, Item, Sleeve, Effect, Trigger" },
        { "\"size\": [2, 2, 2]", "\"size\": [2, 0, 2]", "spawners[1].size", "must be above 0, is 0" },
        { "\"material\": \"paint\" }", "\"material\": \"chalk\" }", "pieces[3].material", "'chalk' is not one of the file's materials" },
        { "{ \"name\": \"paint\"", "{ \"name\": \"stone\"", "materials[1].name", "'stone' is already the name of materials[0]" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Marble\"", "materials[0].surface", "expected one of Plain, Concrete, Brick, Asphalt, Grass, Metal, Skin (SurfaceKind)" },
        { "\"color\": \"#ffc090\"", "\"color\": \"orange\"", "sun.color", "expected a colour \"#rrggbb\", found \"orange\"" },
        { "\"color\": \"#ffc090\"", "\"color\": 16744592", "sun.color", "expected a colour \"#rrggbb\", found number" },
        { "\"direction\": [1, -1, 0]", "\"direction\": [1, -1]", "sun.direction", "expected 3 numbers [x, y, z], found 2" },
        { "\"direction\": [1, -1, 0]", "\"direction\": [0, 0, 0]", "sun.direction", "must point somewhere" },
        { "\"direction\": [1, -1, 0]", "\"direction\": \"down\"", "sun.direction", "expected 3 numbers [x, y, z], found a string" },
        { "\"shape\": \"Plane\"", "\"shape\": \"Disc\"", "pieces[3].shape", "expected one of Box, Cylinder, Plane (PieceShape)" },
        { "\"size\": [0.4, 2, 0.4]", "\"size\": [0.4, 2, 0.6]", "pieces[2].size", "a cylinder is round: its first and last numbers (the diameter) must match, are 0.4 and 0.6" },
        { "\"size\": [12, 3, 0.4]", "\"size\": [12, -3, 0.4]", "pieces[1].size", "must be above 0, is -3" },
        { "\"size\": [0.2, 0, 6]", "\"size\": [0.2, 1, 6]", "pieces[3].size", "a plane is flat: its middle number must be 0, is 1" },
        { "\"castShadows\": false, \"material\": \"paint\"", "\"castShadows\": false, \"material\": \"paint\", \"solid\": true", "pieces[3].solid", "a plane has no thickness to collide with; use a thin box" },
        { "\"count\": 3, \"step\"", "\"count\": 0, \"step\"", "pieces[2].repeat.count", "must be 1 or more, is 0" },
        { "\"material\": \"stone\", \"solid\": true }", "\"material\": \"stone\", \"solid\": true, \"layer\": \"Ground\" }", "pieces[0].layer", "'Ground' is not a layer" },
        { "\"chance\": 60", "\"chance\": 120", "drops[0].chance", "120 is not a percentage; use 0 to 100" },
        { "\"item\": \"ammo_drop\"", "\"item\": \"zombie\"", "drops[1].item", "'zombie' is not a pickup; the pickups are ammo_drop, money_drop" },
        { "\"fogEnd\": 100", "\"fogEnd\": 5", "environment.fogEnd", "must lie beyond fogStart (10), is 5" },
        { "\"range\": 8", "\"range\": 0", "pointLights[0].range", "must be above 0, is 0" },
        { "\"sun\":", "\"sunn\":", "sunn", "unknown field" },
        { "\"direction\": [1, -1, 0]", "\"direction\": [1, -1, 0, 2]", "sun.direction", "expected 3 numbers [x, y, z], found 4" },
        { "\"direction\": [1, -1, 0]", "\"direction\": [1, \"a\", 0]", "sun.direction", "expected 3 numbers [x, y, z], found a string at position 1" },
        { "\"direction\": [1, -1, 0]", "\"direction\": [1, [0], 0]", "sun.direction", "expected 3 numbers [x, y, z], found a list at position 1" },
        { "\"direction\": [1, -1, 0]", "\"direction\": null", "sun.direction", "expected 3 numbers [x, y, z], found null" },
        { "\"direction\": [1, -1, 0]", "\"direction\": { \"x\": 1 }", "sun.direction", "expected 3 numbers [x, y, z], found an object" },
        { "\"direction\": [1, -1, 0]", "\"direction\": true", "sun.direction", "expected 3 numbers [x, y, z], found true or false" },
        { "\"direction\": [1, -1, 0]", "\"direction\": [1, 1e39, 0]", "sun.direction", "expected 3 numbers [x, y, z], found a number out of range at position 1" },
        { "\"fogEnd\": 100", "\"fogEnd\": 10", "environment.fogEnd", "must lie beyond fogStart (10), is 10" },
        { "\"fogStart\": 10", "\"fogStart\": -1", "environment.fogStart", "must not be negative, is -1" },
        { "\"fogEnd\": 100", "\"fogEnd\": 100, \"exposure\": 0", "environment.exposure", "must be above 0, is 0" },
        { "\"fogEnd\": 100", "\"fogEnd\": 100, \"cloudCover\": 1.5", "environment.cloudCover", "must be 0 (clear) to 1 (closed), is 1.5" },
        { "\"intensity\": 2 }", "\"intensity\": -2 }", "sun.intensity", "must not be negative, is -2" },
        { "\"intensity\": 1 }", "\"intensity\": -1 }", "ambient.intensity", "must not be negative, is -1" },
        { "\"intensity\": 2, \"range\"", "\"intensity\": -2, \"range\"", "pointLights[0].intensity", "must not be negative, is -2" },
        { "{ \"name\": \"stone\"", "{ \"name\": \" \"", "materials[0].name", "a material needs a name the pieces can use" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"roughness\": 1.2", "materials[0].roughness", "must be 0 to 1, is 1.2" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"metalness\": -0.1", "materials[0].metalness", "must be 0 to 1, is -0.1" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"bumpStrength\": 4.5", "materials[0].bumpStrength", "must be 0 to 4, is 4.5" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"bumpStrength\": -1", "materials[0].bumpStrength", "must be 0 to 4, is -1" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"emissionIntensity\": -1", "materials[0].emissionIntensity", "must not be negative, is -1" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"tiling\": [0, 1]", "materials[0].tiling", "must be above 0, is 0" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"tiling\": [1, 0]", "materials[0].tiling", "must be above 0, is 0" },
        { "\"size\": [0.4, 2, 0.4]", "\"size\": [0.4, 0, 0.4]", "pieces[2].size", "must be above 0, is 0" },
        { "\"size\": [0.2, 0, 6]", "\"size\": [0, 0, 6]", "pieces[3].size", "must be above 0, is 0" },
        { "\"size\": [0.2, 0, 6]", "\"size\": [0.2, 0, 0]", "pieces[3].size", "must be above 0, is 0" },
        { "\"chance\": 60", "\"chance\": -0.5", "drops[0].chance", "-0.5 is not a percentage; use 0 to 100" },
    };

    /// <summary>Values at the very edge of what a field takes, which must still load.</summary>
    public static TheoryData<string, string> EdgeValues => new()
    {
        { "\"maxSpawnNpc\": 2", "\"maxSpawnNpc\": 1" },
        { "\"kind\": \"zombie\", \"count\": 4", "\"kind\": \"zombie\", \"count\": 0" },
        { "\"chance\": 60", "\"chance\": 0" },
        { "\"chance\": 60", "\"chance\": 100" },
        { "\"fogStart\": 10", "\"fogStart\": 0" },
        { "\"fogEnd\": 100", "\"fogEnd\": 100, \"cloudCover\": 1" },
        { "\"intensity\": 2 }", "\"intensity\": 0 }" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"roughness\": 0, \"metalness\": 1, \"bumpStrength\": 4" },
        { "\"surface\": \"Concrete\"", "\"surface\": \"Concrete\", \"roughness\": 1, \"metalness\": 0, \"bumpStrength\": 0" },
        { "\"material\": \"stone\", \"solid\": true }", "\"material\": \"stone\", \"solid\": true, \"layer\": \"Default\" }" },
        { "\"spawnBan\": [\"Player\"]", "\"spawnBan\": [\"Default\"]" },
        { "\"spawnBan\": [\"Player\"]", "\"spawnBan\": []" },
    };

    /// <summary>
    /// If this fails, look here first: the tables below change this same text and mean little when
    /// it does not load unchanged.
    /// </summary>
    [Fact]
    public void The_fixture_loads_as_it_stands()
    {
        var level = ContentLoader.Parse<LevelSceneSettings>(LevelFixture.Json(), LevelFixture.File);

        // The row of three posts is one entry in the settings; it is repeated when the world is
        // built, not when the text is parsed.
        Assert.Equal(5, level.Pieces.Count);
        Assert.Equal(2, level.Waves.Count);
        // A piece without a repeat section has null here, not a repeat with a count of 1.
        Assert.Null(level.Pieces[0].Repeat);
        // The floor names no layer in the JSON, so this is the default.
        Assert.Equal("Level", level.Pieces[0].Layer);
    }

    /// <summary>
    /// Takes a row of BrokenFields, applies it to a fresh fixture and expects the load to fail at
    /// the named field for the stated reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_stops_the_load_naming_the_file_the_field_and_the_problem(string find, string replacement, string field, string problem)
    {
        var json = LevelFixture.Json();
        // Guards the table against edits of the fixture: a row whose text is gone fails here with
        // that text shown, instead of failing inside ReplaceFirst.
        Assert.Contains(find, json, StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LevelSceneSettings>(ReplaceFirst(json, find, replacement), LevelFixture.File));

        // Field names hold dots and brackets, which Regex.Escape turns into plain characters. The
        // line number is optional, since some problems come with one and others do not. Multiline
        // lets the match start at any line of the message, and with no anchor at the end a row may
        // give just the beginning, as "'money_drop' is not a zombie" does before the list of
        // zombies.
        Assert.Matches(new Regex($@"^{Regex.Escape($"{LevelFixture.File}: {field}")}( \(line \d+\))?: {Regex.Escape(problem)}", RegexOptions.Multiline), error.Message);
    }

    /// <summary>
    /// The other side of the limits: a chance of 0 or 100 loads while -0.5 and 120 are refused, and
    /// a cap of 1 zombie loads while 0 is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void A_value_at_the_edge_of_its_range_loads(string find, string replacement)
    {
        var json = LevelFixture.Json();
        Assert.Contains(find, json, StringComparison.Ordinal);

        // Parse throws on a bad value, so reaching the assertion is most of the proof.
        Assert.NotNull(ContentLoader.Parse<LevelSceneSettings>(ReplaceFirst(json, find, replacement), LevelFixture.File));
    }

    /// <summary>
    /// Each row empties one list and keeps the fixture's text for the other, so a single problem is
    /// left. Attribute arguments must be constants, which is why the fixture's sections have to
    /// stay const.
    /// </summary>
    [Theory]
    [InlineData("[]", LevelFixture.Waves, "spawners", "a level needs at least one spawn point for its zombies")]
    [InlineData(LevelFixture.Spawners, "[]", "waves", "a level needs at least one wave")]
    public void A_level_without_spawn_points_or_waves_is_refused(string spawners, string waves, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LevelSceneSettings>(LevelFixture.Json(spawners, waves), LevelFixture.File));

        // The whole message is compared: one problem, and no line number after the field.
        Assert.Equal($"{LevelFixture.File}: {field}: {problem}", error.Message);
    }

    [Fact]
    public void A_missing_section_is_named()
    {
        // The default carries its own key and comma, so an empty string takes the section out
        // without breaking the JSON around it.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LevelSceneSettings>(LevelFixture.Json(playerSpawn: string.Empty), LevelFixture.File));

        // A field that is not there has no place to point at, so the problem is put down to the
        // file as a whole and the missing name stands in the text, which is checked separately
        // below.
        Assert.Contains($"{LevelFixture.File}: (file)", error.Message, StringComparison.Ordinal);
        Assert.Contains("playerSpawn", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_of_a_file_is_listed_at_once()
    {
        // Two faults in sections far apart, so a parser that stopped at the first would report one
        // line instead of two.
        var json = ReplaceFirst(ReplaceFirst(LevelFixture.Json(), "\"maxSpawnNpc\": 2", "\"maxSpawnNpc\": 0"), "\"chance\": 60", "\"chance\": -1");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<LevelSceneSettings>(json, LevelFixture.File));

        // Sorting makes the test independent of the order in which problems are found. By ordinal
        // order drops comes before waves, and the reversal puts waves first, as in the expected
        // list. A third problem would make the lists differ in length.
        Assert.Equal(
            [
                $"{LevelFixture.File}: waves[0].maxSpawnNpc: at least one zombie must be let in at a time, is 0",
                $"{LevelFixture.File}: drops[0].chance: -1 is not a percentage; use 0 to 100",
            ],
            error.Message.Split(Environment.NewLine).Order(StringComparer.Ordinal).Reverse());
    }

    /// <summary>
    /// Changes the first match and leaves later ones alone. Floor, wall and crate all end in the
    /// same stone and solid text, so string.Replace would break three pieces where a row means
    /// pieces[0].
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replacement)
    {
        // The text must be present: a result of -1 would make the slice below throw, which is why
        // the tests driven by tables look for it first.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Keeps what stands before the match and what follows it, so the replacement may be longer
        // or shorter than the text it takes the place of.
        return string.Concat(text.AsSpan(0, at), replacement, text.AsSpan(at + find.Length));
    }
}
