/*
 * Checks that the shipped content files load into a usable game and that a broken one is refused
 * with a precise message. Each case works on its own ContentFolder, changes one piece of text in
 * one file and loads everything again. Load throws with the problems it found, while Check returns
 * the same problems as a list, and both must agree. The other test loads the files unchanged and
 * pins the facts the game depends on.
 */
using System.Text.RegularExpressions;
using App.Hosting;
using Deadwave.Engine.Content;
using Deadwave.Game.Tests.Data;
using UI.UIControl.Menu;

namespace Deadwave.Game.Tests.Meta;

public sealed class MetaContentTests : IDisposable
{
    /// <summary>
    /// File names come from GameContent, so the paths expected in messages follow the names the
    /// loader uses.
    /// </summary>
    private const string Equipment = GameContent.EquipmentFile;
    private const string Experience = GameContent.ExperienceFile;
    private const string Upgrades = GameContent.MenuUpgradesFile;
    private const string Ads = GameContent.AdsFile;
    private const string Texts = GameContent.LocalizationFile;
    private const string Items = GameContent.ItemPrefabsFile;

    /// <summary>
    /// The test framework creates a new instance for each case, so an edit made for one row can't
    /// reach the next.
    /// </summary>
    private readonly ContentFolder _content = new();

    /// <summary>File, text to replace in the shipped copy, replacement, field named, problem stated.</summary>
    public static TheoryData<string, string, string, string, string> BrokenFiles => new()
    {
        { Equipment, "\"itemId\": \"weapon_uzi\"", "\"itemId\": \"weapon_ak\"", "mainWeapon[1].itemId", $"'weapon_ak' has no item view in content/{Items}" },
        { Equipment, "\"itemId\": \"weapon_uzi\"", "\"itemId\": \"weapon_mp5\"", "mainWeapon[1].itemId", "'weapon_mp5' is listed twice" },
        { Equipment, "\"pistol\": \"weapon_glock\"", "\"pistol\": \"weapon_colt\"", "pistol", $"'weapon_colt' has no item view in content/{Items}" },
        { Equipment, "\"price\": 1500", "\"price\": -1", "mainWeapon[1].price", "must not be negative, is -1" },
        { Experience, "\"npc\": \"FastZombieView\"", "\"npc\": \"ZombieView\"", "models[1].npc", "'ZombieView' is listed twice; only the first entry would count" },
        { Experience, "\"experienceOnKill\": 40", "\"experienceOnKill\": -40", "models[0].experienceOnKill", "must not be negative, is -40" },
        { Upgrades, "\"upgradeType\": \"UpMaxAmmo\"", "\"upgradeType\": \"UpMaxSpeed\"", "cells[1].upgradeType", "expected one of UpMaxHealth, UpMaxAmmo, UpBaseDamage, UpMaxAmountMoney, UpMaxEnergy (UpgradeType), found a string \"UpMaxSpeed\"" },
        { Upgrades, "\"nextOpenedCells\": [\"up_damage_1\"]", "\"nextOpenedCells\": [\"up_damage_9\"]", "cells[1].nextOpenedCells[0]", "'up_damage_9' is not the save key of any cell" },
        { Upgrades, "\"nextOpenedCells\": [\"up_damage_1\"]", "\"nextOpenedCells\": [\"up_health_1\"]", "cells[1].nextOpenedCells[0]", "the root cell is open from the start; no cell opens it" },
        { Upgrades, "{\"saveId\": \"up_ammo_1\"", "{\"saveId\": \"up_health_1\"", "cells[1].saveId", "'up_health_1' is already the key of cells[0]; two cells would share one purchase" },
        { Upgrades, "\"cells\": [\"up_damage_2\", ", "\"cells\": [", "cells[7]", "'up_damage_2' sits in no row" },
        { Upgrades, "\"cells\": [\"up_damage_2\", ", "\"cells\": [\"up_health_1\", \"up_damage_2\", ", "rows[2].cells[0]", "'up_health_1' already sits in rows[0]; a cell belongs to one row" },
        { Upgrades, "\"localizationKeyInfo\": \"meta_upgrade_up_max_ammo_info\"", "\"localizationKeyInfo\": \"meta_upgrade_up_max_ammo_infos\"", "cells[1].localizationKeyInfo", $"'meta_upgrade_up_max_ammo_infos' has no text in content/{Texts}" },
        { Upgrades, "\"valueUpgrade\": 10,", "\"valueUpgrade\": 0,", "cells[0].valueUpgrade", "must be a positive amount, is 0" },
        { Ads, "\"loadSeconds\": 3", "\"loadSeconds\": -3", "loadSeconds", "must not be negative, is -3" },
        { Texts, "\"key\": \"default_required\"", "\"key\": \"default_requires\"", "localeModels", "has no text for 'default_required', which the game asks for by key" },
        { Texts, "\"key\": \"learning_hint_kill_zombies\"", "\"key\": \"learning_hint_kill\"", "localeModels", "has no text for 'learning_hint_kill_zombies', which the game asks for by key" },
    };

