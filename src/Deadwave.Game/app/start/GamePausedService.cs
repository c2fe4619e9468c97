using App.Delay;
using Deadwave.Engine.Reactive;

namespace App.Start;

/// <summary>
/// The pause switch of a game scene: one flag, no nesting count, so the upgrade screen and the
/// game menu share it. It does not touch the engine's time scale; the timers stop by being disabled.
/// </summary>
public sealed class GamePausedService : IGamePausedService
{
    private readonly IDelayService _delayService;

    public GamePausedService(IDelayService delayService)
    {
        _delayService = delayService;
    }

    public ObservableValue<bool> IsPaused { get; } = new(false);

    public void Paused()
    {
        IsPaused.Value = true;
        _delayService.IsEnable = false;
    }

    public void UnPaused()
    {
        IsPaused.Value = false;
        _delayService.IsEnable = true;
    }
}
