/*
 * Calls the jump service each time the jump action is performed, once Initialize has hooked it up.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Game.Player.Movement;

namespace Game.Player.Input;

public sealed class JumpInputHandler : IInitializable
{
    private readonly IPlayerJumpService _jumpService;
    private readonly InputAction _jumpAction;

    public JumpInputHandler(InputActions inputActions, IPlayerJumpService jumpService)
    {
        _jumpService = jumpService;
        // A missing action fails here, at construction, instead of leaving a jump button that does
        // nothing.
        _jumpAction = inputActions.FindAction(PlayerInputActions.Jump)
            ?? throw new InvalidOperationException($"The input actions have no {PlayerInputActions.Jump}.");
    }

    public void Initialize() => _jumpAction.Performed += _ => _jumpService.Jump();
}
