/*
 * Supplies the save texts that the tests store and expect, and builds variants of them. They are
 * compared character by character with the serializer's output, so field order and number format
 * count. Both helpers assert that an edit finds its target, because a missed edit would otherwise
 * return the unchanged text and hide a mistake in the test.
 */
using System.Text.RegularExpressions;

namespace Deadwave.Game.Tests.Data;

internal static class SaveTexts
{
    /// <summary>
    /// Must change together with the default values and the field order of UserData.
    /// </summary>
    public const string FirstStart =
        "{\"IsLearningComplete\":false,\"LastLaunchLevel\":0,\"Locale\":\"en\",\"Sensitivity\":0.34,\"Sound\":1,"
        + "\"FpsLimit\":60,\"Quality\":1,\"SoftMoney\":100,\"HardMoney\":20,\"Level\":0,\"Exp\":0,\"MaxExp\":1000,"
        + "\"Energy\":20,\"Levels\":[],\"Upgrades\":[],\"EquipmentWeapons\":[],\"SelectedMainWeapon\":\"weapon_mp5\","
        + "\"LastUpdateEnergy\":{\"Second\":0,\"Minute\":0,\"Hour\":1,\"Day\":1,\"Month\":1,\"Year\":2000},"
        + "\"MaxHealth\":100,\"BaseDamage\":1,\"MaxAmmo\":250,\"MaxAmountMoney\":1,\"MaxEnergy\":20}";

    /// <summary>Every field away from its default, five level entries.</summary>
    public const string Full =
        "{\"IsLearningComplete\":true,\"LastLaunchLevel\":3,\"Locale\":\"ru\",\"Sensitivity\":0.75,\"Sound\":0.5,"
        + "\"FpsLimit\":30,\"Quality\":2,\"SoftMoney\":123456789012,\"HardMoney\":77,\"Level\":4,\"Exp\":321,"
        + "\"MaxExp\":3000,\"Energy\":7,\"Levels\":[{\"IsComplete\":true,\"IsLocked\":false},"
        + "{\"IsComplete\":false,\"IsLocked\":false},{\"IsComplete\":false,\"IsLocked\":true},"
        + "{\"IsComplete\":false,\"IsLocked\":true},{\"IsComplete\":false,\"IsLocked\":true}],"
        + "\"Upgrades\":[{\"SaveId\":\"health_1\",\"IsPurchased\":true},{\"SaveId\":\"damage_1\",\"IsPurchased\":false}],"
        + "\"EquipmentWeapons\":[{\"ItemId\":\"weapon_mp5\"},{\"ItemId\":\"weapon_uzi\"}],\"SelectedMainWeapon\":\"weapon_uzi\","
        + "\"LastUpdateEnergy\":{\"Second\":9,\"Minute\":4,\"Hour\":17,\"Day\":5,\"Month\":3,\"Year\":2024},"
        + "\"MaxHealth\":150,\"BaseDamage\":2.5,\"MaxAmmo\":400,\"MaxAmountMoney\":2,\"MaxEnergy\":25}";

    /// <summary>The first-start text with one stretch replaced, for readable expectations.</summary>
    public static string FirstStartWith(string from, string to)
    {
        Assert.Contains(from, FirstStart, StringComparison.Ordinal);
        // Replaces every occurrence, so the stretch should include enough text to be unique.
        return FirstStart.Replace(from, to, StringComparison.Ordinal);
    }

    /// <summary>The full text with values replaced, each edit written "Key=value" with the value as JSON.</summary>
    public static string FullWith(params string[] edits)
    {
        var text = Full;
        foreach (var edit in edits)
        {
            // Splits at the first equals sign, so the value may contain others.
            var split = edit.IndexOf('=', StringComparison.Ordinal);
            var (key, value) = (edit[..split], edit[(split + 1)..]);
            // Matches a quoted string or everything up to the next comma or closing brace, so it
            // suits simple values but not lists or objects. The opening quote keeps Level from
            // matching inside LastLaunchLevel.
            var field = new Regex($"\"{key}\":(\"[^\"]*\"|[^,}}]*)");
            // Rejects unknown names and repeated ones: IsComplete occurs five times and could not
            // be edited.
            Assert.Single(field.Matches(text));
            text = field.Replace(text, $"\"{key}\":{value}");
        }

        return text;
    }
}
