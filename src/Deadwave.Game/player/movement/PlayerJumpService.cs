/*
 * Turns a jump request into vertical speed: Jump checks the flag and the latest ground result,
 * then writes the jump force into the gravity service, whose value the movement tick applies to
 * the body.
 */
using Game.Level.Session;

namespace Game.Player.Movement;

public sealed class PlayerJumpService : IPlayerJumpService
{
    private readonly IPlayerGroundCheckService _groundCheckService;
    private readonly IPlayerGravityService _gravityService;
    private readonly IGameSessionDataProvider _session;

    public PlayerJumpService(IPlayerGroundCheckService groundCheckService, IPlayerGravityService gravityService, IGameSessionDataProvider session)
    {
        _groundCheckService = groundCheckService;
        _gravityService = gravityService;
        _session = session;
    }

    public event Action? OnJump;

    public bool IsEnable { get; set; } = true;

    public void Jump()
    {
        if (!IsEnable || !_groundCheckService.IsGround.Value)
        {
            return;
        }

        OnJump?.Invoke();
        // Replaces the current speed instead of adding to it, and comes after the event, so
        // listeners still see the old speed.
        _gravityService.CurrentGravity.Value = _session.JumpForce.Value;
    }
}
