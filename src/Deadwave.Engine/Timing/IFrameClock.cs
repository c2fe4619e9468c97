namespace Deadwave.Engine.Timing;

/// <summary>The frame loop's clock: scaled and unscaled frame time, the time scale, the frame cap and quality level.</summary>
public interface IFrameClock
{
    /// <summary>This frame's time in seconds, multiplied by <see cref="TimeScale"/>.</summary>
    float DeltaTime { get; }

    /// <summary>This frame's time in seconds, unaffected by the time scale (menus animate on it).</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Sum of scaled frame times since start.</summary>
    float Time { get; }

    float UnscaledTime { get; }

    /// <summary>Number of frames begun so far; 1 during the first frame.</summary>
    long FrameCount { get; }

    /// <summary>0 freezes scaled time (the in-game menu), 1 is normal speed.</summary>
    float TimeScale { get; set; }

    /// <summary>Frames per second the host aims for; 0 or less means no cap.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Index of the graphics quality level; the drawing backend reads it.</summary>
    int QualityLevel { get; set; }
}
