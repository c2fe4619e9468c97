using App.Delay;
using App.Start;
using Deadwave.Engine.Composition;
using Game.Player.Control.Weapon;
using Game.Player.Mobile;

namespace Game.Level.Session;

/// <summary>Sets up the controls for the platform when a gameplay scene starts, and ends the run's timers with it.</summary>
public sealed class CoreGameplayScenario : IInitializable, IDisposable
{
    private readonly IAppData _appData;
    private readonly IMobileControlPresenter _mobileControlPresenter;
    private readonly IPlayerAutoFireService _autoFireService;
    private readonly ICursorService _cursorService;
    private readonly IDelayService _delayService;

    public CoreGameplayScenario(IAppData appData, IMobileControlPresenter mobileControlPresenter, IPlayerAutoFireService autoFireService, ICursorService cursorService, IDelayService delayService)
    {
        _appData = appData;
        _mobileControlPresenter = mobileControlPresenter;
        _autoFireService = autoFireService;
        _cursorService = cursorService;
        _delayService = delayService;
    }

    public void Initialize()
    {
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _mobileControlPresenter.Show();

            // A phone has no trigger finger to spare: the gun fires at whatever the crosshair rests on.
            _autoFireService.IsEnable = true;
        }

        _cursorService.HideAndLock();
    }

    // The dying pause, the result screen's experience and the like belong to this run only;
    // the next scene's own timers start after this has run.
    public void Dispose() => _delayService.CancelAllWithTag(DelayService.DelayTag.Game);
}
