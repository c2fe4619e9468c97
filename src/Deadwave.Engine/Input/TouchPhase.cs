namespace Deadwave.Engine.Input;

/// <summary>Where a finger is in its life this frame.</summary>
public enum TouchPhase
{
    /// <summary>It landed this frame; it has no motion yet.</summary>
    Began = 0,

    /// <summary>Held and moved since the last frame.</summary>
    Moved = 1,

    /// <summary>Held without moving.</summary>
    Stationary = 2,

    /// <summary>Lifted this frame; it is gone next frame.</summary>
    Ended = 3,
}
