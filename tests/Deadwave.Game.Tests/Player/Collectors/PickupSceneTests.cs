/*
 * Tests picking up drops in a running arena, from the spawn out of the entity pool to the change
 * in the inventory. Each test sets its conditions first, such as a wall, a full reserve or a
 * disabled picker, then spawns a drop within reach and plays up to half a second. IsUp on the drop
 * tells whether it was taken.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Game.Tests.Arena;
using Deadwave.Game.Tests.Entities;
using Debug.Arena;
using Game.Entities;
using Game.Items;
using Game.Items.Catalogue;
using Game.Items.Drops;
using Game.Player.Collectors;
using Game.Player.Inventory;

namespace Deadwave.Game.Tests.Player.Collectors;

/// <summary>Drops put down beside the player at the arena's spawn point, with and without a wall between.</summary>
[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class PickupSceneTests : IDisposable
{
    // Just in front of the player, inside the pickup reach.
    private static readonly Vector3 DropPlace = ArenaScene.SpawnPoint + new Vector3(0f, 0f, -0.95f);

    private readonly ArenaRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_coin_drop_in_sight_is_taken_once_into_the_inventory_and_counted()
    {
        var collector = (PlayerMoneyCollectorService)_run.Resolve<IPlayerMoneyCollectorService>();
        var drop = SpawnCoins();
        var collected = 0;
        drop.OnCollect += _ => collected++;

        _run.PlayUntil(() => drop.IsUp, maxSeconds: 0.5f);
        // Playing on after the pickup gives a second collection time to show up in the counter.
        _run.Play(0.5f);

        Assert.Equal(1, collected);
        Assert.Equal(1, collector.CollectedMoney.Value);
        Assert.True(_run.Resolve<IPlayerInventoryService>().TryGet(ItemId.Money, out _));
        Assert.False(drop.Owner.ActiveSelf);
    }

    [Fact]
    public void A_drop_behind_a_wall_is_left_even_inside_the_reach()
    {
        var world = _run.Resolve<SceneWorld>();
        var wall = world.CreateObject("Test wall");
        wall.Layer = PhysicsLayers.Level;
        // Stands at 0.5 in front of the spawn point, between the player and the drop at 0.95. It
        // is placed before the drop appears, so no frame runs with a clear line of sight.
        wall.Transform.Position = ArenaScene.SpawnPoint + new Vector3(0f, 1f, -0.5f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 0.1f) });
        var drop = SpawnCoins();

        _run.Play(0.5f);

        Assert.False(drop.IsUp);
        Assert.Equal(0, ((PlayerMoneyCollectorService)_run.Resolve<IPlayerMoneyCollectorService>()).CollectedMoney.Value);
    }

    [Fact]
    public void An_ammunition_drop_waits_by_a_full_reserve_and_is_taken_whole_once_there_is_room()
    {
        Assert.True(_run.Resolve<IPlayerInventoryService>().TryGet(ItemId.AmmoGun, out var reserve));
        // A fresh stack of the item tells how much one drop should bring.
        Assert.True(_run.Resolve<IItemService>().TryGetItemStack(ItemId.AmmoGun, out var fresh));
        reserve.Amount = reserve.MaxStackSize;
        Assert.True(_run.Resolve<IEntityPoolService>().TrySpawn(typeof(ItemDropView), DropPlace, Quaternion.Identity, out var entity));
        var drop = Assert.IsType<ItemDropView>(entity);

        _run.Play(0.5f);
        Assert.False(drop.IsUp);
        // The same drop is still lying there, so making room is enough for it to be taken.
        // Starting from 0, the reserve must end at exactly one fresh stack, which shows that
        // nothing was split off.
        reserve.Amount = 0;
        _run.PlayUntil(() => drop.IsUp, maxSeconds: 0.5f);

        Assert.Equal(fresh.Amount, reserve.Amount);
    }

    [Fact]
    public void A_switched_off_picker_leaves_drops_where_they_lie()
    {
        // Switched off before the spawn, so the picker has no frame in which to take the drop.
        _run.Resolve<IPlayerItemPickerService>().IsEnable = false;
        var drop = SpawnCoins();

        _run.Play(0.5f);

        Assert.False(drop.IsUp);
    }

    /// <summary>
    /// Returns the coin drop as its base class, which carries the members the tests read. A failed
    /// spawn ends the test here and not at a later, less clear check.
    /// </summary>
    private ItemDropView SpawnCoins()
    {
        Assert.True(_run.Resolve<IEntityPoolService>().TrySpawn(typeof(SoftMoneyDropView), DropPlace, Quaternion.Identity, out var entity));
        return Assert.IsAssignableFrom<ItemDropView>(entity);
    }
}
