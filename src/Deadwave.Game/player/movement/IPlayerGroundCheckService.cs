using Deadwave.Engine.Reactive;

namespace Game.Player.Movement;

public interface IPlayerGroundCheckService
{
    /// <summary>Whether the body stood on something after its last move.</summary>
    ObservableValue<bool> IsGround { get; }
}
