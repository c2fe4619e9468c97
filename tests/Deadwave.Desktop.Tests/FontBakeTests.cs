/*
 * Compares a font baked off the main path with the same file loaded by raylib directly. The bake
 * runs without a window, but turning it into a GameFont needs the graphics context, so the backend
 * is opened in between. A second test covers the case where no location yields a font.
 */
using Deadwave.Desktop.Text;
using Raylib_cs;

namespace Deadwave.Desktop.Tests;

public sealed class FontBakeTests : WindowTest
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    [Fact]
    public async Task A_font_baked_on_a_worker_matches_what_raylib_loads_itself_and_comes_with_mipmaps()
    {
        // Baked before any window exists, as at start-up.
        var bake = await FontBake.Start([Shipped], GameFont.BaseSize);
        Assert.NotNull(bake);

        // Opened after the only await: an OpenGL context belongs to one thread, and a later await
        // could resume on another.
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        using var baked = Assert.IsType<GameFont>(GameFont.FromBake(bake));
        var codepoints = FontCodepoints.All();
        var own = Raylib.LoadFontEx(Shipped, GameFont.BaseSize, codepoints, codepoints.Length);
        try
        {
            var font = baked.Font;
            Assert.Equal((own.BaseSize, own.GlyphCount, own.GlyphPadding), (font.BaseSize, font.GlyphCount, font.GlyphPadding));
            Assert.Equal((own.Texture.Width, own.Texture.Height), (font.Texture.Width, font.Texture.Height));
            foreach (var c in codepoints)
            {
                // The same rectangles in both atlases mean that text cut from either one takes the
                // same pixels.
                Assert.Equal(Raylib.GetGlyphAtlasRec(own, c), Raylib.GetGlyphAtlasRec(font, c));
                var (mine, theirs) = (Raylib.GetGlyphInfo(font, c), Raylib.GetGlyphInfo(own, c));
                Assert.Equal((theirs.Value, theirs.OffsetX, theirs.OffsetY, theirs.AdvanceX), (mine.Value, mine.OffsetX, mine.OffsetY, mine.AdvanceX));
            }

            Assert.True(font.Texture.Mipmaps > 1, "The atlas has no mipmaps.");
            Assert.True(baked.HasGlyph('Ж'));
        }
        finally
        {
            // Runs before the using declarations unwind, so the texture is released while the
            // window is open.
            Raylib.UnloadFont(own);
        }
    }

    [Fact]
    public void Locations_without_a_font_file_bake_nothing()
    {
        // The folder is never created, so both the file path and the folder path lead nowhere.
        var folder = Path.Combine(Path.GetTempPath(), "deadwave-no-font-" + Guid.NewGuid().ToString("N"));

        Assert.Null(FontBake.First([Path.Combine(folder, "DejaVuSans.ttf"), folder], GameFont.BaseSize));
    }
}
