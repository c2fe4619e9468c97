/*
 * Builds gun, ammo and plain stacks with no event handlers, and reads back the magazine and
 * reserve counts that live in their properties rather than in the stack amount.
 */
using System.Numerics;
using Game.Items;

namespace Deadwave.Game.Tests.Weapons;

/// <summary>Plain stacks for the inventory and weapon tests, without the catalogue's handlers.</summary>
internal static class Stacks
{
    /// <summary>
    /// A gun stack holds at most 1, so a second one with the same id cannot merge.
    /// </summary>
    public static ItemStack Gun(string id, ItemTag tag, int ammoClip, int maxAmmoClip = 30)
    {
        var gun = new GunItemProperty(1.7f, 0.5f, 10f, 250f, 5f, SleeveType.Rifle, new Vector2(1.4f, 2f), maxAmmoClip) { AmmoClip = ammoClip };
        return new ItemStack(id, 1, 1, new Dictionary<Type, IItemProperty> { [typeof(GunItemProperty)] = gun }, [], tag);
    }

    /// <summary>
    /// The amount may exceed maxAmount, which the surplus test relies on.
    /// </summary>
    public static ItemStack Ammo(int amount, int maxAmount = 300) =>
        new(ItemId.AmmoGun, 1, 1, new Dictionary<Type, IItemProperty> { [typeof(GunAmmoProperty)] = new GunAmmoProperty(maxAmount, amount) }, [], ItemTag.AmmoWeapon);

    public static ItemStack Plain(string id, int amount = 1, int maxStackSize = 1, ItemTag tag = ItemTag.Default) =>
        new(id, maxStackSize, amount, [], [], tag);

    /// <summary>
    /// Returns -1 for a stack without the gun property, which keeps it distinct from an empty
    /// magazine.
    /// </summary>
    public static int Clip(ItemStack gun) => gun.TryGetProperty<GunItemProperty>(out var p) ? p.AmmoClip : -1;

    public static int Reserve(ItemStack ammo) => ammo.TryGetProperty<GunAmmoProperty>(out var p) ? p.Amount : -1;
}
