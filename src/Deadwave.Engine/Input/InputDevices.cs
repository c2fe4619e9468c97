using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// Every input device of the machine as this frame sees it, filled by the host backend once at
/// the start of each frame. The UI reads the mouse and screen from here; input actions read
/// their bindings from here.
/// </summary>
public sealed class InputDevices
{
    public KeyboardState Keyboard { get; } = new();

    public MouseState Mouse { get; } = new();

    public GamepadState Gamepad { get; } = new();

    public TouchscreenState Touchscreen { get; } = new();

    /// <summary>What on-screen sticks and buttons press; bindings read these beside the real devices.</summary>
    public VirtualControls Virtual { get; } = new();

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public int ScreenWidth { get; private set; } = 1280;

    public int ScreenHeight { get; private set; } = 720;

    /// <summary>
    /// The phone set-up on a desktop: the mouse plays finger 0 while no real finger touches, the
    /// interface answers to fingers instead of the mouse, and bindings on the mouse read nothing,
    /// as a phone has no mouse.
    /// </summary>
    public bool MouseActsAsTouch { get; set; }

    /// <summary>
    /// The cursor is held at the window centre for looking; the mouse then turns the view and
    /// points at nothing on screen.
    /// </summary>
    public bool IsCursorLocked { get; set; }

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Reads one control as bindings see it: vectors y up, buttons as (0 or 1, 0), virtual controls included.</summary>
    internal Vector2 Read(ControlPath path, VirtualControl? virtualControl)
    {
        var real = ReadReal(path);
        if (virtualControl == null)
        {
            return real;
        }

        var pretend = virtualControl.Value;
        return pretend.LengthSquared() > real.LengthSquared() ? pretend : real;
    }

    internal void BeginFrame()
    {
        Keyboard.BeginFrame();
        Mouse.BeginFrame();
        Gamepad.BeginFrame();
        Touchscreen.BeginFrame();
    }

    internal void EndPoll()
    {
        // Real fingers speak for themselves; without any, the phone set-up lets the mouse play finger 0.
        if (MouseActsAsTouch && !Touchscreen.AnyReported)
        {
            Touchscreen.FollowMouse(Mouse);
        }

        Touchscreen.EndPoll();
    }

    private Vector2 ReadReal(ControlPath path)
    {
        switch (path.Device)
        {
            case InputDeviceKind.Keyboard:
                return Button(Keyboard.IsDown((Key)path.Index));
            case InputDeviceKind.Mouse:
                return MouseActsAsTouch ? Vector2.Zero : ReadMouse(path.Index);
            case InputDeviceKind.Touchscreen:
                return path.Index switch
                {
                    ControlPath.TouchControls.Position => YUp(Touchscreen.Position),
                    ControlPath.TouchControls.Delta => new Vector2(Touchscreen.Delta.X, -Touchscreen.Delta.Y),
                    _ => Button(Touchscreen.IsPressed),
                };
            default:
                return path.Index switch
                {
                    ControlPath.GamepadControls.LeftStick => Gamepad.LeftStick,
                    ControlPath.GamepadControls.RightStick => Gamepad.RightStick,
                    _ => Button(Gamepad.IsDown((GamepadButton)(path.Index - ControlPath.GamepadControls.FirstButton))),
                };
        }
    }

    private Vector2 ReadMouse(int index) => index switch
    {
        ControlPath.MouseControls.Position => YUp(Mouse.Position),
        ControlPath.MouseControls.Delta => new Vector2(Mouse.Delta.X, -Mouse.Delta.Y),
        ControlPath.MouseControls.Scroll => Mouse.Scroll,
        _ => Button(Mouse.IsDown((MouseButton)(index - ControlPath.MouseControls.FirstButton))),
    };

    // Actions speak the convention of look and sticks: y grows upwards, from the bottom-left corner.
    private Vector2 YUp(Vector2 windowPixels) => new(windowPixels.X, ScreenHeight - windowPixels.Y);

    private static Vector2 Button(bool down) => down ? Vector2.UnitX : Vector2.Zero;
}
