using Raylib_cs;

namespace Deadwave.Desktop.Text;

/// <summary>
/// The first half of loading a font, the slow one: every glyph rasterised and packed into one
/// atlas image. It needs no window, so it runs on a worker thread while the window opens; the
/// thread that owns the window then turns it into a font with <see cref="Upload"/>. The
/// result is what raylib's own LoadFontEx makes, less the per-glyph images it copies out of
/// the atlas for drawing text into images, which the game never does.
/// </summary>
internal sealed unsafe class FontBake : IDisposable
{
    // What raylib pads TTF glyphs with in the atlas, so filtering does not bleed between them.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontBake(string path, int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        Size = size;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public string Path { get; }

    public int Size { get; }

    public int GlyphCount { get; }

    /// <summary>Bakes the first location that holds a readable font, on the thread pool.</summary>
    public static Task<FontBake?> Start(IEnumerable<string> locations, int size)
    {
        var list = locations.ToList();
        return Task.Run(() => First(list, size));
    }

    /// <summary>The first location that holds a readable font, baked at <paramref name="size"/>; null when none does.</summary>
    public static FontBake? First(IEnumerable<string> locations, int size)
    {
        var codepoints = FontCodepoints.All();
        foreach (var path in locations)
        {
            if (TryBake(path, size, codepoints) is { } bake)
            {
                return bake;
            }
        }

        return null;
    }

    /// <summary>Makes the atlas texture and hands glyphs and texture over to the font; needs the window's thread.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(_glyphs == null, this);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        // The font owns glyphs and rectangles now; UnloadFont frees them.
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>Frees a bake that was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs == null)
        {
            return;
        }

        Raylib.UnloadFontData(_glyphs, GlyphCount);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }

    private static FontBake? TryBake(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
                return null;
            }

            // Small labels shrink the atlas four times and more; mipmaps keep thin strokes from
            // breaking up. Made here, on the worker, they cost the window's thread nothing.
            Raylib.ImageMipmaps(&atlas);
            return new FontBake(path, size, codepoints.Length, glyphs, recs, atlas);
        }
    }
}
