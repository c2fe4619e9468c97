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
            length += UiAxis.Get(size, axis);
            thickest = MathF.Max(thickest, UiAxis.Get(size, cross));
            count++;
        }

        length += count > 1 ? Spacing * (count - 1) : 0f;
        var wanted = new Vector2();
        UiAxis.Set(ref wanted, axis, length + UiAxis.Get(paddingTotal, axis));
        UiAxis.Set(ref wanted, cross, thickest + UiAxis.Get(paddingTotal, cross));
        if (StretchAcross)
        {
            // Stretched children take the group's thickness; they cannot also set it.
            UiAxis.Set(ref wanted, cross, UiAxis.Get(rect.Size, cross));
        }

        FitTo(rect, wanted);

        var room = rect.Size - paddingTotal;
        var align = AlignmentFactor();
        var at = UiAxis.Get(paddingStart, axis) + (MathF.Max(0f, UiAxis.Get(room, axis) - length) * UiAxis.Get(align, axis));
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Member(node.GetChild(i)) is not { } child)
            {
                continue;
            }

            var size = child.Size;
            if (StretchAcross)
            {
                UiAxis.Set(ref size, cross, MathF.Max(0f, UiAxis.Get(room, cross)));
            }

            var topLeft = new Vector2();
            UiAxis.Set(ref topLeft, axis, at);
            UiAxis.Set(ref topLeft, cross, UiAxis.Get(paddingStart, cross) + ((UiAxis.Get(room, cross) - UiAxis.Get(size, cross)) * UiAxis.Get(align, cross)));
            Place(child, topLeft, size);
            at += UiAxis.Get(size, axis) + Spacing;
        }
    }
}
