/*
 * Builds the view templates once, at construction, and hands out the same instances through
 * get-only properties. Templates whose factory takes no arguments are set by property
 * initialisers, which C# runs before the constructor body. Those that need the shared GameUi, the
 * upgrade settings, the item models or another template are set in the constructor, where order
 * matters. A view comes into being later, when UIControlService instantiates a template and
 * fetches the view component from its root.
 */
using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Content;
using Debug.Tools;
using Game.Items.Catalogue;
using Game.Level.Aim;
using Game.Level.Complete;
using Game.Level.Director;
using Game.Level.Hud;
using Game.Level.Menu;
using Game.Level.Messages;
using Game.Player.Damage;
using Game.Player.Death;
using Game.Player.Mobile;
using Meta.Energy;
using UI.UIControl.Ads;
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
    /// <param name="itemViews">Where the equipment tab finds each weapon's model; none, no model on show.</param>
    public UIPrefabs(AudioClip? clickSound = null, UpgradeMenuSettings? menuUpgrades = null, IItemPrefabProvider? itemViews = null)
    {
        // One GameUi serves every template built in this constructor, so they share one click
        // sound. The templates set by property initialisers do not receive it.
        var ui = new GameUi(clickSound);
        // Inside App.UI a bare UI means App.UI, so global:: is needed to reach UI.UIControl. The
        // type name is qualified because StartMenuView alone would mean the property, which holds
        // a ViewTemplate and has no CreateTemplate.
        StartMenuView = global::UI.UIControl.Menu.StartMenuView.CreateTemplate(ui);
        MainMenuView = global::UI.UIControl.Menu.MainMenuView.CreateTemplate(ui);
        // Has to be assigned before PlayerPrevDeathView and GameCompleteView below, which take
        // this template as an argument; a get-only property is null until its assignment runs, so
        // building them earlier would pass null.
        TopMenuIndicators = global::UI.UIControl.Menu.TopMenuIndicators.CreateTemplate(ui);
        UpgradeMenuView = global::UI.UIControl.Menu.UpgradeMenuView.CreateTemplate(ui, menuUpgrades ?? new UpgradeMenuSettings());
        EquipmentMenuView = global::UI.UIControl.Menu.Equipment.EquipmentMenuView.CreateTemplate(ui, itemViews);
        EnergyAddView = Meta.Energy.EnergyAddView.CreateTemplate(ui);
        GameSettingsMenuView = global::UI.UIControl.Settings.GameSettingsMenuView.CreateTemplate(ui);
        AdvertStandInView = global::UI.UIControl.Ads.AdvertStandInView.CreateTemplate(ui);
        PlayerPrevDeathView = Game.Player.Death.PlayerPrevDeathView.CreateTemplate(ui, TopMenuIndicators);
        GameCompleteView = Game.Level.Complete.GameCompleteView.CreateTemplate(ui, TopMenuIndicators);
        GameMenuView = Game.Level.Menu.GameMenuView.CreateTemplate(ui);
    }

    public ViewTemplate<MobileControlView> MobileControlView { get; } = Game.Player.Mobile.MobileControlView.CreateTemplate();

    public ViewTemplate<AimView> AimView { get; } = Game.Level.Aim.AimView.CreateTemplate();

    public ViewTemplate<GameSettingsMenuView> GameSettingsMenuView { get; }

    public ViewTemplate<GameMenuView> GameMenuView { get; }

    public ViewTemplate<StartMenuView> StartMenuView { get; }

    public ViewTemplate<LoadingView> LoadingView { get; } = global::UI.UIControl.Loading.LoadingView.CreateTemplate();

    public ViewTemplate<MainMenuView> MainMenuView { get; }

    public ViewTemplate<UpgradeMenuView> UpgradeMenuView { get; }

    public ViewTemplate<EquipmentMenuView> EquipmentMenuView { get; }

    public ViewTemplate<TopMenuIndicators> TopMenuIndicators { get; }

    public ViewTemplate<EnergyAddView> EnergyAddView { get; }

    /// <summary>The stand-in advertising system's video panel; the system itself shows it, so it is not among the presenters' templates.</summary>
    public ViewTemplate<AdvertStandInView> AdvertStandInView { get; }
    /// <summary>
    /// The short type name works here because this property is not called UpgradeView, so nothing
    /// hides the type.
    /// </summary>
    public ViewTemplate<UpgradeView> WeaponUpgradeView { get; } = UpgradeView.CreateTemplate();

    public ViewTemplate<DebugView> DebugView { get; } = Debug.Tools.DebugView.CreateTemplate();

    public ViewTemplate<GameMessageView> GameMessageView { get; } = Game.Level.Messages.GameMessageView.CreateTemplate();

    public ViewTemplate<PlayerHudView> PlayerHudView { get; } = Game.Level.Hud.PlayerHudView.CreateTemplate();

    public ViewTemplate<PlayerDamageIndicatorView> PlayerDamageIndicatorView { get; } = Game.Player.Damage.PlayerDamageIndicatorView.CreateTemplate();

    public ViewTemplate<PlayerPrevDeathView> PlayerPrevDeathView { get; }

    public ViewTemplate<GameCompleteView> GameCompleteView { get; }

    public ViewTemplate<DirectorView> DirectorView { get; } = Game.Level.Director.DirectorView.CreateTemplate();
}
