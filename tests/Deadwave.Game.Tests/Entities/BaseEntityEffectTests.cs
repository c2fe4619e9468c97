/*
 * Checks the container that holds an entity's effects, one record per effect id. Containers are
 * opened from a Storage, and opening a new one ends those opened before: they read as disabled and
 * empty and refuse new effects. Each test starts with one open container and adds, updates or
 * removes records through it.
 */
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

public sealed class BaseEntityEffectTests
{
    private readonly BaseEntityEffect.Storage _storage = new();
    private readonly BaseEntityEffect _container;

    public BaseEntityEffectTests()
    {
        _container = _storage.Open();
    }

    [Fact]
    public void A_container_holds_at_most_one_effect_of_each_id()
    {
        Assert.True(_container.TryAddEffect(EntityEffects.Bleeding()));
        // This is a second, separately built record; it is refused because its id is already held.
        Assert.False(_container.TryAddEffect(EntityEffects.Bleeding()));
        Assert.True(_container.TryAddEffect(EntityEffects.Poisoning()));

        Assert.Equal(2, _container.CountEffects);
        // Sorted before comparing, so the test sets no rule for the order in which effects are
        // returned.
        Assert.Equal([EntityEffectId.BLEEDING, EntityEffectId.POISONING], _container.GetAllEffects().Select(e => e.EffectId).Order());
    }

    [Fact]
    public void Updating_replaces_the_stored_record_of_an_id_it_holds_only()
    {
        var bleeding = EntityEffects.Bleeding();
        _container.TryAddEffect(bleeding);
        bleeding.CountTeak = 2;

        Assert.True(_container.TryUpdateEffectData(bleeding));
        // Updating an id that is not held returns false and does not add it, as the last check
        // confirms.
        Assert.False(_container.TryUpdateEffectData(EntityEffects.Freezing()));
        Assert.True(_container.TryGetEffect(EntityEffectId.BLEEDING, out var stored));
        Assert.Equal(2, stored.CountTeak);
        Assert.False(_container.IsContainsEffect(EntityEffects.Freezing()));
    }

    [Fact]
    public void Removing_all_disables_the_container_and_every_operation_but_the_look_up_refuses()
    {
        _container.TryAddEffect(EntityEffects.Bleeding());

        _container.RemoveAllAndDisable();

        Assert.False(_container.IsEnable);
        Assert.Equal(0, _container.CountEffects);
        Assert.False(_container.TryAddEffect(EntityEffects.Poisoning()));
        Assert.False(_container.TryRemoveEffect(EntityEffects.Bleeding()));
        Assert.False(_container.TryUpdateEffectData(EntityEffects.Bleeding()));
        Assert.False(_container.TryGetEffect(EntityEffectId.BLEEDING, out var none));
        // A failed look-up hands back a record with no id, so callers must check the result before
        // they use it.
        Assert.Null(none.EffectId);
        Assert.False(_container.IsContainsEffect(EntityEffects.Bleeding()));
    }

    [Fact]
    public void The_containers_of_earlier_trips_read_as_disabled_and_empty()
    {
        _container.TryAddEffect(EntityEffects.Bleeding());

        var next = _storage.Open();

        Assert.NotEqual(_container, next);
        Assert.Equal((false, 0), (_container.IsEnable, _container.CountEffects));
        Assert.Equal((true, 0), (next.IsEnable, next.CountEffects));
        // An old container shares its storage with the new one, so a late add through it must not
        // turn up in the next life of the entity.
        Assert.False(_container.TryAddEffect(EntityEffects.Poisoning()));
        Assert.Equal(0, next.CountEffects);
        Assert.Empty(_container.GetAllEffects());
    }

    [Fact]
    public void The_copy_of_the_records_is_safe_to_walk_while_effects_go()
    {
        _container.TryAddEffect(EntityEffects.Bleeding());
        _container.TryAddEffect(EntityEffects.Freezing());
        var copy = new List<EntityEffect>();

        // Fills a list owned by the caller. Removing effects while walking the container's own
        // records could break the enumeration, whereas the copy still holds both after the
        // container is empty.
        _container.CopyEffectsTo(copy);
        foreach (var effect in copy)
        {
            _container.TryRemoveEffect(effect);
        }

        Assert.Equal(2, copy.Count);
        Assert.Equal(0, _container.CountEffects);
    }
}
