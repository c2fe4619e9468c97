/*
 * Switches a level between play and its pause menu. Initialize makes the view once, hidden, and
 * gives it this class's callbacks for its buttons; ShowOrHide then picks Show or Hide by whether
 * the view is visible. Show and Hide mirror each other over the pause service, cursor, HUD, view
 * and time scale, so a step added to one usually needs its opposite in the other.
 */
using App.Start;
using App.UI;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Timing;
using Game.Level.Hud;
using Game.Player.Death;
using UI.UIControl.Loading;
using UI.UIControl.Settings;

namespace Game.Level.Menu;

/// <summary>
/// Opens and closes the pause menu. Open, the game is paused and engine time stands still;
/// closing always resumes play, whatever else had paused it.
/// </summary>
public sealed class GameMenuPresenter : IGameMenuPresenter, IInitializable
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly ICursorService _cursorService;
    private readonly ILoadingPresenter _loadingPresenter;
    private readonly IGameSettingsMenuPresenter _settingsMenuPresenter;
    private readonly IGamePausedService _pausedService;
    private readonly IPlayerHudPresenter _hudPresenter;
    private readonly IPlayerDeathService _deathService;
    private readonly ISceneSettingsProvider _sceneSettings;
    private readonly ISceneLoader _sceneLoader;
    private readonly IFrameClock _clock;
    /// <summary>
    /// Null until Initialize has run; until then the menu counts as closed and Show does nothing.
    /// </summary>
    private GameMenuView? _view;

    public GameMenuPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, ICursorService cursorService, ILoadingPresenter loadingPresenter, IGameSettingsMenuPresenter settingsMenuPresenter, IGamePausedService pausedService, IPlayerHudPresenter hudPresenter, IPlayerDeathService deathService, ISceneSettingsProvider sceneSettings, ISceneLoader sceneLoader, IFrameClock clock)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _cursorService = cursorService;
        _loadingPresenter = loadingPresenter;
        _settingsMenuPresenter = settingsMenuPresenter;
        _pausedService = pausedService;
        _hudPresenter = hudPresenter;
        _deathService = deathService;
        _sceneSettings = sceneSettings;
        _sceneLoader = sceneLoader;
        _clock = clock;
    }

    /// <summary>
    /// Read from the view itself, so no separate flag can drift from what is on screen.
    /// </summary>
    public bool IsShow => _view is { IsShow: true };

    public void Initialize()
    {
        _view = _uiControlService.Create<GameMenuView, GameMenuView.Model>(_uiPrefabs.GameMenuView, new GameMenuView.Model(ShowMainMenu, _settingsMenuPresenter.Show, Hide), UIViewType.Window);
        // Hides through the UI service, not through Hide(), which would also unpause, lock the
        // cursor and show the HUD.
        _uiControlService.Hide(_view);
    }

    public void ShowOrHide()
    {
        if (IsShow)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>
    /// Refused while the player is dead, so the menu cannot pause over the death sequence.
    /// </summary>
    public void Show()
    {
        if (_view == null || _deathService.IsDeath)
        {
            return;
        }

        _pausedService.Paused();
        _cursorService.ShowAndUnlock();
        _hudPresenter.Hide();
        _uiControlService.Show(_view);
        _clock.TimeScale = 0f;
    }

    public void Hide()
    {
        // A call while the menu is closed must change nothing, or it would unpause a game that
        // something else had paused. Past this check the view cannot be null.
        if (!IsShow)
        {
            return;
        }

        _pausedService.UnPaused();
        _cursorService.HideAndLock();
        _hudPresenter.Show();
        _uiControlService.Hide(_view!);
        // A fixed 1, not a value remembered from when the menu opened.
        _clock.TimeScale = 1f;
    }

    public void SetActiveButtonMainMenu(bool isActive) => _view?.SetActiveButtonMainMenu(isActive);

    // Leaving grants none of the run's money or experience.
    private void ShowMainMenu()
    {
        // Closing first sets the time scale back to 1, so the loading does not start with engine
        // time stopped.
        Hide();
        _loadingPresenter.Show();
        _sceneLoader.LoadSceneAsync(_sceneSettings.MainMenu);
    }
}
