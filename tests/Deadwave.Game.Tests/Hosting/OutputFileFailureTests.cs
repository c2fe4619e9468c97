/*
 * Starts the game with a report or log path that cannot be written, and checks that the failure
 * costs one error line and not the save. The tests call GameApplication.Run through Play, past the
 * parser that would refuse such paths. Each test breaks one of the two outputs and reads the error
 * from the other. An unwritable report turns the exit code to 1, while an unwritable log leaves it
 * at 0.
 */
using App.Hosting;
using Deadwave.Engine.Hosting;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Hosting;

/// <summary>
/// The command line refuses a folder or a path under a file for --report and --log-file, but the
/// disk can change while the game runs; these runs hand such paths straight to the game.
/// </summary>
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class OutputFileFailureTests
{
    [Theory]
    [InlineData("{dir}", "The run report could not be written to {dir}: it is a folder.")]
    [InlineData("{file}/run.json", "The run report could not be written to {file}/run.json: {file} is a file, not a folder.")]
    public void A_report_that_cannot_be_written_is_one_logged_error_and_exit_code_1_after_the_save(string report, string message)
    {
        using var run = new CommandLineRun();
        var log = Path.Combine(run.Root, "run.log");

        var exit = Play(run, new LaunchOptions { Report = run.Expand(report), LogFile = log });

        Assert.Equal(1, exit);
        var errors = ErrorLines(log);
        Assert.Equal([run.Expand(message)], errors);
        // The save must be on disk although the report failed, so a player's progress does not
        // depend on the report.
        Assert.Contains("save_1337", File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{dir}", "The log could not be written to {dir}: it is a folder; the run goes on without it.")]
    [InlineData("{file}/logs/run.log", "The log could not be written to {file}/logs/run.log: {file} is a file, not a folder; the run goes on without it.")]
    public void A_log_file_that_cannot_be_opened_is_one_logged_error_and_the_run_plays_on(string logFile, string message)
    {
        using var run = new CommandLineRun();
        var report = Path.Combine(run.Root, "report.json");

        var exit = Play(run, new LaunchOptions { LogFile = run.Expand(logFile), Report = report });

        Assert.Equal(0, exit);
        var written = RunReport.Read(report);
        Assert.Equal([run.Expand(message)], written.Errors);
        // All five frames that Play asks for were run, so the missing log did not cut the game
        // short.
        Assert.Equal(5, written.Frames);
        Assert.Contains("save_1337", File.ReadAllText(Path.Combine(run.DataDir, "prefs.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// The caller's options keep their report and log paths; the values named here replace whatever
    /// else the caller set for them.
    /// </summary>
    private static int Play(CommandLineRun run, LaunchOptions options) =>
        GameApplication.Run(options with { Headless = true, Frames = 5, DataDir = run.DataDir, Seed = 7 }, _ => new HeadlessBackend());

    /// <summary>
    /// Cuts each error line down to its message: the 8 is the length of "[error] ", so whatever the
    /// log puts before the mark is dropped with it.
    /// </summary>
    private static string[] ErrorLines(string log) =>
        [.. File.ReadAllLines(log).Where(line => line.Contains("[error]", StringComparison.Ordinal)).Select(line => line[(line.IndexOf("[error] ", StringComparison.Ordinal) + 8)..])];
}
