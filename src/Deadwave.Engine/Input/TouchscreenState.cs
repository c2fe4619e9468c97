using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// The primary touch. On the desktop the phone set-up lets the mouse stand in for a finger:
/// the left button is the touch, and the pointer only moves the touch while it is down.
/// </summary>
public sealed class TouchscreenState
{
    private readonly ButtonSet _press = new(1);

    public bool IsPressed => _press.IsDown(0);

    public bool WasPressed => _press.WasPressed(0);

    public bool WasReleased => _press.WasReleased(0);

    /// <summary>Window pixels, top-left origin, y down (as <see cref="MouseState.Position"/>).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>This frame's finger motion, y down; zero while nothing touches.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Backends and scripts: the touch as of this poll.</summary>
    public void SetTouch(bool pressed, Vector2 position)
    {
        _press.Set(0, pressed);
        Position = position;
    }

    public void AddMotion(Vector2 motion) => Delta += motion;

    internal void BeginFrame()
    {
        _press.BeginFrame();
        Delta = Vector2.Zero;
    }

    internal void FollowMouse(MouseState mouse)
    {
        var pressed = mouse.IsDown(MouseButton.Left);
        // The first frame of a touch has no motion: the finger just landed there.
        if (pressed && IsPressed)
        {
            Delta += mouse.Delta;
        }

        SetTouch(pressed, pressed || IsPressed ? mouse.Position : Position);
    }
}
