using Deadwave.Engine.Reactive;

namespace Game.Level.Session;

/// <summary>
/// The run's own copy of the movement numbers, which upgrades may raise during the run, and
/// whether the run's one resurrection has been used.
/// </summary>
public interface IGameSessionDataProvider
{
    ObservableValue<float> MaxSpeed { get; }

    ObservableValue<float> AccelerationMagnitude { get; }

    ObservableValue<float> GroundFriction { get; }

    ObservableValue<float> AirFriction { get; }

    ObservableValue<float> DefaultGravityForce { get; }

    ObservableValue<float> MaxGravityForce { get; }

    ObservableValue<float> GravityForce { get; }

    ObservableValue<float> JumpForce { get; }

    ObservableValue<bool> IsPlayerRelive { get; }
}
