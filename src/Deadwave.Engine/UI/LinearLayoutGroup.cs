using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>Children one after another along one axis, <see cref="Spacing"/> apart.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _stretchAcross;

    /// <summary>Whether the children run left to right (a row) or top to bottom (a column).</summary>
    protected abstract bool IsVertical { get; }

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Whether each child is made as wide (in a column) or as tall (in a row) as the padded group.</summary>
    public bool StretchAcross
    {
        get => _stretchAcross;
        set => Set(ref _stretchAcross, value);
    }

    protected override void Arrange(RectTransform rect)
    {
        var axis = IsVertical ? 1 : 0;
        var cross = 1 - axis;
        var padding = Padding;
        var paddingStart = new Vector2(padding.Left, padding.Top);
        var paddingTotal = new Vector2(padding.Horizontal, padding.Vertical);
        var node = Transform;

        // Measure: the length of the run and the thickest child.
        var length = 0f;
        var thickest = 0f;
        var count = 0;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Member(node.GetChild(i)) is not { } child)
            {
                continue;
            }

            var size = child.Size;
            length += Axis(size, axis);
            thickest = MathF.Max(thickest, Axis(size, cross));
            count++;
        }

        length += count > 1 ? Spacing * (count - 1) : 0f;
        var wanted = new Vector2();
        SetAxis(ref wanted, axis, length + Axis(paddingTotal, axis));
        SetAxis(ref wanted, cross, thickest + Axis(paddingTotal, cross));
        if (StretchAcross)
        {
            // Stretched children take the group's thickness; they cannot also set it.
            SetAxis(ref wanted, cross, Axis(rect.Size, cross));
        }

        FitTo(rect, wanted);

        var room = rect.Size - paddingTotal;
        var align = AlignmentFactor();
        var at = Axis(paddingStart, axis) + (MathF.Max(0f, Axis(room, axis) - length) * Axis(align, axis));
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Member(node.GetChild(i)) is not { } child)
            {
                continue;
            }

            var size = child.Size;
            if (StretchAcross)
            {
                SetAxis(ref size, cross, MathF.Max(0f, Axis(room, cross)));
            }

            var topLeft = new Vector2();
            SetAxis(ref topLeft, axis, at);
            SetAxis(ref topLeft, cross, Axis(paddingStart, cross) + ((Axis(room, cross) - Axis(size, cross)) * Axis(align, cross)));
            Place(child, topLeft, size);
            at += Axis(size, axis) + Spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
