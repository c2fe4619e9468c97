using App.Start;
using Deadwave.Engine.Composition;
using Game.Level.Aim;
using Game.Player;
using Game.Player.Look;
using Game.Player.Mobile;

namespace Debug.Arena;

/// <summary>Starts the arena like a level starts a run: controls for the platform, then the player at the spawn point.</summary>
public sealed class ArenaScenario : IInitializable
{
    private readonly ArenaModel _model;
    private readonly IPlayerService _playerService;
    private readonly IPlayerLookDirectionService _lookDirectionService;
    private readonly IMobileControlPresenter _mobileControlPresenter;
    private readonly ICursorService _cursorService;
    private readonly IAppData _appData;
    private readonly IAimPresenter _aimPresenter;

    public ArenaScenario(ArenaModel model, IPlayerService playerService, IPlayerLookDirectionService lookDirectionService, IMobileControlPresenter mobileControlPresenter, ICursorService cursorService, IAppData appData, IAimPresenter aimPresenter)
    {
        _model = model;
        _playerService = playerService;
        _lookDirectionService = lookDirectionService;
        _mobileControlPresenter = mobileControlPresenter;
        _cursorService = cursorService;
        _appData = appData;
        _aimPresenter = aimPresenter;
    }

    public void Initialize()
    {
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _mobileControlPresenter.Show();
        }

        _cursorService.HideAndLock();
        _lookDirectionService.Reset(_model.PlayerSpawnTransform.Rotation);
        _playerService.Spawn(_model.PlayerSpawnTransform);
        _aimPresenter.Show();
    }
}
