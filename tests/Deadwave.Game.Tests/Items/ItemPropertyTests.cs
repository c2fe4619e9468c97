/*
 * Pins the rules of the item property values on their own, without items or services. Ammunition
 * stays within its bounds, new guns and selection delays start ready, and effects are kept one per
 * id. EffectsItemProperty gets the most attention because it is a value wrapped round a shared
 * table: copying the property shares the table, while effects read from it are copies.
 */
using System.Numerics;
using Game.Entities.Effects;
using Game.Items;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemPropertyTests
{
    /// <summary>
    /// The columns are maximum, start, change and expected result. 240 + 30 = 270 is cut to 250,
    /// and 240 - 300 = -60 is raised to 0. 240 + int.MaxValue would wrap to a negative int and end
    /// up as 0 if added naively, yet must give 250.
    /// </summary>
    [Theory]
    [InlineData(250, 240, 30, 250)]
    [InlineData(250, 240, -300, 0)]
    [InlineData(250, 240, 5, 245)]
    [InlineData(250, 240, -40, 200)]
    [InlineData(250, 240, int.MaxValue, 250)]
    [InlineData(250, 10, int.MinValue, 0)]
    [InlineData(0, 0, 30, 0)]
    public void Adding_ammunition_keeps_the_reserve_between_zero_and_its_maximum(int max, int amount, int count, int expected)
    {
        var ammo = new GunAmmoProperty(max, amount);

        ammo.Add(count);

        Assert.Equal((max, expected), (ammo.MaxAmount, ammo.Amount));
    }

    /// <summary>
    /// The last constructor argument sets both the clip size and its content, here 14 and 14.
    /// DateTime.MinValue as the next shot time is not later than any clock reading, so nothing
    /// delays the first shot.
    /// </summary>
    [Fact]
    public void A_new_gun_has_a_full_clip_and_may_fire_at_once()
    {
        var gun = new GunItemProperty(1.1f, 1.3f, 5f, 200f, 2f, SleeveType.Pistol, new Vector2(1f, 0.5f), 14);

        Assert.Equal(
            (1.1f, 1.3f, 5f, 200f, 2f, 14, 14, SleeveType.Pistol, new Vector2(1f, 0.5f), DateTime.MinValue),
            (gun.RateShootingTime, gun.ReloadingTime, gun.Damage, gun.Distance, gun.Spreed, gun.MaxAmmoClip, gun.AmmoClip, gun.SleeveType, gun.Recoil, gun.TimeNextShot));
    }

    [Fact]
    public void A_new_selection_delay_has_already_passed()
    {
        var select = new SelectItemProperty(1.5f);

        Assert.Equal((1.5f, DateTime.MinValue), (select.SelectionDelay, select.TimeSelectionDelay));
    }

    [Fact]
    public void The_effects_table_adds_only_new_ids_and_updates_or_removes_only_present_ones()
    {
        var effects = new EffectsItemProperty();
        var stronger = EntityEffects.Bleeding();
        // Bleeding starts with a CountTeak of 5, so 9 tells this version from the one stored
        // first.
        stronger.CountTeak = 9;

        Assert.False(effects.TryUpdateEffect(stronger));
        Assert.False(effects.TryRemoveEffect(stronger));
        Assert.Empty(effects.GetAll());
        Assert.True(effects.TryAddEffect(EntityEffects.Bleeding()));
        Assert.False(effects.TryAddEffect(stronger));
        Assert.True(effects.TryGetEffect(EntityEffectId.BLEEDING, out var kept));
        Assert.Equal(5, kept.CountTeak);
        Assert.True(effects.TryUpdateEffect(stronger));
        Assert.True(effects.TryGetEffect(EntityEffectId.BLEEDING, out kept));
        Assert.Equal(9, kept.CountTeak);
        // Removal goes by id: the effect passed in need not be the same instance that was added.
        Assert.True(effects.TryRemoveEffect(stronger));
        Assert.False(effects.TryGetEffect(EntityEffectId.BLEEDING, out var gone));
        // A failed lookup gives the default effect, whose id is null.
        Assert.Null(gone.EffectId);
    }

    [Fact]
    public void Effects_read_from_the_table_are_copies_and_GetAll_is_a_snapshot()
    {
        var effects = new EffectsItemProperty([EntityEffects.Freezing()]);

        effects.TryGetEffect(EntityEffectId.FREEZING, out var copy);
        // Changes the local copy only; storing it would take a TryUpdateEffect call.
        copy.CountTeak = 40;
        var snapshot = effects.GetAll();
        // Added after the snapshot was taken, so it may show up in a new GetAll but not in the old
        // array.
        effects.TryAddEffect(EntityEffects.Poisoning());

        Assert.True(effects.TryGetEffect(EntityEffectId.FREEZING, out var stored));
        Assert.Equal(1, stored.CountTeak);
        Assert.Equal([EntityEffectId.FREEZING], snapshot.Select(e => e.EffectId));
        Assert.Equal(2, effects.GetAll().Length);
    }

    [Fact]
    public void Copying_the_effects_into_a_list_replaces_what_it_held_and_an_empty_value_copies_none()
    {
        var effects = new EffectsItemProperty([EntityEffects.Bleeding(), EntityEffects.Poisoning()]);
        var into = new List<EntityEffect> { EntityEffects.Freezing() };

        effects.CopyTo(into);
        // Sorted before comparing, so the test does not depend on the order in which the table
        // lists its effects.
        Assert.Equal([EntityEffectId.BLEEDING, EntityEffectId.POISONING], into.Select(e => e.EffectId).Order());

        // The default value has no effects to copy but must still clear the list, or old effects
        // would linger in a reused one.
        default(EffectsItemProperty).CopyTo(into);
        Assert.Empty(into);
    }

    [Fact]
    public void Copies_of_one_effects_property_share_its_table_and_new_properties_start_their_own()
    {
        var weapon = new EffectsItemProperty();
        // Copies the value but not the table behind it, so an effect added through one is visible
        // through the other.
        var copy = weapon;
        var other = new EffectsItemProperty();

        copy.TryAddEffect(EntityEffects.Poisoning());

        Assert.True(weapon.TryGetEffect(EntityEffectId.POISONING, out _));
        Assert.Empty(other.GetAll());
    }

    /// <summary>
    /// A later duplicate is dropped, not merged: Bleeding keeps its count of 5 and the 12 is lost.
    /// </summary>
    [Fact]
    public void The_list_constructor_keeps_the_first_effect_of_each_id()
    {
        var longer = EntityEffects.Bleeding();
        longer.CountTeak = 12;

        var effects = new EffectsItemProperty([EntityEffects.Bleeding(), longer, EntityEffects.Freezing()]);

        Assert.Equal([EntityEffectId.BLEEDING, EntityEffectId.FREEZING], effects.GetAll().Select(e => e.EffectId));
        Assert.True(effects.TryGetEffect(EntityEffectId.BLEEDING, out var bleeding));
        Assert.Equal(5, bleeding.CountTeak);
    }

    [Fact]
    public void The_zero_effects_value_holds_nothing_and_takes_nothing()
    {
        // default skips the constructors, so adding is refused with false instead of failing.
        var none = default(EffectsItemProperty);

        Assert.False(none.TryAddEffect(EntityEffects.Bleeding()));
        Assert.False(none.TryGetEffect(EntityEffectId.BLEEDING, out _));
        Assert.Empty(none.GetAll());
    }
}
