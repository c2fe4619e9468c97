/*
 * Checks how the weapon service maps inventory and selection changes to its main slot, secondary
 * slot, selected weapon and upgrade item. The service is initialized in the constructor while the
 * inventory is still empty, so it learns of the guns from later changes. The upgrade item follows
 * whichever gun was last added or selected, so the order of calls in each test decides the result.
 */
using CoreGamplay.Upgrade;
using Game.Items;
using Game.Player.Control.Weapon;

namespace Deadwave.Game.Tests.Weapons;

public sealed class PlayerWeaponServiceTests
{
    private readonly InventoryRig _rig = new();
    private readonly PlayerWeaponService _weapons;
    private readonly ItemStack _mp5 = Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 25);
    private readonly ItemStack _glock = Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 14);

    public PlayerWeaponServiceTests()
    {
        _weapons = new PlayerWeaponService(_rig.Inventory, _rig.Select, new UpgradeRepository());
        _weapons.Initialize();
    }

    [Fact]
    public void After_a_level_start_the_upgrade_slot_is_the_sidearm_added_last_while_the_mp5_is_held()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Select.TrySelectWeapon(ItemId.WeaponMp5);
        // Adding the glock moves the upgrade item to it without changing the selection, and the
        // ammo added next moves neither.
        _rig.Inventory.TryAdd(_glock);
        _rig.Inventory.TryAdd(Stacks.Ammo(10));

        Assert.Same(_mp5, _weapons.MainWeaponItem.Value);
        Assert.Same(_glock, _weapons.SecondaryWeaponItem.Value);
        Assert.Same(_mp5, _weapons.SelectedWeapon.Value);
        Assert.Same(_glock, _weapons.SelectedWeaponUpgradeItem.Value);
    }

    [Fact]
    public void Selecting_a_gun_sends_upgrades_to_its_slot_and_an_empty_selection_keeps_the_upgrade_item()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(_glock);

        // The glock was added last and held the upgrade item, so this selection has to move it
        // back to the mp5.
        _rig.Select.TrySelectWeapon(ItemId.WeaponMp5);
        Assert.Same(_mp5, _weapons.SelectedWeaponUpgradeItem.Value);
        _rig.Inventory.Clear();

        // Clearing took the mp5 first, which handed the selection to the glock on its way out.
        Assert.Null(_weapons.SelectedWeapon.Value);
        Assert.Same(_glock, _weapons.SelectedWeaponUpgradeItem.Value);
    }

    [Theory]
    [InlineData(ItemTag.MainWeapon, ItemId.WeaponMp5)]
    [InlineData(ItemTag.SecondaryWeapon, ItemId.WeaponGlock)]
    [InlineData(ItemTag.AmmoWeapon, ItemId.WeaponGlock)]
    public void The_upgrade_screen_chooses_the_slot_by_tag(ItemTag tag, string expected)
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(_glock);

        // Only the main weapon row needs a move away from the glock. The ammo tag names no gun
        // slot and ends on the sidearm.
        _weapons.SelectWeaponUpgrade(tag);

        Assert.Equal(expected, _weapons.SelectedWeaponUpgradeItem.Value?.ItemId);
    }
}
