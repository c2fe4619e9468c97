/*
 * Follows touches through the touchscreen device as fingers land, move, rest and lift. The tests
 * script fingers by id, poll with the rig's Frame and read the device directly, so the actions are
 * never enabled. Phases and deltas are relative to the previous poll, which makes the number of
 * Frame calls part of what each test states.
 */
using System.Numerics;
using Deadwave.Engine.Input;

namespace Deadwave.Engine.Tests.Input;

public sealed class TouchscreenTests
{
    private readonly InputRig _rig = new();

    private TouchscreenState Touches => _rig.System.Devices.Touchscreen;

    [Fact]
    public void A_finger_begins_moves_holds_and_ends_then_is_gone()
    {
        var seen = new List<Touch>();

        _rig.Script.SetTouch(7, new Vector2(100f, 200f));
        seen.Add(Only());
        _rig.Script.SetTouch(7, new Vector2(110f, 195f));
        seen.Add(Only());
        // No new script call comes before this poll, so the finger rests: same position, zero
        // delta, Stationary.
        seen.Add(Only());
        _rig.Script.ReleaseTouch(7);
        seen.Add(Only());
        // An ended touch is still listed for the poll that reports it; this further poll removes
        // it.
        _rig.Frame();

        // The move from (100, 200) to (110, 195) gives the delta (10, -5). Lifting keeps the last
        // position and reports no motion.
        Assert.Equal(
            [
                new Touch(7, new Vector2(100f, 200f), Vector2.Zero, TouchPhase.Began),
                new Touch(7, new Vector2(110f, 195f), new Vector2(10f, -5f), TouchPhase.Moved),
                new Touch(7, new Vector2(110f, 195f), Vector2.Zero, TouchPhase.Stationary),
                new Touch(7, new Vector2(110f, 195f), Vector2.Zero, TouchPhase.Ended),
            ],
            seen);
        Assert.Equal(0, Touches.Count);
    }

    [Fact]
    public void Two_fingers_are_held_at_once_each_with_its_own_place_and_motion()
    {
        _rig.Script.SetTouch(1, new Vector2(200f, 600f));
        _rig.Script.SetTouch(4, new Vector2(1100f, 500f));
        _rig.Frame();
        _rig.Script.SetTouch(1, new Vector2(230f, 580f));
        _rig.Frame();

        Assert.Equal(2, Touches.Count);
        Assert.Equal(new Touch(1, new Vector2(230f, 580f), new Vector2(30f, -20f), TouchPhase.Moved), Touches[0]);
        // Finger 4 was not scripted again, so it stays down with no delta while finger 1 reports
        // its move.
        Assert.Equal(new Touch(4, new Vector2(1100f, 500f), Vector2.Zero, TouchPhase.Stationary), Touches[1]);
        Assert.True(Touches.TryGetTouch(4, out var second));
        Assert.True(second.IsDown);
        Assert.False(Touches.TryGetTouch(2, out _));
    }

    [Fact]
    public void The_primary_touch_stays_with_the_first_finger_and_a_later_one_never_takes_over_mid_gesture()
    {
        _rig.Script.SetTouch(0, new Vector2(100f, 100f));
        _rig.Frame();
        Assert.True(Touches.WasPressed);
        // The later finger is scripted before finger 0 in this frame, so the primary touch cannot
        // simply follow the latest script call.
        _rig.Script.SetTouch(1, new Vector2(900f, 400f));
        _rig.Script.SetTouch(0, new Vector2(104f, 100f));
        _rig.Frame();
        Assert.Equal((new Vector2(104f, 100f), new Vector2(4f, 0f)), (Touches.Position, Touches.Delta));

        _rig.Script.ReleaseTouch(0);
        _rig.Frame();
        Assert.True(Touches.WasReleased);
        _rig.Script.SetTouch(1, new Vector2(950f, 400f));
        _rig.Frame();
        // Finger 1 is still down and moving, yet the primary touch stays released and keeps finger
        // 0's last position, (104, 100).
        Assert.False(Touches.IsPressed);
        Assert.Equal((new Vector2(104f, 100f), Vector2.Zero), (Touches.Position, Touches.Delta));

        _rig.Script.ReleaseTouch(1);
        _rig.Frame();
        // A new primary touch starts only after both earlier fingers have lifted.
        _rig.Script.SetTouch(2, new Vector2(300f, 300f));
        _rig.Frame();
        Assert.True(Touches.WasPressed);
        Assert.Equal(new Vector2(300f, 300f), Touches.Position);
    }

    [Fact]
    public void The_mouse_plays_finger_0_only_in_the_phone_set_up_and_only_while_no_real_finger_touches()
    {
        _rig.Script.SetMouseButton(MouseButton.Left, true);
        _rig.Script.SetMousePosition(new Vector2(50f, 60f));
        _rig.Frame();
        // The left button is down, but without MouseActsAsTouch it makes no touch.
        Assert.Equal(0, Touches.Count);

        _rig.System.Devices.MouseActsAsTouch = true;
        _rig.Frame();
        Assert.Equal(new Touch(0, new Vector2(50f, 60f), Vector2.Zero, TouchPhase.Began), Touches[0]);

        _rig.Script.SetTouch(3, new Vector2(700f, 300f));
        // Two polls pass because an ended touch can stay listed for one. After them only the real
        // finger is left, although the mouse button is still held.
        _rig.Frame();
        _rig.Frame();
        Assert.Equal(1, Touches.Count);
        Assert.Equal(3, Touches[0].Id);
    }

    [Fact]
    public void Fingers_beyond_the_most_a_screen_holds_are_ignored_until_one_lifts()
    {
        // The inclusive bound puts down one finger too many; the extra one has the id MaxTouches.
        for (var id = 0; id <= TouchscreenState.MaxTouches; id++)
        {
            _rig.Script.SetTouch(id, new Vector2(id * 10f, 10f));
        }

        _rig.Frame();
        Assert.Equal(TouchscreenState.MaxTouches, Touches.Count);
        Assert.False(Touches.TryGetTouch(TouchscreenState.MaxTouches, out _));

        _rig.Script.ReleaseTouch(0);
        // The first poll still lists finger 0 as ended and the second frees its place. The waiting
        // finger then reports Began, not Stationary, although it has been down since the start.
        _rig.Frame();
        _rig.Frame();

        Assert.True(Touches.TryGetTouch(TouchscreenState.MaxTouches, out var late));
        Assert.Equal(TouchPhase.Began, late.Phase);
    }

    /// <summary>
    /// Polls one frame as a side effect and fails unless exactly one touch is listed, so each call
    /// stands for one step of the finger's life.
    /// </summary>
    private Touch Only()
    {
        _rig.Frame();
        return Assert.Single(Enumerable.Range(0, Touches.Count).Select(i => Touches[i]));
    }
}
