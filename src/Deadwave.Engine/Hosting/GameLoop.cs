using System.Diagnostics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Hosting;

/// <summary>Drives a started host frame after frame, keeping the frame cap and the simulated wall clock.</summary>
public static class GameLoop
{
    /// <param name="stop">Ends the loop after the frame in progress, as closing the window does.</param>
    public static void Run(GameHost host, LoopSettings settings, SimulatedTimeProvider? simulatedClock, CancellationToken stop = default)
    {
        var real = Stopwatch.StartNew();
        var last = real.Elapsed;
        var frames = 0;
        while (!host.Backend.CloseRequested && !stop.IsCancellationRequested && (settings.MaxFrames <= 0 || frames < settings.MaxFrames))
        {
            var frameStart = real.Elapsed;
            var seconds = settings.FixedFrameTime ?? (float)(frameStart - last).TotalSeconds;
            last = frameStart;
            if (frames == 0 && settings.FixedFrameTime == null)
            {
                // The first frame has no predecessor; give it one nominal frame of time.
                seconds = 1f / 60f;
            }

            simulatedClock?.Advance(TimeSpan.FromSeconds(seconds));
            host.RunFrame(seconds);
            frames++;
            if (frames == 1 && StartupTimeline.FirstFramePresented())
            {
                Log.Info(StartupTimeline.Summary());
            }

            if (settings.ScreenshotPath != null && frames == settings.ScreenshotFrame)
            {
                TakeScreenshot(host, settings.ScreenshotPath);
            }

            if (settings.Pace && host.Clock.TargetFrameRate > 0)
            {
                WaitUntil(real, frameStart + TimeSpan.FromSeconds(1.0 / host.Clock.TargetFrameRate));
            }
        }
    }

    private static void TakeScreenshot(GameHost host, string path)
    {
        if (host.Backend.SaveScreenshot(path))
        {
            Log.Info($"Screenshot written to {Path.GetFullPath(path)}.");
        }
        else
        {
            Log.Error($"No screenshot written to {path}: this host draws nothing (run without --headless).");
        }
    }

    private static void WaitUntil(Stopwatch clock, TimeSpan deadline)
    {
        // Sleep through most of the gap, then spin the last stretch: sleeps overshoot by about a millisecond.
        while (true)
        {
            var left = deadline - clock.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                return;
            }

            if (left > TimeSpan.FromMilliseconds(2))
            {
                Thread.Sleep(left - TimeSpan.FromMilliseconds(1.5));
            }
            else
            {
                Thread.SpinWait(64);
            }
        }
    }
}
