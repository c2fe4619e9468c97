/*
 * Checks two duties of the player service: emptying the inventory on despawn, and adding
 * ammunition to the carried reserve. Both work on the items the arena hands out at the start,
 * which are two guns and one ammunition stack.
 */
using Deadwave.Game.Tests.Entities;
using Game.Items;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Player;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PlayerServiceTests
{
    [Fact]
    public void despawning_empties_the_inventory_with_a_removal_event_per_stack_before_the_player_counts_as_gone()
    {
        using var arena = new PlayerArena();
        var inventory = arena.Context.Resolve<IPlayerInventoryService>();
        var carried = inventory.Count;
        var removed = new List<(string Id, bool Spawned)>();
        // The handler stores IsSpawn at the moment of each removal, which is how the test proves
        // that the items go before the player does.
        inventory.OnRemoveItem += stack => removed.Add((stack.ItemId, arena.Player.IsSpawn.Value));

        arena.Player.DeSpawn();

        Assert.Equal(3, carried);
        Assert.Equal(0, inventory.Count);
        // Both sides are sorted, so the order of the removals is left open.
        Assert.Equal(new[] { ItemId.AmmoGun, ItemId.WeaponGlock, ItemId.WeaponMp5 }.Order(), removed.Select(r => r.Id).Order());
        Assert.All(removed, r => Assert.True(r.Spawned));
    }

    [Theory]
    [InlineData(50, 100, 150)]
    [InlineData(0, 100, 100)]
    [InlineData(-30, 100, 70)]
    [InlineData(-500, 100, 0)]
    [InlineData(int.MaxValue, 100, -1)]
    public void adding_ammunition_keeps_the_reserve_within_zero_and_its_maximum(int count, int start, int expected)
    {
        using var arena = new PlayerArena();
        var inventory = arena.Context.Resolve<IPlayerInventoryService>();
        Assert.True(inventory.TryGet(ItemId.AmmoGun, out var stack));
        Assert.True(stack.TryGetProperty(out GunAmmoProperty ammo));
        // The with expression makes a changed copy, so it has to be written back to the stack, and
        // read again after the call.
        stack.TryUpdateProperty(ammo with { Amount = start });

        var added = arena.Player.TryAddAmmo(count);

        stack.TryGetProperty(out ammo);
        Assert.True(added);
        Assert.Equal(expected < 0 ? ammo.MaxAmount : expected, ammo.Amount);
    }

    [Fact]
    public void adding_ammunition_without_a_reserve_carried_changes_nothing_and_says_so()
    {
        using var arena = new PlayerArena();
        var inventory = arena.Context.Resolve<IPlayerInventoryService>();
        inventory.TryRemove(ItemId.AmmoGun);

        Assert.False(arena.Player.TryAddAmmo(30));
        // A failed call must not create a new ammunition stack either.
        Assert.False(inventory.TryGet(ItemId.AmmoGun, out _));
    }
}
