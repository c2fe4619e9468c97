using Deadwave.Engine.Audio;
using Deadwave.Engine.Content;
using Game.Level.Aim;
using Game.Player.Mobile;
using Meta.Energy;
using UI.UIControl.Loading;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;
using UI.UIControl.Settings;

namespace App.UI;

/// <summary>The app-wide home of the view templates; they are built in code, so nothing is read from a file.</summary>
public sealed class UIPrefabs : SettingsAsset, IUIPrefabs
{
    /// <param name="clickSound">The click of the menus' buttons; none, silent buttons.</param>
    /// <param name="menuUpgrades">The upgrade tab's tree; none, an empty tab.</param>
    public UIPrefabs(AudioClip? clickSound = null, UpgradeMenuSettings? menuUpgrades = null)
    {
        var ui = new GameUi(clickSound);
        StartMenuView = global::UI.UIControl.Menu.StartMenuView.CreateTemplate(ui);
        MainMenuView = global::UI.UIControl.Menu.MainMenuView.CreateTemplate(ui);
        TopMenuIndicators = global::UI.UIControl.Menu.TopMenuIndicators.CreateTemplate(ui);
        UpgradeMenuView = global::UI.UIControl.Menu.UpgradeMenuView.CreateTemplate(ui, menuUpgrades ?? new UpgradeMenuSettings());
        EquipmentMenuView = global::UI.UIControl.Menu.Equipment.EquipmentMenuView.CreateTemplate(ui);
        EnergyAddView = Meta.Energy.EnergyAddView.CreateTemplate(ui);
        GameSettingsMenuView = global::UI.UIControl.Settings.GameSettingsMenuView.CreateTemplate(ui);
    }

    public ViewTemplate<MobileControlView> MobileControlView { get; } = Game.Player.Mobile.MobileControlView.CreateTemplate();

    public ViewTemplate<AimView> AimView { get; } = Game.Level.Aim.AimView.CreateTemplate();

    public ViewTemplate<GameSettingsMenuView> GameSettingsMenuView { get; }

    public ViewTemplate<StartMenuView> StartMenuView { get; }

    public ViewTemplate<LoadingView> LoadingView { get; } = global::UI.UIControl.Loading.LoadingView.CreateTemplate();

    public ViewTemplate<MainMenuView> MainMenuView { get; }

    public ViewTemplate<UpgradeMenuView> UpgradeMenuView { get; }

    public ViewTemplate<EquipmentMenuView> EquipmentMenuView { get; }

    public ViewTemplate<TopMenuIndicators> TopMenuIndicators { get; }

    public ViewTemplate<EnergyAddView> EnergyAddView { get; }
}
