using App.Delay;
using Deadwave.Engine.Reactive;
using Game.Npc.Ai;

namespace App.Start;

/// <summary>
/// The pause switch of a game scene: one flag, no nesting count, so the upgrade screen and the
/// game menu share it. It does not touch the engine's time scale; the timers stop by being disabled.
/// </summary>
public sealed class GamePausedService : IGamePausedService
{
    private readonly IDelayService _delayService;
    private readonly INpcAiService? _npcAiService;

    /// <summary>A scene without zombies.</summary>
    public GamePausedService(IDelayService delayService)
    {
        _delayService = delayService;
    }

    public GamePausedService(IDelayService delayService, INpcAiService npcAiService)
        : this(delayService)
    {
        _npcAiService = npcAiService;
    }

    public ObservableValue<bool> IsPaused { get; } = new(false);

    public void Paused()
    {
        IsPaused.Value = true;
        if (_npcAiService != null)
        {
            _npcAiService.IsEnable = false;
            _npcAiService.FreezeAll();
        }

        _delayService.IsEnable = false;
    }

    public void UnPaused()
    {
        IsPaused.Value = false;
        if (_npcAiService != null)
        {
            _npcAiService.IsEnable = true;
            _npcAiService.UnFreezeAll();
        }

        _delayService.IsEnable = true;
    }
}
