/*
 * Checks ContentLoader.Parse by reading JSON strings into an Armoury, whose members cover the
 * shapes content files use. One test loads a complete file, one runs a table of broken files with
 * a single problem apiece, and one shows that several nulls are reported together. Messages are
 * compared in full, so the wording, the field path and the line number are all part of what is
 * fixed here. Adding, removing or reordering members of Armoury changes the field lists in the
 * expected texts.
 */
using Deadwave.Engine.Content;

namespace Deadwave.Engine.Tests.Content;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// The name hides System.IO.File inside this class. Parse gets it as the name that must start
    /// each message.
    /// </summary>
    private const string File = "content/armoury.json";

    [Fact]
    public void A_file_using_every_shape_loads_and_keeps_the_nulls_its_types_allow()
    {
        // Besides the field shapes, this has a comment and trailing commas, which the parser must
        // accept. The nulls stand where the types allow them: a nullable string in notes, an empty
        // holster, inspected, nickname and the maker of the sight.
        const string json = """
            {
              // designers may comment
              "keeper": "Ann",
              "guns": [ { "name": "Colt", "damage": 3, "mode": "Single" }, { "name": "Tommy", "damage": 1, "mode": "Auto", "nickname": null } ],
              "tags": [ "old" ],
              "notes": [ null, "oiled" ],
              "racks": [ [ 1, 2 ], [] ],
              "holsters": [ null, { "name": "Derringer", "damage": 1, "mode": "Burst" } ],
              "weight": 7.5,
              "oiled": true,
              "inspected": null,
              "sight": { "zoom": 4, "maker": null },
              "spares": { "back room": { "name": "Luger", "damage": 2, "mode": "Single", "nickname": "Lu" } },
              "crates": [ "ammo", "oil" ],
            }
            """;

        var armoury = ContentLoader.Parse<Armoury>(json, File);

        // Gun is a record, so this compares values. Colt leaves nickname out and Tommy writes
        // null, and both must equal a Gun made with the default.
        Assert.Equal([new("Colt", 3, Armoury.FireMode.Single), new("Tommy", 1, Armoury.FireMode.Auto)], armoury.Guns);
        Assert.Equal([null, "oiled"], armoury.Notes);
        Assert.Equal([[1, 2], []], armoury.Racks);
        // The null-conditional read keeps the empty holster as a null in the sequence instead of
        // failing on it.
        Assert.Equal([null, "Derringer"], armoury.Holsters.Select(gun => gun?.Name));
        Assert.Equal((7.5f, true, null), (armoury.Weight, armoury.Oiled, armoury.Inspected));
        // Scope is a plain class without value equality, so its members are compared one by one.
        Assert.Equal((4, null), (armoury.Sight!.Zoom, armoury.Sight.Maker));
        Assert.Equal("Lu", armoury.Spares["back room"].Nickname);
        // Crates has no setter; its Populate attribute makes the serializer add the items to the
        // list already there.
        Assert.Equal(["ammo", "oil"], armoury.Crates);
    }

    /// <summary>
    /// Each row gives the JSON and the message expected after the file name. A path joins members
    /// with dots, counts list items from 0 and uses a dictionary key as a segment, as in
    /// spares.back room.damage; (file) stands for the root. A field that is required, or a
    /// constructor parameter without a default, is reported on its parent as "needs the field",
    /// while keeper, which is neither, gets "is missing" and no line. Unknown-field messages list
    /// the accepted names: gunCount is left out because it is computed, but crates is in, because
    /// it is populated.
    /// </summary>
    [Theory]
    // Nulls the serializer lets through, and ones it catches but words in .NET terms.
    [InlineData("""{ "keeper": "Ann", "guns": null }""", "guns (line 1): expected a list (of Gun), found null")]
    [InlineData("""{ "keeper": "Ann", "guns": [ null ] }""", "guns[0] (line 1): expected an object (Gun), found null")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "tags": [ "old", null ] }""", "tags[1] (line 1): expected a string, found null")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "racks": [ [ 1 ], null ] }""", "racks[1] (line 1): expected a list (of Int32), found null")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "racks": [ [ 1, null ] ] }""", "racks[0][1] (line 1): expected a whole number (Int32), found null")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "spares": { "back room": null } }""", "spares.back room (line 1): expected an object (Gun), found null")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "crates": null }""", "crates (line 1): expected a list (of String), found null")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "crates": [ null ] }""", "crates[0] (line 1): expected a string, found null")]
    [InlineData("""{ "keeper": null, "guns": [] }""", "keeper (line 1): expected a string, found null")]
    [InlineData("""{ "guns": [] }""", "keeper: is missing; expected a string")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": null, "damage": 3, "mode": "Single" } ] }""", "guns[0].name (line 1): expected a string, found null")]
    // Enums by name only.
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": 3, "mode": 2 } ] }""", "guns[0].mode (line 1): expected one of Single, Burst, Auto (FireMode), found the number 2")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": 3, "mode": "2" } ] }""", "guns[0].mode (line 1): expected one of Single, Burst, Auto (FireMode), found a string \"2\"")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": 3, "mode": "Laser" } ] }""", "guns[0].mode (line 1): expected one of Single, Burst, Auto (FireMode), found a string \"Laser\"")]
    // Wrong types name the field's own type, not the record holding it.
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": "x", "mode": "Single" } ] }""", "guns[0].damage (line 1): expected a whole number (Int32), found a string \"x\"")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": 2.5, "mode": "Single" } ] }""", "guns[0].damage (line 1): expected a whole number (Int32), found the number 2.5")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": 7, "damage": 3, "mode": "Single" } ] }""", "guns[0].name (line 1): expected a string, found the number 7")]
    [InlineData("""{ "keeper": "Ann", "guns": {} }""", "guns (line 1): expected a list (of Gun), found an object")]
    [InlineData("""{ "keeper": "Ann", "guns": [ [] ] }""", "guns[0] (line 1): expected an object (Gun), found a list")]
    [InlineData("""{ "keeper": true, "guns": [] }""", "keeper (line 1): expected a string, found true")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "weight": "heavy" }""", "weight (line 1): expected a number (Single), found a string \"heavy\"")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "oiled": 1 }""", "oiled (line 1): expected true or false, found the number 1")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "inspected": false }""", "inspected (line 1): expected a DateOnly value or null, found false")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "spares": [] }""", "spares (line 1): expected an object (of Gun), found a list")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": "three and a half, give or take a bullet!", "mode": "Single" } ] }""", "guns[0].damage (line 1): expected a whole number (Int32), found a string \"three and a half, give or take a bullet!\"")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": "three and a half, give or take a bullet!!", "mode": "Single" } ] }""", "guns[0].damage (line 1): expected a whole number (Int32), found a string \"three and a half, give or take a bullet!…\"")]
    [InlineData("""{ "tags": [ "old", ], "keeper": 5, "guns": [] }""", "keeper (line 1): expected a string, found the number 5")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "spares": { "back room": { "name": "Luger", "damage": "two", "mode": "Single" } } }""", "spares.back room.damage (line 1): expected a whole number (Int32), found a string \"two\"")]
    // Missing and unknown fields.
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "mode": "Single" } ] }""", "guns[0] (line 1): needs the field damage")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { } ] }""", "guns[0] (line 1): needs the fields name, damage, mode")]
    [InlineData("""{ "keeper": "Ann" }""", "(file) (line 1): needs the field guns")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "sight": { "maker": "Zeiss" } }""", "sight (line 1): needs the field zoom")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "sight": { "zoom": 2, "colour": "black" } }""", "sight.colour (line 1): unknown field; the fields of Scope are zoom, maker")]
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": 3, "mode": "Single", "calibre": 45 } ] }""", "guns[0].calibre (line 1): unknown field; the fields of Gun are name, damage, mode, nickname")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "gunCount": 0 }""", "gunCount (line 1): unknown field; the fields of Armoury are guns, tags, notes, racks, holsters, spares, crates, weight, oiled, inspected, sight, keeper")]
    [InlineData("""{ "keeper": "Ann", "guns": [], "ammo": 1 }""", "ammo (line 1): unknown field; the fields of Armoury are guns, tags, notes, racks, holsters, spares, crates, weight, oiled, inspected, sight, keeper")]
    // The file as a whole.
    [InlineData("", "(file): the file is empty; expected an object (Armoury)")]
    [InlineData(" \n // nothing yet\n", "(file): the file is empty; expected an object (Armoury)")]
    [InlineData("[]", "(file) (line 1): expected an object (Armoury), found a list")]
    [InlineData("42", "(file) (line 1): expected an object (Armoury), found the number 42")]
    [InlineData("null", "(file) (line 1): expected an object (Armoury), found null")]
    [InlineData("""{ "keeper": "Ann" "guns": [] }""", "(file) (line 1): '\"' is invalid after a value. Expected either ',', '}', or ']'.")]
    // Lines count from 1, where the value starts.
    [InlineData("{\n  \"keeper\": \"Ann\",\n  \"guns\": [\n    null\n  ]\n}", "guns[0] (line 4): expected an object (Gun), found null")]
    [InlineData("{\n  \"keeper\": \"Ann\",\n  \"guns\": [\n    { \"name\": \"Colt\",\n      \"damage\": \"x\", \"mode\": \"Single\" }\n  ]\n}", "guns[0].damage (line 5): expected a whole number (Int32), found a string \"x\"")]
    // Validation runs only on complete data, and still speaks after the checks.
    [InlineData("""{ "keeper": "Ann", "guns": [ { "name": "Colt", "damage": 0, "mode": "Single" } ] }""", "guns[0]: a gun needs a name and some damage")]
    public void Broken_content_is_refused_with_file_field_and_problem(string json, string expected)
    {
        // Assert.Throws wants exactly ContentException, so a JsonException escaping from the
        // serializer fails the row. In the last row the data is complete and damage is 0, so the
        // error comes from Armoury.Validate, which knows a path but no line. Rows with null guns
        // rely on Validate not running, as it would fail on the null instead.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<Armoury>(json, File));

        Assert.Equal($"{File}: {expected}", error.Message);
    }

    [Fact]
    public void Every_null_of_a_file_is_listed_in_file_order()
    {
        const string json = """
            { "keeper": null,
              "guns": [ null, { "name": "Colt",
                "damage": 3, "mode": "Single" }, null ],
              "tags": [ null ] }
            """;

        // Validate reads each gun without a null check, so a ContentException here also shows that
        // it was not run on this data.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<Armoury>(json, File));

        // The complete Colt object takes index 1, so the nulls around it are guns[0] and guns[2].
        // Problems come in file order, one to a line, each repeating the file name, and are joined
        // with the platform's line break.
        Assert.Equal(
            [
                $"{File}: keeper (line 1): expected a string, found null",
                $"{File}: guns[0] (line 2): expected an object (Gun), found null",
                $"{File}: guns[2] (line 3): expected an object (Gun), found null",
                $"{File}: tags[0] (line 4): expected a string, found null",
            ],
            error.Message.Split(Environment.NewLine));
    }
}
