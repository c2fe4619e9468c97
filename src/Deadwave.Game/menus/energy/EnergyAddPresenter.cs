/*
 * Keeps at most one add-energy window open and supplies the actions behind its buttons. Show
 * passes AddEnergy and RestoreToMax to the view in its model; the view calls one after a payment
 * or an advert, and that method changes the energy through the service, then closes the window
 * with Hide.
 */
using App.UI;
using Meta.Economy;

namespace Meta.Energy;

/// <summary>Opens the add-energy window (one at a time) and carries out what its buttons buy.</summary>
public sealed class EnergyAddPresenter : IEnergyAddPresenter
{
    public const int RewardedEnergy = 5;

    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IEconomicService _economicService;
    private readonly IEnergyService _energyService;
    private EnergyAddView? _view;

    public EnergyAddPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IEconomicService economicService, IEnergyService energyService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _economicService = economicService;
        _energyService = energyService;
    }

    /// <summary>
    /// The window's own close button removes the view without clearing the field, so a set field
    /// alone does not mean open.
    /// </summary>
    public bool IsOpen => _view is { IsRemoved: false };

    public void Show()
    {
        if (IsOpen)
        {
            return;
        }

        _view = _uiControlService.Create(_uiPrefabs.EnergyAddView, new EnergyAddView.Model(AddEnergy, RestoreToMax, _economicService, _energyService));
    }

    public void Hide()
    {
        if (_view is { IsRemoved: false } view)
        {
            _uiControlService.Remove(view);
        }

        _view = null;
    }

    private void AddEnergy(int value)
    {
        _energyService.AddEnergy(value);
        Hide();
    }

    private void RestoreToMax()
    {
        _energyService.RestoreToMax();
        Hide();
    }
}
