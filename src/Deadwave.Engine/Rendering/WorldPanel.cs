using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// A flat panel in the world: a bar (health over a zombie's head) and/or a line of text (a damage
/// number), centred on its object. Sizes are in metres and grow with the object's scale.
/// Facing the camera it turns to the viewer every frame; otherwise it takes its transform's
/// rotation and reads correctly for a viewer looking along its Forward, so giving it the rotation
/// of someone looking from the damage dealer at it shows the number to the dealer.
/// </summary>
public sealed class WorldPanel : SceneComponent, IColorTarget
{
    private float _fill = 1f;
    private float _opacity = 1f;

    public bool ShowBar { get; set; }

    /// <summary>Width and height of the bar in metres.</summary>
    public Vector2 Size { get; set; } = new(0.8f, 0.09f);

    /// <summary>The filled share of the bar, 0 to 1, filled from the left.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ColorRgba FillColor { get; set; } = new(200, 40, 32);

    public ColorRgba BackColor { get; set; } = new(16, 12, 12, 190);

    /// <summary>Drawn when not empty, centred on the panel (over the bar, if both).</summary>
    public string Text { get; set; } = string.Empty;

    public ColorRgba TextColor { get; set; } = ColorRgba.White;

    /// <summary>Height of a line of text in metres.</summary>
    public float TextHeight { get; set; } = 0.35f;

    /// <summary>Multiplies every alpha of the panel, for fades.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool FaceCamera { get; set; } = true;

    /// <summary>Drawn over walls and bodies instead of hidden behind them.</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>For colour and fade tweens: red, green and blue are the text's, alpha is the whole panel's <see cref="Opacity"/>.</summary>
    Vector4 IColorTarget.Color
    {
        get => new(TextColor.R / 255f, TextColor.G / 255f, TextColor.B / 255f, Opacity);
        set
        {
            TextColor = new ColorRgba(Channel(value.X), Channel(value.Y), Channel(value.Z), TextColor.A);
            Opacity = value.W;
        }
    }

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
