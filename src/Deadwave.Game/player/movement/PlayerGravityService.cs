using Deadwave.Engine.Composition;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Timing;
using Game.Level.Session;

namespace Game.Player.Movement;

/// <summary>
/// The body's vertical speed. On the ground only a falling speed is reset, so a jump set on the
/// ground frame survives until the body has left it.
/// </summary>
public sealed class PlayerGravityService : IPlayerGravityService, ITickable
{
    private readonly IPlayerService _playerService;
    private readonly IPlayerGroundCheckService _groundCheckService;
    private readonly IGameSessionDataProvider _session;
    private readonly IFrameClock _clock;

    public PlayerGravityService(IPlayerService playerService, IPlayerGroundCheckService groundCheckService, IGameSessionDataProvider session, IFrameClock clock)
    {
        _playerService = playerService;
        _groundCheckService = groundCheckService;
        _session = session;
        _clock = clock;
    }

    public ObservableValue<float> CurrentGravity { get; } = new(0f);

    public bool IsEnable { get; set; } = true;

    public void Tick()
    {
        if (!IsEnable || !_playerService.IsSpawn.Value)
        {
            return;
        }

        if ((_playerService.PlayerView.CharacterController.Collisions & CollisionFlags.Above) != 0)
        {
            CurrentGravity.Value = _session.DefaultGravityForce.Value;
        }

        if (!_groundCheckService.IsGround.Value)
        {
            // The cap holds both ways whatever sign the designer gave it.
            var cap = MathF.Abs(_session.MaxGravityForce.Value);
            CurrentGravity.Value = Math.Clamp(CurrentGravity.Value + (_session.GravityForce.Value * _clock.DeltaTime), -cap, cap);
        }
        else if (CurrentGravity.Value < 0f)
        {
            CurrentGravity.Value = _session.DefaultGravityForce.Value;
        }
    }
}
