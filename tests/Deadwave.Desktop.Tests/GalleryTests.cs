/*
 * Runs the gallery through the game's command line in a real window and judges the saved pictures.
 * Run starts the game, checks the exit code and the JSON report, and hands back the screenshot,
 * which AssertFullPicture then tests for content. One test compares two moments pixel by pixel to
 * prove that the scene moves; the other tries the low and high quality levels, medium being used
 * by the first.
 */
using System.Text.Json;
using App.Hosting;

namespace Deadwave.Desktop.Tests;

public sealed class GalleryTests : WindowTest, IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deadwave-gallery-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_gallery_draws_a_full_picture_that_moves_between_two_moments()
    {
        // The two shots are 60 frames apart, one second at the fixed step, and share size and
        // quality, so that differences come from the animation.
        var early = Run("early", frames: 20, quality: "medium");
        var late = Run("late", frames: 80, quality: "medium");

        AssertFullPicture(early);
        AssertFullPicture(late);
        var changed = 0;
        for (var y = 0; y < early.Height; y++)
        {
            for (var x = 0; x < early.Width; x++)
            {
                var a = early.At(x, y);
                var b = late.At(x, y);
                // Channel differences are summed, and up to 30 is put down to noise.
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30)
                {
                    changed++;
                }
            }
        }

        // One percent of 640 by 360 is 2304 pixels.
        Assert.True(changed > early.Width * early.Height / 100, $"Only {changed} pixels changed in a second of animation.");
    }

    [Theory]
    [InlineData("low")]
    [InlineData("high")]
    public void Every_quality_level_draws_the_gallery_without_errors(string quality)
    {
        AssertFullPicture(Run(quality, frames: 10, quality));
    }

    private static void AssertFullPicture(Picture shot)
    {
        Assert.True(shot.DistinctColours() > 3000, $"The gallery is nearly blank: {shot.DistinctColours()} colours.");
        // Counts pixels that still have the window's clear colour; fewer than 4608 of 230400, a
        // fiftieth, may show it.
        var background = shot.Count(c => (c.R, c.G, c.B) == (14, 17, 23));
        Assert.True(background < shot.Width * shot.Height / 50, $"{background} pixels show the bare window.");
    }

    private Picture Run(string name, int frames, string quality)
    {
        var shot = Path.Combine(_folder, name + ".png");
        var report = Path.Combine(_folder, name + ".json");
        string[] args =
        [
            "--start", "gallery", "--frames", (frames + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fixed-dt", "0.0166667", "--quality", quality, "--width", "640", "--height", "360",
            "--screenshot", shot, "--screenshot-frame", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(_folder, "data"), "--report", report,
        ];

        var exit = GameCommandLine.Run(args, options => new RaylibBackend(new DesktopWindowSettings(options.Width, options.Height)));

        Assert.Equal(0, exit);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Exactly one scene may have been entered, so a fallback to another scene fails here.
        Assert.Equal(["Gallery"], json.RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString()));
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
        return Picture.Read(shot);
    }
}
