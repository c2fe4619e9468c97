using Deadwave.Engine.Hosting;
using Deadwave.Engine.Timing;

namespace Deadwave.Game.Tests;

/// <summary>Runs a headless host frame by frame, the wall clock moving on with each frame's own time.</summary>
internal sealed class HostFrames(GameHost host, SimulatedTimeProvider wallClock, float frame, TimeSpan wallFrame)
{
    public void Step()
    {
        wallClock.Advance(wallFrame);
        host.RunFrame(frame);
    }

    public void Play(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
        {
            Step();
        }
    }

    /// <summary>Plays frames until <paramref name="done"/> holds and returns how many it took; fails after <paramref name="maxSeconds"/>.</summary>
    public int PlayUntil(Func<bool> done, float maxSeconds)
    {
        var frames = 0;
        while (!done())
        {
            Assert.True(frames * frame < maxSeconds, $"still waiting after {maxSeconds} s");
            Step();
            frames++;
        }

        return frames;
    }
}
