using Deadwave.Engine.Reactive;

namespace Game.Player.Movement;

public interface IPlayerGravityService
{
    /// <summary>Vertical speed in units per second, positive up.</summary>
    ObservableValue<float> CurrentGravity { get; }

    bool IsEnable { get; set; }
}
