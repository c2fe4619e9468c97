/*
 * Gives the hand animation tests a movement service that needs no physics or input. Velocity,
 * acceleration and direction stay zero, while the settable properties hold whatever a test
 * assigns.
 */
using System.Numerics;
using Game.Player.Movement;

namespace Deadwave.Game.Tests.Weapons;

/// <summary>A body whose movement input the test sets by hand.</summary>
internal sealed class FakeBody : IPlayerMovableService
{
    /// <summary>
    /// The accessors drop their handlers, so subscribers compile and run but are not told of
    /// movement; they have to read IsMoved.
    /// </summary>
    event Action? IPlayerMovableService.OnStartMove
    {
        add { }
        remove { }
    }

    event Action? IPlayerMovableService.OnStopMove
    {
        add { }
        remove { }
    }

    event Action? IPlayerMovableService.OnMove
    {
        add { }
        remove { }
    }

    public Vector3 Velocity => Vector3.Zero;

    public Vector3 Acceleration => Vector3.Zero;

    public Vector3 DeltaPosition { get; set; }

    public Vector3 Direction => Vector3.Zero;

    public bool IsEnable { get; set; } = true;

    public bool IsMoved { get; set; }

    public void StartMove() => IsMoved = true;

    public void StopMove() => IsMoved = false;

    /// <summary>
    /// Leaves every value as it is, IsMoved included.
    /// </summary>
    public void Move(Vector3 direction)
    {
    }

    public void Reset() => IsMoved = false;
}
