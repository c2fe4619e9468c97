using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// The mouse as the frame sees it. Positions are window pixels with the origin at the top-left
/// corner and y growing downwards (what the UI lays out in). <see cref="Delta"/> is the raw
/// relative motion of the whole frame: every motion event since the last poll summed, in the
/// same device units whatever the window size, and never divided or multiplied by frame time,
/// so the same hand movement turns the view by the same amount at any resolution or frame rate.
/// </summary>
public sealed class MouseState
{
    private readonly ButtonSet _buttons = new(3);

    public Vector2 Position { get; private set; }

    /// <summary>Motion of this frame, y downwards. Keeps counting while the cursor is locked.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel travel of this frame in notches; y is positive when rolled away from the player.</summary>
    public Vector2 Scroll { get; private set; }

    public bool IsDown(MouseButton button) => _buttons.IsDown((int)button);

    /// <summary>True in the one frame the button went down.</summary>
    public bool WasPressed(MouseButton button) => _buttons.WasPressed((int)button);

    /// <summary>True in the one frame the button came up.</summary>
    public bool WasReleased(MouseButton button) => _buttons.WasReleased((int)button);

    /// <summary>Backends and scripts: where the pointer is now, in window pixels.</summary>
    public void SetPosition(Vector2 position) => Position = position;

    /// <summary>Backends and scripts: one motion event; all of a frame's events add up.</summary>
    public void AddMotion(Vector2 motion) => Delta += motion;

    public void AddScroll(Vector2 notches) => Scroll += notches;

    public void SetButton(MouseButton button, bool down) => _buttons.Set((int)button, down);

    internal void BeginFrame()
    {
        _buttons.BeginFrame();
        Delta = Vector2.Zero;
        Scroll = Vector2.Zero;
    }
}
