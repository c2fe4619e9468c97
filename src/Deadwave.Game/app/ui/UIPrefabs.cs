using CoreGamplay.Upgrade.View;
using Deadwave.Engine.Content;
using Debug.Tools;
using Game.Level.Aim;
using Game.Level.Messages;
using Game.Player.Mobile;

namespace App.UI;

/// <summary>The app-wide home of the view templates; they are built in code, so nothing is read from a file.</summary>
public sealed class UIPrefabs : SettingsAsset, IUIPrefabs
{
    public ViewTemplate<MobileControlView> MobileControlView { get; } = Game.Player.Mobile.MobileControlView.CreateTemplate();

    public ViewTemplate<AimView> AimView { get; } = Game.Level.Aim.AimView.CreateTemplate();

    public ViewTemplate<UpgradeView> WeaponUpgradeView { get; } = UpgradeView.CreateTemplate();

    public ViewTemplate<DebugView> DebugView { get; } = Debug.Tools.DebugView.CreateTemplate();

    public ViewTemplate<GameMessageView> GameMessageView { get; } = Game.Level.Messages.GameMessageView.CreateTemplate();
}
