using Deadwave.Engine.Composition;
using Game.Items.Input;
using Game.Player.Control.Weapon;

namespace App.Composition;

/// <summary>Weapon handling of a game scene: the reload key and the spread that grows while walking.</summary>
public sealed class WeaponInstaller : InitMonoInstaller
{
    protected override void BindHandlers()
    {
        Container.BindSingle<GunReloadingInputHandler>();
    }

    protected override void BindService()
    {
        Container.BindSingle<PlayerWeaponSpreadService>();
    }
}
