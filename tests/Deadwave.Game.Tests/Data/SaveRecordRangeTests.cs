/*
 * Runs edited saves through UserDataProvider on top of a real DataService and an in-memory store,
 * then checks the values in use, the next saved text and the logged errors. Initialize does the
 * first load with its repairs, SaveData writes the result back, and LoadData loads again within
 * the same run. The provider reports a given problem once per run, so tests about repeated loads
 * keep using one provider. Each case gets a new provider and therefore starts with nothing
 * reported.
 */
using App.Data;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Deadwave.Game.Tests.Data;

/// <summary>
/// A readable save whose values would break play or the display. Every case starts from the
/// full save (five levels, energy 7 of 25) with one value changed, loads it as a run does and
/// saves, so the stored text shows what the game used.
/// </summary>
public sealed class SaveRecordRangeTests
{
    /// <summary>
    /// Has to equal the default key in GameRulesSettings, because the constructor passes rules
    /// without setting one; otherwise the seeded save would not be found.
    /// </summary>
    private const string Key = "save_1337";

    private readonly MemoryPreferencesStore _store = new();
    private readonly UserDataProvider _provider;

    public SaveRecordRangeTests()
    {
        var dataService = new DataService(_store, new GameRulesSettings(), new FakeTimeProvider());
        // Five levels match the five entries in the full save and make 0 to 4 the valid range for
        // LastLaunchLevel.
        _provider = new UserDataProvider(dataService, TestLevels.Settings(5));
    }

