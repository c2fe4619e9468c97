using Deadwave.Engine.Reactive;
using Game.Items;

namespace Game.Player.Control.Weapon;

/// <summary>Timed reloads of the held gun.</summary>
public interface IPlayerWeaponReloadService
{
    /// <summary>After a reload moved its cartridges.</summary>
    event Action? OnReloaded;

    /// <summary>True while a reload runs; a gun does not fire meanwhile.</summary>
    ObservableValue<bool> IsReloading { get; }

    /// <summary>Reloads the main weapon from the ammunition reserve; false when refused.</summary>
    bool ReloadMainWeapon(ItemStack gunItemStack, ItemStack ammoItemStack);

    /// <summary>Reloads the sidearm, which needs no reserve; false when refused.</summary>
    bool ReloadSecondaryWeapon(ItemStack gunItemStack);
}
