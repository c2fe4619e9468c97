using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.UI;

/// <summary>
/// Something a canvas draws inside its element's rectangle: a panel, an icon, a text. Graphics
/// draw parents first, then children in order, so later siblings cover earlier ones; the
/// pointer hits the top-most graphic that is a <see cref="RaycastTarget"/>.
/// </summary>
public abstract class Graphic : SceneComponent, IColorTarget
{
    private RectTransform? _rect;

    /// <summary>The designer's colour; widgets tint on top of it without touching it.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Whether the pointer can hit this graphic (and so be stopped by it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// A multiplier on <see cref="Color"/> per channel (r, g, b, a) that buttons use for hover and
    /// press; channels above 1 brighten.
    /// </summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    /// <summary>The element's rectangle; one is added to the object if it has none yet.</summary>
    public RectTransform RectTransform => _rect ??= Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    /// <summary>Per-graphic data the drawing backend keeps (encoded text, wrapped lines), so it needs no lookup table.</summary>
    public object? BackendState { get; set; }

    /// <summary>The colour as 0..1 channels, for colour and fade tweens.</summary>
    Vector4 IColorTarget.Color
    {
        get => new(Color.R / 255f, Color.G / 255f, Color.B / 255f, Color.A / 255f);
        set => Color = new ColorRgba(Channel(value.X * 255f), Channel(value.Y * 255f), Channel(value.Z * 255f), Channel(value.W * 255f));
    }

    /// <summary>The colour as drawn: colour times tint, clamped, with <paramref name="alpha"/> (the canvas groups above) applied.</summary>
    public ColorRgba FinalColor(float alpha)
    {
        var c = Color;
        var t = Tint;
        return new ColorRgba(
            Channel(c.R * t.X),
            Channel(c.G * t.Y),
            Channel(c.B * t.Z),
            Channel(c.A * t.W * alpha));
    }

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
