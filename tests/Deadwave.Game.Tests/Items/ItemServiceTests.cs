/*
 * Checks how ItemService registers item stacks and hands them out again. Registering stores the
 * stack and, if the prefab provider has a template for its id, makes one hidden hand model under
 * the scene's "items" object, which Initialize must have created first. Lookups then return a
 * fresh clone of the stack but the same shared hand model each time. The Service helper does the
 * wiring in that order; tests of wrong wiring build the service themselves.
 */
using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Scenes;
using Game.Items;
using Game.Items.Catalogue;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemServiceTests
{
    /// <summary>
    /// Gives only the MP5 a hand model, so the Uzi can serve as the item without one.
    /// </summary>
    private const string Mp5Only = """{ "items": [ { "id": "weapon_mp5", "itemView": "hands_mp5" } ] }""";

    private readonly ItemWorld _world = new();

    [Fact]
    public void Initialize_makes_the_items_object_the_hand_models_go_under()
    {
        var service = Service();

        service.Register(Gun(ItemId.WeaponMp5));

        var items = Assert.Single(_world.World.ActiveScene.RootObjects, o => o.Name == "items");
        Assert.True(service.TryGetItemView(ItemId.WeaponMp5, out var view));
        Assert.Same(items.Transform, view!.Transform.Parent);
    }

    /// <summary>
    /// Assert.Throws accepts only the exact type, so an ArgumentNullException would fail. The exact
    /// message also rules out passing a parameter name, which would be appended to it.
    /// </summary>
    [Fact]
    public void Registering_no_stack_fails_with_itemStack_is_null()
    {
        var error = Assert.Throws<ArgumentException>(() => Service().Register(null!));

        Assert.Equal("itemStack is null", error.Message);
    }

    [Fact]
    public void Registering_a_taken_id_fails_naming_it_and_keeps_the_first_registration()
    {
        var service = Service();
        // The clips of 25 and 3 show which of the two registrations survived.
        service.Register(Gun(ItemId.WeaponMp5, clip: 25));

        var error = Assert.Throws<InvalidOperationException>(() => service.Register(Gun(ItemId.WeaponMp5, clip: 3)));

        // The text is pinned as it stands, in Russian; it says that an item with this id is
        // already registered.
        Assert.Equal("Предмет с таким id уже зарегистрирован, Id: weapon_mp5", error.Message);
        Assert.True(service.TryGetItemStack(ItemId.WeaponMp5, out var stack));
        Assert.Equal(25, Clip(stack));
        // The refused registration must not leave a second hand model in the scene.
        Assert.Single(Children(Items()));
    }

    [Fact]
    public void A_hand_model_is_made_once_hidden_and_named_after_its_item()
    {
        var service = Service();
        service.Register(Gun(ItemId.WeaponMp5));

        Assert.True(service.TryGetItemView(ItemId.WeaponMp5, out var first));
        Assert.True(service.TryGetItemView(ItemId.WeaponMp5, out var second));
        // Unlike stacks, the view is shared: both lookups return the one object made at
        // registration.
        Assert.Same(first, second);
        Assert.Equal("Item | Id:weapon_mp5", first!.Owner.Name);
        Assert.False(first.Owner.ActiveSelf);
        Assert.Same(first.Owner, Assert.Single(Children(Items())));
    }

    /// <summary>
    /// "No hand model" and "no such item" are different answers: here the lookup returns true with
    /// a null view, while an unknown id returns false. Callers have to check for null even after
    /// success.
    /// </summary>
    [Fact]
    public void An_item_without_a_prefab_entry_registers_without_a_hand_model()
    {
        var service = Service();

        service.Register(Gun(ItemId.WeaponUzi));

        Assert.True(service.TryGetItemView(ItemId.WeaponUzi, out var view));
        Assert.Null(view);
        Assert.True(service.TryGetItemStack(ItemId.WeaponUzi, out _));
        Assert.Empty(Children(Items()));
    }

    [Fact]
    public void Every_stack_handed_out_is_a_clone_of_its_own_with_a_full_clip()
    {
        var service = Service();
        service.Register(Gun(ItemId.WeaponMp5, clip: 25));

        Assert.True(service.TryGetItemStack(ItemId.WeaponMp5, out var first));
        Assert.True(service.TryGetItemStack(ItemId.WeaponMp5, out var second));
        first.TryGetProperty<GunItemProperty>(out var fired);
        fired.AmmoClip = 0;
        // The property read above is a copy, so the emptied clip has to be written back to the
        // stack to count.
        first.TryUpdateProperty(fired);

        Assert.NotSame(first, second);
        Assert.Equal(0, Clip(first));
        Assert.Equal(25, Clip(second));
        // A third clone, taken after the first was emptied, shows that the stored stack was not
        // changed either.
        Assert.True(service.TryGetItemStack(ItemId.WeaponMp5, out var third));
        Assert.Equal(25, Clip(third));
    }

    [Fact]
    public void An_unknown_id_gives_no_stack_and_no_hand_model()
    {
        var service = Service();
        service.Register(Gun(ItemId.WeaponMp5));

        Assert.False(service.TryGetItemStack("unknown", out var stack));
        Assert.False(service.TryGetItemView("unknown", out var view));
        Assert.Null(stack);
        Assert.Null(view);
    }

    [Fact]
    public void Registering_before_Initialize_is_a_wiring_mistake_that_names_the_item()
    {
        // Built without the Service helper, which would call Initialize. The MP5 has a template,
        // so registering it needs the missing "items" object.
        var service = new ItemService(new ItemRepository(), ItemWorld.Prefabs(Mp5Only), _world.World);

        var error = Assert.Throws<InvalidOperationException>(() => service.Register(Gun(ItemId.WeaponMp5)));

        Assert.Contains("'weapon_mp5'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_hand_model_template_without_an_item_view_is_a_content_mistake_that_names_it()
    {
        // The template builds a bare object with no ItemView on it, which the service can only
        // notice when it makes the hand model.
        var service = new ItemService(new ItemRepository(), new OnePrefab(new TemplateObject("bare box", _ => { })), _world.World);
        service.Initialize();

        var error = Assert.Throws<InvalidOperationException>(() => service.Register(Gun(ItemId.WeaponMp5)));

        Assert.Contains("'bare box'", error.Message, StringComparison.Ordinal);
    }

    private static ItemStack Gun(string id, int clip = 25) =>
        new ItemBuilder(id)
            .SetTag(ItemTag.MainWeapon)
            .AddProperty(new GunItemProperty(1.7f, 0.5f, 10f, 250f, 5f, SleeveType.Rifle, new(1.4f, 2f), clip))
            .Build();

    private static int Clip(ItemStack stack)
    {
        Assert.True(stack.TryGetProperty<GunItemProperty>(out var gun));
        return gun.AmmoClip;
    }

    /// <summary>
    /// Returns a service that is ready for Register: Initialize has already made the "items"
    /// object.
    /// </summary>
    private ItemService Service()
    {
        var service = new ItemService(new ItemRepository(), ItemWorld.Prefabs(Mp5Only), _world.World);
        service.Initialize();
        return service;
    }

    /// <summary>
    /// Lists direct children only, which is enough because hand models hang straight under "items".
    /// </summary>
    private static List<SceneObject> Children(SceneObject parent) =>
        [.. Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).Owner)];

    /// <summary>
    /// Single throws unless there is exactly one such root object, so call this only after one
    /// Initialize on the world.
    /// </summary>
    private SceneObject Items() => _world.World.ActiveScene.RootObjects.Single(o => o.Name == "items");

    /// <summary>
    /// Answers every id with the same template, so a test can supply one that the JSON settings
    /// could not name.
    /// </summary>
    private sealed class OnePrefab(TemplateObject template) : IItemPrefabProvider
    {
        public bool TryGetView(string id, [NotNullWhen(true)] out TemplateObject? itemView)
        {
            itemView = template;
            return true;
        }

        public bool TryGetDropView(string id, [NotNullWhen(true)] out TemplateObject? itemDropView)
        {
            itemDropView = null;
            return false;
        }
    }
}
