namespace Game.Player;

/// <summary>The eight movement numbers of the player's body; copied into the run values when a game scene starts.</summary>
public interface IPlayerControlSettings
{
    float MaxSpeed { get; }

    float AccelerationMagnitude { get; }

    float GroundFriction { get; }

    float AirFriction { get; }

    float DefaultGravityForce { get; }

    float GravityForce { get; }

    float MaxGravityForce { get; }

    float JumpForce { get; }
}
