/*
 * Checks an on-screen stick and button that turn touches into virtual gamepad and keyboard input.
 * The constructor builds the controls and enables a set of input actions, so a test can follow a
 * touch from the interface through the virtual control to the action bound to it. Some tests read
 * the action, others only the stick's Value or the button's IsHeld. Actions see a control's value
 * one frame after it is written, which is why those tests run two frames.
 */
using System.Numerics;
using Deadwave.Engine.Content;
using Deadwave.Engine.Input;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Tests.Input;
using Deadwave.Engine.UI;

namespace Deadwave.Engine.Tests.UI;

public sealed class OnScreenControlTests
{
    private static readonly Vector2 StickCentre = new(200f, 200f);

    private readonly UiWorld _ui = new();
    private readonly InputActions _actions;
    private readonly OnScreenStick _stick;
    private readonly RectTransform _base;
    private readonly RectTransform _knob;
    private readonly OnScreenButton _reload;

    public OnScreenControlTests()
    {
        _ui.Input.Devices.MouseActsAsTouch = true;
        _actions = new InputActions(ContentLoader.Parse<InputActionsDescription>(InputRig.Description, "test.json"), _ui.Input);
        _actions.Enable();

        var area = _ui.AddRect(_ui.Root, "Move area", Vector2.Zero, new Vector2(500f, 400f));
        // The area is invisible but still takes presses, which lets a finger land well outside the
        // visible ring.
        area.GetComponent<Image>()!.Color = ColorRgba.White.WithAlpha(0);
        // Subtracting half of the 160 size puts the ring's centre on StickCentre.
        var ring = _ui.AddRect(area, "Base", StickCentre - new Vector2(80f), new Vector2(160f));
        var handle = _ui.World.CreateObject("Knob", ring.Transform);
        // The knob is anchored to the middle of the ring, so it goes along when a floating stick
        // moves its base.
        _knob = handle.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(60f));
        handle.AddComponent<Image>();
        _base = ring.GetComponent<RectTransform>()!;
        _stick = area.AddComponent(new OnScreenStick { Base = _base, Knob = _knob, MovementRange = 60f });

