/*
 * Plays the game one or more times against a temporary folder that the instance owns and deletes
 * on Dispose. Calls to Play on one instance share that folder, so preferences saved by one run are
 * there for the next, while the report is read back after each run. The seed is fixed at 7 to keep
 * runs repeatable.
 */
using App.Hosting;
using Deadwave.Engine.Hosting;

namespace Deadwave.Game.Tests.Start;

/// <summary>Runs the real game headless in a fresh data folder and reads back its report.</summary>
internal sealed class HeadlessRun : IDisposable
{
    public HeadlessRun()
    {
        DataDir = Directory.CreateTempSubdirectory("deadwave-test-").FullName;
    }

    public string DataDir { get; }

    public string PrefsPath => Path.Combine(DataDir, "prefs.json");

    public (int ExitCode, RunReport Report) Play(int frames, string? start = null)
    {
        var reportPath = Path.Combine(DataDir, "report.json");
        // A null start leaves the choice of scene to the game; text that does not parse throws
        // here, before the run begins.
        StartScene? scene = start == null ? null : StartScene.TryParse(start, out var parsed) ? parsed : throw new ArgumentException($"not a --start choice: {start}", nameof(start));
        var exit = GameApplication.Run(
            new LaunchOptions { Headless = true, Frames = frames, DataDir = DataDir, Report = reportPath, Start = scene, Seed = 7 },
            _ => new HeadlessBackend());
        return (exit, RunReport.Read(reportPath));
    }

    public void Dispose() => Directory.Delete(DataDir, recursive: true);
}
