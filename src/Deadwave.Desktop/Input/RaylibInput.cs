using Deadwave.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = Deadwave.Engine.Input.GamepadButton;
using EngineMouseButton = Deadwave.Engine.Input.MouseButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Deadwave.Desktop.Input;

/// <summary>
/// Copies raylib's view of the devices into the engine's device state once a frame. raylib
/// gathers the window's events while presenting the previous frame, so by now they are in.
/// Mouse motion: raylib's delta is the pointer's travel between two frames, i.e. the sum of
/// every motion event of the frame; with the cursor locked raylib switches the pointer to raw
/// motion (no desktop acceleration), so the same hand movement gives the same delta whatever
/// the window size or frame rate. It is handed on unscaled.
/// Fingers: every touch point raylib reports, by its id. A desktop window has none (GLFW knows no
/// touch); there, in the phone set-up, the engine lets the mouse play finger 0.
/// </summary>
internal sealed class RaylibInput
{
    private const int Pad = 0;

    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    private static readonly (EngineGamepadButton Engine, RaylibGamepadButton Raylib)[] PadButtons =
    [
        (EngineGamepadButton.South, RaylibGamepadButton.RightFaceDown),
        (EngineGamepadButton.East, RaylibGamepadButton.RightFaceRight),
        (EngineGamepadButton.West, RaylibGamepadButton.RightFaceLeft),
        (EngineGamepadButton.North, RaylibGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftShoulder, RaylibGamepadButton.LeftTrigger1),
        (EngineGamepadButton.RightShoulder, RaylibGamepadButton.RightTrigger1),
        (EngineGamepadButton.LeftTrigger, RaylibGamepadButton.LeftTrigger2),
        (EngineGamepadButton.RightTrigger, RaylibGamepadButton.RightTrigger2),
        (EngineGamepadButton.Select, RaylibGamepadButton.MiddleLeft),
        (EngineGamepadButton.Start, RaylibGamepadButton.MiddleRight),
        (EngineGamepadButton.LeftStickPress, RaylibGamepadButton.LeftThumb),
        (EngineGamepadButton.RightStickPress, RaylibGamepadButton.RightThumb),
        (EngineGamepadButton.DpadUp, RaylibGamepadButton.LeftFaceUp),
        (EngineGamepadButton.DpadDown, RaylibGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DpadLeft, RaylibGamepadButton.LeftFaceLeft),
        (EngineGamepadButton.DpadRight, RaylibGamepadButton.LeftFaceRight),
    ];

    public void Poll(InputDevices devices)
    {
        devices.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var keyboard = devices.Keyboard;
        foreach (var key in Keys)
        {
            keyboard.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        }

        var mouse = devices.Mouse;
        mouse.SetPosition(Raylib.GetMousePosition());
        mouse.AddMotion(Raylib.GetMouseDelta());
        mouse.AddScroll(Raylib.GetMouseWheelMoveV());
        mouse.SetButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RaylibMouseButton.Left));
        mouse.SetButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RaylibMouseButton.Right));
        mouse.SetButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RaylibMouseButton.Middle));

        var touches = devices.Touchscreen;
        var fingers = Math.Min(Raylib.GetTouchPointCount(), TouchscreenState.MaxTouches);
        for (var i = 0; i < fingers; i++)
        {
            touches.SetTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        }

        var pad = devices.Gamepad;
        var connected = Raylib.IsGamepadAvailable(Pad);
        pad.SetConnected(connected);
        if (!connected)
        {
            return;
        }

        // raylib's stick y grows downwards; the engine's sticks point up.
        pad.SetSticks(
            new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)),
            new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY)));
        foreach (var (engine, raylib) in PadButtons)
        {
            pad.SetButton(engine, Raylib.IsGamepadButtonDown(Pad, raylib));
        }
    }
}
