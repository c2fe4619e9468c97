using Deadwave.Engine.Hosting;

namespace Deadwave.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void Without_frames_every_figure_is_zero()
    {
        var stats = new FrameStats();

        Assert.Equal((0, 0, 0.0, 0.0), (stats.Frames, stats.Gen0Collections, stats.AllocatedBytesPerFrame, stats.Max));
    }

    [Fact]
    public void Bytes_allocated_inside_the_frames_are_shared_out_over_them()
    {
        var stats = new FrameStats();

        stats.BeginFrame();
        GC.KeepAlive(new byte[200_000]);
        stats.Add(1);
        stats.BeginFrame();
        stats.Add(1);

        Assert.InRange(stats.AllocatedBytesPerFrame, 100_000, 101_000);
    }

    [Fact]
    public void What_happens_before_the_first_frame_and_after_the_last_is_not_counted()
    {
        var stats = new FrameStats();
        GC.KeepAlive(new byte[200_000]);
        GC.Collect(0);

        stats.BeginFrame();
        stats.Add(1);
        var (collections, bytes) = (stats.Gen0Collections, stats.AllocatedBytesPerFrame);
        GC.KeepAlive(new byte[200_000]);
        GC.Collect(0);

        Assert.InRange(bytes, 0, 1_000);
        Assert.Equal(collections, stats.Gen0Collections);
        Assert.Equal(bytes, stats.AllocatedBytesPerFrame);
    }

    [Fact]
    public void A_gen0_collection_during_a_frame_is_counted()
    {
        var stats = new FrameStats();

        stats.BeginFrame();
        GC.Collect(0);
        stats.Add(1);

        Assert.True(stats.Gen0Collections >= 1, $"{stats.Gen0Collections} collections counted");
    }

    [Fact]
    public void The_first_frame_sets_the_start_even_when_only_its_end_is_recorded()
    {
        var stats = new FrameStats();

        stats.Add(1);
        stats.BeginFrame();
        GC.KeepAlive(new byte[100_000]);
        stats.Add(1);

        Assert.InRange(stats.AllocatedBytesPerFrame, 50_000, 51_000);
    }
}
