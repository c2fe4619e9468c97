using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// A content rectangle that moves inside its parent, the viewport (give the viewport a
/// <see cref="RectMask"/> to clip it). The position on each axis is a normalised 0..1: 0 shows
/// the content's left (bottom) edge, 1 its right (top) edge. Dragging moves the content with
/// the pointer and lets it coast after release; the wheel scrolls the vertical axis (or the
/// horizontal one when that is the only one). The content never leaves a gap at an edge, and
/// an axis whose content fits does not move. Runs on real time, so it scrolls in paused menus.
/// </summary>
public sealed class ScrollArea : SceneComponent, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    private Vector2 _lastContentPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The content's parent rectangle.</summary>
    public RectTransform? Viewport => Content?.ParentRect;

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>UI units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Whether the content coasts after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of its speed the coasting content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Scrolls the least distance that brings <paramref name="item"/> (inside the content) wholly into the viewport; its start edge wins when it is larger.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var viewport = Viewport;
        if (Content == null || viewport == null || !Bounds(out var view, out _))
        {
            return;
        }

        var world = item.WorldRect;
        var a = viewport.InverseTransformPoint(world.Min);
        var b = viewport.InverseTransformPoint(world.Max);
        var shown = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var delta = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var low = UiAxis.Get(shown.Min, axis);
            var high = UiAxis.Get(shown.Max, axis);
            var move = 0f;
            if (high - low > UiAxis.Get(view.Size, axis))
            {
                // Too big to show whole: its start shows, the left edge across and the top edge down.
                move = axis == 0 ? UiAxis.Get(view.Min, axis) - low : UiAxis.Get(view.Max, axis) - high;
            }
            else if (low < UiAxis.Get(view.Min, axis))
            {
                move = UiAxis.Get(view.Min, axis) - low;
            }
            else if (high > UiAxis.Get(view.Max, axis))
            {
                move = UiAxis.Get(view.Max, axis) - high;
            }

            UiAxis.Set(ref delta, axis, move);
        }

        Velocity = Vector2.Zero;
        MoveContent(delta);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = Content != null && Viewport != null;

    public void OnDrag(PointerEventData eventData)
    {
        var viewport = Viewport;
        if (!IsDragging || viewport == null)
        {
            return;
        }

        var scale = viewport.LossyScale;
        var delta = new Vector2(
            Horizontal && scale.X != 0f ? eventData.Delta.X / scale.X : 0f,
            Vertical && scale.Y != 0f ? eventData.Delta.Y / scale.Y : 0f);
        MoveContent(delta);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var wheel = eventData.ScrollDelta;
        Vector2 delta;
        if (Vertical)
        {
            // Rolling towards the player reads further down the list: the content rises.
            delta = new Vector2(Horizontal ? -wheel.X : 0f, -wheel.Y);
        }
        else
        {
            delta = new Vector2(wheel.Y - wheel.X, 0f);
        }

        Velocity = Vector2.Zero;
        MoveContent(delta * ScrollSensitivity);
    }

    protected internal override void LateUpdate()
    {
        var content = Content;
        if (content == null || Viewport == null)
        {
            return;
        }

        var dt = World.Clock.UnscaledDeltaTime;
        if (IsDragging)
        {
            if (dt > 0f)
            {
                var moved = (content.AnchoredPosition - _lastContentPosition) / dt;
                Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(1f, dt * 10f));
            }
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0f)
        {
            MoveContent(Velocity * dt);
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < StopSpeed)
            {
                Velocity = Vector2.Zero;
            }
        }
        else
        {
            // Content that grew or shrank since last frame goes back inside the edges.
            MoveContent(Vector2.Zero);
        }

        _lastContentPosition = content.AnchoredPosition;
    }

    /// <summary>Moves the content by <paramref name="delta"/> viewport units, keeping every scrolling axis inside its edges.</summary>
    private void MoveContent(Vector2 delta)
    {
        var content = Content;
        if (content == null || !Bounds(out var view, out var bounds))
        {
            return;
        }

        var min = bounds.Min + delta;
        var size = bounds.Size;
        var shift = delta;
        for (var axis = 0; axis < 2; axis++)
        {
            var hidden = UiAxis.Get(size, axis) - UiAxis.Get(view.Size, axis);
            if (!Scrolls(axis) || hidden <= 0f)
            {
                UiAxis.Set(ref shift, axis, 0f);
                continue;
            }

            var viewMin = UiAxis.Get(view.Min, axis);
            var clamped = Math.Clamp(UiAxis.Get(min, axis), viewMin - hidden, viewMin);
            UiAxis.Set(ref shift, axis, clamped - UiAxis.Get(bounds.Min, axis));
            if (clamped != UiAxis.Get(min, axis))
            {
                var v = Velocity;
                UiAxis.Set(ref v, axis, 0f);
                Velocity = v;
            }
        }

        if (shift != Vector2.Zero)
        {
            content.AnchoredPosition += shift;
        }
    }

    private float GetNormalized(int axis)
    {
        if (!Bounds(out var view, out var content))
        {
            return 0f;
        }

        var hidden = UiAxis.Get(content.Size, axis) - UiAxis.Get(view.Size, axis);
        if (hidden <= 0f)
        {
            return UiAxis.Get(view.Min, axis) > UiAxis.Get(content.Min, axis) ? 1f : 0f;
        }

        return (UiAxis.Get(view.Min, axis) - UiAxis.Get(content.Min, axis)) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        var rect = Content;
        if (rect == null || !Bounds(out var view, out var content))
        {
            return;
        }

        var hidden = UiAxis.Get(content.Size, axis) - UiAxis.Get(view.Size, axis);
        if (hidden <= 0f)
        {
            return;
        }

        var targetMin = UiAxis.Get(view.Min, axis) - (Math.Clamp(value, 0f, 1f) * hidden);
        var shift = Vector2.Zero;
        UiAxis.Set(ref shift, axis, targetMin - UiAxis.Get(content.Min, axis));
        rect.AnchoredPosition += shift;
        var v = Velocity;
        UiAxis.Set(ref v, axis, 0f);
        Velocity = v;
    }

    private bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>The viewport's rectangle and the content's (scale included), both in the viewport's space.</summary>
    private bool Bounds(out UiRect view, out UiRect content)
    {
        var rect = Content;
        var viewport = rect?.ParentRect;
        if (rect == null || viewport == null)
        {
            view = default;
            content = default;
            return false;
        }

        view = viewport.Rect;
        var local = rect.Rect;
        var a = viewport.InverseTransformPoint(rect.TransformPoint(local.Min));
        var b = viewport.InverseTransformPoint(rect.TransformPoint(local.Max));
        content = UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }
}