        var button = _ui.AddRect(_ui.Root, "Reload", new Vector2(1000f, 100f), new Vector2(150f, 150f));
        _reload = button.AddComponent(new OnScreenButton { ControlPath = "<Keyboard>/r" });
    }

    private Vector2 Move => _actions.FindAction("Main/Move")!.ReadValue<Vector2>();

    private bool Reloading => _actions.FindAction("Main/Reload")!.IsPressed();

    [Fact]
    public void One_finger_tilts_the_stick_while_another_holds_a_button_and_each_lets_go_on_its_own()
    {
        _ui.Touch(0, 200f, 200f);
        _ui.DeviceFrame();
        // The finger moves by (36, 48), a distance of exactly 60, so dividing by the range gives
        // (0.6, 0.8), full tilt without any cutting.
        _ui.Touch(0, 236f, 248f);
        _ui.Touch(1, 1050f, 150f);
        Frames(2);

        Assert.Equal(new Vector2(0.6f, 0.8f), Move);
        Assert.True(Reloading);
        Assert.Equal(new Vector2(0.6f, 0.8f), _ui.Input.Devices.Virtual.Get("<Gamepad>/leftStick").Value);

        _ui.Script.ReleaseTouch(0);
        Frames(2);
        // Letting go with one finger must recentre the stick while the button, held by the other,
        // stays pressed.
        Assert.Equal(Vector2.Zero, Move);
        Assert.True(Reloading);
        Assert.Equal(StickCentre, Centre(_knob));

        _ui.Script.ReleaseTouch(1);
        Frames(2);
        Assert.False(Reloading);
        Assert.False(_reload.IsHeld);
    }

    /// <summary>
    /// The tilt is the drag divided by the range of 60. Longer drags keep their direction: (−300,
    /// 400) is 500 long and becomes (−0.6, 0.8), while (−30, 40) is only 50 long and stays at
    /// (−0.5, 0.667).
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 0.5f, 0f)]
    [InlineData(0f, -60f, 0f, -1f)]
    [InlineData(120f, 0f, 1f, 0f)]
    [InlineData(-300f, 400f, -0.6f, 0.8f)]
    [InlineData(-30f, 40f, -0.5f, 0.6667f)]
    public void A_drag_tilts_by_its_distance_over_the_range_cut_to_full_tilt_with_y_up(float dx, float dy, float x, float y)
    {
        _ui.Touch(0, StickCentre.X, StickCentre.Y);
        _ui.DeviceFrame();
        _ui.Touch(0, StickCentre.X + dx, StickCentre.Y + dy);
        _ui.DeviceFrame();

        Assert.Equal(x, _stick.Value.X, 3);
        Assert.Equal(y, _stick.Value.Y, 3);
        var knob = Centre(_knob) - StickCentre;
        // The knob shows the cut tilt, not the finger, so it never gets further than 60 from the
        // centre here.
        Assert.Equal(x * 60f, knob.X, 2);
        Assert.Equal(y * 60f, knob.Y, 2);
    }

    [Fact]
    public void A_floating_stick_puts_its_base_where_the_finger_lands_and_back_when_it_lifts()
    {
        _stick.Floating = true;

        _ui.Touch(0, 400f, 100f);
        _ui.DeviceFrame();
        // The touch lies outside the ring's resting place. The base centres itself on it, so the
        // tilt begins at zero however far the finger is from StickCentre.
        Assert.Equal(new Vector2(400f, 100f), Centre(_base));
        Assert.Equal(Vector2.Zero, _stick.Value);

        _ui.Touch(0, 430f, 100f);
        _ui.DeviceFrame();
        Assert.Equal(new Vector2(0.5f, 0f), _stick.Value);
        // The knob sits 30 right of the moved base, directly under the finger.
        Assert.Equal(new Vector2(430f, 100f), Centre(_knob));

        _ui.Script.ReleaseTouch(0);
        _ui.DeviceFrame();
        Assert.Equal(StickCentre, Centre(_base));
        Assert.Equal(StickCentre, Centre(_knob));
        Assert.Equal(Vector2.Zero, _stick.Value);
    }

    /// <summary>
    /// Landing 30 left of the centre counts as a drag from the centre, so the tilt is −30 / 60 =
    /// −0.5 in the same frame as the press.
    /// </summary>
    [Fact]
    public void A_fixed_stick_tilts_at_once_when_pressed_off_its_centre_and_its_base_stays()
    {
        _ui.Touch(0, 170f, 200f);
        _ui.DeviceFrame();

        Assert.Equal(new Vector2(-0.5f, 0f), _stick.Value);
        Assert.Equal(StickCentre, Centre(_base));
    }

    [Fact]
    public void A_second_finger_on_a_held_stick_neither_moves_nor_releases_it()
    {
        _ui.Touch(0, 200f, 200f);
        _ui.DeviceFrame();
        _ui.Touch(0, 200f, 230f);
        // The second finger lands inside the stick's area, so only the stick's memory of its first
        // finger keeps this touch, its movement and its release from changing the tilt.
        _ui.Touch(1, 100f, 100f);
        _ui.DeviceFrame();
        _ui.Touch(1, 50f, 50f);
        _ui.DeviceFrame();
        _ui.Script.ReleaseTouch(1);
        _ui.DeviceFrame();

        Assert.True(_stick.IsHeld);
        Assert.Equal(new Vector2(0f, 0.5f), _stick.Value);
    }

    [Fact]
    public void Switching_the_controls_off_lets_go_of_what_they_pressed()
    {
        _ui.Touch(0, 250f, 200f);
        _ui.Touch(1, 1050f, 150f);
        Frames(2);
        Assert.True(Reloading);

        // Both fingers stay down, so the zeros below can only come from switching the controls
        // off.
        _stick.Enabled = false;
        _reload.Enabled = false;
        _ui.DeviceFrame();

        Assert.Equal(Vector2.Zero, _ui.Input.Devices.Virtual.Get("<Gamepad>/leftStick").Value);
        Assert.Equal(Vector2.Zero, _ui.Input.Devices.Virtual.Get("<Keyboard>/r").Value);
        Assert.False(_stick.IsHeld);
    }

    /// <summary>
    /// Both touches lie inside the button, which must keep track of its fingers; releasing on the
    /// first lift would fail the check halfway.
    /// </summary>
    [Fact]
    public void Two_fingers_on_one_button_hold_it_until_the_last_lets_go()
    {
        _ui.Touch(1, 1050f, 150f);
        _ui.Touch(2, 1100f, 120f);
        _ui.DeviceFrame();
        _ui.Script.ReleaseTouch(1);
        _ui.DeviceFrame();
        Assert.True(_reload.IsHeld);

        _ui.Script.ReleaseTouch(2);
        _ui.DeviceFrame();
        Assert.False(_reload.IsHeld);
    }

    /// <summary>
    /// The centre of the world rectangle does not depend on the pivot or anchors, so the base and
    /// the knob can be compared with touch positions directly.
    /// </summary>
    private static Vector2 Centre(RectTransform rect) => rect.WorldRect.Center;

    // Actions read the devices at the start of a frame, before the interface writes its controls.
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _ui.DeviceFrame();
        }
    }
}
