/*
 * Checks the first-frame time in the run report by playing the real command line headless and
 * reading the report file back. One run draws two frames and must carry a time; the other is
 * refused for its start level and must carry none.
 */
using App.Hosting;
using Deadwave.Game.Tests.Localization;

namespace Deadwave.Game.Tests.Hosting;

// The run starts the game, which publishes the static localisation access point.
[Collection(LocalizationAccessPointCollection.Name)]
public sealed class FirstFrameReportTests
{
    [Fact]
    public void A_run_that_drew_a_frame_reports_when_its_first_frame_came_after_the_process_started()
    {
        using var run = new CommandLineRun();
        var report = Path.Combine(run.Root, "report.json");

        var exit = run.Run("--headless", "--frames", "2", "--start", "menu", "--data-dir", run.DataDir, "--report", report);

        Assert.Equal(0, exit);
        var firstFrame = Assert.NotNull(RunReport.Read(report).FirstFrameMs);
        // The time counts from the start of the process, which here is the test process, so only a
        // wide range can be held: 1 ms to one hour.
        Assert.InRange(firstFrame, 1.0, TimeSpan.FromHours(1).TotalMilliseconds);
        Assert.Contains("\"firstFrameMs\":", File.ReadAllText(report), StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_stopped_before_its_first_frame_reports_none()
    {
        using var run = new CommandLineRun();
        var report = Path.Combine(run.Root, "report.json");

        // Level 99 does not exist, so the run ends with exit code 2 before a frame is drawn.
        var exit = run.Run("--headless", "--frames", "2", "--start", "level:99", "--data-dir", run.DataDir, "--report", report);

        Assert.Equal(2, exit);
        Assert.Null(RunReport.Read(report).FirstFrameMs);
    }
}
