using CoreGamplay.Upgrade.View;
using Debug.Tools;
using Game.Level.Aim;
using Game.Level.Messages;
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

    ViewTemplate<DebugView> DebugView { get; }

    ViewTemplate<GameMessageView> GameMessageView { get; }
}
