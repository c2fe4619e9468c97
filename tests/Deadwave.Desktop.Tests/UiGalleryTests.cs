/*
 * Draws the gallery's widgets in a real window at three sizes and checks that the saved picture
 * looks like a full interface. The world is built first, then three complete frames are run
 * through the backend, and the screenshot is judged after the window has closed. It is judged by
 * its size, its number of colours and the area of two button colours, not by comparison with a
 * stored image, so small layout changes don't fail it.
 */
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Debug.Gallery;
using Raylib_cs;

namespace Deadwave.Desktop.Tests;

public sealed class UiGalleryTests : WindowTest
{
    /// <summary>Kept next to the test binaries so the last run's picture can be looked at.</summary>
    private static readonly string ShotFolder = Path.Combine(AppContext.BaseDirectory, "screens");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_gallery_widgets_draw_a_full_interface_at_any_window_size(int width, int height)
    {
        var clock = new FrameClock();
        var world = new SceneWorld(clock);
        EngineFeatures.AddTo(world);
        GalleryWidgets.Build(world);
        var path = Path.Combine(ShotFolder, $"gallery-widgets-{width}x{height}.png");

        using (var backend = new RaylibBackend(new DesktopWindowSettings(width, height)))
        {
            var devices = new InputDevices();
            for (var i = 0; i < 3; i++)
            {
                clock.BeginFrame(1f / 60f);
                backend.PollInput(devices);
                world.RunUpdate();
                world.RunLateUpdate();
                world.EndFrame();
                backend.Draw(world);
            }

            Assert.True(backend.SaveScreenshot(path));
        }

        var shot = Picture.Read(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 400, "The interface is nearly blank.");
        // The amber of the play button and the blood red of the danger button are both there.
        Assert.True(shot.Count(IsAmber) > 2000, "No primary button.");
        Assert.True(shot.Count(c => c.R > 170 && c.G < 80 && c.B < 70) > 500, "No danger red.");
    }

    /// <summary>
    /// All bounds are exclusive, so green counts from 131 to 189: (240, 160, 50) is amber, (240,
    /// 190, 50) is not.
    /// </summary>
    private static bool IsAmber(Color c) => c.R > 230 && c.G is > 130 and < 190 && c.B < 70;
}
