namespace Deadwave.Desktop;

/// <summary>How the game window opens: its size in pixels, whether it covers the monitor, and its title.</summary>
public sealed record DesktopWindowSettings(
    int Width = 1280,
    int Height = 720,
    bool Fullscreen = false,
    string Title = "Deadwave");
