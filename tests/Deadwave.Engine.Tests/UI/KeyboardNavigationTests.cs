/*
 * Drives keyboard navigation over a small screen of five controls. Tests either tap scripted keys,
 * which runs device frames, or call the walks on Navigation directly, and then compare the
 * selected control with the one expected. Some open modal windows, which narrow the walk to the
 * controls inside them. xUnit creates a new instance per test, so the constructor rebuilds the
 * layout and no selection, window or held key carries over. The y axis points up, so the row at
 * 500 lies above the one at 300.
 */
using System.Numerics;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class KeyboardNavigationTests
{
    private readonly UiWorld _ui = new();

    /// <summary>
    /// Three buttons in a top row (A, B, C), a toggle below A, a slider below C:
    /// <code>
    ///   A   B   C
    ///   T       S
    /// </code>
    /// </summary>
    private readonly Button _a;
    private readonly Button _b;
    private readonly Button _c;
    private readonly Toggle _toggle;
    private readonly Slider _slider;
    private int _clicksA;

    public KeyboardNavigationTests()
    {
        _a = AddButton(_ui.Root, "A", 100f, 500f);
        _b = AddButton(_ui.Root, "B", 400f, 500f);
        _c = AddButton(_ui.Root, "C", 700f, 500f);
        _toggle = _ui.AddRect(_ui.Root, "T", new Vector2(100f, 300f), new Vector2(200f, 60f)).AddComponent(new Toggle());
        _slider = _ui.AddRect(_ui.Root, "S", new Vector2(700f, 300f), new Vector2(200f, 60f)).AddComponent(new Slider { MinValue = 0f, MaxValue = 10f, WholeNumbers = true });
        // Starting at 5 of 10 leaves room to step both ways, and the quiet setter raises no change
        // event.
        _slider.SetValueWithoutNotify(5f);
        _a.OnClick += () => _clicksA++;
        _ui.DeviceFrame();
    }

    private UiNavigation Navigation => _ui.Ui.Navigation;

    [Fact]
    public void The_first_tab_selects_the_top_left_control_and_shows_the_highlight()
    {
        Tap(Key.Tab);

        Assert.Same(_a, Navigation.Selected);
        Assert.True(_a.IsSelected);
        Assert.True(Navigation.ShowHighlight);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_round()
    {
        var seen = new List<Selectable?>();
        // Six taps for five controls: the last one has to wrap from the slider back to A.
        for (var i = 0; i < 6; i++)
        {
            Tap(Key.Tab);
            seen.Add(Navigation.Selected);
        }

        Assert.Equal([_a, _b, _c, _toggle, _slider, _a], seen);
        Assert.False(_c.IsSelected);
    }

    [Fact]
    public void Shift_tab_walks_backwards()
    {
        Tap(Key.Tab);
        // Shift stays down for the rest of the test, because Tap releases only the key it was
        // given. Going back from A wraps to the slider, the last control in reading order.
        _ui.Script.Press(Key.LeftShift);
        Tap(Key.Tab);
        Assert.Same(_slider, Navigation.Selected);
        Tap(Key.Tab);
        Assert.Same(_toggle, Navigation.Selected);
    }

    /// <summary>
    /// A has no control to its left or above it, so those two arrows leave the selection on A and
    /// do not wrap as Tab does.
    /// </summary>
    [Theory]
    [InlineData(Key.RightArrow, "B")]
    [InlineData(Key.DownArrow, "T")]
    [InlineData(Key.LeftArrow, "A")]
    [InlineData(Key.UpArrow, "A")]
    public void An_arrow_jumps_to_the_nearest_control_that_way_and_stays_at_the_edge(Key key, string expected)
    {
        Navigation.Select(_a);

        Tap(key);

        Assert.Equal(expected, Navigation.Selected!.Owner.Name);
    }

    [Fact]
    public void Straight_ahead_wins_over_a_closer_control_off_to_the_side()
    {
        // From B, down: the slider (far right) and the toggle (left) are level; a button right below is nearer in line.
        var under = AddButton(_ui.Root, "Under", 400f, 150f);
        // The new button is 350 below B with no sideways offset. The toggle and the slider are
        // only 200 lower but 300 to the side.
        Navigation.Select(_b);

        Tap(Key.DownArrow);

        Assert.Same(under, Navigation.Selected);
    }

    [Fact]
    public void Enter_and_space_press_the_selected_button_and_flip_the_selected_toggle()
    {
        Navigation.Select(_a);
        Tap(Key.Enter);
        Tap(Key.Space);
        // Each tap runs a press frame and a release frame but may count as only one click.
        Assert.Equal(2, _clicksA);

        Navigation.Select(_toggle);
        Tap(Key.Enter);
        Assert.True(_toggle.IsOn);
    }

    [Fact]
    public void Submitting_with_nothing_selected_does_nothing()
    {
        Tap(Key.Enter);

        Assert.Null(Navigation.Selected);
        Assert.Equal(0, _clicksA);
    }

    [Fact]
    public void Arrows_along_a_selected_slider_step_it_and_the_others_move_on()
    {
        Navigation.Select(_slider);

        // Whole numbers step by 1, so the value goes 5, 6, 7 and back to 6 while the slider stays
        // selected.
        Tap(Key.RightArrow);
        Tap(Key.RightArrow);
        Tap(Key.LeftArrow);
        Assert.Equal(6f, _slider.Value);
        Assert.Same(_slider, Navigation.Selected);

        // Up runs across this horizontal slider, so it moves the selection to C directly above and
        // leaves the value alone.
        Tap(Key.UpArrow);
        Assert.Same(_c, Navigation.Selected);
    }

    [Fact]
    public void A_slider_with_a_fractional_range_steps_by_a_twentieth()
    {
        _slider.WholeNumbers = false;
        _slider.SetValueWithoutNotify(5f);
        Navigation.Select(_slider);

        Tap(Key.LeftArrow);

        // A twentieth of the range 0 to 10 is 0.5, so one step left from 5 gives 4.5.
        Assert.Equal(4.5f, _slider.Value, 4);
    }

    [Fact]
    public void Controls_that_take_no_input_are_passed_over_and_a_selection_that_stops_taking_input_is_dropped()
    {
        _b.Interactable = false;
        Navigation.Select(_a);
        Tap(Key.RightArrow);
        Assert.Same(_c, Navigation.Selected);

        // The selected control goes inactive without telling the navigation; the selection is gone
        // once the next frames have run.
        _c.Owner.SetActive(false);
        Tap(Key.Enter);
        Assert.Null(Navigation.Selected);
    }

    [Fact]
    public void While_a_modal_window_is_open_only_its_controls_are_walked()
    {
        var window = _ui.AddRect(_ui.Root, "Window", new Vector2(300f, 100f), new Vector2(500f, 150f));
        var yes = AddButton(window, "Yes", 320f, 120f);
        var no = AddButton(window, "No", 560f, 120f);
        Navigation.Select(_a);

        Navigation.OpenModal(window);

        // A lies outside the window, so opening it drops the selection, and the first Tab starts
        // at the window's first control. The third tap wraps inside the window and does not reach
        // the controls behind it.
        Assert.Null(Navigation.Selected);
        var seen = new List<Selectable?>();
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            seen.Add(Navigation.Selected);
        }

        Assert.Equal([yes, no, yes], seen);
        Assert.Same(window, Navigation.TopModal);
    }

    [Fact]
    public void Closing_or_destroying_the_top_window_hands_the_keys_to_the_one_below()
    {
        var lower = _ui.AddRect(_ui.Root, "Lower", new Vector2(300f, 100f), new Vector2(500f, 150f));
        var lowerButton = AddButton(lower, "LowerButton", 320f, 120f);
        var upper = _ui.AddRect(_ui.Root, "Upper", new Vector2(300f, 100f), new Vector2(500f, 150f));
        var upperButton = AddButton(upper, "UpperButton", 560f, 120f);
        // Both windows cover the same area, so only the order of opening decides which one is on
        // top.
        Navigation.OpenModal(lower);
        Navigation.OpenModal(upper);
        Tap(Key.Tab);
        Assert.Same(upperButton, Navigation.Selected);

        // Closing clears the selection and does not pick a control in the lower window; the next
        // Tab does that.
        Navigation.CloseModal(upper);
        Assert.Null(Navigation.Selected);
        Assert.Same(lower, Navigation.TopModal);
        Tap(Key.Tab);
        Assert.Same(lowerButton, Navigation.Selected);

        // The window is destroyed without a CloseModal call and still must not remain as the top
        // one.
        _ui.World.DestroyImmediate(lower);
        Assert.Null(Navigation.TopModal);
    }

    [Fact]
    public void A_hidden_window_gives_up_the_keys_until_it_shows_again()
    {
        var window = _ui.AddRect(_ui.Root, "Window", new Vector2(300f, 100f), new Vector2(500f, 150f));
        AddButton(window, "Yes", 320f, 120f);
        Navigation.OpenModal(window);

        window.SetActive(false);
        Assert.Null(Navigation.TopModal);

        // Hiding only suspends the window. It keeps its place and returns on top without a second
        // OpenModal.
        window.SetActive(true);
        Assert.Same(window, Navigation.TopModal);
    }

    [Fact]
    public void Closing_a_window_that_is_not_open_does_nothing()
    {
        Navigation.Select(_a);

        // The root was never opened as a modal. A real close clears the selection, so keeping A
        // shows that nothing was done.
        Navigation.CloseModal(_ui.Root);

        Assert.Same(_a, Navigation.Selected);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_highlight_but_keeps_the_selection()
    {
        Tap(Key.Tab);
        _ui.Script.SetMousePosition(new Vector2(10f, 10f));
        _ui.DeviceFrame();
        // The second position differs from the first, so this frame sees movement wherever the
        // pointer was before.
        _ui.Script.SetMousePosition(new Vector2(30f, 10f));
        _ui.DeviceFrame();

        Assert.False(Navigation.ShowHighlight);
        Assert.Same(_a, Navigation.Selected);
    }

    [Fact]
    public void A_selected_control_shown_by_the_keyboard_tints_as_if_hovered()
    {
        var face = _a.Owner.GetComponent<Image>()!;
        _a.TargetGraphic = face;
        _ui.DeviceFrame();
        Assert.Equal(_a.Colors.Normal, face.Tint);

        Tap(Key.Tab);
        // One long frame gives the default colour fade time to finish, so the tint can be compared
        // exactly.
        _ui.DeviceFrame(1f);

        Assert.Equal(_a.Colors.Highlighted, face.Tint);
    }

    [Fact]
    public void The_keys_do_nothing_while_the_cursor_is_locked_or_navigation_is_off()
    {
        _ui.Backend.Cursor.SetLocked(true);
        Tap(Key.Tab);
        Assert.Null(Navigation.Selected);

        // The cursor is unlocked again first, so that only the Enabled switch can stop the second
        // tap.
        _ui.Backend.Cursor.SetLocked(false);
        Navigation.Enabled = false;
        Tap(Key.Tab);
        Assert.Null(Navigation.Selected);
    }

    [Fact]
    public void Pressing_a_control_with_the_pointer_selects_it_so_the_keys_carry_on_from_there()
    {
        // The point lies inside B, which spans 400 to 600 by 500 to 560. Selecting by pointer
        // leaves the highlight off, yet the next move starts from B.
        _ui.Frame(UiWorld.Mouse(450f, 530f, pressed: true));
        _ui.Frame(UiWorld.Mouse(450f, 530f));
        Assert.Same(_b, Navigation.Selected);
        Assert.False(Navigation.ShowHighlight);

        Navigation.Move(NavigationDirection.Right);

        Assert.Same(_c, Navigation.Selected);
    }

    [Fact]
    public void Walking_to_a_row_scrolled_out_of_its_list_scrolls_it_into_view()
    {
        var viewport = _ui.AddRect(_ui.Root, "Viewport", new Vector2(1000f, 100f), new Vector2(200f, 200f));
        viewport.AddComponent<RectMask>();
        var content = _ui.World.CreateObject("Content", viewport.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 1000f));
        var scroll = viewport.AddComponent(new ScrollArea { Content = content, Inertia = false, Horizontal = false });
        var rows = new List<Button>();
        // Ten rows of 100 fill the content of 1000 from the top down, and the viewport of 200
        // shows two of them at a time.
        for (var i = 0; i < 10; i++)
        {
            var row = _ui.World.CreateObject("Row" + i, content.Transform);
            row.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -i * 100f), new Vector2(200f, 100f));
            row.AddComponent<Image>();
            rows.Add(row.AddComponent(new Button()));
        }

        Navigation.Select(rows[1]);
        // No frame runs between these moves and the checks, so the scrolling has to take effect
        // within the call.
        Navigation.Move(NavigationDirection.Down);
        Navigation.Move(NavigationDirection.Down);

        Assert.Same(rows[3], Navigation.Selected);
        var shown = rows[3].Owner.GetComponent<RectTransform>()!.WorldRect;
        // Row 3 ends 400 below the top of the content, so a scroll of 200 brings its lower edge to
        // the viewport's bottom at y 100. The scroll range is 1000 - 200 = 800, and as 1 means the
        // top, the position is 1 - 200 / 800 = 0.75.
        Assert.Equal(100f, shown.Y, 3);
        Assert.Equal(0.75f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_walks_say_whether_the_selection_moved()
    {
        Assert.False(Navigation.Submit());
        Assert.True(Navigation.Next());
        // Nothing lies above A, so the walk reports false and leaves A selected.
        Assert.False(Navigation.Move(NavigationDirection.Up));
        Assert.Same(_a, Navigation.Selected);
        Assert.True(Navigation.Move(NavigationDirection.Right));
        Assert.True(Navigation.Submit());
        // The walks were called directly, without any key press, and still turn the highlight on.
        Assert.True(Navigation.ShowHighlight);
    }

    [Fact]
    public void With_no_control_to_walk_to_nothing_is_selected()
    {
        var window = _ui.AddRect(_ui.Root, "Empty", new Vector2(300f, 100f), new Vector2(100f, 100f));
        // The open window holds no controls, and the five behind it are out of reach, so both
        // walks find nothing and report false.
        Navigation.OpenModal(window);

        Assert.False(Navigation.Next());
        Assert.False(Navigation.Move(NavigationDirection.Down));
        Assert.Null(Navigation.Selected);
    }

    [Fact]
    public void Controls_a_little_out_of_line_still_read_as_one_row_and_empty_ones_are_skipped()
    {
        var window = _ui.AddRect(_ui.Root, "Row", new Vector2(0f, 0f), new Vector2(1280f, 720f));
        // Right sits 20 higher than Left, less than their height of 60, so both belong to one row
        // and Left comes first. Sorting strictly by height would put Right first. Below is 70
        // lower than Left and starts a new row.
        var right = AddButton(window, "Right", 600f, 110f);
        var left = AddButton(window, "Left", 100f, 90f);
        var below = AddButton(window, "Below", 100f, 20f);
        // This button lies between the other two in the row, so it would come second if controls
        // of zero size were counted.
        var empty = _ui.AddRect(window, "Empty", new Vector2(300f, 100f), Vector2.Zero).AddComponent(new Button());
        Navigation.OpenModal(window);

        var seen = new List<Selectable?>();
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
            seen.Add(Navigation.Selected);
        }

        Assert.Equal([left, right, below], seen);
        Assert.DoesNotContain(empty, seen);
    }

    private Button AddButton(SceneObject parent, string name, float x, float y) =>
        _ui.AddRect(parent, name, new Vector2(x, y), new Vector2(200f, 60f)).AddComponent(new Button());

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    private void Tap(Key key)
    {
        _ui.Script.Press(key);
        _ui.DeviceFrame();
        // Without the release frame the key would stay held, and a second tap of the same key
        // would not count as a new press.
        _ui.Script.Release(key);
        _ui.DeviceFrame();
    }
}
