using Game.Items;

namespace Game.Shooting;

/// <summary>What counts as a weapon and how a magazine is refilled.</summary>
public static class WeaponUtility
{
    public static bool IsWeapon(ItemStack item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.ItemTag is ItemTag.MainWeapon or ItemTag.SecondaryWeapon;
    }

    /// <summary>Moves cartridges from the reserve into the magazine; false, moving nothing, with no reserve left.</summary>
    public static bool TryReloadClip(ItemStack gunItemStack, ItemStack ammoItemStack)
    {
        ArgumentNullException.ThrowIfNull(gunItemStack);
        ArgumentNullException.ThrowIfNull(ammoItemStack);
        if (!gunItemStack.TryGetProperty<GunItemProperty>(out var gun)
            || !ammoItemStack.TryGetProperty<GunAmmoProperty>(out var ammo)
            || ammo.Amount == 0)
        {
            return false;
        }

        var total = gun.AmmoClip + ammo.Amount;
        var surplus = total - gun.MaxAmmoClip;
        gun.AmmoClip = surplus > 0 ? gun.MaxAmmoClip : total;
        ammo.Amount = Math.Clamp(surplus, 0, Math.Max(0, ammo.MaxAmount));
        gunItemStack.TryUpdateProperty(gun);
        ammoItemStack.TryUpdateProperty(ammo);
        return true;
    }

    /// <summary>Fills the magazine from nothing; the sidearm never runs dry.</summary>
    public static bool TryReloadInfinitelyClip(ItemStack gunItemStack)
    {
        ArgumentNullException.ThrowIfNull(gunItemStack);
        if (!gunItemStack.TryGetProperty<GunItemProperty>(out var gun))
        {
            return false;
        }

        gun.AmmoClip = gun.MaxAmmoClip;
        gunItemStack.TryUpdateProperty(gun);
        return true;
    }
}
