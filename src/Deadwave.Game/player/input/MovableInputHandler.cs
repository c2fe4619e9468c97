/*
 * Reads the move action each frame and turns it into one StartMove, a Move for every frame above
 * the dead zone, and one StopMove.
 */
using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Game.Player.Movement;

namespace Game.Player.Input;

/// <summary>Feeds the "Move" value to the movement each frame; stick drift under the dead zone is no input.</summary>
public sealed class MovableInputHandler : ITickable
{
    public const float DeadZone = 0.01f;

    private readonly IPlayerMovableService _movableService;
    private readonly InputAction _moveAction;
    /// <summary>
    /// True between StartMove and StopMove, so each is called once per stretch of movement.
    /// </summary>
    private bool _isMoved;
    private Vector2 _direction;

    public MovableInputHandler(InputActions inputActions, IPlayerMovableService movableService)
    {
        _movableService = movableService;
        _moveAction = inputActions.FindAction(PlayerInputActions.Move)
            ?? throw new InvalidOperationException($"The input actions have no {PlayerInputActions.Move}.");
    }

    public void Tick()
    {
        _direction = _moveAction.ReadValue<Vector2>();
        // Measured on the whole vector: (0.006, 0.006) is about 0.0085 long and counts as no
        // input.
        if (_direction.Length() > DeadZone)
        {
            if (!_isMoved)
            {
                _isMoved = true;
                _movableService.StartMove();
            }

            // The stick's y becomes z, so up on the stick, (0, 1), is (0, 0, 1) on the ground
            // plane.
            _movableService.Move(new Vector3(_direction.X, 0f, _direction.Y));
        }
        else if (_isMoved)
        {
            _isMoved = false;
            _movableService.StopMove();
        }
    }
}
