using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.UI;

/// <summary>
/// Text drawn in its element's rectangle, in English or Russian: size in UI units, one of the
/// game's faces, nine-way alignment, optional word wrapping and a rule for text that does not fit.
/// A label is not a pointer target unless asked, so text never swallows a click meant for the
/// button beneath it.
/// </summary>
public sealed class ScreenLabel : Graphic
{
    private string _text = string.Empty;

    public ScreenLabel()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Glyph height in UI units.</summary>
    public float FontSize { get; set; } = 32f;

    public UiFont Font { get; set; } = UiFont.Regular;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Distance between baselines as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Extra space between letters as a fraction of <see cref="FontSize"/> (titles open up a little).</summary>
    public float LetterSpacing { get; set; } = 0.02f;

    /// <summary>A soft dark shadow under the glyphs, for text over the game world or bright panels.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>A dark outline around the glyphs, for HUD numbers that must read over anything.</summary>
    public bool Outline { get; set; }

    public ColorRgba OutlineColor { get; set; } = new(8, 10, 14, 230);
}
