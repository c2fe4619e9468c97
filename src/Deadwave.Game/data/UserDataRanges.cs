using System.Globalization;
using Deadwave.Engine.Rendering;

namespace App.Data;

/// <summary>
/// What each value of a readable save may hold without breaking play or the display, and what
/// the game uses instead. Such values come from hand edits and damaged files; the game never
/// writes them. Everything else is kept as stored.
/// </summary>
public static class UserDataRanges
{
    // The settings slider's range.
    private const float MinSensitivity = 0.1f;
    private const float MaxSensitivity = 2f;

    // Below ten frames a second the frame clock cuts every frame short and the game runs slow;
    // above a thousand the cap caps nothing.
    private const int MinFpsLimit = 10;
    private const int MaxFpsLimit = 1000;

    private static readonly UserData Defaults = new();

    /// <summary>
    /// Brings every value of <paramref name="record"/> into its range, in place, and returns one
    /// line per value it changed, naming the field, the stored value and the value used.
    /// </summary>
    public static IReadOnlyList<string> Repair(UserData record, int levelCount)
    {
        var r = record;
        var problems = new List<string>();

        // Nonsense (not a number, no cap, no maximum) takes the new-game value; a value merely
        // past a bound takes that bound.
        r.LastLaunchLevel = Check(problems, nameof(r.LastLaunchLevel), r.LastLaunchLevel, v => v >= 0 && v < levelCount ? v : Defaults.LastLaunchLevel);
        r.Sensitivity = Check(problems, nameof(r.Sensitivity), r.Sensitivity, v => FiniteWithin(v, MinSensitivity, MaxSensitivity, Defaults.Sensitivity));
        r.Sound = Check(problems, nameof(r.Sound), r.Sound, v => FiniteWithin(v, 0f, 1f, Defaults.Sound));
        r.FpsLimit = Check(problems, nameof(r.FpsLimit), r.FpsLimit, v => v > 0 ? Math.Clamp(v, MinFpsLimit, MaxFpsLimit) : Defaults.FpsLimit);
        r.Quality = Check(problems, nameof(r.Quality), r.Quality, v => Math.Clamp(v, 0, RenderQuality.Levels.Count - 1));
        r.SoftMoney = Check(problems, nameof(r.SoftMoney), r.SoftMoney, v => Math.Max(v, 0L));
        r.HardMoney = Check(problems, nameof(r.HardMoney), r.HardMoney, v => Math.Max(v, 0L));
        r.Level = Check(problems, nameof(r.Level), r.Level, v => Math.Max(v, 0));
        r.Exp = Check(problems, nameof(r.Exp), r.Exp, v => Math.Max(v, 0));
        r.MaxExp = Check(problems, nameof(r.MaxExp), r.MaxExp, v => v >= 1 ? v : Defaults.MaxExp);

        // Energy is bounded by the maximum, so the maximum is settled first.
        r.MaxEnergy = Check(problems, nameof(r.MaxEnergy), r.MaxEnergy, v => v >= 1 ? v : Defaults.MaxEnergy);
        r.Energy = Check(problems, nameof(r.Energy), r.Energy, v => Math.Clamp(v, 0, r.MaxEnergy));

        r.LastUpdateEnergy = Check(problems, nameof(r.LastUpdateEnergy), r.LastUpdateEnergy, ValidDate, DateText);
        r.MaxHealth = Check(problems, nameof(r.MaxHealth), r.MaxHealth, v => v >= 1 ? v : Defaults.MaxHealth);
        r.BaseDamage = Check(problems, nameof(r.BaseDamage), r.BaseDamage, v => FiniteWithin(v, 0f, float.MaxValue, Defaults.BaseDamage));
        r.MaxAmmo = Check(problems, nameof(r.MaxAmmo), r.MaxAmmo, v => v >= 0 ? v : Defaults.MaxAmmo);

        // The bound of a random draw from 1; below 1 the draw throws. A new game starts at the bound.
        r.MaxAmountMoney = Check(problems, nameof(r.MaxAmountMoney), r.MaxAmountMoney, v => Math.Max(v, 1));
        return problems;
    }

    private static float FiniteWithin(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private static UserData.JsonDateTime ValidDate(UserData.JsonDateTime date) =>
        DataUtility.ConvertToJsonDateTime(DataUtility.ConvertToDateTime(date));

    private static string DateText(UserData.JsonDateTime d) =>
        string.Create(CultureInfo.InvariantCulture, $"{d.Year:D4}-{d.Month:D2}-{d.Day:D2} {d.Hour:D2}:{d.Minute:D2}:{d.Second:D2}");

    private static T Check<T>(List<string> problems, string field, T stored, Func<T, T> rule)
        where T : IFormattable =>
        Check(problems, field, stored, rule, v => v.ToString(null, CultureInfo.InvariantCulture));

    // Compared as the player would read them, so a value is reported exactly when the game
    // shows something other than what was stored.
    private static T Check<T>(List<string> problems, string field, T stored, Func<T, T> rule, Func<T, string> text)
    {
        var used = rule(stored);
        var storedText = text(stored);
        var usedText = text(used);
        if (storedText == usedText)
        {
            return stored;
        }

        problems.Add($"The saved game's {field} is {storedText}; {usedText} is used instead.");
        return used;
    }
}
