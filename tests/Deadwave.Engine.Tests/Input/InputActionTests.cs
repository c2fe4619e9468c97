/*
 * Checks how InputActions turns device state into values and into performed and cancelled
 * notifications. A test scripts keys, mouse or gamepad on an InputRig, calls Frame, and compares
 * the notifications it returns or the values the actions read. The test class is created anew for
 * each case, so a case starts with a fresh rig, enabled by the constructor. Scripted keys and
 * sticks keep their state across frames until the script changes them, while mouse motion counts
 * for one frame.
 */
using System.Numerics;
using Deadwave.Engine.Input;

namespace Deadwave.Engine.Tests.Input;

public sealed class InputActionTests
{
    private readonly InputRig _rig = new();

    public InputActionTests() => _rig.Actions.Enable();

    [Theory]
    [InlineData(new[] { Key.W, Key.D }, 1f, 1f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S, Key.A }, -1f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.S, Key.D }, 1f, 0f)]
    public void The_WASD_composite_adds_up_directions_without_normalising(Key[] held, float x, float y)
    {
        foreach (var key in held)
        {
            _rig.Script.Press(key);
        }

        _rig.Frame();

        // Opposite keys cancel out, so W, S and D give (1, 0). W and D give (1, 1), whose length
        // of about 1.41 is not scaled back to 1.
        Assert.Equal(new Vector2(x, y), _rig.Move);
    }

    [Fact]
    public void A_button_action_performs_once_on_press_and_cancels_once_on_release()
    {
        _rig.Script.Press(Key.R);
        Assert.Equal(["Reload performed"], _rig.Frame());
        Assert.True(_rig["Main/Reload"].WasPerformedThisFrame());
        // The key is still down, and holding it sends nothing more.
        Assert.Empty(_rig.Frame());
        Assert.True(_rig["Main/Reload"].IsPressed());

        _rig.Script.Release(Key.R);
        Assert.Equal(["Reload cancelled"], _rig.Frame());
        Assert.True(_rig["Main/Reload"].WasCancelledThisFrame());
        Assert.False(_rig["Main/Reload"].IsPressed());
        Assert.Empty(_rig.Frame());
    }

    [Fact]
    public void Move_cancels_only_when_the_last_movement_key_is_let_go()
    {
        _rig.Script.Press(Key.W);
        Assert.Equal(["Move performed"], _rig.Frame());
        _rig.Script.Press(Key.D);
        // The value changes from (0, 1) to (1, 1), yet the action is already performed, so a
        // further key brings no second notification.
        Assert.Empty(_rig.Frame());
        _rig.Script.Release(Key.W);
        Assert.Empty(_rig.Frame());

        _rig.Script.Release(Key.D);

        Assert.Equal(["Move cancelled"], _rig.Frame());
        Assert.Equal(Vector2.Zero, _rig.Move);
    }

    [Fact]
    public void A_disabled_map_sends_nothing_and_reads_zero_while_the_other_map_carries_on()
    {
        _rig.Actions["Main"].Disable();
        _rig.Script.Press(Key.W);
        _rig.Script.Press(Key.R);
        _rig.Script.Press(Key.F1);
        _rig.Script.MoveMouse(new Vector2(5f, 0f));

        // Fps belongs to another map, so F1 still works while the keys and motion bound in Main do
        // nothing.
        Assert.Equal(["Fps performed"], _rig.Frame());
        Assert.Equal(Vector2.Zero, _rig.Move);
        Assert.False(_rig["Main/Reload"].IsPressed());
        // The collection as a whole reads as not enabled once one of its maps is off, even with
        // the other still running.
        Assert.False(_rig.Actions.Enabled);
    }

    [Fact]
    public void Disabling_cancels_what_is_held_once_and_a_held_button_must_be_pressed_again_after_enabling()
    {
        _rig.Script.SetMouseButton(MouseButton.Left, true);
        _rig.Frame();
        // Drops the notification for the press, so that the next check sees only what Disable
        // sends.
        _rig.Sent.Clear();

        _rig.Actions.Disable();
        // The cancel is sent from within Disable, without waiting for a frame.
        Assert.Equal(["Fire cancelled"], _rig.Sent);
        Assert.Empty(_rig.Frame());

        _rig.Actions.Enable();
        // The button has been down all along, so enabling must not count as a press. Its release
        // then sends no cancel either, as nothing was performed since enabling.
        Assert.Empty(_rig.Frame());
        _rig.Script.SetMouseButton(MouseButton.Left, false);
        Assert.Empty(_rig.Frame());
        _rig.Script.SetMouseButton(MouseButton.Left, true);
        Assert.Equal(["Fire performed"], _rig.Frame());
    }

    [Fact]
    public void A_collection_starts_disabled_and_a_disposed_one_is_no_longer_updated()
    {
        // Needs a rig of its own, because the constructor has already enabled the shared one.
        var rig = new InputRig();
        rig.Script.Press(Key.R);
        Assert.Empty(rig.Frame());

        rig.Actions.Enable();
        rig.Actions.Dispose();

        Assert.Empty(rig.Frame());
        // Disposing takes the collection out of the input system, so polling no longer reaches it.
        Assert.Equal(0, rig.System.CollectionCount);
        Assert.Throws<ObjectDisposedException>(rig.Actions.Enable);
    }

    [Fact]
    public void Mouse_motion_performs_every_frame_it_moves_even_by_the_same_amount_and_cancels_when_it_stops()
    {
        var looks = new List<Vector2>();
        _rig["Main/Look"].Performed += a => looks.Add(a.ReadValue<Vector2>());

        _rig.Script.MoveMouse(new Vector2(3f, 0f));
        _rig.Frame();
        _rig.Script.MoveMouse(new Vector2(3f, 0f));
        _rig.Frame();
        var stopped = _rig.Frame();

        // Two equal movements give two calls, unlike a held key, whose unchanged value sends
        // nothing after the first frame.
        Assert.Equal([new Vector2(3f, 0f), new Vector2(3f, 0f)], looks);
        Assert.Equal(["Look cancelled"], stopped);
    }

    [Fact]
    public void Moving_the_mouse_up_reads_as_positive_look_y()
    {
        _rig.Script.MoveMouse(new Vector2(0f, -4f));
        _rig.Frame();

        // The sign of y is turned at the action, while the device below keeps the raw
        // downward-positive delta.
        Assert.Equal(new Vector2(0f, 4f), _rig["Main/Look"].ReadValue<Vector2>());
        Assert.Equal(new Vector2(0f, -4f), _rig.System.Devices.Mouse.Delta);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(20)]
    public void The_same_hand_movement_turns_the_view_the_same_at_any_frame_rate(int framesPerSecond)
    {
        // One second of a steady sweep: a motion event every millisecond, frames polled at the rate.
        var total = Vector2.Zero;
        // Adds up what the callbacks receive, so motion that was lost or counted twice between
        // frames would change the sum.
        _rig["Main/Look"].Performed += a => total += a.ReadValue<Vector2>();
        var nextFrame = 1000f / framesPerSecond;
        for (var ms = 1; ms <= 1000; ms++)
        {
            _rig.Script.MoveMouse(new Vector2(0.6f, -0.25f));
            // Events come in whole milliseconds, so at 60 frames a second the first frame falls at
            // 17 ms and the second at 34 ms.
            if (ms >= nextFrame)
            {
                _rig.Frame();
                // Steps on from the due time and not from ms, so rounding to whole milliseconds
                // does not add up over the second.
                nextFrame += 1000f / framesPerSecond;
            }
        }

        // Collects motion scripted after the last frame of the loop; at rates that do not divide
        // 1000 evenly some would otherwise be missing.
        _rig.Frame();

        // 1000 events of 0.6 make 600. The tolerance absorbs float rounding but is smaller than
        // one event, so a single lost event would fail.
        Assert.Equal(600f, total.X, 0.5f);
        Assert.Equal(250f, total.Y, 0.5f);
    }

    [Fact]
    public void Look_motion_does_not_depend_on_the_window_size()
    {
        _rig.Script.SetScreenSize(640, 360);
        _rig.Script.MoveMouse(new Vector2(10f, 0f));
        _rig.Frame();
        var small = _rig["Main/Look"].ReadValue<Vector2>();

        _rig.Script.SetScreenSize(2560, 1440);
        _rig.Script.MoveMouse(new Vector2(10f, 0f));
        _rig.Frame();

        // The same 10 units of motion must read alike at 640 x 360 and 2560 x 1440, so the value
        // is not scaled by screen size.
        Assert.Equal(small, _rig["Main/Look"].ReadValue<Vector2>());
    }

    [Fact]
    public void The_gamepad_stick_moves_through_its_dead_zone_and_the_strongest_binding_wins()
    {
        _rig.Script.ConnectGamepad(true);
        _rig.Script.SetSticks(new Vector2(0.1f, 0f), Vector2.Zero);
        _rig.Frame();
        // A tilt of 0.1 lies inside the dead zone and reads as exactly zero.
        Assert.Equal(Vector2.Zero, _rig.Move);

        _rig.Script.SetSticks(new Vector2(0f, 1f), Vector2.Zero);
        Assert.Equal(["Move performed"], _rig.Frame());
        Assert.Equal(new Vector2(0f, 1f), _rig.Move);

        _rig.Script.Press(Key.D);
        _rig.Script.Press(Key.S);
        _rig.Frame();
        // The keys give (1, -1), which is longer than the stick's (0, 1) and replaces it. Adding
        // the two would have given (1, 0).
        Assert.Equal(new Vector2(1f, -1f), _rig.Move);
    }

    [Fact]
    public void A_half_tilted_stick_reads_its_value_but_presses_move_only_past_the_press_point()
    {
        _rig.Script.ConnectGamepad(true);
        // Runs the dead zone formula backwards to find the raw tilt that reads as 0.3 once
        // rescaled.
        var raw = GamepadState.DeadZoneMin + (0.3f * (GamepadState.DeadZoneMax - GamepadState.DeadZoneMin));
        _rig.Script.SetSticks(new Vector2(raw, 0f), Vector2.Zero);

        // 0.3 is below the press point, so no notification is sent although the value is not zero.
        Assert.Empty(_rig.Frame());

        Assert.Equal(0.3f, _rig.Move.X, 0.001f);
    }

    [Fact]
    public void Unplugging_the_pad_lets_go_of_the_stick()
    {
        _rig.Script.ConnectGamepad(true);
        _rig.Script.SetSticks(new Vector2(-1f, 0f), Vector2.Zero);
        _rig.Frame();

        _rig.Script.ConnectGamepad(false);

        // The script never centres the stick, so the cancel comes from the disconnection alone.
        Assert.Equal(["Move cancelled"], _rig.Frame());
    }

    [Fact]
    public void A_composite_of_two_modifiers_counts_only_while_both_are_held()
    {
        _rig.Script.Press(Key.K);
        _rig.Script.Press(Key.LeftCtrl);
        // K with only one of the two modifiers is not enough. The keys may go down in any order,
        // as K is held first here.
        Assert.Empty(_rig.Frame());

        _rig.Script.Press(Key.LeftShift);

        Assert.Equal(["Secret performed"], _rig.Frame());
    }

    [Fact]
    public void Debug_keys_fire_from_either_of_their_two_keys()
    {
        _rig.Script.Press(Key.Digit1);
        Assert.Equal(["Fps performed"], _rig.Frame());
        _rig.Script.Press(Key.F1);
        // Fps is already performed through the first key, so the second adds nothing, and the
        // cancel waits until both are up.
        Assert.Empty(_rig.Frame());
        _rig.Script.Release(Key.Digit1);
        Assert.Empty(_rig.Frame());
        _rig.Script.Release(Key.F1);
        Assert.Equal(["Fps cancelled"], _rig.Frame());
    }

    [Fact]
    public void Reading_an_action_as_the_wrong_type_throws_and_names_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _rig["Main/Move"].ReadValue<float>());

        Assert.Contains("Main/Move", error.Message);
        // A button action can be read as a float and gives 0 while it is up.
        Assert.Equal(0f, _rig["Main/Fire"].ReadValue<float>());
    }

    [Fact]
    public void A_callback_that_disables_the_actions_stops_the_rest_of_the_frame()
    {
        _rig["Main/Move"].Performed += _ => _rig.Actions.Disable();
        _rig.Script.Press(Key.W);
        _rig.Script.Press(Key.R);

        var sent = _rig.Frame();

        // Disable cancels Move inside its own callback, and Reload, whose key went down in the
        // same frame, is never performed.
        Assert.Equal(["Move performed", "Move cancelled"], sent);
    }
}
