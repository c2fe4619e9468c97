/*
 * Lets code that opens screens ask for view templates without knowing how they are built;
 * UIPrefabs implements it. A caller passes a template from here to IUIControlService.Create
 * together with a model, and the template's type argument makes that call return the concrete view
 * type instead of a bare IView. Reading a property yields a template, not a view on screen.
 */
using CoreGamplay.Upgrade.View;
using Debug.Tools;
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
using UI.UIControl.Loading;
using UI.UIControl.Menu;
using UI.UIControl.Menu.Equipment;
using UI.UIControl.Settings;

namespace App.UI;

/// <summary>
/// The view templates of every screen, one property per view named after it. Screens add
/// their template here as they are built.
/// </summary>
public interface IUIPrefabs
{
    ViewTemplate<MobileControlView> MobileControlView { get; }

    ViewTemplate<AimView> AimView { get; }

    ViewTemplate<GameSettingsMenuView> GameSettingsMenuView { get; }

    ViewTemplate<GameMenuView> GameMenuView { get; }

    ViewTemplate<StartMenuView> StartMenuView { get; }

    ViewTemplate<LoadingView> LoadingView { get; }

    ViewTemplate<MainMenuView> MainMenuView { get; }

    ViewTemplate<UpgradeMenuView> UpgradeMenuView { get; }

    ViewTemplate<EquipmentMenuView> EquipmentMenuView { get; }

    ViewTemplate<TopMenuIndicators> TopMenuIndicators { get; }

    ViewTemplate<EnergyAddView> EnergyAddView { get; }
    /// <summary>
    /// Breaks the naming pattern: the view is UpgradeView, from CoreGamplay.Upgrade.View, and its
    /// template is separate from that of UpgradeMenuView.
    /// </summary>
    ViewTemplate<UpgradeView> WeaponUpgradeView { get; }

    ViewTemplate<DebugView> DebugView { get; }

    ViewTemplate<GameMessageView> GameMessageView { get; }

    ViewTemplate<PlayerHudView> PlayerHudView { get; }

    ViewTemplate<PlayerDamageIndicatorView> PlayerDamageIndicatorView { get; }

    ViewTemplate<PlayerPrevDeathView> PlayerPrevDeathView { get; }

    ViewTemplate<GameCompleteView> GameCompleteView { get; }

    ViewTemplate<DirectorView> DirectorView { get; }
}
