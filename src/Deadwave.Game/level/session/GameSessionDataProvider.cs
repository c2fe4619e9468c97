/*
 * Holds a run's movement values as observables that start at zero or false and get their working
 * numbers when Initialize copies them from the player control settings. The copy goes one way, so
 * a later write to an observable changes this run's value and leaves the settings as they were.
 * Code that reads a value before Initialize has run sees the starting zero.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Player;

namespace Game.Level.Session;

/// <summary>Fills the run values from the player control settings once, when the scene's services start.</summary>
public sealed class GameSessionDataProvider : IGameSessionDataProvider, IInitializable
{
    private readonly IPlayerControlSettings _playerControlSettings;

    public GameSessionDataProvider(IPlayerControlSettings playerControlSettings)
    {
        _playerControlSettings = playerControlSettings;
    }

    public ObservableValue<float> MaxSpeed { get; } = new(0f);

    public ObservableValue<float> AccelerationMagnitude { get; } = new(0f);

    public ObservableValue<float> GroundFriction { get; } = new(0f);

    public ObservableValue<float> AirFriction { get; } = new(0f);

    public ObservableValue<float> DefaultGravityForce { get; } = new(0f);

    public ObservableValue<float> MaxGravityForce { get; } = new(0f);

    /// <summary>
    /// Filled from its own setting; it is neither derived from DefaultGravityForce nor capped by
    /// MaxGravityForce here.
    /// </summary>
    public ObservableValue<float> GravityForce { get; } = new(0f);

    public ObservableValue<float> JumpForce { get; } = new(0f);

    public ObservableValue<bool> IsPlayerRelive { get; } = new(false);

    public void Initialize()
    {
        MaxSpeed.Value = _playerControlSettings.MaxSpeed;
        AccelerationMagnitude.Value = _playerControlSettings.AccelerationMagnitude;
        GroundFriction.Value = _playerControlSettings.GroundFriction;
        AirFriction.Value = _playerControlSettings.AirFriction;
        DefaultGravityForce.Value = _playerControlSettings.DefaultGravityForce;
        MaxGravityForce.Value = _playerControlSettings.MaxGravityForce;
        JumpForce.Value = _playerControlSettings.JumpForce;
        GravityForce.Value = _playerControlSettings.GravityForce;
        // Written again although it starts false, so running Initialize once more also clears a
        // used resurrection.
        IsPlayerRelive.Value = false;
    }
}
