using System.Numerics;

namespace Game.Player.Movement;

public interface IPlayerMovableService
{
    /// <summary>Horizontal velocity in world units per second.</summary>
    Vector3 Velocity { get; }

    Vector3 Acceleration { get; }

    /// <summary>How far the player's object went since the previous tick, whatever moved it.</summary>
    Vector3 DeltaPosition { get; set; }

    /// <summary>The last input given to <see cref="Move"/>: x sideways (right positive), z forward.</summary>
    Vector3 Direction { get; }

    event Action? OnStartMove;

    event Action? OnStopMove;

    event Action? OnMove;

    bool IsEnable { get; set; }

    bool IsMoved { get; }

    void StartMove();

    void StopMove();

    /// <summary>This frame's input in the body's own frame: x sideways (right positive), z forward.</summary>
    void Move(Vector3 direction);

    void Reset();
}
