using Deadwave.Engine.Composition;
using UI.UIControl.Loading;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;

namespace App.Composition;

/// <summary>The main menu's presenters: the menu itself, the loading cover, the start screen and the two tabs.</summary>
public sealed class MainMenuInstaller : InitMonoInstaller
{
    protected override void BindPresenter()
    {
        Container.BindSingle<MainMenuPresenter>();
        Container.BindSingle<LoadingPresenter>();
        Container.BindSingle<StartMenuPresenter>();
        Container.BindSelf<UpgradeMenuPresenter>();
        Container.BindSelf<EquipmentMenuPresenter>();
    }

    protected override void BindOthers()
    {
        // The top bar's wait for the next energy point.
        Container.BindSelf<EnergyRefillClock>();
    }
}
