using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.UI;

namespace App.UI;

/// <summary>
/// Scrolls a scroll area so that a point of its content (or an item in it) sits in the middle
/// of the viewport, as far as the content's edges allow.
/// </summary>
public static class ScrollViewUtility
{
    /// <summary>
    /// The normalised position that centres <paramref name="focusPoint"/> (content units from the
    /// content's lower-left corner). An axis that does not scroll, or whose content fits, keeps
    /// its current value.
    /// </summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollArea scrollView, Vector2 focusPoint)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        var position = scrollView.NormalizedPosition;
        if (!TryGetRects(scrollView, out var content, out var viewport))
        {
            return position;
        }

        var contentSize = content.Rect.Size;
        var viewportSize = viewport.Rect.Size;
        var scale = content.Transform.LocalScale;

        var scaledWidth = contentSize.X * scale.X;
        if (scrollView.Horizontal && scaledWidth > viewportSize.X)
        {
            position.X = Math.Clamp(((focusPoint.X * scale.X) - (viewportSize.X * 0.5f)) / (scaledWidth - viewportSize.X), 0f, 1f);
        }

        var scaledHeight = contentSize.Y * scale.Y;
        if (scrollView.Vertical && scaledHeight > viewportSize.Y)
        {
            position.Y = Math.Clamp(((focusPoint.Y * scale.Y) - (viewportSize.Y * 0.5f)) / (scaledHeight - viewportSize.Y), 0f, 1f);
        }

        return position;
    }

    /// <summary>The normalised position that centres the middle of <paramref name="item"/>'s rectangle.</summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollArea scrollView, RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        ArgumentNullException.ThrowIfNull(item);
        if (!TryGetRects(scrollView, out var content, out _))
        {
            return scrollView.NormalizedPosition;
        }

        var centre = content.InverseTransformPoint(item.TransformPoint(item.Rect.Center));
        var size = content.Rect.Size;
        var fromLowerLeft = centre + new Vector2(size.X * content.Pivot.X, size.Y * content.Pivot.Y);
        return CalculateFocusedScrollPosition(scrollView, fromLowerLeft);
    }

    public static void FocusAtPoint(ScrollArea scrollView, Vector2 point) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, point);

    public static void FocusOnItem(ScrollArea scrollView, RectTransform item) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, item);

    private static bool TryGetRects(ScrollArea scrollView, out RectTransform content, out RectTransform viewport)
    {
        content = scrollView.Content!;
        viewport = scrollView.Viewport!;
        if (content != null && viewport != null)
        {
            return true;
        }

        Log.Error($"Scroll area on '{scrollView.Owner.Name}' has no content inside a viewport; it cannot focus.");
        return false;
    }
}
