using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.UI;

/// <summary>
/// A filled rectangle (a panel, a bar, a button face) with optional rounded corners, a border,
/// a soft drop shadow and a light sheen on its upper half; or, when <see cref="Icon"/> is set,
/// one of the game's drawn icons in <see cref="Graphic.Color"/>; or, when <see cref="Picture"/>
/// is set, that picture stretched over the rectangle and tinted by the colour. A fill method
/// shows only part of it (bars, timers): a strip of anything, a pie slice of a picture or a
/// flat panel (a true sector when the panel is a disc); a drawn icon shows whole under a radial fill.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Corner radius in UI units; 0 gives square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border thickness in UI units, drawn inside the edge; 0 draws none.</summary>
    public float BorderWidth { get; set; }

    public ColorRgba BorderColor { get; set; } = new(255, 255, 255, 60);

    /// <summary>How far a soft shadow spreads below the panel, in UI units; 0 draws none.</summary>
    public float ShadowSize { get; set; }

    public ColorRgba ShadowColor { get; set; } = new(0, 0, 0, 110);

    /// <summary>Opacity (0..255) of a white sheen over the upper half that makes a face read as raised; 0 draws none.</summary>
    public byte Sheen { get; set; }

    /// <summary>An id from <see cref="UiIcons"/>; when set the image draws that icon instead of a panel.</summary>
    public string? Icon { get; set; }

    /// <summary>A picture painted in code; when set the image shows it (the backend uploads it once and again only after it changes).</summary>
    public PixelCanvas? Picture { get; set; }

    /// <summary>Whether a picture keeps its proportions, centred in the rectangle, instead of stretching over it.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise (seen on screen) from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much shows, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the fill leaves anything out.</summary>
    public bool IsPartlyFilled => FillMethod != FillMethod.None && _fillAmount < 1f;
}
