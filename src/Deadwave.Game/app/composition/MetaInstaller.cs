using Ads;
using Deadwave.Engine.Composition;
using Meta.Economy;
using Meta.Energy;
using Meta.Equipment;
using Meta.Experience;
using Meta.Levels;
using MenuUpgradeService = UI.UIControl.Menu.UpgradeService;

namespace App.Composition;

/// <summary>
/// The meta game's services, app-wide: the level scene must see the very level service the menu
/// started a level with. Bound after the app installer, so the game data is loaded before energy
/// catches up.
/// </summary>
public sealed class MetaInstaller : InitMonoInstaller
{
    private readonly IAdvertisingSystem _advertisingSystem;

    public MetaInstaller(IAdvertisingSystem advertisingSystem)
    {
        _advertisingSystem = advertisingSystem;
    }

    protected override void BindService()
    {
        Container.BindSingle<LevelService>();
        Container.BindSingle<EconomicService>();
        Container.BindSingle<ExperienceService>();
        Container.BindSingle<EnergyService>();
        Container.BindSingle<MenuUpgradeService>();
        Container.BindSingle<EquipmentService>();
        // Opened from the menu's top bar and from the play button when energy runs short; it needs the view service, which is app-wide too.
        Container.BindSingle<EnergyAddPresenter>();
    }

    protected override void BindProvider()
    {
        // The meta services send analytics to the same advertising system the ads provider shows adverts from.
        Container.BindInstance(_advertisingSystem);
        Container.BindSingle<AppAnalyticsProvider>();
    }
}
