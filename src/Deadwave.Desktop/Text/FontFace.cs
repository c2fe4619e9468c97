using Raylib_cs;

namespace Deadwave.Desktop.Text;

/// <summary>
/// A loaded font with each glyph's advance at hand, so text can be measured and wrapped one
/// character at a time without asking raylib (which scans its glyph list per character) and
/// without allocating.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly Dictionary<int, float> _advances = [];
    private readonly float _fallbackAdvance;

    public FontFace(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            _advances[glyph.Value] = advance;
        }

        // raylib draws a character it lacks as '?', so it measures as one.
        _fallbackAdvance = _advances.TryGetValue('?', out var question) ? question : font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    /// <summary>The pixel height the atlas was baked at; advances are in these pixels.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at the atlas size.</summary>
    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var advance) ? advance : _fallbackAdvance;
}
