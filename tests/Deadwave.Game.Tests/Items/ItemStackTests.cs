/*
 * Checks what an item stack shares and what it keeps to itself. A clone gets its own property map
 * and event map, but the entries are carried over as they are: handlers are the same delegates,
 * GunItemProperty behaves as a value, and the effects behind EffectsItemProperty stay common to
 * all copies. Properties are keyed by type and come out as copies, so a change counts only after
 * TryUpdateProperty puts it back. Most tests start from Stack, which builds a gun with 25 rounds
 * in its clip, and read that clip through Clip.
 */
using System.Numerics;
using Game.Entities.Effects;
using Game.Items;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemStackTests
{
    [Fact]
    public void A_clone_has_the_same_values_and_handlers_but_maps_of_its_own()
    {
        var raised = new List<ItemStack>();
        var template = Stack(events: new() { [ItemEventType.Use] = s => { raised.Add(s); return true; } });

        var clone = template.Clone();
        // Added after cloning, so it would show up in the template too if both stacks used one
        // map.
        clone.TryAddProperty(new GunAmmoProperty(10, 10));
        clone.UseEvent(ItemEventType.Use);

        Assert.NotSame(template, clone);
        Assert.Equal((template.ItemId, template.MaxStackSize, template.Amount, template.ItemTag), (clone.ItemId, clone.MaxStackSize, clone.Amount, clone.ItemTag));
        Assert.False(template.HasProperty<GunAmmoProperty>());
        // The handler was built for the template, yet it must be handed the stack UseEvent was
        // called on.
        Assert.Equal([clone], raised);
    }

    [Fact]
    public void Changing_a_clones_clip_leaves_the_template_and_other_clones_alone()
    {
        var template = Stack();
        var first = template.Clone();
        var second = template.Clone();

        first.TryGetProperty<GunItemProperty>(out var gun);
        gun.AmmoClip = 3;
        // Without this write-back the 3 would stay in the local copy and the clone would still
        // read 25.
        first.TryUpdateProperty(gun);

        Assert.Equal(3, Clip(first));
        Assert.Equal(25, Clip(template));
        Assert.Equal(25, Clip(second));
    }

    [Fact]
    public void An_effect_added_through_one_clone_is_seen_by_the_template_and_every_other_clone()
    {
        var template = Stack();
        template.TryAddProperty(new EffectsItemProperty());
        var first = template.Clone();
        var second = template.Clone();

        first.TryGetProperty<EffectsItemProperty>(out var effects);
        // No TryUpdateProperty follows: the effect goes into storage that the property's copies
        // share, so every stack sees it at once.
        effects.TryAddEffect(EntityEffects.Bleeding());

        Assert.All(new[] { template, first, second }, stack =>
        {
            Assert.True(stack.TryGetProperty<EffectsItemProperty>(out var seen));
            Assert.True(seen.TryGetEffect(EntityEffectId.BLEEDING, out _));
        });
    }

    [Fact]
    public void A_property_is_updated_only_when_present_and_added_only_when_absent()
    {
        var stack = Stack();

        Assert.False(stack.TryUpdateProperty(new GunAmmoProperty(5, 5)));
        Assert.False(stack.HasProperty<GunAmmoProperty>());
        Assert.True(stack.TryAddProperty(new GunAmmoProperty(5, 5)));
        // The refused add must also leave the stored 5 and 5 untouched, which the next read
        // proves.
        Assert.False(stack.TryAddProperty(new GunAmmoProperty(9, 9)));
        Assert.True(stack.TryGetProperty<GunAmmoProperty>(out var ammo));
        Assert.Equal(new GunAmmoProperty(5, 5), ammo);
        Assert.True(stack.TryUpdateProperty(new GunAmmoProperty(5, 1)));
        // The property type is inferred from ammo, declared by the earlier read.
        Assert.True(stack.TryGetProperty(out ammo));
        Assert.Equal(1, ammo.Amount);
    }

    [Fact]
    public void Reading_an_absent_property_gives_false_and_the_zero_value()
    {
        var stack = Stack();

        Assert.False(stack.TryGetProperty<SelectItemProperty>(out var select));
        Assert.Equal(default, select);
    }

    [Fact]
    public void A_property_read_is_a_copy_until_it_is_written_back()
    {
        var stack = Stack();

        stack.TryGetProperty<GunItemProperty>(out var gun);
        gun.AmmoClip = 0;

        Assert.Equal(25, Clip(stack));
    }

    [Fact]
    public void UseEvent_runs_only_the_handler_of_its_type_and_nothing_without_one()
    {
        var raised = new List<string>();
        var stack = Stack(events: new()
        {
            [ItemEventType.Use] = s => { raised.Add("use " + s.ItemId); return true; },
            [ItemEventType.Reload] = s => { raised.Add("reload " + s.ItemId); return false; },
        });

        stack.UseEvent(ItemEventType.StartUse);
        stack.UseEvent(ItemEventType.Reload);
        // StartUse and StopUse have no handler here, so these calls must pass quietly instead of
        // failing on a missing key.
        stack.UseEvent(ItemEventType.StopUse);

        Assert.Equal(["reload weapon_mp5"], raised);
    }

    [Fact]
    public void The_stack_keeps_the_very_maps_it_was_given()
    {
        var properties = new Dictionary<Type, IItemProperty>();
        var events = new Dictionary<ItemEventType, Func<ItemStack, bool>>();
        var stack = new ItemStack(ItemId.Money, 9, 1, properties, events, ItemTag.Default);
        var raised = 0;

        // Both maps change after construction, so a constructor that copied them would miss the
        // property and the handler.
        properties[typeof(GunAmmoProperty)] = new GunAmmoProperty(3, 2);
        // Counts the call and returns true in one expression, since the count is at least 1 after
        // the increment.
        events[ItemEventType.Use] = _ => ++raised > 0;
        stack.UseEvent(ItemEventType.Use);

        Assert.True(stack.HasProperty<GunAmmoProperty>());
        Assert.Equal(1, raised);
    }

    private static ItemStack Stack(Dictionary<ItemEventType, Func<ItemStack, bool>>? events = null) =>
        new(
            ItemId.WeaponMp5,
            1,
            1,
            new Dictionary<Type, IItemProperty> { [typeof(GunItemProperty)] = new GunItemProperty(1.7f, 0.5f, 10f, 250f, 5f, SleeveType.Rifle, new Vector2(1.4f, 2f), 25) },
            events ?? [],
            ItemTag.MainWeapon);

    /// <summary>
    /// Asserts that the property is there, so a lost one fails the test instead of passing off a
    /// default clip of 0 as a reading.
    /// </summary>
    private static int Clip(ItemStack stack)
    {
        Assert.True(stack.TryGetProperty<GunItemProperty>(out var gun));
        return gun.AmmoClip;
    }
}
