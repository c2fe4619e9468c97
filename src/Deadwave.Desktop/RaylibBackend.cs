using Deadwave.Desktop.Audio;
using Deadwave.Desktop.Input;
using Deadwave.Desktop.Text;
using Deadwave.Desktop.Ui;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;
using Raylib_cs;

namespace Deadwave.Desktop;

/// <summary>
/// The desktop window on raylib: drawing, the cursor, the audio device and the window's input
/// events. raylib keeps one window per process, so only one backend may be open at a time.
/// </summary>
public sealed class RaylibBackend : IHostBackend
{
    private const int MinimumWidth = 320;
    private const int MinimumHeight = 180;

    // Near-black blue-grey: the night the waves come out of.
    private static readonly Color Background = new(14, 17, 23, 255);

    private static bool _windowOpen;

    private readonly RaylibCursor _cursor = new();
    private readonly RaylibInput _input = new();
    private readonly GameFont _font;
    private readonly CanvasPainter _canvas;
    private readonly RaylibAudioDevice _audio;
    private SceneWorld? _lastDrawn;
    private bool _disposed;

    public RaylibBackend(DesktopWindowSettings settings)
        : this(settings, GameFont.StandardLocations())
    {
    }

    /// <summary>Opens the window looking for the font in <paramref name="fontLocations"/> only.</summary>
    internal RaylibBackend(DesktopWindowSettings settings, IReadOnlyList<string> fontLocations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.Width, MinimumWidth, nameof(settings));
        ArgumentOutOfRangeException.ThrowIfLessThan(settings.Height, MinimumHeight, nameof(settings));
        if (_windowOpen)
        {
            throw new InvalidOperationException("A game window is already open; raylib keeps one per process.");
        }

        // The glyphs are rasterised on worker threads while the window opens; only their textures need it.
        var (regularFace, heavierFaces) = UiFonts.StartBaking(fontLocations);
        using (var display = OperatingSystem.IsLinux() ? OpenDisplayOrDiscard(regularFace, heavierFaces) : null)
        {
            RaylibLogBridge.Attach();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        }

        if (!Raylib.IsWindowReady())
        {
            Discard(regularFace, heavierFaces);
            throw new BackendUnavailableException("Could not open the game window (no display or no OpenGL 3.3); --headless runs without one.");
        }

        _windowOpen = true;
        StartupTimeline.Mark("window");
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        // Escape belongs to the game's menus; only the window's close button closes it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The game loop keeps the frame cap itself, so raylib must never wait inside EndDrawing.
        Raylib.SetTargetFPS(0);
        if (settings.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var regularBake = regularFace.GetAwaiter().GetResult();
        StartupTimeline.Mark("glyphs");
        _font = GameFont.Load(regularBake);
        _canvas = new CanvasPainter(_font, heavierFaces, this);
        StartupTimeline.Mark("font textures");

        _audio = new RaylibAudioDevice();
        StartupTimeline.Mark("audio device");
    }

    public bool CloseRequested { get; private set; }

    private static X11Display.Connection OpenDisplayOrDiscard(Task<FontBake?> regularFace, UiFonts.Bakes heavierFaces)
    {
        if (X11Display.Open(Environment.GetEnvironmentVariable("DISPLAY"), out var problem) is { } connection)
        {
            return connection;
        }

        Discard(regularFace, heavierFaces);
        throw new BackendUnavailableException($"Could not open the game window: {problem}; run inside an X session or xvfb-run, or with --headless.");
    }

    // No window, no textures: the bakes are freed unused.
    private static void Discard(Task<FontBake?> regularFace, UiFonts.Bakes heavierFaces)
    {
        regularFace.GetAwaiter().GetResult()?.Dispose();
        heavierFaces.Discard();
    }

    public ICursorDevice Cursor => _cursor;

    public IAudioDevice Audio => _audio;

    internal bool IsAudioOpen => _audio.IsAvailable;

    internal GameFont Font => _font;

    public void PollInput(InputDevices devices)
    {
        // raylib reads the window's events inside EndDrawing; this only picks up what they said.
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Raylib.WindowShouldClose())
        {
            CloseRequested = true;
        }

        _input.Poll(devices);
    }

    public void Draw(SceneWorld world)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Raylib.BeginDrawing();
        Render(world);
        Raylib.EndDrawing();
        _lastDrawn = world;
    }

    public bool SaveScreenshot(string path)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_lastDrawn == null)
        {
            Log.Error($"No screenshot written to {path}: nothing has been drawn yet.");
            return false;
        }

        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"No screenshot written to {path}: screenshots are PNG files and need a .png name.");
            return false;
        }

        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"No screenshot written to {path}: {e.Message}");
            return false;
        }

        // After the buffer swap the shown frame is gone on most drivers; draw the same world
        // again into the back buffer and read it there, without presenting it a second time.
        Raylib.BeginDrawing();
        Render(_lastDrawn);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                Log.Error($"No screenshot written to {fullPath}: the file could not be written.");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _lastDrawn = null;
        _canvas.Dispose();
        _font.Dispose();
        _audio.Dispose();

        Raylib.CloseWindow();
        _windowOpen = false;
    }

    private void Render(SceneWorld world)
    {
        Raylib.ClearBackground(Background);
        Rendering.WorldRenderer.For(this).Draw(world, _font.Font);
        DebugDraw.DebugOverlay.Paint(world);
        _canvas.Paint(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
