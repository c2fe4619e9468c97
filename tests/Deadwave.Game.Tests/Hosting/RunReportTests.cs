/*
 * Plays sixty headless frames in the arena and compares the garbage collector figures of the typed
 * report with the raw JSON on disk.
 */
using System.Text.Json;
using Deadwave.Game.Tests.Localization;
using Deadwave.Game.Tests.Start;

namespace Deadwave.Game.Tests.Hosting;

[Collection(LocalizationAccessPointCollection.Name)]
public sealed class RunReportTests
{
    [Fact]
    public void A_run_report_carries_the_collector_figures_of_its_frames_under_their_names()
    {
        using var run = new HeadlessRun();

        var (exit, report) = run.Play(frames: 60, start: "arena");

        Assert.Equal(0, exit);
        // The file is parsed as plain JSON, and not through the report type, so that renaming a
        // property breaks this test. Programs that read the report depend on these names.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.DataDir, "report.json")));
        var root = json.RootElement;
        Assert.Equal(report.GcGen0, root.GetProperty("gcGen0").GetInt32());
        Assert.Equal(report.AllocatedBytesPerFrame, root.GetProperty("allocatedBytesPerFrame").GetDouble());
        Assert.True(report.GcGen0 >= 0, $"{report.GcGen0} collections");

        // Loading the arena happens inside the first second of frames, which the figures leave out.
        Assert.Equal(0, report.AllocatedBytesPerFrame);
    }
}
