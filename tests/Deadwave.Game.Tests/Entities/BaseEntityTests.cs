/*
 * Follows an entity through spawning, deactivation, destruction and return to the pool.
 * EntityWorld creates Walker entities from a pooled template, and each Walker writes its life
 * steps to its Journal along with its state at that moment, so tests can compare order and flags
 * together. The scene is disposed after each test because entities find their pools through a
 * static access point.
 */
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class BaseEntityTests : IDisposable
{
    private readonly EntityWorld _scene = new(EntityWorld.Pooled(Walker.Template()));

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_new_entity_registers_wakes_and_activates_in_that_order()
    {
        // Handlers of OnSpawn run before the entity wakes and still see IsSpawn as false, so they
        // cannot rely on the flag or on anything set up while waking.
        _scene.Spawned.OnSpawn += entity => ((Walker)entity).Journal.Add($"listed spawn={entity.IsSpawn}");

        var walker = _scene.Spawn<Walker>();

        Assert.Equal(["listed spawn=False", "awake", "activate spawn=True effects=True"], walker.Journal);
        Assert.True(walker.IsSpawn);
    }

    [Fact]
    public void Every_deactivation_and_the_destruction_of_a_live_entity_end_its_spawn()
    {
        var walker = _scene.Spawn<Walker>();
        // Drops the entries written during spawning, so only the steps below are compared.
        walker.Journal.Clear();

        walker.Owner.SetActive(false);
        walker.Owner.SetActive(true);
        // Destroying an active entity also deactivates it, which explains the second deactivation
        // entry. The immediate form does this without waiting for a frame.
        _scene.World.DestroyImmediate(walker.Owner);

        Assert.Equal(["deactivate spawn=False", "activate spawn=True effects=True", "deactivate spawn=False"], walker.Journal);
        Assert.False(walker.IsSpawn);
    }

    [Fact]
    public void Each_activation_opens_a_new_empty_container_and_the_old_one_goes_dead()
    {
        var walker = _scene.Spawn<Walker>();
        var first = walker.BaseEntityEffect;
        first.TryAddEffect(EntityEffects.Bleeding());

        walker.Owner.SetActive(false);
        walker.Owner.SetActive(true);

        Assert.NotEqual(first, walker.BaseEntityEffect);
        Assert.Equal((true, 0), (walker.BaseEntityEffect.IsEnable, walker.BaseEntityEffect.CountEffects));
        Assert.Equal((false, 0), (first.IsEnable, first.CountEffects));
        // Code that kept the container from before the deactivation cannot add effects to the
        // entity's new life.
        Assert.False(first.TryAddEffect(EntityEffects.Poisoning()));
    }

    [Fact]
    public void An_entity_has_a_container_before_it_ever_comes_to_life()
    {
        // Built without a scene, so neither waking nor activation has run, and the container must
        // already exist.
        var walker = new Walker();

        Assert.True(walker.BaseEntityEffect.IsEnable);
        Assert.False(walker.IsSpawn);
    }

    [Fact]
    public void DeSpawn_hands_the_entity_back_to_the_scenes_pool()
    {
        var walker = _scene.Spawn<Walker>();

        walker.DeSpawn();

        Assert.False(walker.Owner.ActiveSelf);
        Assert.False(_scene.Spawned.Has(walker));
        // The pool returns the same object, so anything left over from its last use has to be
        // reset on activation.
        Assert.Same(walker, _scene.Spawn<Walker>());
    }

    [Fact]
    public void An_entity_that_wakes_with_no_pool_in_place_is_a_wiring_error()
    {
        // Takes away the pool access point, so waking finds none. The class disposes the scene
        // again after the test, so a second call has to be harmless.
        _scene.Dispose();
        var world = new SceneWorld(new Deadwave.Engine.Timing.FrameClock());

        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(Walker.Template("Early")));

        Assert.Contains(nameof(EntityPoolServiceProvider), error.Message);
    }
}
