using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// Places the rectangles of its object's active children, so lists are never placed by hand.
/// Children are pinned to the group's upper-left corner and keep their own size (unless a group
/// says otherwise); inactive children are left out. The group lays out again in LateUpdate
/// whenever a child is added, removed, switched on or off or resized, or the group itself
/// changed, and can be told to at once with <see cref="Layout"/>. With <see cref="Fit"/> its own
/// rectangle grows and shrinks to hold the children, so a group on a <see cref="ScrollArea"/>'s
/// content makes the content exactly as long as the list.
/// </summary>
public abstract class LayoutGroup : SceneComponent
{
    private UiPadding _padding;
    private TextAlign _childAlignment;
    private ContentFit _fit;
    private bool _laidOut;
    private int _signature;

    public UiPadding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where the block of children sits inside the padded rectangle when it is smaller.</summary>
    public TextAlign ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public ContentFit Fit
    {
        get => _fit;
        set => Set(ref _fit, value);
    }

    /// <summary>The group's own rectangle; one is added if the object has none.</summary>
    public RectTransform RectTransform => Owner.GetComponent<RectTransform>() ?? Owner.AddComponent<RectTransform>();

    /// <summary>Lays the children out now, whether or not anything changed.</summary>
    public void Layout()
    {
        var rect = RectTransform;
        var node = Transform;
        for (var i = 0; i < node.ChildCount; i++)
        {
            // Nested groups first, so a fitted child's size is final before it is measured.
            node.GetChild(i).Owner.GetComponent<LayoutGroup>()?.LayoutIfChanged();
        }

        var before = rect.Size;
        Arrange(rect);
        _signature = Signature(rect);
        _laidOut = true;
        if (rect.Size != before && Transform.Parent?.Owner.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } parent)
        {
            parent.LayoutIfChanged();
        }
    }

    /// <summary>Lays the children out only when something they depend on changed since the last layout.</summary>
    public void LayoutIfChanged()
    {
        if (!_laidOut || Signature(RectTransform) != _signature)
        {
            Layout();
        }
    }

    protected internal override void LateUpdate() => LayoutIfChanged();

    /// <summary>Places the children inside <paramref name="rect"/> and fits it to them if asked.</summary>
    protected abstract void Arrange(RectTransform rect);

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _laidOut = false;
    }

    /// <summary>How far the block of children is moved in each direction when it is smaller than the room for it: 0, 0.5 or 1.</summary>
    protected Vector2 AlignmentFactor()
    {
        var align = (int)_childAlignment;
        return new Vector2((align % 3) * 0.5f, (align / 3) * 0.5f);
    }

    /// <summary>Gives the group the size <paramref name="wanted"/> on the axes its fit covers, whatever its anchors.</summary>
    protected void FitTo(RectTransform rect, Vector2 wanted)
    {
        var size = rect.Size;
        var delta = rect.SizeDelta;
        if ((_fit & ContentFit.Width) != 0)
        {
            delta.X += wanted.X - size.X;
        }

        if ((_fit & ContentFit.Height) != 0)
        {
            delta.Y += wanted.Y - size.Y;
        }

        rect.SizeDelta = delta;
    }

    /// <summary>
    /// Puts a child's rectangle at <paramref name="topLeft"/> (from the group's upper-left corner,
    /// y growing downwards) with <paramref name="size"/>, pinned to that corner.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(topLeft.X + (pivot.X * size.X), -(topLeft.Y + ((1f - pivot.Y) * size.Y)));
    }

    /// <summary>The child's rectangle when it takes part in the layout; null for inactive children and plain objects.</summary>
    protected static RectTransform? Member(Scenes.Transform child) =>
        child.Owner.ActiveSelf ? child.Owner.GetComponent<RectTransform>() : null;

    private int Signature(RectTransform rect)
    {
        var hash = default(HashCode);
        hash.Add(rect.Size);
        var node = Transform;
        hash.Add(node.ChildCount);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var member = Member(child);
            hash.Add(member != null);
            if (member != null)
            {
                hash.Add(member.Size);
                hash.Add(member.AnchoredPosition);
                hash.Add(member.AnchorMin);
                hash.Add(member.Pivot);
            }
        }

        return hash.ToHashCode();
    }
}
