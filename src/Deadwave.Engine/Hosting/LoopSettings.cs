namespace Deadwave.Engine.Hosting;

/// <summary>How a host's loop runs: how long, on which clock, and which frame to photograph.</summary>
/// <param name="MaxFrames">Stop after this many frames; 0 runs until the window closes.</param>
/// <param name="FixedFrameTime">Seconds every frame lasts in game time; null uses the real time between frames.</param>
/// <param name="Pace">Wait for the frame cap between frames (a window); false runs as fast as the CPU allows.</param>
/// <param name="ScreenshotPath">Where to write a PNG of frame <paramref name="ScreenshotFrame"/>; null for none.</param>
public sealed record LoopSettings(
    int MaxFrames = 0,
    float? FixedFrameTime = null,
    bool Pace = true,
    string? ScreenshotPath = null,
    int ScreenshotFrame = 60);
