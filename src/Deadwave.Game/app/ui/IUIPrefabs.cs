using CoreGamplay.Upgrade.View;
using Game.Level.Aim;
using Game.Player.Mobile;

namespace App.UI;

/// <summary>
/// The view templates of every screen, one property per view named after it. Screens add
/// their template here as they are built.
/// </summary>
public interface IUIPrefabs
{
    ViewTemplate<MobileControlView> MobileControlView { get; }

    ViewTemplate<AimView> AimView { get; }

    ViewTemplate<UpgradeView> WeaponUpgradeView { get; }
}
