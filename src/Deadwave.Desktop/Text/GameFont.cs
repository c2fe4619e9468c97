using Deadwave.Engine.Logging;
using Raylib_cs;

namespace Deadwave.Desktop.Text;

/// <summary>
/// One face of the game's type: a DejaVu file rasterised large once and scaled down with
/// filtering, so one atlas serves every size. The body face falls back to raylib's built-in
/// font, which has no Cyrillic, when no DejaVu file is found.
/// </summary>
internal sealed class GameFont : IDisposable
{
    /// <summary>Glyph height in the atlas: HUD text is drawn below it (mipmapped), titles a little above.</summary>
    public const int BaseSize = 64;

    private const string FileName = "DejaVuSans.ttf";

    private bool _disposed;

    private GameFont(Font font, string? sourcePath)
    {
        Font = font;
        SourcePath = sourcePath;
    }

    public Font Font { get; }

    /// <summary>The file the font came from; null for raylib's built-in font.</summary>
    public string? SourcePath { get; }

    public bool IsFallback => SourcePath == null;

    /// <summary>Our shipped copy first, then where Linux distributions, macOS and Windows keep DejaVu.</summary>
    public static IReadOnlyList<string> StandardLocations()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var locations = new List<string>
        {
            Path.Combine(AppContext.BaseDirectory, "content", "fonts", FileName),
            "/usr/share/fonts/truetype/dejavu/" + FileName,
            "/usr/share/fonts/TTF/" + FileName,
            "/usr/share/fonts/dejavu/" + FileName,
            "/usr/share/fonts/dejavu-sans-fonts/" + FileName,
            "/usr/local/share/fonts/" + FileName,
            "/Library/Fonts/" + FileName,
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), FileName),
        };
        if (home.Length > 0)
        {
            locations.Add(Path.Combine(home, ".local", "share", "fonts", FileName));
            locations.Add(Path.Combine(home, ".fonts", FileName));
        }

        return locations;
    }

    /// <summary>The font of a finished bake, or raylib's built-in one (logged) when none was found. Needs an open window (the atlas is a GPU texture).</summary>
    public static GameFont Load(FontBake? bake)
    {
        var found = FromBake(bake);
        if (found != null)
        {
            return found;
        }

        Log.Error($"No usable {FileName} found (looked in content/fonts and the system font folders); Russian text will not render.");
        return new GameFont(Raylib.GetFontDefault(), null);
    }

    /// <summary>The first location that holds a readable font, baked at <paramref name="size"/>; null when none does.</summary>
    public static GameFont? TryLoad(IEnumerable<string> locations, int size) => FromBake(FontBake.First(locations, size));

    /// <summary>Uploads a bake made ahead (on any thread) as a font; null for no bake or one raylib refuses.</summary>
    public static GameFont? FromBake(FontBake? bake)
    {
        if (bake == null)
        {
            return null;
        }

        using (bake)
        {
            var font = bake.Upload();
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(font);
                return null;
            }

            // The atlas came with its mipmaps.
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return new GameFont(font, bake.Path);
        }
    }

    /// <summary>True when the atlas holds a real glyph for the character rather than the '?' stand-in.</summary>
    public bool HasGlyph(int codepoint) => Raylib.GetGlyphInfo(Font, codepoint).Value == codepoint;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!IsFallback)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
