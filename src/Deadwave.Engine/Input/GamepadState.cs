using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// The first gamepad. Sticks are y-up and pass through a radial dead zone: a resting stick that
/// drifts a little reads exactly zero, and the live range is stretched back to 0..1.
/// </summary>
public sealed class GamepadState
{
    /// <summary>Stick travel below this reads as zero.</summary>
    public const float DeadZoneMin = 0.125f;

    /// <summary>Stick travel above this reads as full.</summary>
    public const float DeadZoneMax = 0.925f;

    private readonly ButtonSet _buttons = new((int)GamepadButton.DpadRight + 1);

    public bool IsConnected { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    public bool IsDown(GamepadButton button) => _buttons.IsDown((int)button);

    public bool WasPressed(GamepadButton button) => _buttons.WasPressed((int)button);

    public bool WasReleased(GamepadButton button) => _buttons.WasReleased((int)button);

    /// <summary>A pad unplugged mid-frame lets go of everything, so nothing stays held.</summary>
    public void SetConnected(bool connected)
    {
        IsConnected = connected;
        if (!connected)
        {
            _buttons.ReleaseAll();
            LeftStick = Vector2.Zero;
            RightStick = Vector2.Zero;
        }
    }

    /// <summary>Backends and scripts: raw stick positions (each axis −1..1, y up); the dead zone is applied here.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        LeftStick = ApplyDeadZone(left);
        RightStick = ApplyDeadZone(right);
    }

    public void SetButton(GamepadButton button, bool down) => _buttons.Set((int)button, down);

    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var length = raw.Length();
        if (length <= DeadZoneMin || float.IsNaN(length))
        {
            return Vector2.Zero;
        }

        var scaled = Math.Clamp((length - DeadZoneMin) / (DeadZoneMax - DeadZoneMin), 0f, 1f);
        return raw / length * scaled;
    }

    internal void BeginFrame() => _buttons.BeginFrame();
}
