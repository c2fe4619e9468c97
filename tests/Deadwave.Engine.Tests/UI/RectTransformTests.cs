/*
 * Checks how RectTransform turns anchors, pivot, offsets and transform scale into rectangles in UI
 * space, and how UiSystem fits that space into a window. Tests put rectangles under the 1280×720
 * root canvas of a UiWorld, change a property and compare WorldRect with numbers worked out by
 * hand. UI space has y up, so a rectangle's X and Y are its lower-left corner. Reading WorldRect
 * before a change matters in some tests, as it gives the values that must move afterwards.
 */
using System.Numerics;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class RectTransformTests
{
    private readonly UiWorld _ui = new();

    /// <summary>
    /// The size is the anchor span times the parent's size, plus the size delta. For the stretched
    /// row that is 400 - 20 = 380 by 300 - 40 = 260. In the top-left row the anchor is at (100,
    /// 350), the offset moves the pivot to (120, 320), and as the pivot is the top edge, Y is 320 -
    /// 50 = 270.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> rectangle in a 400×300 parent at (100, 50)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 200f, 150f, 200f, 100f)] // centred
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 50f, 120f, 270f, 100f, 50f)] // pinned to the top-left corner
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 50f, 50f, 440f, 60f, 50f, 50f)] // pinned to the bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 110f, 70f, 380f, 260f)] // stretched with a 10 / 20 inset
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0f, 0f, 12f, 0f, 30f, 100f, 212f, 400f, 30f)] // a band across the middle, pivot at its foot
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0.5f, 5f, 0f, 10f, 0f, 205f, 50f, 210f, 300f)] // the middle half, pivot on the left edge
    public void Anchors_pivot_and_offsets_place_the_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var parent = _ui.AddRect(_ui.Root, "Parent", new Vector2(100f, 50f), new Vector2(400f, 300f));
        var child = _ui.World.CreateObject("Child", parent.Transform).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new UiRect(x, y, width, height), child.WorldRect);
    }

    [Fact]
    public void Offsets_move_the_corners_and_keep_the_other_corner_still()
    {
        var rect = _ui.World.CreateObject("Panel", _ui.Root.Transform).AddComponent<RectTransform>();
        // The pivot is off centre on purpose: when an offset changes the size, the anchored
        // position has to change by a matching share, or the other corner would drift.
        rect.Place(new Vector2(0.5f), new Vector2(0.25f, 0.75f), new Vector2(10f, 20f), new Vector2(200f, 100f));
        var before = rect.WorldRect;

        // Moves the lower-left corner only: 30 to the left adds 30 to the width, and 5 up takes 5
        // from the height.
        rect.OffsetMin += new Vector2(-30f, 5f);
        AssertRect(new UiRect(before.X - 30f, before.Y + 5f, before.Width + 30f, before.Height - 5f), rect.WorldRect);

        // Moves the upper-right corner only. Together with the step before, the width has grown by
        // 30 + 40 = 70 and the height by 10 - 5 = 5, while X and Y stay.
        rect.OffsetMax += new Vector2(40f, 10f);
        AssertRect(new UiRect(before.X - 30f, before.Y + 5f, before.Width + 70f, before.Height + 5f), rect.WorldRect);
    }

    [Fact]
    public void Fill_insets_match_unity_style_offsets()
    {
        // The insets go left, bottom, right, top: 1280 - 10 - 30 = 1240 and 720 - 20 - 40 = 660.
        // Right and top turn negative in OffsetMax, which is measured from the upper-right anchor.
        var rect = _ui.World.CreateObject("Panel", _ui.Root.Transform).AddComponent<RectTransform>().Fill(10f, 20f, 30f, 40f);

        AssertRect(new UiRect(10f, 20f, 1240f, 660f), rect.WorldRect);
        Assert.Equal(new Vector2(10f, 20f), rect.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rect.OffsetMax);
    }

    [Fact]
    public void The_transform_scales_around_the_pivot_and_shifts_children_with_it()
    {
        var parent = _ui.World.CreateObject("Parent", _ui.Root.Transform).AddComponent<RectTransform>()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f));
        var child = _ui.World.CreateObject("Child", parent.Transform).AddComponent<RectTransform>()
            .Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50f, 50f));

        // The pivot is the lower-left corner at (100, 100), so halving the scale leaves that
        // corner still, and the local position then moves it to 107. The child started 150 right
        // and 50 up from there, which halves to 75 and 25 and gives (182, 125).
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        parent.Transform.LocalPosition = new Vector3(7f, 0f, 0f);

        AssertRect(new UiRect(107f, 100f, 100f, 50f), parent.WorldRect);
        AssertRect(new UiRect(182f, 125f, 25f, 25f), child.WorldRect);
        Assert.Equal(new Vector2(0.5f), child.LossyScale);
    }

    [Fact]
    public void Points_go_to_ui_space_and_back()
    {
        var rect = _ui.World.CreateObject("Panel", _ui.Root.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(30f, -20f), new Vector2(300f, 200f));
        rect.Transform.LocalScale = new Vector3(2f, 1.5f, 1f);

        // The local point counts from the pivot, which is at (670, 340). Scaled by 2 and 1.5, the
        // point (10, -10) becomes (20, -15) from there.
        var ui = rect.TransformPoint(new Vector2(10f, -10f));

        Assert.Equal(new Vector2(640f + 30f + 20f, 360f - 20f - 15f), ui);
        Assert.Equal(new Vector2(10f, -10f), rect.InverseTransformPoint(ui));
    }

    [Fact]
    public void Changes_above_and_a_new_screen_size_reach_cached_children()
    {
        var parent = _ui.World.CreateObject("Parent", _ui.Root.Transform).AddComponent<RectTransform>().Fill();
        var child = _ui.World.CreateObject("Child", parent.Transform).AddComponent<RectTransform>()
            .Stretch(new Vector2(1f, 0f), Vector2.One, left: -100f);
        // This read also fills any cached rectangle, so the checks below fail if a change above
        // does not reach the child. The child starts 100 left of the right edge: 1280 - 100.
        Assert.Equal(1180f, child.WorldRect.X);

        // Pulls the parent's right edge in by 80, and the child's left edge follows to 1280 - 80 -
        // 100 = 1100.
        parent.OffsetMax = new Vector2(-80f, 0f);
        Assert.Equal(1100f, child.WorldRect.X);

        // A 2560×1440 window shows the same 1280×720 of UI, twice as big; a wider one shows more of it.
        _ui.Ui.SetScreenSize(2560, 1440);
        Assert.Equal(1100f, child.WorldRect.X);
        _ui.Ui.SetScreenSize(1920, 720);
        // The canvas is now 1920 units wide, so the same offsets give 1920 - 80 - 100.
        Assert.Equal(1740f, child.WorldRect.X);
    }

    /// <summary>
    /// The factor is the smaller of width / 1280 and height / 720, times the UI scale. For 1024×768
    /// that is the smaller of 0.8 and 1.067, and the canvas becomes 1024 / 0.8 = 1280 by 768 / 0.8
    /// = 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1f, 1.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1f, 1.5f, 1706.667f, 720f)]
    [InlineData(1024, 768, 1f, 0.8f, 1280f, 960f)]
    [InlineData(1280, 720, 1.25f, 1.25f, 1024f, 576f)]
    public void The_ui_fits_the_reference_screen_into_the_window_times_the_ui_scale(int width, int height, float uiScale, float factor, float canvasWidth, float canvasHeight)
    {
        _ui.Ui.SetScreenSize(width, height);
        _ui.Ui.UiScale = uiScale;

        Assert.Equal(factor, _ui.Ui.ScaleFactor, 3);
        Assert.Equal(canvasWidth, _ui.Ui.CanvasSize.X, 2);
        Assert.Equal(canvasHeight, _ui.Ui.CanvasSize.Y, 2);
        // Window pixel (0, 0) is the top-left corner, which is the full canvas height in UI space.
        Assert.Equal(new Vector2(0f, canvasHeight), _ui.Ui.ScreenToUi(Vector2.Zero));
    }

    /// <summary>
    /// Compares to three decimals, since scaling and anchor sums can leave small float errors.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
