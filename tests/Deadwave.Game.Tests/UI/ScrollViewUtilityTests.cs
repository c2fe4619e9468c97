/*
 * Checks that ScrollViewUtility turns a point or an item inside scrolled content into a normalized
 * scroll position that centres it. The constructor places a viewport of fixed size in a fresh
 * world, and ScrollOver then hangs content inside it and puts a ScrollArea on the viewport's own
 * object. The theory covers the calculation alone, while the two facts also let the utility move
 * the scroll area and read the outcome back. Expected values follow from the 400×300 viewport, so
 * changing that size means recalculating them.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.UI;

namespace Deadwave.Game.Tests.UI;

public sealed class ScrollViewUtilityTests
{
    private readonly SceneWorld _world = new(new FrameClock());
    private readonly RectTransform _viewport;

    /// <summary>A 400×300 viewport; content goes inside it.</summary>
    public ScrollViewUtilityTests()
    {
        _world.Features.Add(new UiSystem(_world));
        _viewport = _world.CreateObject("Viewport").AddComponent<RectTransform>()
            .Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 300f));
    }

    /// <summary>
    /// Points are measured from the content's lower left corner, before scaling. Each axis works
    /// out as (point × scale − half the viewport) ÷ (scaled content size − viewport), held to 0..1.
    /// First row: (500 − 200) ÷ (1000 − 400) = 0.5 across and (600 − 150) ÷ (900 − 300) = 0.75 up.
    /// </summary>
    [Theory]
    // content width, height, scale, scrolls across, scrolls down, focus x, y -> position x, y (NaN: unchanged)
    [InlineData(1000f, 900f, 1f, true, true, 500f, 600f, 0.5f, 0.75f)]
    [InlineData(1000f, 900f, 1f, true, true, 100f, 100f, 0f, 0f)] // left of (below) half the viewport
    [InlineData(1000f, 900f, 1f, true, true, 950f, 880f, 1f, 1f)] // past the far edge
    [InlineData(500f, 450f, 2f, true, true, 250f, 300f, 0.5f, 0.75f)] // a scaled content counts its scaled size
    [InlineData(300f, 900f, 1f, true, true, 280f, 600f, float.NaN, 0.75f)] // narrower than the viewport
    [InlineData(1000f, 200f, 1f, true, true, 500f, 100f, 0.5f, float.NaN)] // lower than the viewport
    [InlineData(1000f, 900f, 1f, false, true, 900f, 600f, float.NaN, 0.75f)] // does not scroll across
    [InlineData(1000f, 900f, 1f, true, false, 500f, 10f, 0.5f, float.NaN)] // does not scroll down
    public void The_focused_position_centres_the_point_as_far_as_the_edges_allow(
        float width, float height, float scale, bool horizontal, bool vertical, float x, float y, float expectedX, float expectedY)
    {
        var scroll = ScrollOver(width, height, scale, horizontal, vertical);
        // Read before the calculation, because an axis that cannot scroll has to come back with
        // the value it already had, whatever that is.
        var before = scroll.NormalizedPosition;

        var position = ScrollViewUtility.CalculateFocusedScrollPosition(scroll, new Vector2(x, y));

        Assert.Equal(float.IsNaN(expectedX) ? before.X : expectedX, position.X, 4);
        Assert.Equal(float.IsNaN(expectedY) ? before.Y : expectedY, position.Y, 4);
    }

    [Fact]
    public void Focusing_on_an_item_brings_its_centre_to_the_middle_of_the_viewport()
    {
        var scroll = ScrollOver(1000f, 900f, 1f, true, true);
        var content = scroll.Content!;
        // An off-centre pivot shows that the result does not depend on where the content's pivot
        // lies.
        content.Pivot = new Vector2(0.3f, 0.8f);
        var item = _world.CreateObject("Cell", content.Transform).AddComponent<RectTransform>()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(450f, 400f), new Vector2(100f, 100f));

        // The cell's lower left corner is at (450, 400) and it is 100 wide and high, so its centre
        // is (500, 450): 300 ÷ 600 across and 300 ÷ 600 up.
        Assert.Equal(new Vector2(0.5f), ScrollViewUtility.CalculateFocusedScrollPosition(scroll, item));
        ScrollViewUtility.FocusOnItem(scroll, item);

        var centre = item.TransformPoint(item.Rect.Center);
        Assert.Equal(_viewport.WorldRect.Center.X, centre.X, 3);
        Assert.Equal(_viewport.WorldRect.Center.Y, centre.Y, 3);
    }

    [Fact]
    public void Focusing_at_a_point_sets_the_position_at_once()
    {
        var scroll = ScrollOver(1000f, 900f, 1f, true, true);

        ScrollViewUtility.FocusAtPoint(scroll, new Vector2(800f, 150f));

        // (800 − 200) ÷ 600 gives exactly 1 and (150 − 150) ÷ 600 exactly 0, so both ends are
        // reached without clamping.
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    private ScrollArea ScrollOver(float width, float height, float scale, bool horizontal, bool vertical)
    {
        var content = _world.CreateObject("Content", _viewport.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(width, height));
        content.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return _viewport.Owner.AddComponent(new ScrollArea { Content = content, Horizontal = horizontal, Vertical = vertical });
    }
}
