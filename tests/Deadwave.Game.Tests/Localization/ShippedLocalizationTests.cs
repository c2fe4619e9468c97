/*
 * Checks the localisation file that ships with the game, not a test table. Load reads it through
 * the content loader and builds the lookup, and the tests then confirm that the keys listed here
 * exist with text in both languages.
 */
using App.Localization;
using Deadwave.Engine.Content;

namespace Deadwave.Game.Tests.Localization;

public class ShippedLocalizationTests
{
    /// <summary>
    /// The list is kept by hand, so a key newly used in code must be added here to be checked.
    /// </summary>
    public static TheoryData<string> KeysTheCodeAsksFor =>
    [
        "learning_complete",
        "game_level_start_wave",
        "game_level_complete_wave",
        "game_level_complete",
        "game_death_title",
        "default_loading",
        "default_required",
        "meta_equipment_weapon_selected_title",
        "meta_equipment_weapon_select_weapon_title",
        "level_name_0",
        "level_name_1",
        "level_name_2",
        "level_name_3",
        "level_name_4",
        "scene_title_loading",
        "scene_title_main_menu",
        "scene_title_learning",
        "scene_title_level",
    ];

    [Fact]
    public void Loads_and_validates()
    {
        Assert.NotEmpty(Load().LocaleModels);
    }

    [Theory]
    [MemberData(nameof(KeysTheCodeAsksFor))]
    public void Has_every_key_the_code_asks_for(string key)
    {
        // The key doubles as the failure message, so a failed run names the missing text.
        Assert.True(Load().TryGetModel(key, out var model), key);
        Assert.False(string.IsNullOrWhiteSpace(model.En));
        Assert.False(string.IsNullOrWhiteSpace(model.Ru));
    }

    [Fact]
    public void The_wave_start_text_leaves_room_for_the_wave_numbers()
    {
        // The director appends "0/5" straight after the text, without a space of its own.
        Assert.True(Load().TryGetModel("game_level_start_wave", out var model));
        Assert.EndsWith(" ", model.En);
        Assert.EndsWith(" ", model.Ru);
    }

    private static LocalizationSettings Load()
    {
        var settings = ContentLoader.FromAppBase().Load<LocalizationSettings>("settings/localization.json");
        // Loading alone does not fill the lookup; without this call TryGetModel would find none of
        // the keys.
        settings.InitSettings();
        return settings;
    }
}
