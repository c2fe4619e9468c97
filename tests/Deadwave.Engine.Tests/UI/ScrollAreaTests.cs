/*
 * Checks ScrollArea through its normalised position, through drags and the wheel, and through
 * ScrollIntoView. The constructor sets up the same scene for each test: content of 600×1000 in a
 * 200×200 viewport, so there are 400 units to scroll across and 800 down. Most expected values are
 * a distance divided by one of these two. A horizontal position of 0 is the left edge, but a
 * vertical one of 1 is the top and 0 the bottom.
 */
using System.Numerics;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class ScrollAreaTests
{
    private readonly UiWorld _ui = new();
    private readonly ScrollArea _scroll;
    private readonly RectTransform _content;

    /// <summary>A 200×200 viewport at (100, 100) holding a content rectangle pinned to its top-left corner.</summary>
    public ScrollAreaTests()
    {
        var viewport = _ui.AddRect(_ui.Root, "Viewport", new Vector2(100f, 100f), new Vector2(200f, 200f));
        viewport.AddComponent<RectMask>();
        // Anchor and pivot are both the top-left corner, so AnchoredPosition is zero at the start,
        // goes negative in x when scrolled right and positive in y when scrolled down.
        _content = _ui.World.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(600f, 1000f));
        // Inertia is off so that the content stays where a drag leaves it; only the flick test
        // turns it on.
        _scroll = viewport.AddComponent(new ScrollArea { Content = _content, Inertia = false });
    }

    [Fact]
    public void A_content_pinned_to_the_top_left_starts_at_the_left_and_the_top()
    {
        Assert.Equal(new Vector2(0f, 1f), _scroll.NormalizedPosition);
    }

    /// <summary>
    /// Position (0.5, 0.25) is 0.5 × 400 = 200 to the left and (1 - 0.25) × 800 = 600 up. The last
    /// row is clamped to (0, 1), the starting place.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, -200f, 600f)]
    [InlineData(1f, 0f, -400f, 800f)]
    [InlineData(-3f, 7f, 0f, 0f)]
    public void Setting_the_normalised_position_moves_the_content_within_its_edges(float x, float y, float contentX, float contentY)
    {
        _scroll.NormalizedPosition = new Vector2(x, y);

        Assert.Equal(new Vector2(contentX, contentY), _content.AnchoredPosition);
        Assert.Equal(Math.Clamp(x, 0f, 1f), _scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(Math.Clamp(y, 0f, 1f), _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_edges()
    {
        _ui.Frame(UiWorld.Mouse(200f, 200f, pressed: true));
        _ui.Frame(UiWorld.Mouse(180f, 200f, pressed: true));
        // The pointer has gone 50 left and 40 up since the press, and all of it counts, the part
        // that started the drag included: 50 / 400 = 0.125 and 1 - 40 / 800 = 0.95.
        _ui.Frame(UiWorld.Mouse(150f, 240f, pressed: true));

        Assert.Equal(0.125f, _scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(0.95f, _scroll.VerticalNormalizedPosition, 4);

        // The pointer is far outside the viewport, yet the drag goes on, and the content stops at
        // its right edge.
        _ui.Frame(UiWorld.Mouse(-900f, 240f, pressed: true));
        _ui.Frame(UiWorld.Mouse(-900f, 240f));

        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 4);
        Assert.False(_scroll.IsDragging);
    }

    [Fact]
    public void An_axis_whose_content_fits_does_not_move()
    {
        // Content 150 wide in a viewport of 200 leaves nothing to scroll across, so neither the
        // setter nor a sideways drag may move it.
        _content.SizeDelta = new Vector2(150f, 1000f);
        var before = _content.AnchoredPosition;

        _scroll.HorizontalNormalizedPosition = 0.7f;
        _ui.Frame(UiWorld.Mouse(200f, 200f, pressed: true));
        _ui.Frame(UiWorld.Mouse(100f, 200f, pressed: true));

        Assert.Equal(before, _content.AnchoredPosition);
    }

    [Fact]
    public void Rolling_the_wheel_towards_the_player_reads_further_down()
    {
        // Window y 520 is UI y 200, in the middle of the viewport. One notch moves the content 60
        // of its 800 units, to 0.925.
        _ui.Frame(PointerState.Mouse(new Vector2(200f, 520f), false, new Vector2(0f, -1f)));

        Assert.Equal(1f - (60f / 800f), _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_flicked_list_coasts_on_after_release_and_comes_to_rest()
    {
        _scroll.Inertia = true;
        _ui.Frame(UiWorld.Mouse(200f, 120f, pressed: true));
        // Eight frames of 10 units each give the drag a steady upward speed to carry on with.
        for (var y = 130f; y <= 200f; y += 10f)
        {
            _ui.Frame(UiWorld.Mouse(200f, y, pressed: true));
        }

        _ui.Frame(UiWorld.Mouse(200f, 200f));
        var released = _content.AnchoredPosition.Y;
        // No pointer is present in this frame, so further movement can only come from inertia.
        _ui.Frame(PointerState.Absent);
        Assert.True(_content.AnchoredPosition.Y > released, "The list stopped dead on release.");

        // 600 frames of 1/60 second are ten seconds, after which the velocity must be exactly zero
        // and not just small.
        for (var i = 0; i < 600; i++)
        {
            _ui.Frame(PointerState.Absent);
        }

        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_scroll.VerticalNormalizedPosition, 0f, 1f);
    }

    /// <summary>
    /// In the first row the item ends at 250 across and 750 down, so the view has to move 50 and
    /// 550: 50 / 400 = 0.125 and 1 - 550 / 800 = 0.3125. The last row is in view already and must
    /// not move at all.
    /// </summary>
    [Theory]
    [InlineData(150f, 650f, 100f, 100f, 0.125f, 0.3125f)]
    [InlineData(250f, 150f, 100f, 100f, 0.375f, 0.9375f)]
    [InlineData(40f, 900f, 50f, 50f, 0f, 0.0625f)]
    [InlineData(40f, 40f, 50f, 50f, 0f, 1f)]
    public void Scrolling_an_item_into_view_moves_the_content_the_least_that_shows_it(float x, float yFromTop, float width, float height, float horizontal, float vertical)
    {
        var item = _ui.World.CreateObject("Item", _content.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -yFromTop), new Vector2(width, height));
        item.Pivot = new Vector2(0f, 1f);
        item.AnchoredPosition = new Vector2(x, -yFromTop);

        _scroll.ScrollIntoView(item);

        var shown = item.WorldRect;
        var view = _scroll.Viewport!.WorldRect;
        // The 0.01 allows for float rounding when an item ends up flush with an edge.
        Assert.True(shown.X >= view.X - 0.01f && shown.XMax <= view.XMax + 0.01f, $"{shown} is not across {view}");
        Assert.True(shown.Y >= view.Y - 0.01f && shown.YMax <= view.YMax + 0.01f, $"{shown} is not up and down {view}");
        Assert.Equal(horizontal, _scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(vertical, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_item_taller_than_the_viewport_shows_from_its_top()
    {
        var item = _ui.World.CreateObject("Item", _content.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(100f, 500f));
        item.Pivot = new Vector2(0f, 1f);
        item.AnchoredPosition = new Vector2(0f, -300f);

        // The item is 500 tall and cannot fit into 200, so showing its bottom edge would hide its
        // start; the top edges have to line up instead.
        _scroll.ScrollIntoView(item);

        Assert.Equal(_scroll.Viewport!.WorldRect.YMax, item.WorldRect.YMax, 3);
    }
}
