/*
 * Switches a game scene's pause on and off, observably.
 */
using Deadwave.Engine.Reactive;

namespace App.Start;

public interface IGamePausedService
{
    ObservableValue<bool> IsPaused { get; }

    void Paused();

    void UnPaused();
}
