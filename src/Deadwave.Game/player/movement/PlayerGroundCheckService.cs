using Deadwave.Engine.Composition;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Reactive;

namespace Game.Player.Movement;

/// <summary>Reads the ground from the controller's last move: standing, unless the only thing touched was a ceiling.</summary>
public sealed class PlayerGroundCheckService : IPlayerGroundCheckService, ITickable
{
    private readonly IPlayerService _playerService;

    public PlayerGroundCheckService(IPlayerService playerService)
    {
        _playerService = playerService;
    }

    public ObservableValue<bool> IsGround { get; } = new(false);

    public void Tick()
    {
        if (!_playerService.IsSpawn.Value)
        {
            return;
        }

        var controller = _playerService.PlayerView.CharacterController;
        IsGround.Value = controller.IsGrounded && controller.Collisions != CollisionFlags.Above;
    }
}
