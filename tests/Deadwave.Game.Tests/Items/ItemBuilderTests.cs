/*
 * Checks the item builder from its defaults, through a full chain of settings, to its refusal of
 * duplicates. Each test calls Build and examines the resulting stack, raising events on it to see
 * which handlers run. The duplicate test also builds after the failure, so a rejected addition
 * must leave the builder usable.
 */
using Game.Items;
using Game.Items.Catalogue;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemBuilderTests
{
    /// <summary>
    /// The first value picks which duplicate to add and the second is the exact message expected,
    /// so rewording either message in the builder breaks the test.
    /// </summary>
    public static TheoryData<string, string> Duplicates => new()
    {
        { "property", "Добавляемое свойство уже есть у предмета" },
        { "event", "event already added" },
    };

    [Fact]
    public void A_builder_left_alone_makes_one_plain_item_without_properties_or_handlers()
    {
        var stack = new ItemBuilder(ItemId.Money).Build();

        Assert.Equal((ItemId.Money, 1, 1, ItemTag.Default), (stack.ItemId, stack.MaxStackSize, stack.Amount, stack.ItemTag));
        Assert.False(stack.HasProperty<GunAmmoProperty>());
    }

    [Fact]
    public void The_builder_sets_tag_sizes_properties_and_handlers()
    {
        var raised = new List<ItemEventType>();

        var stack = new ItemBuilder(ItemId.AmmoGun)
            .SetTag(ItemTag.AmmoWeapon)
            .SetMaxStackSize(3)
            .SetAmount(2)
            .AddProperty(new GunAmmoProperty(9, 4))
            .AddProperty(new SelectItemProperty(1f))
            .AddEvent(ItemEventType.Use, _ => { raised.Add(ItemEventType.Use); return true; })
            .AddEvent(ItemEventType.Reload, _ => { raised.Add(ItemEventType.Reload); return true; })
            .Build();
        // Events are raised in the opposite order to their registration, so the recorded list
        // shows that each type reaches its own handler.
        stack.UseEvent(ItemEventType.Reload);
        stack.UseEvent(ItemEventType.Use);

        Assert.Equal((ItemTag.AmmoWeapon, 3, 2), (stack.ItemTag, stack.MaxStackSize, stack.Amount));
        Assert.True(stack.TryGetProperty<GunAmmoProperty>(out var ammo));
        // The retrieved property is compared with a newly made one, so the check rests on equal
        // values and not on the same instance.
        Assert.Equal(new GunAmmoProperty(9, 4), ammo);
        Assert.True(stack.HasProperty<SelectItemProperty>());
        Assert.Equal([ItemEventType.Reload, ItemEventType.Use], raised);
    }

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void A_second_property_of_one_kind_or_handler_of_one_event_fails_with_its_message(string twice, string message)
    {
        // The builder already holds one property and one Use handler, so either addition below is
        // a second of its kind.
        var builder = new ItemBuilder(ItemId.WeaponGlock)
            .AddProperty(new SelectItemProperty(1f))
            .AddEvent(ItemEventType.Use, _ => true);

        var error = Assert.Throws<InvalidOperationException>(() => twice == "property"
            ? builder.AddProperty(new SelectItemProperty(2f))
            : builder.AddEvent(ItemEventType.Use, _ => false));

        Assert.Equal(message, error.Message);
        Assert.True(builder.Build().TryGetProperty<SelectItemProperty>(out var kept));
        // The delay is still 1 and not the rejected 2, which shows that the first property was not
        // overwritten before the error.
        Assert.Equal(1f, kept.SelectionDelay);
    }
}
