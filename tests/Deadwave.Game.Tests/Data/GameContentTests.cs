/*
 * Breaks one shipped content file at a time in a temporary copy and checks that GameContent
 * rejects it with an exact message. Load throws a ContentException, while Check returns the same
 * problems as a list of lines; the tests hold the two to identical wording. BrokenFiles supplies
 * the edits, ContentFolder applies them and provides the loader for the copy. xUnit creates an
 * instance for each case, so an edit made for one row is not seen by the next.
 */
using System.Text.RegularExpressions;
using App.Hosting;
using Deadwave.Engine.Content;

namespace Deadwave.Game.Tests.Data;

public sealed class GameContentTests : IDisposable
{
    /// <summary>
    /// These are paths relative to the content root, used both to find the file in the copy and to
    /// build the expected message.
    /// </summary>
    private const string Levels = GameContent.LevelsFile;
    private const string Scenes = GameContent.ScenesFile;
    private const string Rules = GameContent.GameRulesFile;
    private const string Texts = GameContent.LocalizationFile;
    private const string Input = GameContent.InputActionsFile;

    private readonly ContentFolder _content = new();

    /// <summary>File, text to replace in the shipped copy (null: the whole file), replacement, field named, problem stated.</summary>
    public static TheoryData<string, string?, string, string, string> BrokenFiles => new()
    {
        { Levels, null, """{ "levels": null }""", "levels", "expected a list (of LevelModel), found null" },
        { Levels, """{ "nameKeyLocale": "level_name_2", "icoLevel": "level_ico_2" }""", "null", "levels[2]", "expected an object (LevelModel), found null" },
        { Levels, "\"level_ico_0\"", "0", "levels[0].icoLevel", "expected a string, found the number 0" },
        { Levels, """, "icoLevel": "level_ico_1" """, " ", "levels[1]", "needs the field icoLevel" },
        { Levels, "\"level_name_0\"", "\"level_name_9\"", "levels[0].nameKeyLocale", $"'level_name_9' has no text in content/{Texts}" },
        { Scenes, "[3, 4, 5, 6, 7]", "[3, 4, 5, 6]", "levels", $"lists 4 level scenes but content/{Levels} lists 5 levels" },
        { Scenes, "[3, 4,", "[3, null,", "levels[1]", "expected a whole number (Int32), found null" },
        { Scenes, "\"mainMenu\": 1", "\"mainMenu\": \"1\"", "mainMenu", "expected a whole number (Int32), found a string \"1\"" },
        { Rules, "\"energyPlay\": 5", "\"energyPlay\": \"five\"", "energyPlay", "expected a whole number (Int32), found a string \"five\"" },
        { Rules, "\"save_1337\"", "null", "keySaveGame", "expected a string, found null" },
        { Rules, "\"energyPlay\"", "\"energyPlays\"", "energyPlays", "unknown field; the fields of GameRulesSettings are shotRespondsTo, lookAtRespondsTo, addExpNextLevel, timeAddEnergy, energyPlay, keySaveGame" },
        { Rules, null, "", "(file)", "the file is empty; expected an object (GameRulesSettings)" },
        { Rules, null, "[]", "(file)", "expected an object (GameRulesSettings), found a list" },
        { Rules, null, "7", "(file)", "expected an object (GameRulesSettings), found the number 7" },
        { Texts, "\"localeModels\": [", "\"localeModels\": [null, ", "localeModels[0]", "expected an object (PoolModel), found null" },
        { Texts, """{ "key": "default_loading", "en": "Loading...", "ru": "Загрузка..." }""", "null", "localeModels[0].models[0]", "expected an object (Model), found null" },
        { Texts, "\"common\"", "\" \"", "localeModels[0].name", "the pool needs a name" },
        { Texts, "\"common\"", "null", "localeModels[0].name", "expected a string, found null" },
        { Texts, "\"common_back\"", "\"common_close\"", "localeModels[0].models[3].key", "'common_close' is already the key of localeModels[0].models[2]; every text needs its own key" },
        { Input, "\"maps\": [", "\"maps\": [null, ", "maps[0]", "expected an object (MapEntry), found null" },
        { Input, "\"actions\": [", "\"actions\": [null, ", "maps[0].actions[0]", "expected an object (ActionEntry), found null" },
        { Input, """[{ "path": "<Keyboard>/space" }]""", "[null]", "maps[0].actions[4].bindings[0]", "expected an object (BindingEntry), found null" },
        { Input, """{ "part": "up", "path": "<Keyboard>/w" }""", "null", "maps[0].actions[3].bindings[1].parts[0]", "expected an object (PartEntry), found null" },
        { Input, "\"type\": \"Value\"", "\"type\": 99", "maps[0].actions[0].type", "expected one of Value, Button (InputActionType), found the number 99" },
        { Input, "\"type\": \"Value\"", "\"type\": 1", "maps[0].actions[0].type", "expected one of Value, Button (InputActionType), found the number 1" },
        { Input, null, """{ "name": "InputActions", "maps": [ { "name": "Main", "actions": [ { "bindings": [ { "path": "<Keyboard>/j" } ], "name": "A", "type": "Button" } ] } ] }""", "maps[0].actions[0]", "needs the field expectedControlType" },
        { Input, "\"expectedControlType\": \"Vector2\"", "\"expectedControlType\": null", "maps[0].actions[0].expectedControlType", "expected one of Button, Vector2 (InputControlType), found null" },
    };