    /// <summary>
    /// Rows search for literal text of the shipped files. If that data changes, for example the
    /// price of 1500, the row must change too, or it can no longer produce its fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_meta_file_stops_the_load_naming_file_field_and_problem(string file, string find, string replacement, string field, string problem)
    {
        _content.Replace(file, find, replacement);

        // Loads all content and not just the edited file, because some rules cross files: an item
        // id needs a view, and a localization key needs a text.
        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content.Loader));

        // Matches one whole line of the message, as one edit may cause several problems. Escaping
        // is needed because the brackets in a field such as mainWeapon[1].price would otherwise be
        // read as a pattern. The line number is optional and its value isn't checked, so moving
        // entries within a file doesn't break the test.
        Assert.Matches(new Regex($@"^{Regex.Escape($"content/{file}: {field}")}( \(line \d+\))?: {Regex.Escape(problem)}$", RegexOptions.Multiline), error.Message);
        // Check must list the same problems in the same order as the exception, one per line.
        Assert.Equal(error.Message, string.Join(Environment.NewLine, GameContent.Check(_content.Loader)));
    }

    [Fact]
    public void The_shipped_meta_data_makes_a_game()
    {
        var content = GameContent.Load(_content.Loader);

        // Lower bounds let content grow without touching this test.
        Assert.True(content.Levels.Count >= 5);
        var weapons = content.Equipment.GetAll();
        // The first weapon has to be open at level 0, and it is the one a new save has selected.
        Assert.Equal(("weapon_mp5", 0), (weapons[0].ItemId, weapons[0].LevelOpening));
        Assert.Contains(weapons, w => w.ItemId == "weapon_uzi" && w.LevelOpening > 0 && w.Price > 0);
        Assert.Equal("weapon_glock", content.Equipment.Pistol);
        Assert.True(content.MenuUpgrades.Rows.Count >= 3);
        Assert.True(content.MenuUpgrades.Cells.Count >= 10);
        // Each upgrade type needs at least one cell. Duplicates are removed and the rest sorted,
        // so the order of cells in the file doesn't matter.
        Assert.Equal(Enum.GetValues<UpgradeType>(), content.MenuUpgrades.Cells.Select(c => c.UpgradeType).Distinct().Order());
        Assert.True(content.GameRules.AddExpNextLevel > 0);
        // The exact list and its order are pinned. These are class names used to look up the
        // reward for a kill, so renaming a class means changing the data and this line.
        Assert.Equal(["ZombieView", "FastZombieView", "BigZombieView"], content.Experience.Models.Select(m => m.Npc));
    }

    /// <summary>
    /// Runs after each case and releases that case's content folder.
    /// </summary>
    public void Dispose() => _content.Dispose();
}
