/*
 * Opens and closes the upgrade tab, holding at most one live view. Show reads the player's level,
 * bundles it with the economy and upgrade services into a model and has the UI service create the
 * view from its template. Hide removes that view and forgets it.
 */
using App.Data;
using App.UI;
using Meta.Economy;

namespace UI.UIControl.Menu;

/// <summary>The upgrade tab: built afresh at every opening with the player's level of that moment, removed when closed.</summary>
public sealed class UpgradeMenuPresenter : IMainMenuTabPresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly IEconomicService _economicService;
    private readonly IUpgradeService _upgradeService;
    private UpgradeMenuView? _view;

    public UpgradeMenuPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IGameDataProvider gameDataProvider, IEconomicService economicService, IUpgradeService upgradeService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _gameDataProvider = gameDataProvider;
        _economicService = economicService;
        _upgradeService = upgradeService;
    }

    /// <summary>
    /// A view removed by other means counts as none, so Show can build a new one even if Hide was
    /// not called.
    /// </summary>
    public UpgradeMenuView? View => _view is { IsRemoved: false } view ? view : null;

    public void Show()
    {
        if (View != null)
        {
            return;
        }

        // The level is read once here; a level gained while the tab is open counts from the next
        // opening.
        var model = new UpgradeMenuView.Model(_gameDataProvider.MetaDataCluster.Level.Value, _economicService, _upgradeService);
        _view = _uiControlService.Create(_uiPrefabs.UpgradeMenuView, model);
    }

    public void Hide()
    {
        if (View is { } view)
        {
            _uiControlService.Remove(view);
        }

        _view = null;
    }
}
