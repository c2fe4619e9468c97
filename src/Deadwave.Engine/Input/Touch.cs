using System.Numerics;

namespace Deadwave.Engine.Input;

/// <summary>
/// One finger this frame: its id (the same for as long as it stays on the screen), where it is
/// (window pixels, top-left origin, y down), how far it moved since the last frame, and its phase.
/// </summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    /// <summary>On the screen this frame: every phase but <see cref="TouchPhase.Ended"/>.</summary>
    public bool IsDown => Phase != TouchPhase.Ended;
}
