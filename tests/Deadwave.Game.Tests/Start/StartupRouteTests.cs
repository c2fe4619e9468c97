/*
 * Checks which scene the game opens and what it leaves in the save, given the state of the
 * preferences files or a start option. Each test prepares a HeadlessRun folder, plays a number of
 * frames and reads the outcome from the report. Records are compared as whole JSON text, so field
 * order and number format count too. WithoutEnergyClock is applied to both sides first, because
 * that one field depends on the time of the run.
 */
using System.Text.Json;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Start;

// A run publishes the app-wide localisation access point, which is static.
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class StartupRouteTests
{
    /// <summary>
    /// The full record of a new save, in the exact text the game writes. Other records here are
    /// derived from it with Replace, which returns the text unchanged if the pattern is not found,
    /// so a change to a field must be matched in those patterns.
    /// </summary>
    private const string FirstStartWithFiveLevels =
        "{\"IsLearningComplete\":false,\"LastLaunchLevel\":0,\"Locale\":\"en\",\"Sensitivity\":0.34,\"Sound\":1,\"FpsLimit\":60,\"Quality\":1,"
        + "\"SoftMoney\":100,\"HardMoney\":20,\"Level\":0,\"Exp\":0,\"MaxExp\":1000,\"Energy\":20,"
        + "\"Levels\":[{\"IsComplete\":false,\"IsLocked\":true},{\"IsComplete\":false,\"IsLocked\":true},{\"IsComplete\":false,\"IsLocked\":true},"
        + "{\"IsComplete\":false,\"IsLocked\":true},{\"IsComplete\":false,\"IsLocked\":true}],"
        + "\"Upgrades\":[],\"EquipmentWeapons\":[],\"SelectedMainWeapon\":\"weapon_mp5\","
        + "\"LastUpdateEnergy\":{\"Second\":0,\"Minute\":0,\"Hour\":1,\"Day\":1,\"Month\":1,\"Year\":2000},"
        + "\"MaxHealth\":100,\"BaseDamage\":1,\"MaxAmmo\":250,\"MaxAmountMoney\":1,\"MaxEnergy\":20}";

    // The tutorial hands the player the first gun for good as it starts.
    private static readonly string InTheTutorial = FirstStartWithFiveLevels.Replace("\"EquipmentWeapons\":[]", "\"EquipmentWeapons\":[{\"ItemId\":\"weapon_mp5\"}]", StringComparison.Ordinal);

    [Fact]
    public void First_start_goes_to_the_tutorial_and_stores_the_reconciled_first_record()
    {
        using var run = new HeadlessRun();

        var (exit, report) = run.Play(frames: 300);

        Assert.Equal(0, exit);
        Assert.Equal(["GameLoading", "Learning"], report.Scenes);
        Assert.Equal(300, report.Frames);
        Assert.Empty(report.Errors);
        Assert.Equal("save_1337", report.SaveKey);
        Assert.Equal(WithoutEnergyClock(InTheTutorial), WithoutEnergyClock(report.Save));
        // The energy catch-up at start counts from now on.
        Assert.Equal(DateTime.Now.Year, JsonDocument.Parse(report.Save).RootElement.GetProperty("LastUpdateEnergy").GetProperty("Year").GetInt32());
    }

    [Fact]
    public void A_completed_tutorial_starts_in_the_main_menu_and_keeps_the_save()
    {
        using var run = new HeadlessRun();
        // 4321 differs from the starting 100, so a fresh record in place of the loaded one would
        // show up in the comparison.
        var save = FirstStartWithFiveLevels
            .Replace("\"IsLearningComplete\":false", "\"IsLearningComplete\":true")
            .Replace("\"SoftMoney\":100", "\"SoftMoney\":4321");
        WritePrefs(run.PrefsPath, save);

        var (exit, report) = run.Play(frames: 300);

        Assert.Equal(0, exit);
        Assert.Equal(["GameLoading", "MainMenu"], report.Scenes);
        Assert.Empty(report.Errors);
        Assert.Equal(WithoutEnergyClock(save), WithoutEnergyClock(report.Save));
    }

    [Fact]
    public void A_corrupt_preferences_file_is_kept_aside_and_the_game_starts_fresh()
    {
        using var run = new HeadlessRun();
        // Cut off inside the quoted record, so the outer JSON itself cannot be parsed.
        const string broken = "{\"save_1337\": \"{\\\"IsLearningComplete\\\":tr";
        File.WriteAllText(run.PrefsPath, broken);

        var (exit, report) = run.Play(frames: 120);

        Assert.Equal(0, exit);
        Assert.Equal(["GameLoading", "Learning"], report.Scenes);
        Assert.Equal(WithoutEnergyClock(InTheTutorial), WithoutEnergyClock(report.Save));
        var aside = Assert.Single(Directory.GetFiles(run.DataDir, "prefs.corrupt-*.json"));
        Assert.Equal(broken, File.ReadAllText(aside));
        var error = Assert.Single(report.Errors);
        // The single error has to name the file that was set aside, which tells the reader where
        // the old data went.
        Assert.Contains(aside, error);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("unreadable record")]
    public void A_broken_preferences_file_beside_a_good_backup_keeps_the_progress_run_after_run(string damage)
    {
        using var run = new HeadlessRun();
        var progress = FirstStartWithFiveLevels
            .Replace("\"IsLearningComplete\":false", "\"IsLearningComplete\":true")
            .Replace("\"SoftMoney\":100", "\"SoftMoney\":4321");
        // The good record goes into the backup alone; the switch then decides what lies in the
        // main file. "missing" has no case, so no main file is written.
        WritePrefs(run.PrefsPath + ".bak", progress);
        switch (damage)
        {
            case "truncated":
                File.WriteAllText(run.PrefsPath, "{\"save_1337\": \"{\\\"IsLearningComplete\\\":tr");
                break;
            case "garbage":
                File.WriteAllBytes(run.PrefsPath, [0x00, 0xFF, 0x13, 0x37]);
                break;
            case "unreadable record":
                // Here the outer file is valid JSON, but the record inside lacks its closing brace
                // and holds text where a number belongs, so the fault appears only when the record
                // itself is read.
                WritePrefs(run.PrefsPath, "{\"SoftMoney\":\"lots\"");
                break;
        }

        // The second run uses the folder as the first left it. With the same progress and no
        // errors, it shows that the first run repaired the files and did not merely read round the
        // damage.
        var (firstExit, first) = run.Play(frames: 120);
        var (secondExit, second) = run.Play(frames: 120);

        Assert.Equal((0, 0), (firstExit, secondExit));
        Assert.Equal(["GameLoading", "MainMenu"], first.Scenes);
        Assert.Equal(WithoutEnergyClock(progress), WithoutEnergyClock(first.Save));
        Assert.Contains(first.Errors, e => e.Contains("backup", StringComparison.Ordinal));
        Assert.Equal(WithoutEnergyClock(progress), WithoutEnergyClock(second.Save));
        Assert.Empty(second.Errors);
    }

    [Theory]
    [InlineData("menu", "MainMenu")]
    [InlineData("learning", "Learning")]
    [InlineData("level:0", "Level:0")]
    [InlineData("level:4", "Level:4")]
    public void Start_option_opens_that_scene_directly(string start, string scene)
    {
        using var run = new HeadlessRun();

        var (exit, report) = run.Play(frames: 10, start);

        Assert.Equal(0, exit);
        // GameLoading is absent from the list: the start option goes straight to the scene.
        Assert.Equal([scene], report.Scenes);
    }

    // Every start moves the energy clock to the moment it ran; the rest of the record must be kept as it was.
    private static string WithoutEnergyClock(string save) =>
        System.Text.RegularExpressions.Regex.Replace(save, "\"LastUpdateEnergy\":\\{[^}]*\\}", "\"LastUpdateEnergy\":{}");

    /// <summary>
    /// The record is a JSON string inside a JSON object, so its quotes are escaped and the reader
    /// has to parse twice. To the serializer it is just text, which is why a broken record can be
    /// written this way too.
    /// </summary>
    private static void WritePrefs(string path, string save) =>
        File.WriteAllText(path, JsonSerializer.Serialize(new Dictionary<string, string> { ["save_1337"] = save }));
}
