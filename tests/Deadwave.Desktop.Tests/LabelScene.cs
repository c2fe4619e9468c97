using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Desktop.Tests;

/// <summary>A world holding nothing but screen labels.</summary>
internal sealed class LabelScene
{
    public SceneWorld World { get; } = new(new FrameClock());

    public ScreenLabel Add(string text, Vector2 anchor, float fontSize, ColorRgba color, int order = 0)
    {
        var label = World.CreateObject(text).AddComponent<ScreenLabel>();
        label.Text = text;
        label.Anchor = anchor;
        label.FontSize = fontSize;
        label.Color = color;
        label.Order = order;
        return label;
    }
}