    [Fact]
    public void The_shipped_content_loads_and_the_check_finds_nothing()
    {
        // This is the baseline for the rows above: the untouched copy has no problems, so a
        // reported one comes from the edit.
        Assert.Empty(GameContent.Check(_content.Loader));
        Assert.Equal(5, GameContent.Load(_content.Loader).Levels.Count);
    }

    /// <summary>
    /// The rows cover JSON of the wrong shape, values that break a rule, and files that disagree,
    /// such as four level scenes against five levels or a level name without a text.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_the_load_with_the_words_the_check_prints(string file, string? find, string replacement, string field, string problem)
    {
        if (find == null)
        {
            _content.Write(file, replacement);
        }
        else
        {
            // Only the first match changes, which decides the field expected in the row: editing
            // the first "type": "Value" must be reported at maps[0].actions[0].
            _content.Replace(file, find, replacement);
        }

        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content.Loader));

        // The line number is optional because problems found while reading the JSON carry one and
        // those found by checking finished values do not. Escaping keeps the brackets in names
        // such as levels[0] literal, and Multiline lets the wanted problem be any line of a longer
        // message.
        Assert.Matches(new Regex($@"^{Regex.Escape($"content/{file}: {field}")}( \(line \d+\))?: {Regex.Escape(problem)}$", RegexOptions.Multiline), error.Message);
        // Comparing the whole list also catches a problem that only one of the two ways reports.
        Assert.Equal(error.Message.Split(Environment.NewLine), GameContent.Check(_content.Loader));
    }

    [Fact]
    public void Problems_in_several_files_are_all_listed_at_once()
    {
        // One file fails while being read and the other only on a value rule, so the check must
        // carry on past a file it could not read.
        _content.Write(Levels, """{ "levels": [null] }""");
        _content.Replace(Rules, "\"energyPlay\": 5", "\"energyPlay\": -1");

        // The order is part of the expectation: levels come before the rules. Only the reading
        // problem has a line number.
        Assert.Equal(
            [
                $"content/{Levels}: levels[0] (line 1): expected an object (LevelModel), found null",
                $"content/{Rules}: energyPlay: must not be negative, is -1",
            ],
            GameContent.Check(_content.Loader));
    }

    /// <summary>
    /// Runs after each case, passed or failed, and deletes that case's temporary copy.
    /// </summary>
    public void Dispose() => _content.Dispose();
}
