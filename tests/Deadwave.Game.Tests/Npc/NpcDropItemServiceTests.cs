/*
 * Checks what a zombie leaves behind when it goes: which rows of the drop table win, where the
 * pickup appears and which rows are refused. Tests add rows to _scene.Model.DropItems, the model
 * the scene binds for its services, then kill or despawn zombies and count the pickups among the
 * spawned entities. The table starts afresh with each scene, and rows must be added before the
 * zombie goes.
 */
using System.Numerics;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Items.Drops;
using Game.Npc.Body;
using Game.Npc.Drops;

namespace Deadwave.Game.Tests.Npc;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class NpcDropItemServiceTests : IDisposable
{
    private readonly NpcWorld _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The comparison includes equality: 25 wins on a roll of 25 and loses on 25.01. A chance of 0
    /// therefore still wins on a roll of exactly 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(100f, 0f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.0001f, false)]
    [InlineData(25f, 25f, true)]
    [InlineData(25f, 25.01f, false)]
    public void A_row_wins_when_its_chance_is_at_least_the_roll(float chance, float roll, bool dropped) =>
        Assert.Equal(dropped, NpcDropItemService.IsDropped(chance, roll));

    [Fact]
    public void A_certain_row_drops_on_every_death_four_tenths_below_the_zombie()
    {
        _scene.Model.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(SoftMoneyDropView), 100f));
        var at = new Vector3(2f, 0f, -3f);

        for (var i = 0; i < 5; i++)
        {
            // Each zombie stands one unit further along X; the first is at the base point, which
            // is why drops[0] is compared with it.
            Kill(_scene.Spawn<ZombieView>(at + new Vector3(i, 0f, 0f)));
        }

        var drops = Drops();
        Assert.Equal(5, drops.Count);
        Assert.Equal(at - new Vector3(0f, 0.4f, 0f), drops[0].Transform.Position);
    }

    [Fact]
    public void Rows_roll_on_their_own_so_several_may_win_for_one_death()
    {
        _scene.Model.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(SoftMoneyDropView), 100f));
        _scene.Model.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(ItemDropView), 100f));
        // The row without a chance shows that the count follows the rows that won, not the length
        // of the table.
        _scene.Model.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(SoftMoneyDropView), 0f));

        Kill(_scene.Spawn<ZombieView>());

        Assert.Equal(2, Drops().Count);
    }

    [Fact]
    public void A_quarter_chance_drops_on_about_a_quarter_of_deaths()
    {
        _scene.Model.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(SoftMoneyDropView), 25f));

        for (var i = 0; i < 400; i++)
        {
            _scene.Spawn<ZombieView>().DeSpawn();
        }

        // The expected count is 400 × 0.25 = 100. The standard deviation is about 8.7, so 30
        // either way leaves room for chance yet still rejects a clearly wrong rate.
        Assert.InRange(Drops().Count, 70, 130);
    }

    [Fact]
    public void A_zombie_sent_back_alive_is_rolled_like_a_death_and_a_kind_the_pool_lacks_drops_nothing()
    {
        // Put first on purpose: failing to find this kind in the pool must not keep the next row
        // from dropping.
        _scene.Model.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(UnpooledDrop), 100f));
        _scene.Model.DropItems.Add(new NpcDropItemService.DropItemModel(typeof(SoftMoneyDropView), 100f));

        _scene.Spawn<ZombieView>().DeSpawn();

        Assert.Single(Drops());
    }

    /// <summary>
    /// Walker is not a pickup, and the two chances lie outside 0 to 100. ThrowsAny also accepts
    /// classes derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(typeof(Walker), 10f)]
    [InlineData(typeof(SoftMoneyDropView), -1f)]
    [InlineData(typeof(SoftMoneyDropView), 100.5f)]
    public void A_row_that_leaves_no_pickup_or_has_no_real_chance_is_refused(Type kind, float chance) =>
        Assert.ThrowsAny<ArgumentException>(() => new NpcDropItemService.DropItemModel(kind, chance));

    /// <summary>
    /// The amount is above the largest starting health, 500, so one blow kills any of the three
    /// kinds.
    /// </summary>
    private static void Kill(BaseNpc npc) => npc.HealthEntity.Damage(1000f, null, HealthEntity.DamageType.Hit);

    /// <summary>
    /// Matches derived classes too, so money and plain item drops are counted together.
    /// </summary>
    private List<BaseEntity> Drops() => [.. _scene.Spawned.GetAll().Where(entity => entity is ItemDropView)];
}
