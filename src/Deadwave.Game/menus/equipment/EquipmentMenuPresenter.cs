/*
 * Opens and closes the equipment tab, keeping at most one live view. Show builds the view from its
 * prefab with the full weapon list and the services it needs, and Hide removes it and forgets it.
 * Both go through View, which decides whether the stored reference still counts.
 */
using Ads;
using App.UI;
using Meta.Economy;
using Meta.Equipment;

namespace UI.UIControl.Menu.Equipment;

/// <summary>The equipment tab: built afresh from the weapon list at every opening, removed when closed.</summary>
public sealed class EquipmentMenuPresenter : IMainMenuTabPresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IEquipmentSettingsProvider _equipmentSettings;
    private readonly IEconomicService _economicService;
    private readonly IEquipmentService _equipmentService;
    private readonly IAppAnalyticsProvider _analytics;
    private EquipmentMenuView? _view;

    public EquipmentMenuPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IEquipmentSettingsProvider equipmentSettings, IEconomicService economicService, IEquipmentService equipmentService, IAppAnalyticsProvider analytics)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _equipmentSettings = equipmentSettings;
        _economicService = economicService;
        _equipmentService = equipmentService;
        _analytics = analytics;
    }

    /// <summary>
    /// Treats a view that was removed elsewhere as absent, so Show builds a fresh one instead of
    /// returning early on a dead reference, and Hide does not remove it twice.
    /// </summary>
    public EquipmentMenuView? View => _view is { IsRemoved: false } view ? view : null;

    public void Show()
    {
        if (View != null)
        {
            return;
        }

        _view = _uiControlService.Create(_uiPrefabs.EquipmentMenuView, new EquipmentMenuView.Model(_equipmentSettings.GetAll(), _economicService, _equipmentService, _analytics));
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
