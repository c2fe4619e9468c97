/*
 * Checks how raw device events turn into state for one frame. The tests script events on the
 * headless backend, call Poll, and read the result from the devices of the InputSystem. One Poll
 * stands for one frame, so pressed and released edges and motion sums are judged from one poll to
 * the next. The dead zone and control path tests skip the polling and call the static functions
 * directly.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;

namespace Deadwave.Engine.Tests.Input;

public sealed class DeviceStateTests
{
    private readonly HeadlessBackend _backend = new();
    private readonly InputSystem _input = new();

    [Fact]
    public void A_click_shows_as_pressed_then_held_then_released_one_frame_each()
    {
        var mouse = _input.Devices.Mouse;
        _backend.Input.SetMouseButton(MouseButton.Left, true);
        _input.Poll(_backend);
        // The tuples read down, pressed, released.
        Assert.Equal((true, true, false), (mouse.IsDown(MouseButton.Left), mouse.WasPressed(MouseButton.Left), mouse.WasReleased(MouseButton.Left)));

        // Nothing was scripted since the last poll, so the pressed edge goes away while the button
        // stays down.
        _input.Poll(_backend);
        Assert.Equal((true, false, false), (mouse.IsDown(MouseButton.Left), mouse.WasPressed(MouseButton.Left), mouse.WasReleased(MouseButton.Left)));

        _backend.Input.SetMouseButton(MouseButton.Left, false);
        _input.Poll(_backend);
        Assert.Equal((false, false, true), (mouse.IsDown(MouseButton.Left), mouse.WasPressed(MouseButton.Left), mouse.WasReleased(MouseButton.Left)));
    }

    [Fact]
    public void Motion_and_wheel_add_up_within_a_frame_and_start_again_from_zero_the_next()
    {
        _backend.Input.MoveMouse(new Vector2(2f, 1f));
        _backend.Input.MoveMouse(new Vector2(3f, -4f));
        _backend.Input.Scroll(new Vector2(0f, 1f));
        _backend.Input.Scroll(new Vector2(0f, 1f));
        _input.Poll(_backend);

        Assert.Equal(new Vector2(5f, -3f), _input.Devices.Mouse.Delta);
        Assert.Equal(new Vector2(0f, 2f), _input.Devices.Mouse.Scroll);
        // Motion is added to the starting position of (640, 360): 640 + 5 = 645 and 360 - 3 = 357.
        Assert.Equal(new Vector2(645f, 357f), _input.Devices.Mouse.Position);

        // A poll without new events must clear the sums, or one movement would be counted again in
        // later frames.
        _input.Poll(_backend);
        Assert.Equal(Vector2.Zero, _input.Devices.Mouse.Delta);
        Assert.Equal(Vector2.Zero, _input.Devices.Mouse.Scroll);
    }

    [Fact]
    public void Keys_report_the_frame_they_went_down_and_up_and_the_screen_size_arrives_with_the_poll()
    {
        var keyboard = _input.Devices.Keyboard;
        _backend.Input.Press(Key.Escape);
        _backend.Input.SetScreenSize(1920, 1080);
        // One poll delivers both the key and the new screen size.
        _input.Poll(_backend);
        Assert.True(keyboard.WasPressed(Key.Escape));
        Assert.Equal((1920, 1080), (_input.Devices.ScreenWidth, _input.Devices.ScreenHeight));

        _backend.Input.Release(Key.Escape);
        _input.Poll(_backend);

        Assert.True(keyboard.WasReleased(Key.Escape));
        Assert.False(keyboard.IsDown(Key.Escape));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.125f, 0f)]
    [InlineData(0.525f, 0.5f)]
    [InlineData(0.925f, 1f)]
    [InlineData(1f, 1f)]
    public void The_stick_dead_zone_drops_drift_and_stretches_the_rest_to_full_range(float raw, float expected)
    {
        // Inputs up to 0.125 give 0, those from 0.925 give 1, and the span between is rescaled:
        // (0.525 - 0.125) / 0.8 = 0.5. The negative input also checks that the direction is kept.
        var value = GamepadState.ApplyDeadZone(new Vector2(0f, -raw));

        Assert.Equal(-expected, value.Y, 0.0001f);
        Assert.Equal(0f, value.X);
    }

    [Theory]
    [InlineData("<Keyboard>/w", InputDeviceKind.Keyboard, ControlKind.Button)]
    [InlineData("<Keyboard>/1", InputDeviceKind.Keyboard, ControlKind.Button)]
    [InlineData("<Keyboard>/f6", InputDeviceKind.Keyboard, ControlKind.Button)]
    [InlineData("<Keyboard>/escape", InputDeviceKind.Keyboard, ControlKind.Button)]
    [InlineData("<Keyboard>/space", InputDeviceKind.Keyboard, ControlKind.Button)]
    [InlineData("<Mouse>/delta", InputDeviceKind.Mouse, ControlKind.Delta)]
    [InlineData("<Mouse>/position", InputDeviceKind.Mouse, ControlKind.Vector)]
    [InlineData("<Touchscreen>/Press", InputDeviceKind.Touchscreen, ControlKind.Button)]
    [InlineData("<Gamepad>/leftStick", InputDeviceKind.Gamepad, ControlKind.Vector)]
    [InlineData("<Gamepad>/dpad/up", InputDeviceKind.Gamepad, ControlKind.Button)]
    public void Control_paths_of_the_game_parse_to_their_device_and_kind(string path, InputDeviceKind device, ControlKind kind)
    {
        var control = ControlPath.Parse(path);

        // Only device and kind are compared, so this would not notice two keys parsed as the same
        // control; the next test covers that.
        Assert.Equal((device, kind), (control.Device, control.Kind));
    }

    [Fact]
    public void The_digit_keys_and_the_function_keys_are_different_controls()
    {
        Assert.NotEqual(ControlPath.Parse("<Keyboard>/1"), ControlPath.Parse("<Keyboard>/f1"));
        // The device name is matched without regard to case and comes back in its standard
        // spelling, so the two spellings yield the same path.
        Assert.Equal("<Keyboard>/1", ControlPath.Parse("<keyboard>/1").Path);
    }
}
