using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// One pointer as handlers see it. Each pointer (the mouse, every finger) reuses one object for
/// all its events (nothing is allocated per frame): read what you need inside the handler, do
/// not keep it. Widgets that one finger holds at a time tell fingers apart by <see cref="PointerId"/>.
/// Positions and deltas are in UI space (origin bottom-left, y up, reference-screen units).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The <see cref="PointerId"/> of the mouse; fingers carry their touch id.</summary>
    public const int MousePointerId = -1;

    /// <summary>Which pointer this is: <see cref="MousePointerId"/>, or the id of the finger (the mouse playing one is finger 0).</summary>
    public int PointerId { get; internal set; } = MousePointerId;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame; for drag events, since the previous drag event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel travel of this frame in notches; y is positive when rolled away from the player.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer (the top-most graphic's).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press and will get its release (and click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was under the pointer when it went down, whether or not it took the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that gets this press's drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag somewhere else: its release is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// Whether a drag starts only after the pointer moved a few pixels. Widgets that follow the
    /// pointer from the first pixel (sliders, sticks) clear it when a drag may begin.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True when the pointer is a finger (or the mouse playing one): it exists only while touching.</summary>
    public bool IsTouch { get; internal set; }
}
