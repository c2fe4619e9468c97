/*
 * Checks that FrameStats leaves the first WarmUpFrames calls to Add out of its steady figures,
 * then averages allocations and counts collections.
 */
using Deadwave.Engine.Hosting;

namespace Deadwave.Engine.Tests.Hosting;

public sealed class FrameStatsTests
{
    /// <summary>
    /// Storing the arrays in a static field keeps the allocations from being optimised away.
    /// </summary>
    private static byte[]? _kept;

    [Fact]
    public void The_first_second_of_frames_counts_no_garbage()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            _kept = new byte[100_000];
            stats.Add(1);
        }

        Assert.Equal(0, stats.SteadyAllocatedBytesPerFrame);
        Assert.Equal(0, stats.SteadyGen0Collections);
    }

    [Fact]
    public void After_the_warm_up_the_bytes_of_each_frame_are_averaged_and_collections_counted()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            stats.Add(1);
        }

        for (var i = 0; i < 4; i++)
        {
            _kept = new byte[40_000];

            stats.Add(1);
        }

        GC.Collect(0);
        stats.Add(1);

        // Four arrays spread over five frames give at least 160,000 / 5 = 32,000 bytes a frame;
        // the upper bound of 32,800 leaves room for array headers.
        Assert.InRange(stats.SteadyAllocatedBytesPerFrame, 4 * 40_000 / 5.0, 4 * 41_000 / 5.0);
        Assert.True(stats.SteadyGen0Collections >= 1);
        Assert.NotNull(_kept);
    }
}
