/*
 * Keeps a single settings window for its callers: Show creates one and logs the opening unless its
 * view still stands, and Hide removes it and drops the reference.
 */
using Ads;
using App.UI;

namespace UI.UIControl.Settings;

/// <summary>Opens the settings window when none is open; the window may close itself, after which the next show builds a new one.</summary>
public sealed class GameSettingsMenuPresenter : IGameSettingsMenuPresenter
{
    public const string OpenEvent = "open_settings_window";

    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IAppAnalyticsProvider _analytics;
    private GameSettingsMenuView? _view;

    public GameSettingsMenuPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IAppAnalyticsProvider analytics)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _analytics = analytics;
    }

    /// <summary>
    /// The window's close button and Escape remove the view without telling this presenter, so
    /// holding a reference does not prove it is open; IsRemoved decides.
    /// </summary>
    public bool IsOpen => _view is { IsRemoved: false };

    public void Show()
    {
        if (IsOpen)
        {
            return;
        }

        _view = _uiControlService.Create(_uiPrefabs.GameSettingsMenuView, new GameSettingsMenuView.Model(_analytics));
        // Reached only when a window was created, so a repeated Show is not counted as another
        // opening.
        _analytics.LogEvent(OpenEvent);
    }

    public void Hide()
    {
        if (_view is { IsRemoved: false } view)
        {
            _uiControlService.Remove(view);
        }

        _view = null;
    }
}
