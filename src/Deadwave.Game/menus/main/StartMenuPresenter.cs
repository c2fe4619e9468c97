/*
 * Replaces the start screen on each Show: a view that still stands is removed first, then a new
 * one is created with the settings presenter's Show and the caller's play action as its two
 * callbacks.
 */
using App.UI;
using UI.UIControl.Settings;

namespace UI.UIControl.Menu;

/// <summary>Builds the start screen afresh each time, with the settings button and the given play action.</summary>
public sealed class StartMenuPresenter : IStartMenuPresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IGameSettingsMenuPresenter _gameSettingsMenuPresenter;
    private StartMenuView? _view;

    public StartMenuPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IGameSettingsMenuPresenter gameSettingsMenuPresenter)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _gameSettingsMenuPresenter = gameSettingsMenuPresenter;
    }

    public void Show(Action buttonStart)
    {
        // The view removes itself once play is pressed, so the held reference may point to one
        // already gone; only an unremoved view goes to Remove.
        if (_view is { IsRemoved: false } open)
        {
            _uiControlService.Remove(open);
        }

        _view = _uiControlService.Create(_uiPrefabs.StartMenuView, new StartMenuView.Model(_gameSettingsMenuPresenter.Show, buttonStart));
    }
}
