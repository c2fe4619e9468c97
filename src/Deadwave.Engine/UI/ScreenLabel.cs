using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// A line of text drawn over the scene. Its place is a point of the screen in fractions of the
/// window (0,0 top left, 1,1 bottom right); its size is in pixels of a 720-pixel-high window and
/// scales with the window.
/// </summary>
public sealed class ScreenLabel : SceneComponent
{
    public string Text { get; set; } = string.Empty;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Which point of the text sits on the anchor, in fractions of the text's size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float FontSize { get; set; } = 32f;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Labels with a higher order are drawn later, on top.</summary>
    public int Order { get; set; }
}
