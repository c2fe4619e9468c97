/*
 * Checks how NPCs enter and leave the game through the NPC service, and that the pool, the
 * registry and the despawn event agree. A spawn takes a template and a spawner, draws an entity
 * from the pool and lists it in the registry; a refused spawn must leave no trace in either. A
 * death takes the NPC off the registry at once, while its body stays spawned until its time runs
 * out. _left collects each report of a departure, so a double report shows up as a second entry.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Items.Drops;
using Game.Npc.Body;
using Game.Npc.Body.States;
using Game.Npc.Templates;

namespace Deadwave.Game.Tests.Npc;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class NpcServiceTests : IDisposable
{
    private readonly NpcWorld _scene = new();
    private readonly List<BaseNpc> _left = [];

    public NpcServiceTests()
    {
        // Subscribed before any test body runs, so no departure goes unrecorded.
        _scene.Npc.OnNpcDeSpawn += _left.Add;
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(typeof(ZombieView), 10f)]
    [InlineData(typeof(FastZombieView), 35f)]
    [InlineData(typeof(BigZombieView), 500f)]
    public void Each_kind_starts_at_its_maximum_not_at_the_larger_health_of_its_template(Type kind, float maximum)
    {
        Assert.True(_scene.Templates.TryGet(kind, out var template));
        // Guards the test itself: if the template's health did not exceed its maximum, starting at
        // the maximum would prove nothing.
        Assert.True(template.Health > template.MaxHealth);

        Assert.True(_scene.Npc.TrySpawn(template, _scene.Spawner, out var npc));

        Assert.IsType(kind, npc);
        Assert.Equal(maximum, npc.HealthEntity.Health.Value);
        Assert.Equal(maximum, npc.HealthEntity.MaxHealth.Value);
    }

    [Fact]
    public void A_template_is_a_copy_the_caller_may_change()
    {
        _scene.Templates.TryGet(typeof(ZombieView), out var copy);
        // Raises this copy to 17; a fresh lookup must still give 10, so a caller may scale a
        // template without changing later spawns.
        copy.MaxHealth += 7f;

        _scene.Templates.TryGet(typeof(ZombieView), out var again);

        Assert.Equal(10f, again.MaxHealth);
    }

    [Fact]
    public void A_class_without_a_template_is_refused_with_an_empty_one()
    {
        Assert.False(_scene.Templates.TryGet(typeof(Walker), out var template));
        // After a refusal the out value can still be read, but it holds no type and zero numbers,
        // so the returned bool must be checked before using it.
        Assert.Null(template.Type);
        Assert.Equal(0f, template.Speed);
    }

    [Fact]
    public void A_banned_spawner_spawns_nothing_and_registers_nothing()
    {
        var blocker = _scene.World.CreateObject("Standing here");
        blocker.Layer = PhysicsLayers.Player;
        var collider = blocker.AddComponent(new BoxCollider());
        _scene.Spawner._spawnBan = LayerMask.FromLayers(PhysicsLayers.Player);
        // Reports the blocker to the spawner directly, without waiting for physics to find an
        // overlap. Its layer is in the ban mask set above, which closes the spawner.
        _scene.Spawner.OnTriggerEnter(collider);
        _scene.Templates.TryGet(typeof(ZombieView), out var template);

        Assert.False(_scene.Npc.TrySpawn(template, _scene.Spawner, out var npc));

        Assert.Null(npc);
        Assert.Equal(0, _scene.Registry.Count);
        Assert.DoesNotContain(_scene.Spawned.GetAll(), entity => entity is BaseNpc);
    }

    [Fact]
    public void A_class_the_pool_does_not_know_spawns_nothing()
    {
        _scene.Templates.TryGet(typeof(ZombieView), out var zombie);
        // Borrows a valid AI template so that the class missing from the pool is the reason for
        // the refusal.
        var unknown = new NpcTemplate(typeof(Walker), zombie.AiTemplate, 1f, 1f, 1f, 1f, 1f, 1f);

        Assert.False(_scene.Npc.TrySpawn(unknown, _scene.Spawner, out _));
        Assert.Equal(0, _scene.Registry.Count);
    }

    [Fact]
    public void A_template_naming_a_pooled_class_that_is_no_npc_spawns_nothing_and_hands_the_entity_back()
    {
        _scene.Templates.TryGet(typeof(ZombieView), out var zombie);
        // This class is pooled, so an entity can be drawn before it proves to be no NPC. It has to
        // go back, or a stray coin would stay in the scene.
        var coin = new NpcTemplate(typeof(SoftMoneyDropView), zombie.AiTemplate, 1f, 1f, 1f, 1f, 1f, 1f);

        Assert.False(_scene.Npc.TrySpawn(coin, _scene.Spawner, out _));

        Assert.Equal(0, _scene.Registry.Count);
        Assert.DoesNotContain(_scene.Spawned.GetAll(), entity => entity is SoftMoneyDropView);
    }

    [Fact]
    public void A_death_is_reported_at_once_and_not_again_when_the_body_goes_back_to_the_pool()
    {
        var zombie = _scene.Spawn<ZombieView>();

        zombie.HealthEntity.Damage(50f, null, HealthEntity.DamageType.Hit);
        // The first 50 already kills a zombie with 10 health; hitting the corpse must not report
        // it again.
        zombie.HealthEntity.Damage(50f, null, HealthEntity.DamageType.Hit);

        Assert.Equal([zombie], _left);
        Assert.False(_scene.Registry.Contains(zombie));
        // Leaving the registry and leaving the scene are separate moments: the body lies there,
        // still spawned, until the time played below has passed.
        Assert.True(zombie.IsSpawn);

        _scene.Play(zombie.GetComponent<NpcDeathState>()!.TimeDestroyBody + 0.5f);

        Assert.False(zombie.IsSpawn);
        Assert.Equal([zombie], _left);
    }

    [Fact]
    public void A_zombie_sent_back_to_the_pool_alive_leaves_the_registry_and_is_reported()
    {
        var zombie = _scene.Spawn<ZombieView>();

        // Nothing died here, so the report has to come from the despawn itself.
        zombie.DeSpawn();

        Assert.Equal([zombie], _left);
        Assert.Equal(0, _scene.Registry.Count);
    }

    [Fact]
    public void The_registry_hands_out_its_own_list_and_tells_of_a_removal_before_the_list_changes()
    {
        var first = _scene.Spawn<ZombieView>();
        var second = _scene.Spawn<FastZombieView>(new Vector3(3f, 0f, 0f));
        // Starts at -1 so that a handler that was not called cannot be mistaken for a count.
        var seen = -1;
        _scene.Registry.OnRemove += _ => seen = _scene.Registry.Count;

        Assert.True(_scene.Npc.TryDeSpawn(first));
        // A repeated despawn is answered with false instead of an exception.
        Assert.False(_scene.Npc.TryDeSpawn(first));

        // Two means the handler ran while the leaving zombie was still listed. A listener that
        // counts survivors must allow for that.
        Assert.Equal(2, seen);
        // Callers get the live list, not a snapshot, so it changes under them when an NPC leaves;
        // despawning while looping over it needs a copy first.
        Assert.Same(_scene.Registry.GetAll(), _scene.Npc.GetAllNpc());
        Assert.Equal([second], _scene.Npc.GetAllNpc());
    }
}
