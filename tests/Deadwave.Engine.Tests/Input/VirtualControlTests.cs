/*
 * Checks virtual controls, which let on-screen widgets feed the same paths that bindings read. A
 * test gets a control by its path, writes a value and polls the rig to see the action respond. The
 * constructor enables the actions, since the log would otherwise stay empty. The last test covers
 * the mouse standing in for a finger and its effect on touch and mouse bindings.
 */
using System.Numerics;
using Deadwave.Engine.Input;

namespace Deadwave.Engine.Tests.Input;

public sealed class VirtualControlTests
{
    private readonly InputRig _rig = new();

    public VirtualControlTests() => _rig.Actions.Enable();

    [Fact]
    public void An_on_screen_stick_writing_the_gamepad_stick_path_moves_like_a_pad()
    {
        var stick = _rig.System.Devices.Virtual.Get("<Gamepad>/leftStick");

        stick.Write(new Vector2(0f, 0.8f));

        Assert.Equal(["Move performed"], _rig.Frame());
        Assert.Equal(new Vector2(0f, 0.8f), _rig.Move);
        // A written value has to be taken back by another write; zero is what ends Move.
        stick.Write(Vector2.Zero);
        Assert.Equal(["Move cancelled"], _rig.Frame());
    }

    [Fact]
    public void An_on_screen_button_presses_the_key_its_path_names_and_letting_go_releases_it()
    {
        var button = _rig.System.Devices.Virtual.Get("<Keyboard>/r");

        button.Write(1f);
        Assert.Equal(["Reload performed"], _rig.Frame());
        button.Write(0f);

        Assert.Equal(["Reload cancelled"], _rig.Frame());
    }

    [Fact]
    public void Paths_ignore_case_and_widgets_share_the_control_a_binding_made_first()
    {
        var controls = _rig.System.Devices.Virtual;

        // Get must return the same instance, not just an equal one, or a widget could write to a
        // control that no binding reads.
        Assert.Same(controls.Get("<Gamepad>/leftStick"), controls.Get("<gamepad>/LEFTSTICK"));
        Assert.Same(controls.Get("<Touchscreen>/Press"), controls.Get("<Touchscreen>/press"));
    }

    [Theory]
    [InlineData("<Gamepad>/leftstik")]
    [InlineData("<Joystick>/trigger")]
    [InlineData("leftStick")]
    [InlineData("")]
    public void An_unknown_path_throws_and_names_it(string path)
    {
        // The path is quoted in the message, so even the empty path shows up, as ''.
        var error = Assert.Throws<FormatException>(() => _rig.System.Devices.Virtual.Get(path));

        Assert.Contains($"'{path}'", error.Message);
    }

    [Fact]
    public void A_stick_written_too_far_is_cut_to_full_tilt()
    {
        var stick = _rig.System.Devices.Virtual.Get("<Gamepad>/leftStick");

        stick.Write(new Vector2(3f, 4f));

        // (3, 4) has length 5 and is scaled to length 1, giving (0.6, 0.8) with the direction
        // kept. No poll is needed to see it.
        Assert.Equal(new Vector2(0.6f, 0.8f), stick.Value);
    }

    [Fact]
    public void With_the_mouse_as_the_finger_touch_bindings_follow_a_drag_and_mouse_bindings_read_nothing()
    {
        _rig.System.Devices.MouseActsAsTouch = true;
        _rig.Script.MoveMouse(new Vector2(7f, 0f));
        _rig.Frame();
        // The mouse moved with no button down, so there is no finger, and the <Mouse>/delta
        // binding of Look gives nothing either.
        Assert.Equal(Vector2.Zero, _rig["Main/Look"].ReadValue<Vector2>());

        _rig.Script.SetMouseButton(MouseButton.Left, true);
        var landed = _rig.Frame();
        _rig.Script.MoveMouse(new Vector2(4f, 2f));
        _rig.Frame();

        Assert.DoesNotContain("Fire performed", landed);
        Assert.True(_rig.System.Devices.Touchscreen.IsPressed);
        // The drag of (4, 2) arrives through the touch binding with its y turned round.
        Assert.Equal(new Vector2(4f, -2f), _rig["Main/Look"].ReadValue<Vector2>());
    }
}
