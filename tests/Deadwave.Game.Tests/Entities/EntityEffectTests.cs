/*
 * Pins down the effect value itself, without a scene or timers: how copies behave, when properties
 * can be added or updated, and the numbers of the three base effects. An effect is a struct whose
 * counters are copied on assignment while its property table is shared by reference, and several
 * rules tested here follow from that.
 */
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

public sealed class EntityEffectTests
{
    [Fact]
    public void Copies_keep_their_own_counters_but_share_one_property_table()
    {
        var weapons = EntityEffects.Bleeding();
        // Plain assignment copies the counters, so the 2 and the flag set on this copy leave the
        // first at 5 and false. The table is one object for both, so the damage of 4 written
        // through the first is read through the copy.
        var running = weapons;
        running.CountTeak = 2;
        running.IsDelay = true;

        weapons.TryUpdateProperty(new DamageEffectProperty(4f));

        Assert.Equal(5, weapons.CountTeak);
        Assert.False(weapons.IsDelay);
        Assert.True(running.TryGetProperty<DamageEffectProperty>(out var damage));
        Assert.Equal(4f, damage.Damage);
    }

    [Fact]
    public void A_property_is_updated_only_when_present_and_added_only_when_absent()
    {
        var effect = new EntityEffect(EntityEffectId.FREEZING, countTeak: 1, delayTeak: 1f);

        Assert.False(effect.TryUpdateProperty(new FreezingEffectProperty(2f)));
        Assert.False(effect.HasProperty<FreezingEffectProperty>());
        Assert.True(effect.TryAddProperty(new FreezingEffectProperty(2f)));
        // The refused add must leave the stored 2 in place, which the read below confirms.
        Assert.False(effect.TryAddProperty(new FreezingEffectProperty(9f)));
        Assert.True(effect.TryGetProperty<FreezingEffectProperty>(out var speed));
        Assert.Equal(2f, speed.FreezingSpeed);
        Assert.False(effect.TryGetProperty<DamageEffectProperty>(out var none));
        Assert.Equal(default, none);
    }

    [Fact]
    public void The_empty_effect_has_no_properties_and_takes_none()
    {
        // A default struct runs no constructor and so has no property table. Each call has to
        // answer false instead of throwing.
        var empty = default(EntityEffect);

        Assert.False(empty.HasProperty<DamageEffectProperty>());
        Assert.False(empty.TryAddProperty(new DamageEffectProperty(1f)));
        Assert.False(empty.TryGetProperty<DamageEffectProperty>(out _));
    }

    /// <summary>
    /// Poison is infinite, so its tick count of 0 does not mean that it is already used up.
    /// </summary>
    [Theory]
    [InlineData(EntityEffectId.BLEEDING, false, 5, 0.5f, 1.5f)]
    [InlineData(EntityEffectId.POISONING, true, 0, 2f, 2f)]
    public void The_damaging_base_effects_tick_as_designed(string id, bool infinite, int ticks, float delay, float damage)
    {
        var effect = id == EntityEffectId.BLEEDING ? EntityEffects.Bleeding() : EntityEffects.Poisoning();

        Assert.Equal((id, infinite, ticks, delay), (effect.EffectId, effect.IsInfinite, effect.CountTeak, effect.DelayTeak));
        Assert.True(effect.TryGetProperty<DamageEffectProperty>(out var property));
        Assert.Equal(damage, property.Damage);
        Assert.Equal(string.Empty, effect.DelayId);
    }

    [Fact]
    public void Freezing_holds_a_character_at_speed_one_for_one_tick_of_a_second()
    {
        var effect = EntityEffects.Freezing();

        Assert.Equal((EntityEffectId.FREEZING, false, 1, 1f), (effect.EffectId, effect.IsInfinite, effect.CountTeak, effect.DelayTeak));
        Assert.True(effect.TryGetProperty<FreezingEffectProperty>(out var freezing));
        Assert.Equal(1f, freezing.FreezingSpeed);
    }
}
