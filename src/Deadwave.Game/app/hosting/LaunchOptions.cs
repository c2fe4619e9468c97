namespace App.Hosting;

/// <summary>Everything the command line can ask of a run.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Fixed game time per frame in seconds; headless runs default to 1/60.</summary>
    public float? FixedDt { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public string Platform { get; init; } = "pc";

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? Screenshot { get; init; }

    public int ScreenshotFrame { get; init; } = 60;

    /// <summary>"learning", "menu" or "level:N"; null starts from the loading scene.</summary>
    public string? Start { get; init; }

    public string? Report { get; init; }

    public bool CheckContent { get; init; }

    public string? LogFile { get; init; }

    /// <summary>A folder to write every synthesised sound into as WAV files, instead of playing.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>"low", "medium" or "high" to override the graphics quality for this run; null keeps the setting.</summary>
    public string? Quality { get; init; }

    /// <summary>Draw the navigation bake, agents' routes and colliders over the picture (desktop only).</summary>
    public bool DebugDraw { get; init; }
}
