/*
 * Checks how the selected weapon follows the inventory. Tests add or remove stacks through the
 * rig's inventory, move the selection with ChangeWeapon or TrySelectWeapon, and read SelectedItem.
 * The selection works on a rotation of the held weapons in the order they were added, with a
 * stored position that ChangeWeapon advances and wraps. Removing a weapon also changes the
 * rotation, so several tests depend on the exact order of adds and removes.
 */
using Game.Items;

namespace Deadwave.Game.Tests.Weapons;

public sealed class PlayerSelectItemServiceTests
{
    private readonly InventoryRig _rig = new();
    /// <summary>
    /// Kept as fields so that Assert.Same can prove the selection holds the very stack that was
    /// added, not just one with an equal id.
    /// </summary>
    private readonly ItemStack _mp5 = Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 25);
    private readonly ItemStack _glock = Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 14);

    [Fact]
    public void Adding_never_selects_and_the_first_change_takes_the_first_weapon()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(Stacks.Ammo(10));
        _rig.Inventory.TryAdd(_glock);

        Assert.Null(_rig.Select.SelectedItem.Value);
        _rig.Select.ChangeWeapon();

        Assert.Same(_mp5, _rig.Select.SelectedItem.Value);
    }

    [Fact]
    public void Changing_weapon_walks_the_rotation_and_wraps_round_skipping_non_weapons()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(Stacks.Ammo(10));
        _rig.Inventory.TryAdd(_glock);
        var seen = new List<string?>();

        // Four changes over two guns pass the end of the rotation; the ammo added between them
        // must not take a turn.
        for (var i = 0; i < 4; i++)
        {
            _rig.Select.ChangeWeapon();
            seen.Add(_rig.Select.SelectedItem.Value?.ItemId);
        }

        Assert.Equal([ItemId.WeaponMp5, ItemId.WeaponGlock, ItemId.WeaponMp5, ItemId.WeaponGlock], seen);
    }

    [Fact]
    public void With_one_weapon_a_change_reselects_the_same_stack_without_announcing_a_change()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Select.ChangeWeapon();
        var changes = 0;
        using var watch = _rig.Select.SelectedItem.Subscribe(_ => changes++);

        _rig.Select.ChangeWeapon();

        Assert.Same(_mp5, _rig.Select.SelectedItem.Value);
        // The one count comes from subscribing, which reports the current value at once;
        // reselecting the same stack adds nothing.
        Assert.Equal(1, changes);
    }

    [Fact]
    public void An_inactive_selection_ignores_changes_but_not_direct_selection()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(_glock);
        _rig.Select.IsActive = false;

        // IsActive gates only the cycling call: this one leaves the selection null, while the
        // direct selection below still succeeds.
        _rig.Select.ChangeWeapon();
        Assert.Null(_rig.Select.SelectedItem.Value);
        Assert.True(_rig.Select.TrySelectWeapon(ItemId.WeaponGlock));

        Assert.Same(_glock, _rig.Select.SelectedItem.Value);
    }

    [Fact]
    public void Selecting_an_id_not_held_fails_and_keeps_the_selection()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Select.TrySelectWeapon(ItemId.WeaponMp5);

        Assert.False(_rig.Select.TrySelectWeapon(ItemId.WeaponUzi));

        Assert.Same(_mp5, _rig.Select.SelectedItem.Value);
    }

    [Fact]
    public void Removing_the_selected_weapon_selects_the_first_remaining_one_not_the_next()
    {
        var uzi = Stacks.Gun(ItemId.WeaponUzi, ItemTag.MainWeapon, 30);
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(uzi);
        _rig.Inventory.TryAdd(_glock);
        _rig.Select.TrySelectWeapon(ItemId.WeaponUzi);

        // The rotation was mp5, uzi, glock. Losing the uzi at position 1 selects the mp5 at
        // position 0, so the next change reaches the glock at position 1.
        _rig.Inventory.TryRemove(ItemId.WeaponUzi);

        Assert.Same(_mp5, _rig.Select.SelectedItem.Value);
        _rig.Select.ChangeWeapon();
        Assert.Same(_glock, _rig.Select.SelectedItem.Value);
    }

    [Fact]
    public void Removing_another_weapon_keeps_the_selection_and_removing_the_last_one_empties_it()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(_glock);
        _rig.Select.TrySelectWeapon(ItemId.WeaponGlock);

        _rig.Inventory.TryRemove(ItemId.WeaponMp5);
        Assert.Same(_glock, _rig.Select.SelectedItem.Value);
        // The glock is now the only weapon, so clearing leaves nothing to fall back on and the
        // selection becomes null. A change on an empty rotation must then do nothing rather than
        // fail.
        _rig.Inventory.Clear();

        Assert.Null(_rig.Select.SelectedItem.Value);
        _rig.Select.ChangeWeapon();
        Assert.Null(_rig.Select.SelectedItem.Value);
    }

    [Fact]
    public void Removing_a_weapon_ahead_of_the_selected_one_leaves_the_position_where_it_was()
    {
        var uzi = Stacks.Gun(ItemId.WeaponUzi, ItemTag.MainWeapon, 30);
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(uzi);
        _rig.Inventory.TryAdd(_glock);
        _rig.Select.TrySelectWeapon(ItemId.WeaponUzi);

        // The uzi stays selected but is now first in the list. A step counted from its new place
        // would give the glock, which is what this test rules out.
        _rig.Inventory.TryRemove(ItemId.WeaponMp5);
        _rig.Select.ChangeWeapon();

        // Position 1 was the uzi; the next index, 2, is past the shorter list, so it wraps to the uzi again.
        Assert.Same(uzi, _rig.Select.SelectedItem.Value);
    }

    [Fact]
    public void A_weapon_already_held_is_refused_and_leaves_the_rotation_alone()
    {
        _rig.Inventory.TryAdd(_mp5);
        _rig.Inventory.TryAdd(_glock);

        Assert.False(_rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 25)));
        // The three changes give mp5, glock, mp5. The refused stack has the same id, so the
        // identity check below also shows that it never entered the rotation.
        _rig.Select.ChangeWeapon();
        _rig.Select.ChangeWeapon();
        _rig.Select.ChangeWeapon();

        Assert.Same(_mp5, _rig.Select.SelectedItem.Value);
    }
}
