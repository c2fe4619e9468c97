/*
 * Loads a saved screenshot through raylib and copies it into a managed array, so tests can go on
 * asking about it after the window is closed and the native image is freed. Read is the way in, as
 * the constructor is private; the queries then work on the row-by-row array it filled.
 */
using Raylib_cs;

namespace Deadwave.Desktop.Tests;

/// <summary>A PNG decoded into pixels, with the few questions the window tests ask of it.</summary>
internal sealed class Picture
{
    private readonly Color[] _pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            // A failed load shows up as an image without size, not as an exception, so it is
            // caught here with the path in the message. The finally block still runs.
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image.");
            var pixels = new Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    pixels[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rows lie one after another, so with a width of 480 pixel (1, 1) is element 481. Keep x below
    /// Width: At(Width, 0) lands on pixel (0, 1).
    /// </summary>
    public Color At(int x, int y) => _pixels[(y * Width) + x];

    public int Count(Func<Color, bool> match) => _pixels.Count(match);

    /// <summary>
    /// Alpha is left out of the packed value, so colours that differ only in alpha count once.
    /// </summary>
    public int DistinctColours() => _pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>The smallest box around every matching pixel; null when none matches.</summary>
    public (int Left, int Top, int Right, int Bottom)? Bounds(Func<Color, bool> match)
    {
        // right stays -1 only when nothing matched, which is what the return tests. Right and
        // bottom are inclusive: a single match at (5, 7) gives (5, 7, 5, 7).
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (match(At(x, y)))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return right < 0 ? null : (left, top, right, bottom);
    }
}
