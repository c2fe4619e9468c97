using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// Input for the headless host: tests and bots press keys, move the mouse, put fingers on the
/// screen and tilt sticks here, and the next frame's poll delivers it as a real device would.
/// Held keys and fingers stay down until released; motion and wheel travel are delivered once,
/// summed, like a frame of motion events.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[(int)Key.ContextMenu + 1];
    private readonly bool[] _mouseButtons = new bool[3];
    private readonly bool[] _padButtons = new bool[(int)GamepadButton.DpadRight + 1];
    private readonly List<(int Id, Vector2 Position)> _touches = [];
    private Vector2 _mousePosition = new(640f, 360f);
    private Vector2 _pendingMotion;
    private Vector2 _pendingScroll;
    private Vector2 _leftStick;
    private Vector2 _rightStick;
    private bool _padConnected;
    private int _width = 1280;
    private int _height = 720;

    public void Press(Key key) => SetKey(key, true);

    public void Release(Key key) => SetKey(key, false);

    public void SetKey(Key key, bool down)
    {
        ArgumentOutOfRangeException.ThrowIfEqual(key, Key.None);
        _keys[(int)key] = down;
    }

    /// <summary>Moves the mouse by <paramref name="motion"/> pixels (y down); calls before one poll add up.</summary>
    public void MoveMouse(Vector2 motion)
    {
        _pendingMotion += motion;
        _mousePosition += motion;
    }

    /// <summary>Puts the pointer at a window position without any motion (a jump, as after warping the cursor).</summary>
    public void SetMousePosition(Vector2 position) => _mousePosition = position;

    public void SetMouseButton(MouseButton button, bool down) => _mouseButtons[(int)button] = down;

    public void Scroll(Vector2 notches) => _pendingScroll += notches;

    /// <summary>Puts finger <paramref name="id"/> on the screen at a window position (y down), or moves it there if it is down.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        var index = TouchIndex(id);
        if (index < 0)
        {
            _touches.Add((id, position));
        }
        else
        {
            _touches[index] = (id, position);
        }
    }

    /// <summary>Lifts finger <paramref name="id"/>; nothing happens when it is not down.</summary>
    public void ReleaseTouch(int id)
    {
        var index = TouchIndex(id);
        if (index >= 0)
        {
            _touches.RemoveAt(index);
        }
    }

    public void ConnectGamepad(bool connected) => _padConnected = connected;

    /// <summary>Raw stick positions, y up; the pad's dead zone applies as on real hardware.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        _leftStick = left;
        _rightStick = right;
    }

    public void SetGamepadButton(GamepadButton button, bool down) => _padButtons[(int)button] = down;

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _width = width;
        _height = height;
    }

    /// <summary>Delivers the script into this frame's device state.</summary>
    public void ApplyTo(InputDevices devices)
    {
        devices.SetScreenSize(_width, _height);
        for (var i = 1; i < _keys.Length; i++)
        {
            devices.Keyboard.SetKey((Key)i, _keys[i]);
        }

        devices.Mouse.SetPosition(_mousePosition);
        devices.Mouse.AddMotion(_pendingMotion);
        devices.Mouse.AddScroll(_pendingScroll);
        for (var i = 0; i < _mouseButtons.Length; i++)
        {
            devices.Mouse.SetButton((MouseButton)i, _mouseButtons[i]);
        }

        for (var i = 0; i < _touches.Count; i++)
        {
            devices.Touchscreen.SetTouch(_touches[i].Id, _touches[i].Position);
        }

        devices.Gamepad.SetConnected(_padConnected);
        if (_padConnected)
        {
            devices.Gamepad.SetSticks(_leftStick, _rightStick);
            for (var i = 0; i < _padButtons.Length; i++)
            {
                devices.Gamepad.SetButton((GamepadButton)i, _padButtons[i]);
            }
        }

        _pendingMotion = Vector2.Zero;
        _pendingScroll = Vector2.Zero;
    }

    private int TouchIndex(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
