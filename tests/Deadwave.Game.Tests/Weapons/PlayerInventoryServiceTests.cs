/*
 * Checks adding, merging, removing and clearing item stacks in an inventory that has room for two.
 * Each test drives the rig's inventory and then reads the outcome twice: from the return values
 * and held stacks, and from the rig's text log of add and remove events. xUnit builds a new
 * instance for each test, so no stack or log entry carries over. Where setup itself adds stacks,
 * some tests clear the log first so that only the later events are compared.
 */
using Deadwave.Engine.Logging;
using Game.Items;

namespace Deadwave.Game.Tests.Weapons;

public sealed class PlayerInventoryServiceTests
{
    private readonly InventoryRig _rig = new(inventorySize: 2);

    [Fact]
    public void A_new_stack_is_stored_itself_and_announced()
    {
        var money = Stacks.Plain(ItemId.Money, 5, 100);

        Assert.True(_rig.Inventory.TryAdd(money));

        Assert.True(_rig.Inventory.TryGet(ItemId.Money, out var held));
        Assert.Same(money, held);
        Assert.Equal(["added money x5"], _rig.Log);
    }

    [Fact]
    public void More_of_a_held_item_merges_up_to_the_cap_and_announces_the_stack_passed_in()
    {
        var held = Stacks.Plain(ItemId.Money, 90, 100);
        _rig.Inventory.TryAdd(held);

        // Goes from 90 to 95, and the next add of 50 stops at 100. The 45 that do not fit are not
        // kept in the held stack, yet the add still returns true and the event reports 50.
        Assert.True(_rig.Inventory.TryAdd(Stacks.Plain(ItemId.Money, 5, 100)));
        Assert.True(_rig.Inventory.TryAdd(Stacks.Plain(ItemId.Money, 50, 100)));

        Assert.Equal(100, held.Amount);
        Assert.Equal(["added money x90", "added money x5", "added money x50"], _rig.Log);
    }

    [Fact]
    public void A_full_stack_and_a_full_inventory_refuse_without_an_event_but_a_held_id_still_merges()
    {
        _rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 25));
        _rig.Inventory.TryAdd(Stacks.Plain(ItemId.Money, 1, 100));
        _rig.Log.Clear();

        // Three different outcomes: the mp5 stack is already at its maximum of 1, the glock would
        // need a third place, and money needs no new place because its id is held.
        Assert.False(_rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 25)));
        Assert.False(_rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, 14)));
        Assert.True(_rig.Inventory.TryAdd(Stacks.Plain(ItemId.Money, 2, 100)));

        Assert.Equal(["added money x2"], _rig.Log);
        Assert.Equal(2, _rig.Inventory.Count);
    }

    [Fact]
    public void An_empty_item_is_refused_with_an_error()
    {
        using var capture = Log.Capture();

        Assert.False(_rig.Inventory.TryAdd(null));

        Assert.Equal(["Added item is null"], capture.Errors);
        Assert.Empty(_rig.Log);
    }

    [Fact]
    public void Removing_announces_before_the_stack_leaves_and_an_absent_id_fires_nothing()
    {
        _rig.Inventory.TryAdd(Stacks.Plain(ItemId.Money, 1, 100));
        var seenInside = false;
        // Looks the stack up from inside the event; if the stack left before the announcement,
        // this would stay false.
        _rig.Inventory.OnRemoveItem += s => seenInside = _rig.Inventory.TryGet(s.ItemId, out _);
        _rig.Log.Clear();

        Assert.False(_rig.Inventory.TryRemove(ItemId.AmmoGun));
        Assert.True(_rig.Inventory.TryRemove(ItemId.Money));

        Assert.True(seenInside);
        Assert.Equal(["removed money"], _rig.Log);
        Assert.Equal(0, _rig.Inventory.Count);
    }

    [Fact]
    public void Clearing_removes_every_stack_one_by_one_and_lists_by_tag()
    {
        _rig.Inventory.TryAdd(Stacks.Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, 25));
        _rig.Inventory.TryAdd(Stacks.Ammo(10));

        Assert.Equal([ItemId.WeaponMp5], _rig.Inventory.GetWithAllTag(ItemTag.MainWeapon).Select(s => s.ItemId));
        _rig.Inventory.Clear();

        // Stacks leave in the order they were added. Ammo shows x1 because its 10 rounds are in a
        // property, not in the stack amount.
        Assert.Equal(["added weapon_mp5 x1", "added ammo_gun x1", "removed weapon_mp5", "removed ammo_gun"], _rig.Log);
        Assert.Empty(_rig.Inventory.GetAll());
    }
}
