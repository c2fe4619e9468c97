/*
 * Checks where column, row and grid layout groups put their children, when they lay out again, and
 * how a fitted group takes its size from its content. A test builds a group under the root of a
 * UiWorld, adds child rectangles, then either calls Layout directly or runs a frame and lets the
 * group notice the change itself. Results are read as world rectangles with y pointing up, so a
 * column begins at the group's top edge and works towards lower y values. Expected numbers follow
 * from the group's corner, its padding and spacing, and the child sizes.
 */
using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so groups left under this root
    /// never reach another test.
    /// </summary>
    private readonly UiWorld _ui = new();

    /// <summary>A 400×300 group with its lower-left corner at (100, 100): its top edge is y 400.</summary>
    private SceneObject Group() => _ui.AddRect(_ui.Root, "Group", new Vector2(100f, 100f), new Vector2(400f, 300f), image: false);

    /// <summary>
    /// Children start at the zero position with a size of their own, so the places asserted later
    /// come from the layout group and not from this call.
    /// </summary>
    private RectTransform Child(SceneObject group, string name, float width, float height) =>
        _ui.AddRect(group, name, Vector2.Zero, new Vector2(width, height), image: false).GetComponent<RectTransform>()!;

    [Fact]
    public void A_column_places_children_top_down_inside_the_padding_with_spacing_between()
    {
        var group = Group();
        // The first padding value insets from the left and the third from the top. A's lower edge
        // is therefore 400 − 20 − 40 = 340 and B's is 340 − 10 − 30 = 300; B keeps its own width
        // of 60 because StretchAcross is not set here.
        var column = group.AddComponent(new VerticalLayoutGroup { Spacing = 10f, Padding = new UiPadding(5f, 0f, 20f, 0f) });
        var a = Child(group, "A", 100f, 40f);
        var b = Child(group, "B", 60f, 30f);

        column.Layout();

        Assert.Equal(new UiRect(105f, 340f, 100f, 40f), a.WorldRect);
        Assert.Equal(new UiRect(105f, 300f, 60f, 30f), b.WorldRect);
    }

    [Fact]
    public void A_row_places_children_left_to_right()
    {
        var group = Group();
        var row = group.AddComponent(new HorizontalLayoutGroup { Spacing = 8f, Padding = UiPadding.All(4f) });
        var a = Child(group, "A", 50f, 20f);
        var b = Child(group, "B", 70f, 40f);

        row.Layout();

        // B starts at 104 + 50 + 8 = 162. Both children hang from the padded top at 396, so the
        // shorter A ends at 376 and the taller B at 356.
        Assert.Equal(new UiRect(104f, 376f, 50f, 20f), a.WorldRect);
        Assert.Equal(new UiRect(162f, 356f, 70f, 40f), b.WorldRect);
    }

    /// <summary>
    /// The two children form a block 100 wide and 50 tall, and the spare room of 300 by 250 is
    /// shared out by the alignment. Centred, A lands at 100 + 300 / 2 = 250 and 100 + 250 / 2 =
    /// 225; at the lower right it takes the whole 300 across and none of the height.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.UpperLeft, 100f, 350f)]
    [InlineData(TextAlign.MiddleCenter, 250f, 225f)]
    [InlineData(TextAlign.LowerRight, 400f, 100f)]
    public void Child_alignment_moves_the_block_of_children_inside_the_group(TextAlign alignment, float x, float y)
    {
        var group = Group();
        var row = group.AddComponent(new HorizontalLayoutGroup { ChildAlignment = alignment, Spacing = 0f });
        var a = Child(group, "A", 40f, 50f);
        Child(group, "B", 60f, 50f);

        row.Layout();

        Assert.Equal(new Vector2(x, y), a.WorldRect.Min);
    }

    [Fact]
    public void Stretching_across_makes_each_child_as_wide_as_the_padded_column()
    {
        var group = Group();
        var column = group.AddComponent(new VerticalLayoutGroup { StretchAcross = true, Padding = UiPadding.All(10f) });
        var a = Child(group, "A", 30f, 40f);

        column.Layout();

        // The width is the group's 400 less 10 of padding on either side; the height of 40 is
        // untouched because a column stretches only across its direction.
        Assert.Equal(new UiRect(110f, 350f, 380f, 40f), a.WorldRect);
    }

    [Fact]
    public void Children_keep_their_pivot_and_land_in_the_same_place()
    {
        var group = Group();
        var column = group.AddComponent(new VerticalLayoutGroup());
        var a = Child(group, "A", 100f, 40f);
        // A centred pivot means the anchored position refers to the child's middle, so the group
        // has to allow for it. If it placed the pivot itself at the corner, the rectangle would be
        // off by half its size.
        a.Pivot = new Vector2(0.5f, 0.5f);

        column.Layout();

        Assert.Equal(new UiRect(100f, 360f, 100f, 40f), a.WorldRect);
        Assert.Equal(new Vector2(0.5f), a.Pivot);
    }

    /// <summary>
    /// An inactive child takes neither room nor spacing: C first sits directly below A at 400 − 40
    /// − 10 − 40 = 310. Once B is active again it takes that place and C drops by 50 to 260. Layout
    /// is never called here, so the frame alone must notice the switch.
    /// </summary>
    [Fact]
    public void Inactive_children_are_left_out_and_switching_one_on_lays_out_again_in_late_update()
    {
        var group = Group();
        group.AddComponent(new VerticalLayoutGroup { Spacing = 10f });
        var a = Child(group, "A", 100f, 40f);
        var b = Child(group, "B", 100f, 40f);
        var c = Child(group, "C", 100f, 40f);
        b.Owner.SetActive(false);
        _ui.Frame(UiWorld.Mouse(0f, 0f));
        Assert.Equal(310f, c.WorldRect.Y);

        b.Owner.SetActive(true);
        _ui.Frame(UiWorld.Mouse(0f, 0f));

        Assert.Equal(360f, a.WorldRect.Y);
        Assert.Equal(310f, b.WorldRect.Y);
        Assert.Equal(260f, c.WorldRect.Y);
    }

    /// <summary>
    /// Each step changes one thing and then runs a frame, and B's left edge shows whether the row
    /// was laid out again: 100 + 100 = 200 after A, 250 once A is 150 wide, and 100 when A is gone.
    /// </summary>
    [Fact]
    public void Adding_removing_and_resizing_children_lay_out_again()
    {
        var group = Group();
        group.AddComponent(new HorizontalLayoutGroup());
        var a = Child(group, "A", 100f, 40f);
        _ui.Frame(UiWorld.Mouse(0f, 0f));

        var b = Child(group, "B", 50f, 40f);
        _ui.Frame(UiWorld.Mouse(0f, 0f));
        Assert.Equal(200f, b.WorldRect.X);

        a.SizeDelta = new Vector2(150f, 40f);
        _ui.Frame(UiWorld.Mouse(0f, 0f));
        Assert.Equal(250f, b.WorldRect.X);

        _ui.World.DestroyImmediate(a.Owner);
        _ui.Frame(UiWorld.Mouse(0f, 0f));
        Assert.Equal(100f, b.WorldRect.X);
    }

    [Fact]
    public void A_child_that_was_stretched_keeps_its_size_when_pinned()
    {
        var group = Group();
        var column = group.AddComponent(new VerticalLayoutGroup());
        // With anchors spread over half the width and a fifth of the height, the size comes from
        // the group: 400 × 0.5 = 200 by 300 × 0.2 = 60. The layout must carry that size over when
        // it pins the child to a single point, or the child would collapse.
        var a = _ui.World.CreateObject("A", group.Transform).AddComponent<RectTransform>().Stretch(Vector2.Zero, new Vector2(0.5f, 0.2f));

        column.Layout();

        Assert.Equal(new UiRect(100f, 340f, 200f, 60f), a.WorldRect);
    }

    [Fact]
    public void Fitting_the_height_makes_the_group_exactly_as_tall_as_its_children()
    {
        var group = Group();
        var rect = group.GetComponent<RectTransform>()!;
        // A pivot on the top edge keeps that edge at y 400 while the height changes, so the group
        // shrinks upwards from below. The position is set again afterwards because it is measured
        // to the pivot.
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(100f, 400f);
        var column = group.AddComponent(new VerticalLayoutGroup { Spacing = 10f, Padding = UiPadding.All(5f), Fit = ContentFit.Height });
        Child(group, "A", 100f, 40f);
        Child(group, "B", 100f, 60f);

        column.Layout();

        // The height is 5 + 40 + 10 + 60 + 5 = 120, with spacing counted only between the two
        // children. The width stays 400 since only the height is fitted.
        Assert.Equal(new Vector2(400f, 120f), rect.Size);
        Assert.Equal(400f, rect.WorldRect.YMax);
    }

    [Fact]
    public void Fitting_both_sides_of_a_row_takes_the_thickest_child()
    {
        var group = Group();
        var row = group.AddComponent(new HorizontalLayoutGroup { Spacing = 4f, Fit = ContentFit.Both });
        Child(group, "A", 30f, 10f);
        Child(group, "B", 30f, 25f);

        row.Layout();

        // Along the row the sizes add up with the spacing, 30 + 4 + 30 = 64; across it the largest
        // child decides, giving 25.
        Assert.Equal(new Vector2(64f, 25f), group.GetComponent<RectTransform>()!.Size);
    }

    [Fact]
    public void An_empty_fitted_group_shrinks_to_its_padding()
    {
        var group = Group();
        var column = group.AddComponent(new VerticalLayoutGroup { Spacing = 10f, Padding = UiPadding.All(6f), Fit = ContentFit.Height });

        column.Layout();

        // Only the top and bottom padding remain, 6 + 6 = 12. The spacing of 10 must not appear,
        // nor be subtracted, when there are no children to separate.
        Assert.Equal(12f, group.GetComponent<RectTransform>()!.Size.Y);
    }

    /// <summary>
    /// The inner group starts 10 tall but needs 70 for its child. Laying out only the outer column
    /// must fit the inner one first; measured at its old height, the row after it would land at 370
    /// instead of 310.
    /// </summary>
    [Fact]
    public void A_fitted_group_in_a_group_is_measured_after_it_fits()
    {
        var outer = Group();
        var column = outer.AddComponent(new VerticalLayoutGroup());
        var inner = _ui.AddRect(outer, "Inner", Vector2.Zero, new Vector2(200f, 10f), image: false);
        inner.AddComponent(new VerticalLayoutGroup { Fit = ContentFit.Height });
        Child(inner, "A", 100f, 70f);
        var after = Child(outer, "After", 100f, 20f);

        column.Layout();

        Assert.Equal(400f - 70f - 20f, after.WorldRect.Y);
    }

    [Fact]
    public void A_fitted_column_on_scroll_content_gives_the_list_its_full_length_to_scroll()
    {
        var viewport = _ui.AddRect(_ui.Root, "Viewport", new Vector2(100f, 100f), new Vector2(200f, 200f));
        viewport.AddComponent<RectMask>();
        // The content is anchored along the viewport's top edge over its full width, so its width
        // follows the viewport while the fitted height is free to grow downwards from the top
        // pivot.
        var content = _ui.World.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>()
            .Stretch(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.Owner.AddComponent(new VerticalLayoutGroup { Spacing = 10f, Fit = ContentFit.Height, StretchAcross = true });
        var scroll = viewport.AddComponent(new ScrollArea { Content = content, Inertia = false, Horizontal = false });
        for (var i = 0; i < 10; i++)
        {
            Child(content.Owner, "Row" + i, 0f, 50f);
        }

        _ui.Frame(UiWorld.Mouse(0f, 0f));
        // Ten rows of 50 with nine gaps of 10 make 590, well beyond the viewport's 200, which
        // leaves 390 to scroll.
        Assert.Equal(new Vector2(200f, 590f), content.Size);

        // Zero is the bottom end of the list, so the last row's lower edge meets the viewport's
        // lower edge at y 100. No frame runs in between: setting the position moves the content
        // straight away.
        scroll.VerticalNormalizedPosition = 0f;
        var last = content.Transform.GetChild(9).Owner.GetComponent<RectTransform>()!;
        Assert.Equal(100f, last.WorldRect.Y, 3);
    }

    /// <summary>
    /// Children are given a 1 by 1 size to show that the cell size replaces it. Index 4 falls in
    /// column 1 of row 1, so its cell is at 100 + 110 = 210 and 350 − 55 = 295.
    /// </summary>
    [Fact]
    public void A_grid_fills_rows_left_to_right_then_down()
    {
        var group = Group();
        var grid = group.AddComponent(new GridLayoutGroup { CellSize = new Vector2(100f, 50f), Spacing = new Vector2(10f, 5f), Columns = 3 });
        var cells = Enumerable.Range(0, 5).Select(i => Child(group, "Cell" + i, 1f, 1f)).ToArray();

        grid.Layout();

        Assert.Equal(new UiRect(100f, 350f, 100f, 50f), cells[0].WorldRect);
        Assert.Equal(new UiRect(320f, 350f, 100f, 50f), cells[2].WorldRect);
        Assert.Equal(new UiRect(210f, 295f, 100f, 50f), cells[4].WorldRect);
    }

    /// <summary>
    /// Columns need n × 100 + (n − 1) × 15 of width. Three fit exactly in 330 and no longer in 329,
    /// while four would need 445. A width of 50 cannot hold even one cell, yet the count stays at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(400f, 0f, 3)]
    [InlineData(400f, 20f, 3)]
    [InlineData(330f, 0f, 3)]
    [InlineData(329f, 0f, 2)]
    [InlineData(50f, 0f, 1)]
    public void A_grid_without_a_column_count_fits_as_many_columns_as_the_width_holds(float width, float padding, int columns)
    {
        var grid = Group().AddComponent(new GridLayoutGroup { CellSize = new Vector2(100f), Spacing = new Vector2(15f, 0f), Padding = new UiPadding(padding / 2f, padding / 2f, 0f, 0f) });

        Assert.Equal(columns, grid.ColumnCount(width));
    }

    [Fact]
    public void A_fitted_grid_is_as_tall_as_its_rows_and_centres_a_short_last_row_block()
    {
        var group = Group();
        var grid = group.AddComponent(new GridLayoutGroup { CellSize = new Vector2(100f), Spacing = new Vector2(10f), Columns = 2, Fit = ContentFit.Height, Padding = UiPadding.All(5f), ChildAlignment = TextAlign.UpperCenter });
        var cells = Enumerable.Range(0, 3).Select(i => Child(group, "Cell" + i, 1f, 1f)).ToArray();

        grid.Layout();

        // Three cells in two columns take two rows: 5 + 100 + 10 + 100 + 5 = 220.
        Assert.Equal(220f, group.GetComponent<RectTransform>()!.Size.Y);
        // The two-column block (210 wide) sits centred in the 390 of room.
        Assert.Equal(100f + 5f + 90f, cells[0].WorldRect.X);
    }

    [Fact]
    public void Changing_a_setting_lays_out_again_and_a_steady_group_allocates_nothing()
    {
        var group = Group();
        var column = group.AddComponent(new VerticalLayoutGroup());
        var a = Child(group, "A", 100f, 40f);
        // The extra children make the steady check walk a longer list, so an allocation per child
        // would show up too.
        for (var i = 0; i < 30; i++)
        {
            Child(group, "More" + i, 100f, 10f);
        }

        _ui.Frame(UiWorld.Mouse(0f, 0f));
        column.Padding = new UiPadding(0f, 0f, 30f, 0f);
        _ui.Frame(UiWorld.Mouse(0f, 0f));
        Assert.Equal(330f, a.WorldRect.Y);

        // The frames above have already settled the layout, so these calls find nothing changed.
        // The counter covers only the current thread, which keeps work on other threads out of the
        // exact comparison with zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            column.LayoutIfChanged();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The group must notice changes to a child's position and pivot, not just to its size. Both
    /// edits end at the same rectangle, with the lower edge at 400 − 40 = 360.
    /// </summary>
    [Fact]
    public void A_child_moved_or_re_pivoted_by_hand_is_put_back_in_its_place()
    {
        var group = Group();
        group.AddComponent(new VerticalLayoutGroup());
        var a = Child(group, "A", 100f, 40f);
        _ui.Frame(UiWorld.Mouse(0f, 0f));

        a.AnchoredPosition += new Vector2(30f, -30f);
        _ui.Frame(UiWorld.Mouse(0f, 0f));
        Assert.Equal(new UiRect(100f, 360f, 100f, 40f), a.WorldRect);

        a.Pivot = new Vector2(1f, 0f);
        _ui.Frame(UiWorld.Mouse(0f, 0f));
        Assert.Equal(new UiRect(100f, 360f, 100f, 40f), a.WorldRect);
    }

    [Fact]
    public void A_fitted_group_that_grows_on_its_own_moves_the_rows_after_it_in_its_parent_at_once()
    {
        var outer = Group();
        var column = outer.AddComponent(new VerticalLayoutGroup());
        var inner = _ui.AddRect(outer, "Inner", Vector2.Zero, new Vector2(200f, 10f), image: false);
        var innerColumn = inner.AddComponent(new VerticalLayoutGroup { Fit = ContentFit.Height });
        Child(inner, "A", 100f, 70f);
        var after = Child(outer, "After", 100f, 20f);
        column.Layout();

        Child(inner, "B", 100f, 30f);
        // Only the inner group is laid out, and no frame follows. Its height goes from 70 to 100,
        // and the outer column must react within this call, moving the next row from 310 to 280.
        innerColumn.Layout();

        Assert.Equal(400f - 100f - 20f, after.WorldRect.Y);
    }
}
