using App.Delay;
using Deadwave.Engine.Reactive;
using Game.Npc.Ai;
using Game.Player.Control;
using Game.Player.Hands;
using Game.Player.Mobile;
using Game.Player.Movement;

namespace App.Start;

/// <summary>
/// The pause switch of a game scene: one flag, no nesting count, so the upgrade screen and the
/// game menu share it. It does not touch the engine's time scale; zombies freeze, the player is
/// locked and hangs where he is, timers and hand animations stand still.
/// </summary>
public sealed class GamePausedService : IGamePausedService
{
    private readonly IDelayService _delayService;
    private readonly INpcAiService _npcAiService;
    private readonly IPlayerControlService _playerControlService;
    private readonly IPlayerGravityService _playerGravityService;
    private readonly IPlayerHandsAnimationService _handsAnimationService;
    private readonly IMobileControlPresenter _mobileControlPresenter;

    public GamePausedService(IDelayService delayService, INpcAiService npcAiService, IPlayerControlService playerControlService, IPlayerGravityService playerGravityService, IPlayerHandsAnimationService handsAnimationService, IMobileControlPresenter mobileControlPresenter)
    {
        _delayService = delayService;
        _npcAiService = npcAiService;
        _playerControlService = playerControlService;
        _playerGravityService = playerGravityService;
        _handsAnimationService = handsAnimationService;
        _mobileControlPresenter = mobileControlPresenter;
    }

    public ObservableValue<bool> IsPaused { get; } = new(false);

    public void Paused()
    {
        IsPaused.Value = true;
        _npcAiService.IsEnable = false;
        _npcAiService.FreezeAll();
        _playerControlService.Lock();
        _playerGravityService.IsEnable = false;
        _delayService.IsEnable = false;
        _handsAnimationService.Paused();

        // A finger held on the stick when the game stopped must not walk the player on afterwards.
        _mobileControlPresenter.Reset();
    }

    public void UnPaused()
    {
        IsPaused.Value = false;
        _npcAiService.IsEnable = true;
        _npcAiService.UnFreezeAll();
        _playerControlService.Unlock();
        _playerGravityService.IsEnable = true;
        _delayService.IsEnable = true;
        _handsAnimationService.Play();
    }
}