    /// <summary>
    /// Two kinds of repair appear. A value just outside its range moves to the nearest limit:
    /// Sensitivity 2.5 becomes 2 and FpsLimit 9 becomes 10. A value with no sensible neighbour
    /// takes the default: NaN gives 0.34, and FpsLimit 0 gives 60. 1e40 is too large for a float
    /// and so arrives as Infinity. LastLaunchLevel 5 goes back to 0, not to 4, and a bad month is
    /// reported as part of the whole date.
    /// </summary>
    [Theory]
    [InlineData("LastLaunchLevel=-1", "LastLaunchLevel=0", "LastLaunchLevel is -1; 0")]
    [InlineData("LastLaunchLevel=5", "LastLaunchLevel=0", "LastLaunchLevel is 5; 0")]
    [InlineData("Sensitivity=\"NaN\"", "Sensitivity=0.34", "Sensitivity is NaN; 0.34")]
    [InlineData("Sensitivity=1e40", "Sensitivity=0.34", "Sensitivity is Infinity; 0.34")]
    [InlineData("Sensitivity=\"-Infinity\"", "Sensitivity=0.34", "Sensitivity is -Infinity; 0.34")]
    [InlineData("Sensitivity=0.09", "Sensitivity=0.1", "Sensitivity is 0.09; 0.1")]
    [InlineData("Sensitivity=-0.5", "Sensitivity=0.1", "Sensitivity is -0.5; 0.1")]
    [InlineData("Sensitivity=2.5", "Sensitivity=2", "Sensitivity is 2.5; 2")]
    [InlineData("Sound=\"NaN\"", "Sound=1", "Sound is NaN; 1")]
    [InlineData("Sound=-0.5", "Sound=0", "Sound is -0.5; 0")]
    [InlineData("Sound=1.5", "Sound=1", "Sound is 1.5; 1")]
    [InlineData("FpsLimit=0", "FpsLimit=60", "FpsLimit is 0; 60")]
    [InlineData("FpsLimit=-30", "FpsLimit=60", "FpsLimit is -30; 60")]
    [InlineData("FpsLimit=9", "FpsLimit=10", "FpsLimit is 9; 10")]
    [InlineData("FpsLimit=1001", "FpsLimit=1000", "FpsLimit is 1001; 1000")]
    [InlineData("Quality=99", "Quality=2", "Quality is 99; 2")]
    [InlineData("Quality=-1", "Quality=0", "Quality is -1; 0")]
    [InlineData("SoftMoney=-5", "SoftMoney=0", "SoftMoney is -5; 0")]
    [InlineData("HardMoney=-9000000000", "HardMoney=0", "HardMoney is -9000000000; 0")]
    [InlineData("Level=-2", "Level=0", "Level is -2; 0")]
    [InlineData("Exp=-1", "Exp=0", "Exp is -1; 0")]
    [InlineData("MaxExp=0", "MaxExp=1000", "MaxExp is 0; 1000")]
    [InlineData("MaxExp=-5", "MaxExp=1000", "MaxExp is -5; 1000")]
    [InlineData("Energy=26", "Energy=25", "Energy is 26; 25")]
    [InlineData("Energy=-3", "Energy=0", "Energy is -3; 0")]
    [InlineData("MaxEnergy=0", "MaxEnergy=20", "MaxEnergy is 0; 20")]
    [InlineData("MaxEnergy=-4", "MaxEnergy=20", "MaxEnergy is -4; 20")]
    [InlineData("Month=13", "Month=12", "LastUpdateEnergy is 2024-13-05 17:04:09; 2024-12-05 17:04:09")]
    [InlineData("Second=-1", "Second=0", "LastUpdateEnergy is 2024-03-05 17:04:-01; 2024-03-05 17:04:00")]
    [InlineData("MaxHealth=0", "MaxHealth=100", "MaxHealth is 0; 100")]
    [InlineData("BaseDamage=\"NaN\"", "BaseDamage=1", "BaseDamage is NaN; 1")]
    [InlineData("BaseDamage=\"Infinity\"", "BaseDamage=1", "BaseDamage is Infinity; 1")]
    [InlineData("BaseDamage=-3", "BaseDamage=0", "BaseDamage is -3; 0")]
    [InlineData("MaxAmmo=-1", "MaxAmmo=250", "MaxAmmo is -1; 250")]
    [InlineData("MaxAmountMoney=0", "MaxAmountMoney=1", "MaxAmountMoney is 0; 1")]
    public void A_value_out_of_range_is_replaced_in_the_game_and_the_next_save_with_one_error_naming_it(
        string stored, string used, string report)
    {
        _store.SetString(Key, SaveTexts.FullWith(stored));
        using var log = Log.Capture();

        _provider.Initialize();
        _provider.SaveData();

        // Compares the whole text, so a repair that disturbed any other field would fail here too.
        Assert.Equal(SaveTexts.FullWith(used), _store.GetString(Key));
        Assert.Equal($"The saved game's {report} is used instead.", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The limits themselves are valid, and the row without arguments loads the full save unedited.
    /// Some rows need several edits because fields depend on each other: with MaxEnergy=1 the
    /// save's energy of 7 would be cut, so Energy is set to 1 as well.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("LastLaunchLevel=0")]
    [InlineData("LastLaunchLevel=4")]
    [InlineData("Sensitivity=0.1")]
    [InlineData("Sensitivity=2")]
    [InlineData("Sound=0")]
    [InlineData("Sound=1")]
    [InlineData("FpsLimit=10")]
    [InlineData("FpsLimit=1000")]
    [InlineData("Quality=0")]
    [InlineData("SoftMoney=0", "HardMoney=0", "Level=0", "Exp=0")]
    [InlineData("MaxExp=1", "Exp=0")]
    [InlineData("Energy=0")]
    [InlineData("Energy=25")]
    [InlineData("MaxEnergy=1", "Energy=1")]
    [InlineData("Month=12", "Day=31", "Hour=23", "Minute=59", "Second=59")]
    [InlineData("Year=1", "Month=1", "Day=1", "Hour=0", "Minute=0", "Second=0")]
    [InlineData("MaxHealth=1", "BaseDamage=0", "MaxAmmo=0", "MaxAmountMoney=1")]
    public void A_save_within_every_range_logs_nothing_and_keeps_every_value(params string[] edits)
    {
        _store.SetString(Key, SaveTexts.FullWith(edits));
        using var log = Log.Capture();

        _provider.Initialize();
        _provider.SaveData();

        Assert.Equal(SaveTexts.FullWith(edits), _store.GetString(Key));
        // Checks all log lines and not just errors, so a warning about a valid save would fail as
        // well.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Energy_above_a_repaired_maximum_is_held_to_that_maximum()
    {
        // The maximum must be repaired before the energy is compared with it: 0 becomes 20, then
        // 30 is cut to 20. In the other order the energy would be held to 0.
        _store.SetString(Key, SaveTexts.FullWith("MaxEnergy=0", "Energy=30"));
        using var log = Log.Capture();

        _provider.Initialize();

        Assert.Equal(20, _provider.MetaDataCluster.MaxEnergy.Value);
        Assert.Equal(20, _provider.MetaDataCluster.Energy.Value);
        Assert.Equal(
            ["The saved game's MaxEnergy is 0; 20 is used instead.", "The saved game's Energy is 30; 20 is used instead."],
            log.Errors);
    }

    [Fact]
    public void The_second_load_of_a_run_reports_nothing_already_reported_and_still_repairs()
    {
        _store.SetString(Key, SaveTexts.FullWith("Sensitivity=\"NaN\"", "Month=13"));
        using var log = Log.Capture();

        _provider.Initialize();
        // Moves the value away from 0.34, so finding 0.34 again proves that the second load
        // repaired it anew.
        _provider.SettingsDataSections.Sensitivity.Value = 0.5f;
        _provider.LoadData();

        Assert.Equal(0.34f, _provider.SettingsDataSections.Sensitivity.Value);
        Assert.Equal(new DateTime(2024, 12, 5, 17, 4, 9), _provider.MetaDataCluster.LastUpdateEnergy);
        // Both errors date from the first load; the second added none.
        Assert.Equal(2, log.Errors.Count());
        Assert.Single(log.Errors, e => e.Contains("Sensitivity", StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains("LastUpdateEnergy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_problem_first_seen_in_a_later_load_is_reported()
    {
        _store.SetString(Key, SaveTexts.FullWith("Quality=99"));
        using var log = Log.Capture();
        _provider.Initialize();

        // Quality is still wrong but already reported, so this load may add only the line for
        // FpsLimit.
        _store.SetString(Key, SaveTexts.FullWith("Quality=99", "FpsLimit=0"));
        _provider.LoadData();

        Assert.Equal(
            ["The saved game's Quality is 99; 2 is used instead.", "The saved game's FpsLimit is 0; 60 is used instead."],
            log.Errors);
    }
}
