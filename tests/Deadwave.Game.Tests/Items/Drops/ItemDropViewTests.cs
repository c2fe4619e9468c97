/*
 * Checks the life of a dropped item: it falls to the ground, spins, names its item, flies to
 * whoever picks it up and goes back to the pool. The world is built over pooled templates for
 * money, ammo and a Mark, which plays the collector. Tests spawn from that pool, advance time with
 * Frame or Play, and read the drop's flags and position. Ground exists only where a test calls
 * Floor. Since pooled objects are reused, values needed from mid-motion are copied out before time
 * moves on.
 */
using System.Numerics;
using Content.Items;
using Deadwave.Engine.Physics;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Items;
using Game.Items.Drops;

namespace Deadwave.Game.Tests.Items.Drops;

public sealed class ItemDropViewTests : IDisposable
{
    private readonly EntityWorld _world = new(EntityWorld.Pooled(DropModels.MoneyTemplate()), EntityWorld.Pooled(DropModels.AmmoTemplate()), EntityWorld.Pooled(Mark.Template()));

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_drop_spawned_in_the_air_falls_and_comes_to_rest_on_the_ground()
    {
        Floor(0f);
        var drop = _world.Spawn<SoftMoneyDropView>(new Vector3(2f, 1.6f, -1f));

        _world.Play(0.2f);
        // The state is copied here because the next Play changes the same object.
        var falling = (drop.IsFalling, drop.Transform.Position.Y);
        _world.Play(1.5f);

        Assert.True(falling.IsFalling);
        // Both bounds sit 0.05 inside the path from 1.6 to 0, so the drop must have left its start
        // and not yet landed.
        Assert.InRange(falling.Y, 0.05f, 1.55f);
        Assert.False(drop.IsFalling);
        Assert.Equal(new Vector3(2f, 0f, -1f), drop.Transform.Position);
    }

    [Fact]
    public void A_drop_spawned_below_a_zombie_standing_on_the_floor_comes_up_to_lie_on_it()
    {
        Floor(0.5f);
        // The drop starts at 0.1, under the floor's top at 0.5 and even under its lower face at
        // 0.3, and one frame has to raise it.
        var drop = _world.Spawn<ItemDropView>(new Vector3(0f, 0.5f - 0.4f, 0f));

        _world.Frame();

        Assert.False(drop.IsFalling);
        Assert.Equal(0.5f, drop.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void A_drop_with_no_ground_below_it_stays_where_it_was_put()
    {
        // No floor is made, so a search for ground finds nothing and the height must stay exactly
        // 3.
        var drop = _world.Spawn<ItemDropView>(new Vector3(0f, 3f, 0f));

        _world.Play(1f);

        Assert.Equal(3f, drop.Transform.Position.Y);
    }

    [Fact]
    public void A_drop_turns_fifty_degrees_a_second_about_its_up_axis()
    {
        var drop = _world.Spawn<ItemDropView>(Vector3.Zero);

        _world.Play(1f);
        // Forward is -Z, so after a turn of 50 degrees about Y the value -forward.Z is cos 50,
        // about 0.643, and the arc cosine gives the angle back. It carries no sign, so either
        // direction of turn passes.
        var forward = Vector3.Transform(-Vector3.UnitZ, drop.Transform.Rotation);

        Assert.Equal(0f, forward.Y, 0.0001f);
        Assert.Equal(ItemDropView.DefaultRotateSpeed, MathF.Acos(-forward.Z) * 180f / MathF.PI, 0.5f);
    }

    [Theory]
    [InlineData(typeof(SoftMoneyDropView), ItemId.Money)]
    [InlineData(typeof(ItemDropView), ItemId.AmmoGun)]
    public void Each_drop_gives_the_item_of_its_template(Type kind, string item)
    {
        Assert.True(_world.Pool.TrySpawn(kind, Vector3.Zero, Quaternion.Identity, out var entity));

        _world.Frame();

        Assert.Equal(item, Assert.IsAssignableFrom<ItemDropView>(entity).ItemId);
    }

    [Fact]
    public void A_pickup_tells_who_took_it_flies_toward_them_and_returns_the_drop_to_the_pool()
    {
        var drop = _world.Spawn<SoftMoneyDropView>(Vector3.Zero);
        // The collector stands about 4.39 away, the root of 1.8² + 4².
        var picker = _world.Spawn<Mark>(new Vector3(0f, 1.8f, 4f));
        _world.Frame();
        BaseEntity? collector = null;
        drop.OnCollect += who => collector = who;

        drop.PickUp(picker);
        _world.Play(0.1f);
        // After 0.1 s the drop must be on its way but not there: the upper bound of 4 requires it
        // to have closed about 0.39 of the distance, and the lower bound of 0.3 keeps it short of
        // the collector.
        var flying = (drop.IsUp, drop.IsSpawn, Distance: Vector3.Distance(drop.Transform.Position, picker.Transform.Position));
        _world.Play(0.2f);

        Assert.Same(picker, collector);
        Assert.Equal((true, true), (flying.IsUp, flying.IsSpawn));
        Assert.InRange(flying.Distance, 0.3f, 4f);
        // By 0.3 s in total the flight is over and the drop has left the world.
        Assert.False(drop.IsSpawn);
    }

    [Fact]
    public void A_drop_out_of_the_pool_again_is_no_longer_up_and_falls_anew()
    {
        Floor(0f);
        var drop = _world.Spawn<SoftMoneyDropView>(new Vector3(0f, 1f, 0f));
        var picker = _world.Spawn<Mark>(new Vector3(0f, 1.8f, 4f));
        _world.Play(1f);
        drop.PickUp(picker);
        // Half a second outlasts the flight, so the instance is back in the pool before the next
        // spawn asks for one.
        _world.Play(0.5f);

        var again = _world.Spawn<SoftMoneyDropView>(new Vector3(5f, 2f, 0f));
        _world.Frame();

        // Getting the same instance is what gives the two flag checks meaning, since a new object
        // would have no old state to clear.
        Assert.Same(drop, again);
        Assert.False(again.IsUp);
        Assert.True(again.IsFalling);
    }

    [Fact]
    public void A_drop_returned_to_the_pool_mid_pickup_does_not_leave_a_second_time()
    {
        var drop = _world.Spawn<ItemDropView>(Vector3.Zero);
        var picker = _world.Spawn<Mark>(new Vector3(0f, 1.8f, 4f));
        drop.PickUp(picker);
        // The drop leaves by hand before any frame has run, while its pickup is still pending.
        drop.DeSpawn();

        var again = _world.Spawn<ItemDropView>(new Vector3(1f, 0f, 0f));
        // Playing longer than a whole flight gives a leftover pickup time to move or remove the
        // newly spawned drop, which the checks below would catch.
        _world.Play(0.5f);

        Assert.True(again.IsSpawn);
        Assert.Equal(new Vector3(1f, 0f, 0f), again.Transform.Position);
    }

    private void Floor(float top)
    {
        var floor = _world.World.CreateObject("Floor");
        floor.Layer = PhysicsLayers.Level;
        // The box is 0.2 thick and placed by its centre, so lowering it by 0.1 puts its upper face
        // at top: for 0.5 the centre is 0.4.
        floor.Transform.Position = new Vector3(0f, top - 0.1f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 0.2f, 40f) });
    }
}
