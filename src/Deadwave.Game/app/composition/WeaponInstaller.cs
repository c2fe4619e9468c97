using Deadwave.Engine.Composition;
using Game.Items.Input;
using Game.Player.Control.Weapon;
using Game.Shooting;

namespace App.Composition;

/// <summary>Weapon handling of a game scene: the reload key, the spread that grows while walking and the spent cases.</summary>
public sealed class WeaponInstaller : InitMonoInstaller
{
    protected override void BindHandlers()
    {
        Container.BindSingle<GunReloadingInputHandler>();
    }

    protected override void BindService()
    {
        Container.BindSingle<SleeveService>();
        Container.BindSingle<PlayerWeaponSpreadService>();
    }
}
