/*
 * Exercises RaylibBackend with a window open, or with the opening refused: text, fonts, draw
 * order, allocations, cursor, screenshots and a missing display. Most picture checks follow one
 * path: fill a LabelScene, draw its world, save a PNG while the backend is alive, then read it
 * back as a Picture and measure colours. Only one backend may be open at a time, so each is
 * disposed before the next one opens. Files go to a temp folder per test instance, which Dispose
 * deletes if it came to exist.
 */
using System.Numerics;
using App.Hosting;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Rendering;
using Raylib_cs;

namespace Deadwave.Desktop.Tests;

public sealed class RaylibBackendTests : WindowTest, IDisposable
{
    private static readonly ColorRgba Yellow = new(255, 205, 40);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deadwave-window-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// White sits at a quarter and yellow at three quarters of the window both ways, so a picture
    /// saved upside down would swap their heights and fail.
    /// </summary>
    [Fact]
    public void A_screenshot_shows_each_label_around_its_anchor_the_right_way_up()
    {
        var scene = new LabelScene();
        scene.Add("Wave 3", new Vector2(0.25f, 0.25f), 48, ColorRgba.White);
        scene.Add("Волна 3", new Vector2(0.75f, 0.75f), 48, Yellow);
        // Neither folder exists yet, so saving has to create the whole path.
        var path = Path.Combine(_folder, "nested", "shot.png");

        var devices = new InputDevices();
        using (var backend = new RaylibBackend(new DesktopWindowSettings(480, 270)))
        {
            for (var i = 0; i < 3; i++)
            {
                backend.PollInput(devices);
                backend.Draw(scene.World);
            }

            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Picture.Read(path);
        Assert.Equal((480, 270), (shot.Width, shot.Height));
        var corner = shot.At(1, 1);
        // No label reaches this corner, so the pixel shows the bare background.
        Assert.Equal((14, 17, 23), (corner.R, corner.G, corner.B));
        Assert.True(shot.DistinctColours() > 20, "The picture is nearly blank.");
        // A quarter of 480 by 270 is (120, 67.5), and three quarters is (360, 202.5); both are cut
        // to whole pixels.
        AssertCentredNear(shot.Bounds(IsWhite), 120, 67);
        AssertCentredNear(shot.Bounds(IsYellow), 360, 202);
    }

    [Fact]
    public void The_shipped_font_has_the_letters_of_both_languages()
    {
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"), backend.Font.SourcePath);
        // Ё and ё are listed because Unicode puts them outside the unbroken run from А to я, so a
        // font loaded by that range alone would miss them.
        Assert.All("AzЖжЁёЩъ№«»—…€", c => Assert.True(backend.Font.HasGlyph(c), $"No glyph for '{c}'."));
    }

    [Fact]
    public void Without_a_font_file_the_built_in_font_draws_and_one_error_says_Russian_is_lost()
    {
        // Capturing starts before the backend is built, so messages logged by its constructor are
        // caught as well.
        using var cap = Log.Capture();
        var scene = new LabelScene();
        scene.Add("Волна", new Vector2(0.5f, 0.5f), 48, ColorRgba.White);

        // The only font path offered lies in a folder that was never created, which forces the
        // built-in font.
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180), [Path.Combine(_folder, "DejaVuSans.ttf")]);
        backend.Draw(scene.World);

