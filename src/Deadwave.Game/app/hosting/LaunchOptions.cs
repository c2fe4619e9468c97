using App.Start;

namespace App.Hosting;

/// <summary>Everything the command line can ask of a run.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; 0 runs until the window closes or, headless, until the process is stopped.</summary>
    public int Frames { get; init; }

    /// <summary>Fixed game time per frame in seconds; headless runs default to 1/60.</summary>
    public float? FixedDt { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }

    public AppData.Platform Platform { get; init; } = AppData.Platform.Pc;

    public bool Fullscreen { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? Screenshot { get; init; }

    public int ScreenshotFrame { get; init; } = 60;

    /// <summary>The scene to start in; null starts from the loading scene. A level number is checked against the content at start.</summary>
    public StartScene? Start { get; init; }

    public string? Report { get; init; }

    public bool CheckContent { get; init; }

    public string? LogFile { get; init; }

    /// <summary>A folder to write every synthesised sound into as WAV files, instead of playing.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>The graphics quality level for this run (0 low, 1 medium, 2 high); null keeps the saved setting.</summary>
    public int? Quality { get; init; }

    /// <summary>Draw the navigation bake, agents' routes and colliders over the picture (desktop only).</summary>
    public bool DebugDraw { get; init; }

    /// <summary>Game scenes get the developer keys even in a release build.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>A bot plays through the player's input: it starts the selected level from the main menu, plays it, and quits once back in the menu.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Zombies the arena keeps alive for a stress run; null for the arena's usual few.</summary>
    public int? Stress { get; init; }
}
