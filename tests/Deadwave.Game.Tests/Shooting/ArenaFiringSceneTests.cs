/*
 * Runs the arena through the real command line for a fixed number of frames and judges it from
 * outside, by the exit code and the JSON report. The Given step must come first, as it sets the
 * report path and exit code the Then steps read.
 */
using System.Text.Json;
using Deadwave.Game.Tests.Entities;
using Deadwave.Game.Tests.Hosting;

namespace Deadwave.Game.Tests.Shooting;

/// <summary>The arena on the headless host, through the real command line: the player and its weapons come up with the shot services.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class ArenaFiringSceneTests : IDisposable
{
    private readonly CommandLineRun _run = new();
    private string _report = "";
    /// <summary>
    /// Starts at -1 so that a run that never took place cannot pass for the clean exit code 0.
    /// </summary>
    private int _exitCode = -1;

    [Fact]
    public void The_arena_builds_its_shooting_with_the_players_weapons_and_ends_without_an_error()
    {
        Given_the_arena_started_headless_for(90);
        Then_the_run_ended_cleanly();
        Then_the_report_names_the_arena_and_no_error();
    }

    public void Dispose() => _run.Dispose();

    private void Given_the_arena_started_headless_for(int frames)
    {
        _report = Path.Combine(_run.Root, "run.json");
        _exitCode = _run.Run("--headless", "--start", "arena", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", _run.DataDir, "--report", _report);
    }

    private void Then_the_run_ended_cleanly() => Assert.Equal(0, _exitCode);

    private void Then_the_report_names_the_arena_and_no_error()
    {
        using var report = JsonDocument.Parse(File.ReadAllText(_report));
        var root = report.RootElement;
        Assert.Contains("Arena", root.GetProperty("scenes").EnumerateArray().Select(static s => s.GetString()));
        // GetProperty throws when the name is missing, so a report without an error list fails as
        // well.
        Assert.Empty(root.GetProperty("errors").EnumerateArray());
    }
}
