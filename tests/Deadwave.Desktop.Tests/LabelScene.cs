using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Desktop.Tests;

/// <summary>A world holding nothing but screen labels, each on a canvas of its own.</summary>
internal sealed class LabelScene
{
    public LabelScene()
    {
        World.Features.Add(new UiSystem(World));
    }

    public SceneWorld World { get; } = new(new FrameClock());

    /// <summary>A label centred on <paramref name="anchor"/> (fractions of the window, top-left origin); higher orders draw on top.</summary>
    public ScreenLabel Add(string text, Vector2 anchor, float fontSize, ColorRgba color, int order = 0)
    {
        var obj = World.CreateObject(text);
        obj.AddComponent(new Canvas { SortOrder = order });
        obj.AddComponent<RectTransform>().Place(new Vector2(anchor.X, 1f - anchor.Y), new Vector2(0.5f), Vector2.Zero, new Vector2(2560f, fontSize * 2f));
        var label = obj.AddComponent<ScreenLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
