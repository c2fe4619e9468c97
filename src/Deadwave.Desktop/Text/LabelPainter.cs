using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Raylib_cs;

namespace Deadwave.Desktop.Text;

/// <summary>
/// Draws the world's enabled screen labels over everything in <see cref="DrawOrder"/>, each placed
/// by its anchor and pivot and sized for the window's height. Steady frames allocate nothing.
/// </summary>
internal sealed unsafe class LabelPainter
{
    /// <summary>Label sizes are given for a window this many pixels high.</summary>
    public const float ReferenceHeight = 720f;

    private readonly Font _font;
    private readonly DrawOrder _order = new();
    private readonly List<ScreenLabel> _labels = [];
    private readonly List<Utf8Text> _texts = [];

    public LabelPainter(Font font)
    {
        _font = font;
    }

    public void Paint(SceneWorld world, int screenWidth, int screenHeight)
    {
        _labels.Clear();
        world.CollectEnabled(_labels);
        _order.Arrange(_labels);
        var scale = screenHeight / ReferenceHeight;
        for (var i = 0; i < _labels.Count; i++)
        {
            if (_texts.Count == i)
            {
                _texts.Add(new Utf8Text());
            }

            Draw(_labels[i], _texts[i], scale, screenWidth, screenHeight);
        }

        _labels.Clear();
    }

    private void Draw(ScreenLabel label, Utf8Text text, float scale, int screenWidth, int screenHeight)
    {
        var size = label.FontSize * scale;
        if (size < 1f || label.Color.A == 0 || string.IsNullOrEmpty(label.Text))
        {
            return;
        }

        text.Set(label.Text);
        var spacing = size * 0.02f;
        Raylib.SetTextLineSpacing((int)MathF.Round(size * 0.2f));
        fixed (byte* bytes = text.Bytes)
        {
            var utf8 = (sbyte*)bytes;
            var extent = Raylib.MeasureTextEx(_font, utf8, size, spacing);
            var anchor = new Vector2(label.Anchor.X * screenWidth, label.Anchor.Y * screenHeight);
            // Whole pixels keep the filtered glyphs sharp.
            var origin = Round(anchor - (label.Pivot * extent));
            var c = label.Color;
            var shadowOffset = MathF.Max(1f, MathF.Round(size * 0.05f));

            // A wide faint layer and a close darker one read as one soft shadow on any background.
            Raylib.DrawTextEx(_font, utf8, origin + new Vector2(shadowOffset * 1.6f), size, spacing, new Color(0, 0, 0, c.A * 30 / 100));
            Raylib.DrawTextEx(_font, utf8, origin + new Vector2(shadowOffset), size, spacing, new Color(0, 0, 0, c.A * 60 / 100));
            Raylib.DrawTextEx(_font, utf8, origin, size, spacing, new Color(c.R, c.G, c.B, c.A));
        }
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));
}
