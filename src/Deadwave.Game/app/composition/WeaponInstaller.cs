using Deadwave.Engine.Composition;
using Game.Items.Input;

namespace App.Composition;

/// <summary>Weapon handling of a game scene: the reload key.</summary>
public sealed class WeaponInstaller : InitMonoInstaller
{
    protected override void BindHandlers()
    {
        Container.BindSingle<GunReloadingInputHandler>();
    }
}
