using System.Numerics;
using Deadwave.Engine.Input;

namespace Debug.Autoplay;

/// <summary>
/// The bot's hands on the devices: mouse motion to turn, the left button to fire or to press on
/// the interface, a virtual stick to walk, taps of the reload and weapon keys. It writes into the
/// frame's device state right after the backend has read the real devices, so the game reads it
/// through its input actions and pointer events exactly as a player's input, on any host.
/// </summary>
public sealed class AutoplayInput : IInputSource
{
    /// <summary>The control the stick writes: the gamepad's left stick, which "Move" is bound to.</summary>
    public const string StickPath = "<Gamepad>/leftStick";

    private Vector2 _motion;
    private Vector2 _stick;
    private bool _fire;
    private Key _tap;
    private VirtualControl? _stickControl;
    private ClickPhase _click;
    private Vector2 _clickAt;

    private enum ClickPhase
    {
        None,
        Hover,
        Press,
        Release,
    }

    /// <summary>True while a click is under way; it takes three polls: over, down, up.</summary>
    public bool IsClicking => _click != ClickPhase.None;

    /// <summary>Mouse motion for the next poll, in device pixels, y down; calls add up.</summary>
    public void Turn(Vector2 motion) => _motion += motion;

    /// <summary>The stick's position from now on: x right, y forward, each −1..1.</summary>
    public void Walk(Vector2 stick) => _stick = stick;

    /// <summary>Holds the left button down from the next poll on while true.</summary>
    public void HoldFire(bool fire) => _fire = fire;

    /// <summary>Presses <paramref name="key"/> for one poll.</summary>
    public void Tap(Key key) => _tap = key;

    /// <summary>Moves the pointer to a window position (y down), presses and lets go there.</summary>
    public void Click(Vector2 windowPosition)
    {
        _clickAt = windowPosition;
        _click = ClickPhase.Hover;
    }

    /// <summary>Lets go of everything: no motion, stick at rest, trigger up.</summary>
    public void Rest()
    {
        _motion = Vector2.Zero;
        _stick = Vector2.Zero;
        _fire = false;
    }

    public void ApplyTo(InputDevices devices)
    {
        _stickControl ??= devices.Virtual.Get(StickPath);
        _stickControl.Write(_stick);
        devices.Mouse.AddMotion(_motion);
        _motion = Vector2.Zero;
        if (_tap != Key.None)
        {
            devices.Keyboard.SetKey(_tap, true);
            _tap = Key.None;
        }

        if (_click != ClickPhase.None)
        {
            devices.Mouse.SetPosition(_clickAt);
            devices.Mouse.SetButton(MouseButton.Left, _click == ClickPhase.Press);
            _click = _click == ClickPhase.Release ? ClickPhase.None : _click + 1;
        }
        else if (_fire)
        {
            devices.Mouse.SetButton(MouseButton.Left, true);
        }
    }
}
