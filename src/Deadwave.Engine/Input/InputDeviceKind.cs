namespace Deadwave.Engine.Input;

/// <summary>The device layouts a control path can name: "&lt;Keyboard&gt;", "&lt;Mouse&gt;", "&lt;Touchscreen&gt;", "&lt;Gamepad&gt;".</summary>
public enum InputDeviceKind
{
    Keyboard = 0,
    Mouse = 1,
    Touchscreen = 2,
    Gamepad = 3,
}
