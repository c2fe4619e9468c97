/*
 * Drives the game's command line from argument text to exit code and checks which options come
 * out. Each test makes its own CommandLineRun, whose backend factory records the LaunchOptions, so
 * a null Started means that no backend was asked for. Bad lines end with exit code 1 and a printed
 * message, a level the game lacks ends with 2 and a message in the report, and good lines play a
 * frame or two and end with 0.
 */
using App.Hosting;
using App.Start;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Hosting;

// A line the parser wrongly lets through starts the game, which publishes the static localisation access point.
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class GameCommandLineTests
{
    /// <summary>
    /// Each row holds the expected message first and then the arguments that cause it. The message
    /// is matched as a prefix, so a row may stop early, as "--fixed-dt 0: expected seconds per
    /// frame" does. The marks {dir} and {file} are filled in on both sides with the scratch folder
    /// and file. Numbers are tried just outside their range, such as 0 for a width that starts at
    /// 1, and beyond 2147483647, where an int would overflow.
    /// </summary>
    [Theory]
    [InlineData("--frames abc: expected a whole number from 0 to 2147483647.", "--frames", "abc")]
    [InlineData("--frames 99999999999: expected a whole number from 0 to 2147483647.", "--frames", "99999999999")]
    [InlineData("--frames -1: expected a whole number from 0 to 2147483647.", "--frames", "-1")]
    [InlineData("--width 99999999999: expected a whole number from 1 to 2147483647.", "--width", "99999999999")]
    [InlineData("--width 0: expected a whole number from 1 to 2147483647.", "--width", "0")]
    [InlineData("--height x: expected a whole number from 1 to 2147483647.", "--height", "x")]
    [InlineData("--screenshot-frame 0: expected a whole number from 1 to 2147483647.", "--screenshot-frame", "0")]
    [InlineData("--seed abc: expected a whole number from -2147483648 to 2147483647.", "--seed", "abc")]
    [InlineData("--fixed-dt abc: expected seconds per frame, more than 0 and at most 1", "--fixed-dt", "abc")]
    [InlineData("--fixed-dt 0: expected seconds per frame", "--fixed-dt", "0")]
    [InlineData("--fixed-dt NaN: expected seconds per frame", "--fixed-dt", "NaN")]
    [InlineData("--fixed-dt 1.5: expected seconds per frame", "--fixed-dt", "1.5")]
    [InlineData("--start level:-1: expected learning, menu, level:N", "--start", "level:-1")]
    [InlineData("--start \"level:\": expected learning, menu, level:N", "--start", "level:")]
    [InlineData("--start level:abc: expected learning, menu, level:N", "--start", "level:abc")]
    [InlineData("--start level:+1: expected learning, menu, level:N", "--start", "level:+1")]
    [InlineData("--start level:99999999999: expected learning, menu, level:N", "--start", "level:99999999999")]
    [InlineData("--start Menu: expected learning, menu, level:N", "--start", "Menu")]
    [InlineData("--start gallery:-3: expected learning, menu, level:N", "--start", "gallery:-3")]
    [InlineData("--start gallery:2001: expected learning, menu, level:N", "--start", "gallery:2001")]
    [InlineData("--platform tablet: expected pc or mobile.", "--platform", "tablet")]
    [InlineData("--quality ultra: expected low, medium or high.", "--quality", "ultra")]
    [InlineData("--data-dir \"\": expected a folder; leave the option out to use the default one.", "--data-dir", "")]
    [InlineData("--data-dir \"  \": expected a folder", "--data-dir", "  ")]
    [InlineData("--data-dir {file}: that is a file; expected a folder.", "--data-dir", "{file}")]
    [InlineData("--report {dir}: that is a folder; expected a file.", "--report", "{dir}")]
    [InlineData("--report {file}/run.json: {file} is a file, not a folder.", "--report", "{file}/run.json")]
    [InlineData("--report \"\": expected a file name.", "--report", "")]
    [InlineData("--log-file {dir}: that is a folder; expected a file.", "--log-file", "{dir}")]
    [InlineData("--log-file {file}/logs/run.log: {file} is a file, not a folder.", "--log-file", "{file}/logs/run.log")]
    [InlineData("--screenshot {dir}: that is a folder; expected a file.", "--screenshot", "{dir}")]
    [InlineData("--windowed and --fullscreen exclude each other.", "--windowed", "--fullscreen")]
    [InlineData("--stress 0: expected a whole number from 1 to 2000.", "--start", "arena", "--stress", "0")]
    [InlineData("--stress many: expected a whole number from 1 to 2000.", "--start", "arena", "--stress", "many")]
    [InlineData("--stress needs --start arena", "--stress", "100")]
    [InlineData("--stress needs --start arena", "--start", "level:1", "--stress", "100")]
    [InlineData("--autoplay plays with mouse and keys: it needs the pc set-up, not --platform mobile.", "--autoplay", "--platform", "mobile")]
    public void A_bad_command_line_gets_one_message_and_the_usage_and_never_starts_the_game(string message, params string[] args)
    {
        using var run = new CommandLineRun();

        // The headless switch goes first on each line, so the rows need to hold only the options
        // under test.
        var exit = run.Run(["--headless", .. args]);

        Assert.Equal(1, exit);
        Assert.Null(run.Started);
        var error = run.Error.ToString().TrimEnd();
        Assert.StartsWith(run.Expand(message), error, StringComparison.Ordinal);
        // The parser writes the message to Error and the usage to Output. After the line end is
        // trimmed, splitting the error on line breaks must give one piece, so a second message
        // would fail here.
        Assert.Single(error.Split('\n'));
        Assert.Contains("Usage:", run.Output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives the arguments and then the platform, quality, start and seed they should
    /// become. Quality names turn into 0, 1 and 2 for low, medium and high. An option left out
    /// stays null, except the platform, which falls back to Pc. The start is compared through its
    /// text form, in which "gallery:0" comes back as plain "gallery".
    /// </summary>
    [Theory]
    [InlineData(new string[0], AppData.Platform.Pc, null, null, null)]
    [InlineData(new[] { "--platform", "mobile", "--quality", "low", "--start", "level:2", "--seed", "-5" }, AppData.Platform.Mobile, 0, "level:2", -5)]
    [InlineData(new[] { "--platform", "pc", "--quality", "medium", "--start", "learning" }, AppData.Platform.Pc, 1, "learning", null)]
    [InlineData(new[] { "--quality", "high", "--start", "menu", "--seed", "2147483647" }, AppData.Platform.Pc, 2, "menu", int.MaxValue)]
    [InlineData(new[] { "--start", "gallery:100" }, AppData.Platform.Pc, null, "gallery:100", null)]
    [InlineData(new[] { "--start", "gallery:0" }, AppData.Platform.Pc, null, "gallery", null)]
    public void Options_reach_the_game_as_typed_values(string[] args, AppData.Platform platform, int? quality, string? start, int? seed)
    {
        using var run = new CommandLineRun();

        // The two frames let the run end by itself, and the data folder keeps its save inside the
        // scratch folder. Both values are checked again below, as they must survive next to the
        // options of the row.
        var exit = run.Run(["--headless", "--frames", "2", "--data-dir", run.DataDir, .. args]);

        Assert.Equal(0, exit);
        var options = Assert.IsType<LaunchOptions>(run.Started);
        Assert.Equal(platform, options.Platform);
        Assert.Equal(quality, options.Quality);
        Assert.Equal(start, options.Start?.ToString());
        Assert.Equal(seed, options.Seed);
        Assert.Equal(2, options.Frames);
        Assert.Equal(run.DataDir, options.DataDir);
    }

    [Fact]
    public void A_stress_run_reaches_the_game_as_its_number_of_zombies()
    {
        using var run = new CommandLineRun();

        // The arena start is required here: without it, --stress is refused, as the table of bad
        // lines shows.
        var exit = run.Run("--headless", "--frames", "2", "--data-dir", run.DataDir, "--start", "arena", "--stress", "40");

        Assert.Equal(0, exit);
        Assert.Equal(40, Assert.IsType<LaunchOptions>(run.Started).Stress);
    }

    /// <summary>
    /// Both rows start the arena with the same options, so the flag alone accounts for the
    /// difference in the result.
    /// </summary>
    [Theory]
    [InlineData(true, "--autoplay")]
    [InlineData(false)]
    public void Autoplay_reaches_the_game_only_when_asked_for(bool expected, params string[] extra)
    {
        using var run = new CommandLineRun();

        var exit = run.Run(["--headless", "--frames", "2", "--data-dir", run.DataDir, "--start", "arena", .. extra]);

        Assert.Equal(0, exit);
        Assert.Equal(expected, Assert.IsType<LaunchOptions>(run.Started).Autoplay);
    }

    [Fact]
    public void Numbers_left_out_keep_their_defaults()
    {
        using var run = new CommandLineRun();

        var exit = run.Run("--headless", "--frames", "1", "--data-dir", run.DataDir, "--fixed-dt", "0.02");

        Assert.Equal(0, exit);
        var options = Assert.IsType<LaunchOptions>(run.Started);
        // Width, height and screenshot frame were not given, so 1280, 720 and 60 are the defaults.
        // The frame time of 0.02 was typed, and shows that setting one number leaves the others
        // alone.
        Assert.Equal((1280, 720, 60, 0.02f), (options.Width, options.Height, options.ScreenshotFrame, options.FixedDt));
    }

    /// <summary>
    /// Level 5 is the first one past the end of 0 to 4, and 999 lies far beyond it. Both are
    /// well-formed, so the parser accepts them and the check against the game's levels has to stop
    /// them.
    /// </summary>
    [Theory]
    [InlineData("level:5", "--start level:5: there is no level 5; the game has levels 0 to 4.")]
    [InlineData("level:999", "--start level:999: there is no level 999; the game has levels 0 to 4.")]
    public void A_level_the_game_lacks_stops_before_anything_is_built_with_exit_code_2(string start, string message)
    {
        using var run = new CommandLineRun();
        var report = Path.Combine(run.Root, "report.json");

        var exit = run.Run("--headless", "--frames", "5", "--data-dir", run.DataDir, "--start", start, "--report", report);

        // Code 2 sets a missing level apart from a line the parser refuses, which gives 1.
        Assert.Equal(2, exit);
        Assert.Null(run.Started);
        // CommandLineRun only works out this path and does not create the folder, so finding it
        // here would mean that the run had got as far as opening the save.
        Assert.False(Directory.Exists(run.DataDir), "the save folder was opened");
        Assert.Empty(run.Error.ToString());
        var written = RunReport.Read(report);
        // The message travels in the report and not on the error stream, which must stay empty. No
        // scene may be listed either, since none was entered.
        Assert.Equal([message], written.Errors);
        Assert.Empty(written.Scenes);
    }
}