        Assert.True(backend.Font.IsFallback);
        Assert.False(backend.Font.HasGlyph('Ж'));
        Assert.Contains("Russian text will not render", Assert.Single(cap.Errors));
        var silentNotes = cap.Lines.Count(l => l is { Level: LogLevel.Info, Message: "Audio device unavailable; the game runs silently." });
        // The machine may or may not have an audio device. An open device must leave no note and a
        // missing one exactly one, so the test holds on both.
        Assert.Equal(backend.IsAudioOpen ? 0 : 1, silentNotes);
    }

    /// <summary>
    /// Both labels have the same text, place and size, so the upper one covers the other. Red is
    /// added first: at equal orders, as with -2 and -2, the later green ends on top.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(-2, -2, false)]
    public void Higher_orders_draw_on_top_and_equal_orders_keep_the_order_they_were_enabled(int redOrder, int greenOrder, bool redOnTop)
    {
        var scene = new LabelScene();
        scene.Add("HHHH", new Vector2(0.5f, 0.5f), 200, new ColorRgba(230, 20, 20), redOrder);
        scene.Add("HHHH", new Vector2(0.5f, 0.5f), 200, new ColorRgba(20, 230, 20), greenOrder);
        var path = Path.Combine(_folder, "order.png");

        using (var backend = new RaylibBackend(new DesktopWindowSettings(480, 270)))
        {
            backend.Draw(scene.World);
            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Picture.Read(path);
        var red = shot.Count(c => c.R > 150 && c.G < 100);
        var green = shot.Count(c => c.G > 150 && c.R < 100);
        var (top, bottom) = redOnTop ? (red, green) : (green, red);
        // The 500 pixels prove that something was drawn; the factor of ten leaves room for a few
        // pixels of the covered colour.
        Assert.True(top > 500 && top > bottom * 10, $"Top colour {top} pixels, covered colour {bottom}.");
    }

    [Fact]
    public void Text_grows_with_the_window_height()
    {
        var scene = new LabelScene();
        scene.Add("Deadwave", new Vector2(0.5f, 0.5f), 64, ColorRgba.White);

        // Both sides of the window double, from 270 to 540 in height, so the same label should
        // come out about twice as wide. The range allows for rounding to whole pixels.
        var small = TextWidth(scene, 480, 270);
        var large = TextWidth(scene, 960, 540);

        Assert.InRange(large / (double)small, 1.9, 2.1);
    }

    [Fact]
    public void Steady_frames_allocate_nothing_even_when_a_text_changes()
    {
        var scene = new LabelScene();
        scene.Add("Здоровье 100", new Vector2(0.1f, 0.9f), 32, ColorRgba.White, 1);
        scene.Add("Wave 1", new Vector2(0.5f, 0.1f), 40, Yellow);
        var counter = scene.Add("0", new Vector2(0.9f, 0.1f), 24, ColorRgba.White);
        // The strings exist before the measured loop, so changing the text does not allocate in
        // the test itself.
        string[] texts = ["12 / 30", "11 / 30"];

        var devices = new InputDevices();
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        // These frames are a warm-up that shows both texts, so one-time work such as JIT
        // compilation and first use of each text stays out of the measurement.
        for (var i = 0; i < 5; i++)
        {
            counter.Text = texts[i % 2];
            backend.PollInput(devices);
            backend.Draw(scene.World);
        }

        // Counts managed bytes allocated on this thread only; native memory and other threads are
        // not seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            counter.Text = texts[i % 2];
            backend.PollInput(devices);
            backend.Draw(scene.World);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The cursor is hidden when it is not visible or is locked, and these rows cover all four
    /// combinations.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void The_cursor_is_hidden_when_asked_or_while_locked(bool visible, bool locked, bool hidden)
    {
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        var cursor = backend.Cursor;

        // Lock and unlock first, so leaving the lock must restore what was asked.
        cursor.SetLocked(true);
        cursor.SetVisible(visible);
        cursor.SetLocked(locked);

        // IsVisible reports what was asked, not what shows: with visible and locked both true it
        // stays true although the cursor is hidden. The next assertion asks raylib for the actual
        // state.
        Assert.Equal((visible, locked), (cursor.IsVisible, cursor.IsLocked));
        Assert.Equal(hidden, (bool)Raylib.IsCursorHidden());
    }

    /// <summary>
    /// The first name fails by its extension. The second fails because its parent is a file,
    /// written below, so no folder of that name can be made.
    /// </summary>
    [Theory]
    [InlineData("shot.bmp")]
    [InlineData("not-a-folder/shot.png")]
    public void A_screenshot_that_cannot_be_written_logs_an_error_and_returns_false(string name)
    {
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(_folder).FullName, "not-a-folder"), "a file, not a folder");
        var scene = new LabelScene();
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        backend.Draw(scene.World);
        using var cap = Log.Capture();

        Assert.False(backend.SaveScreenshot(Path.Combine(_folder, name)));
        Assert.Contains(cap.Errors, e => e.Contains("No screenshot written"));
    }

    [Fact]
    public void A_screenshot_before_the_first_frame_is_refused()
    {
        // No Draw comes before the screenshot, so there is no frame to save; the refusal is one
        // logged error and false, not an exception.
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        using var cap = Log.Capture();

        Assert.False(backend.SaveScreenshot(Path.Combine(_folder, "early.png")));
        Assert.Contains("nothing has been drawn yet", Assert.Single(cap.Errors));
    }

    [Fact]
    public void Only_one_window_opens_at_a_time_and_disposing_twice_is_harmless()
    {
        var first = new RaylibBackend(new DesktopWindowSettings(320, 180));
        // The second window must fail while the first is open, and the failure must leave the
        // first disposable. Opening and drawing another afterwards shows that disposal, even done
        // twice, frees the slot.
        Assert.Throws<InvalidOperationException>(() => new RaylibBackend(new DesktopWindowSettings(320, 180)));
        first.Dispose();
        first.Dispose();

        using var second = new RaylibBackend(new DesktopWindowSettings(320, 180));
        second.Draw(new LabelScene().World);
        Assert.False(second.CloseRequested);
    }

    /// <summary>
    /// Each row breaks one side only, so width and height are both shown to be checked.
    /// </summary>
    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, 100)]
    public void A_window_smaller_than_the_minimum_is_refused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RaylibBackend(new DesktopWindowSettings(width, height)));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4321", "does not answer")]
    public void Without_a_reachable_X_display_the_window_is_refused_instead_of_crashing(string? unreachable, string reason)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // Null removes the variable. The change affects the whole process, so the finally block
        // restores it; otherwise later window tests would fail too.
        Environment.SetEnvironmentVariable("DISPLAY", unreachable);
        try
        {
            var error = Assert.Throws<BackendUnavailableException>(() => new RaylibBackend(new DesktopWindowSettings(320, 180)));
            Assert.Contains(reason, error.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    [Fact]
    public void A_game_run_without_a_display_stops_with_one_message_and_no_stack_trace()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", ":4321");
        try
        {
            var report = Path.Combine(_folder, "report.json");
            // Runs the game inside the test process, with a factory whose constructor throws. The
            // run must turn that into exit code 1 and still write a report holding the single
            // error.
            var exit = GameApplication.Run(
                new LaunchOptions { Frames = 5, DataDir = Path.Combine(_folder, "data"), Report = report },
                options => new RaylibBackend(new DesktopWindowSettings(options.Width, options.Height)));

            Assert.Equal(1, exit);
            var error = Assert.Single(RunReport.Read(report).Errors);
            Assert.StartsWith("Could not open the game window: the X display ':4321' does not answer", error, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
        }
    }

    private static bool IsWhite(Color c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>
    /// Blue separates the two tests: above 200 is white, below 100 is yellow, so no pixel can count
    /// as both.
    /// </summary>
    private static bool IsYellow(Color c) => c.R > 200 && c.G > 150 && c.B < 100;

    /// <summary>
    /// Fails on null, meaning the colour was not found, before it compares centres with a tolerance
    /// of 8 pixels each way.
    /// </summary>
    private static void AssertCentredNear((int Left, int Top, int Right, int Bottom)? bounds, int x, int y)
    {
        Assert.NotNull(bounds);
        var (left, top, right, bottom) = bounds.Value;
        Assert.InRange((left + right) / 2, x - 8, x + 8);
        Assert.InRange((top + bottom) / 2, y - 8, y + 8);
    }

    /// <summary>
    /// Opens and closes a window of its own for each size, and names the file by width so that two
    /// calls keep separate pictures.
    /// </summary>
    private int TextWidth(LabelScene scene, int width, int height)
    {
        var path = Path.Combine(_folder, $"width-{width}.png");
        using (var backend = new RaylibBackend(new DesktopWindowSettings(width, height)))
        {
            backend.Draw(scene.World);
            Assert.True(backend.SaveScreenshot(path));
        }

        var bounds = Picture.Read(path).Bounds(IsWhite);
        Assert.NotNull(bounds);
        // Both edges are inclusive, hence the one: left 10 and right 19 make 10 pixels.
        return bounds.Value.Right - bounds.Value.Left + 1;
    }
}
