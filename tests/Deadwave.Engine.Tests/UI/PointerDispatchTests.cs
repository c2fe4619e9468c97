/*
 * Checks which object the pointer hits and which events objects get as it moves, presses and
 * releases. Hit tests ask the UI directly through Hit, while event tests play a row of frames and
 * compare the shared log that Recorded objects write to. A click or drag comes out of the
 * difference between frames, so the order of the Frame calls is part of each test. Points have y
 * up; UiWorld.Mouse turns them into window pixels, but tests that build a PointerState themselves
 * must do 720 - y on their own.
 */
using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class PointerDispatchTests
{
    private readonly UiWorld _ui = new();
    /// <summary>
    /// One list for all recorders of a test, so the order of events between different objects can
    /// be checked too. xUnit makes a new instance for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    [Fact]
    public void The_top_most_target_is_hit_later_siblings_and_higher_canvases_first()
    {
        // Back covers 100 to 400 both ways, Front 150 to 250, BackChild 300 to 350 and Popup 340
        // to 360. Point 200 is in Back and Front, 310 in Back and its child, 345 in Back, its
        // child and the popup, and 120 in Back alone.
        var back = _ui.AddRect(_ui.Root, "Back", new Vector2(100f, 100f), new Vector2(300f, 300f));
        var front = _ui.AddRect(_ui.Root, "Front", new Vector2(150f, 150f), new Vector2(100f, 100f));
        var child = _ui.AddRect(back, "BackChild", new Vector2(300f, 300f), new Vector2(50f, 50f));
        var overlay = _ui.AddCanvas("Overlay", 5);
        var popup = _ui.AddRect(overlay, "Popup", new Vector2(340f, 340f), new Vector2(20f, 20f));

        Assert.Same(front, Hit(200f, 200f));
        Assert.Same(child, Hit(310f, 310f));
        Assert.Same(popup, Hit(345f, 345f));
        Assert.Same(back, Hit(120f, 120f));
        Assert.Null(Hit(50f, 50f));

        var hits = new List<Graphic>();
        _ui.Ui.RaycastAll(new Vector2(345f, 345f), hits);
        // The list comes front to back, across canvases. Front is missing because it ends at 250.
        Assert.Equal(["Popup", "BackChild", "Back"], hits.Select(h => h.Owner.Name));
    }

    [Fact]
    public void Non_targets_open_groups_masks_and_inactive_objects_let_the_pointer_through()
    {
        // Back lies under everything else, so getting Back at a point proves that the object above
        // it let the pointer through.
        var back = _ui.AddRect(_ui.Root, "Back", new Vector2(0f, 0f), new Vector2(400f, 400f));
        var glass = _ui.AddRect(_ui.Root, "Glass", new Vector2(0f, 0f), new Vector2(100f, 100f));
        glass.GetComponent<Image>()!.RaycastTarget = false;
        var ghost = _ui.AddRect(_ui.Root, "Ghost", new Vector2(100f, 0f), new Vector2(100f, 100f));
        ghost.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        var hidden = _ui.AddRect(_ui.Root, "Hidden", new Vector2(200f, 0f), new Vector2(100f, 100f));
        hidden.SetActive(false);
        var viewport = _ui.AddRect(_ui.Root, "Viewport", new Vector2(0f, 200f), new Vector2(100f, 100f), image: false);
        viewport.AddComponent<RectMask>();
        // Overhang spans x from 50 to 250, but the mask of its parent ends at 100. It can
        // therefore be hit at x = 80 and not at x = 180, though both points are inside its own
        // rectangle.
        var overhang = _ui.AddRect(viewport, "Overhang", new Vector2(50f, 200f), new Vector2(200f, 100f));

        Assert.Same(back, Hit(50f, 50f));
        Assert.Same(back, Hit(150f, 50f));
        Assert.Same(back, Hit(250f, 50f));
        Assert.Same(overhang, Hit(80f, 250f));
        Assert.Same(back, Hit(180f, 250f));
    }

    [Fact]
    public void A_press_released_over_the_same_object_clicks_and_one_released_elsewhere_does_not()
    {
        Recorded(_ui.AddRect(_ui.Root, "A", new Vector2(0f, 0f), new Vector2(100f, 100f)));
        Recorded(_ui.AddRect(_ui.Root, "B", new Vector2(200f, 0f), new Vector2(100f, 100f)));

        // A frame without a press comes first, so that "enter" is logged before "down".
        _ui.Frame(UiWorld.Mouse(50f, 50f));
        _ui.Frame(UiWorld.Mouse(50f, 50f, pressed: true));
        // Two units of movement are too few for a drag, so this release is a plain click.
        _ui.Frame(UiWorld.Mouse(52f, 50f));
        Assert.Equal(["enter A", "down A", "up A", "click A"], _log);

        _log.Clear();
        _ui.Frame(UiWorld.Mouse(52f, 50f, pressed: true));
        // This single jump leaves A, enters B and starts the drag. Hover events come before drag
        // events, and the drag stays with A, where the press began; 250 - 52 gives the 198.
        _ui.Frame(UiWorld.Mouse(250f, 50f, pressed: true));
        _ui.Frame(UiWorld.Mouse(250f, 50f));
        Assert.Equal(["down A", "exit A", "enter B", "begin A", "drag 198,0 A", "up A", "end A"], _log);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_reports_each_frames_movement()
    {
        Recorded(_ui.AddRect(_ui.Root, "Pad", new Vector2(0f, 0f), new Vector2(600f, 600f)));
        _ui.Frame(UiWorld.Mouse(100f, 100f));
        _log.Clear();

        _ui.Frame(UiWorld.Mouse(100f, 100f, pressed: true));
        // The pointer is now 4 across and 3 up from the press, a distance of 5, which is still
        // within the threshold.
        _ui.Frame(UiWorld.Mouse(104f, 103f, pressed: true));
        Assert.Equal(["down Pad"], _log);

        // Now 12 across and 3 up, about 12.4 from the press, so the drag begins. Its first delta
        // is the movement of this frame, 112 - 104 = 8, not the 12 since the press.
        _ui.Frame(UiWorld.Mouse(112f, 103f, pressed: true));
        // A frame without movement must add no drag entry.
        _ui.Frame(UiWorld.Mouse(112f, 103f, pressed: true));
        _ui.Frame(UiWorld.Mouse(130f, 90f, pressed: true));
        _ui.Frame(UiWorld.Mouse(130f, 90f));

        // The release still clicks after a drag, because it lands on the object that was pressed.
        // The order is up, click, end.
        Assert.Equal(["down Pad", "begin Pad", "drag 8,0 Pad", "drag 18,-13 Pad", "up Pad", "click Pad", "end Pad"], _log);
    }

    [Fact]
    public void Enter_and_exit_follow_the_object_and_its_parents()
    {
        var panel = Recorded(_ui.AddRect(_ui.Root, "Panel", new Vector2(0f, 0f), new Vector2(300f, 300f)));
        Recorded(_ui.AddRect(panel, "Button", new Vector2(50f, 50f), new Vector2(100f, 100f)));

        _ui.Frame(UiWorld.Mouse(200f, 200f));
        // Going from a parent to its child enters the child without leaving the parent, so no
        // "exit Panel" is logged here.
        _ui.Frame(UiWorld.Mouse(60f, 60f));
        Assert.True(_ui.Ui.IsPointerOverUi);
        Assert.Equal("Button", _ui.Ui.Pointer.PointerEnter?.Name);
        // Leaving both at once sends the exits from the child upwards.
        _ui.Frame(UiWorld.Mouse(500f, 500f));
        Assert.False(_ui.Ui.IsPointerOverUi);
        _ui.Frame(PointerState.Absent);

        Assert.Equal(["enter Panel", "enter Button", "exit Button", "exit Panel"], _log);
    }

    [Fact]
    public void A_finger_enters_where_it_lands_and_leaves_when_it_lifts()
    {
        Recorded(_ui.AddRect(_ui.Root, "Button", new Vector2(0f, 0f), new Vector2(100f, 100f)));

        // Window y 670 is UI y 50. No hover comes before a touch, so one frame has to give both
        // "enter" and "down".
        _ui.Frame(PointerState.Touch(new Vector2(50f, 670f), pressed: true));
        // The lifting frame still carries the position, which is what lets the release count as a
        // click on the button.
        _ui.Frame(PointerState.Touch(new Vector2(50f, 670f), pressed: false));
        _ui.Frame(PointerState.Absent);

        Assert.Equal(["enter Button", "down Button", "up Button", "click Button", "exit Button"], _log);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_list_hands_the_press_to_the_list()
    {
        var list = Recorded(_ui.AddRect(_ui.Root, "List", new Vector2(0f, 0f), new Vector2(400f, 400f)));
        var item = _ui.AddRect(list, "Item", new Vector2(10f, 10f), new Vector2(200f, 60f));
        var button = item.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;
        _ui.Frame(UiWorld.Mouse(50f, 30f));
        _log.Clear();

        _ui.Frame(UiWorld.Mouse(50f, 30f, pressed: true));
        // Moving 30 units starts a drag the button does not handle, so it goes to the list above
        // and the button loses its press. The list logs no "down" or "up", since the press itself
        // went to the button.
        _ui.Frame(UiWorld.Mouse(50f, 60f, pressed: true));
        _ui.Frame(UiWorld.Mouse(50f, 60f));

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(["begin List", "drag 0,30 List", "end List"], _log);
    }

    /// <summary>
    /// The button's own flag and that of the group above it must both be true; each of the other
    /// rows turns off just one.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_button_clicks_only_while_it_and_its_groups_take_input(bool interactable, bool groupInteractable, int expected)
    {
        var panel = _ui.AddRect(_ui.Root, "Panel", Vector2.Zero, new Vector2(300f, 300f), image: false);
        panel.AddComponent(new CanvasGroup { Interactable = groupInteractable });
        var button = _ui.AddRect(panel, "Button", Vector2.Zero, new Vector2(100f, 100f)).AddComponent(new Button { Interactable = interactable });
        var clicks = 0;
        button.OnClick += () => clicks++;

        _ui.Frame(UiWorld.Mouse(50f, 50f, pressed: true));
        _ui.Frame(UiWorld.Mouse(50f, 50f));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_up_from_the_target()
    {
        var list = Recorded(_ui.AddRect(_ui.Root, "List", Vector2.Zero, new Vector2(400f, 400f)));
        _ui.AddRect(list, "Item", new Vector2(10f, 10f), new Vector2(200f, 60f));

        // Window y 680 is UI y 40, inside Item. Item has no scroll handler, so the event has to
        // climb to List.
        _ui.Frame(PointerState.Mouse(new Vector2(50f, 680f), false, new Vector2(0f, -2f)));

        Assert.Contains("scroll -2 List", _log);
    }

    /// <summary>
    /// Gives null when nothing is hit, which the tests use for empty space.
    /// </summary>
    private SceneObject? Hit(float x, float y) => _ui.Ui.Raycast(new Vector2(x, y))?.Owner;

    /// <summary>
    /// Returns the object it was given, so the call can wrap AddRect and its result can still serve
    /// as a parent.
    /// </summary>
    private SceneObject Recorded(SceneObject obj)
    {
        obj.AddComponent(new PointerRecorder { Log = _log });
        return obj;
    }
}
