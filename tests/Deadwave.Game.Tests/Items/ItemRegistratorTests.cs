/*
 * Checks the item catalogue that ItemRegistrator produces: order, tags, stack sizes, properties
 * and event handlers. Register runs it against a recording service, and NamedItemEvents supplies
 * handlers that write their name and the item id to Raised, so wiring can be checked without real
 * shooting or reloading. One test uses a real ItemService instead, because only there does a taken
 * id stop the registration. Nothing is registered until a test calls Register.
 */
using System.Numerics;
using Game.Entities.Effects;
using Game.Items;
using Game.Items.Catalogue;

namespace Deadwave.Game.Tests.Items;

public sealed class ItemRegistratorTests
{
    private readonly RecordingItemService _service = new();
    private readonly NamedItemEvents _events = new();

    [Fact]
    public void The_catalogue_registers_glock_uzi_mp5_then_ammunition_then_money()
    {
        Register();

        Assert.Equal(["weapon_glock", "weapon_uzi", "weapon_mp5", "ammo_gun", "money"], _service.Registered.Select(s => s.ItemId));
    }

    /// <summary>
    /// The last column says whether the gun has an effects table; of the three, the Glock has none.
    /// </summary>
    [Theory]
    [InlineData("weapon_glock", ItemTag.SecondaryWeapon, 1.1f, 1.3f, 5f, 200f, 2f, 14, 1.0f, 0.5f, false)]
    [InlineData("weapon_uzi", ItemTag.MainWeapon, 2.4f, 0.7f, 8f, 250f, 7f, 30, 1.7f, 2.3f, true)]
    [InlineData("weapon_mp5", ItemTag.MainWeapon, 1.7f, 0.5f, 10f, 250f, 5f, 25, 1.4f, 2.0f, true)]
    public void Each_gun_is_registered_with_its_numbers_a_full_clip_and_a_one_second_draw(
        string id, ItemTag tag, float rate, float reloading, float damage, float distance, float spreed, int clip, float recoilX, float recoilY, bool hasEffects)
    {
        Register();
        var gun = _service[id];

        Assert.Equal((tag, 1, 1), (gun.ItemTag, gun.MaxStackSize, gun.Amount));
        Assert.True(gun.TryGetProperty<GunItemProperty>(out var numbers));
        // Compares the whole property at once, so a fresh next-shot time is checked along with the
        // numbers.
        Assert.Equal(
            new GunItemProperty(rate, reloading, damage, distance, spreed, SleeveType.Rifle, new Vector2(recoilX, recoilY), clip),
            numbers);
        Assert.Equal(clip, numbers.AmmoClip);
        Assert.True(gun.TryGetProperty<SelectItemProperty>(out var select));
        Assert.Equal(new SelectItemProperty(1f), select);
        Assert.Equal(hasEffects, gun.TryGetProperty<EffectsItemProperty>(out var effects));
        // Holds for the Glock too: the failed lookup leaves a default value, whose GetAll is
        // empty.
        Assert.Empty(effects.GetAll());
    }

    [Theory]
    [InlineData("weapon_glock", "pistol reload")]
    [InlineData("weapon_uzi", "gun reload")]
    [InlineData("weapon_mp5", "gun reload")]
    public void Each_gun_shows_on_SetHand_fires_on_Use_reloads_its_own_way_and_ignores_the_rest(string id, string reload)
    {
        Register();
        var gun = _service[id];

        // Raises every event type, so a handler attached to an unexpected event would add an
        // entry. The expected list follows the order of the enum's values.
        foreach (var type in Enum.GetValues<ItemEventType>())
        {
            gun.UseEvent(type);
        }

        Assert.Equal([$"show item {id}", $"gun shot {id}", $"{reload} {id}"], _events.Raised);
    }

    /// <summary>
    /// Copies of an effects property share one table, so reusing one property for both guns would
    /// make an effect put on the Uzi appear on the MP5. Adding through the copy read here writes
    /// into the Uzi's registered table.
    /// </summary>
    [Fact]
    public void The_guns_do_not_share_an_effects_table()
    {
        Register();

        _service[ItemId.WeaponUzi].TryGetProperty<EffectsItemProperty>(out var uzi);
        uzi.TryAddEffect(EntityEffects.Bleeding());

        Assert.True(_service[ItemId.WeaponMp5].TryGetProperty<EffectsItemProperty>(out var mp5));
        Assert.Empty(mp5.GetAll());
    }

    /// <summary>
    /// Two capacities show that the number comes from the game data and is not fixed in the
    /// catalogue. The reserve starts with its amount equal to its maximum.
    /// </summary>
    [Theory]
    [InlineData(250)]
    [InlineData(300)]
    public void The_ammunition_reserve_is_registered_full_at_the_saved_capacity(int maxAmmo)
    {
        Register(maxAmmo);
        var ammo = _service[ItemId.AmmoGun];

        Assert.Equal((ItemTag.AmmoWeapon, 1, 1), (ammo.ItemTag, ammo.MaxStackSize, ammo.Amount));
        Assert.True(ammo.TryGetProperty<GunAmmoProperty>(out var reserve));
        Assert.Equal(new GunAmmoProperty(maxAmmo, maxAmmo), reserve);
        AssertNoHandlers(ammo);
    }

    [Fact]
    public void Money_is_a_plain_stack_of_up_to_9999999()
    {
        Register();
        var money = _service[ItemId.Money];

        Assert.Equal((ItemTag.Default, 9999999, 1), (money.ItemTag, money.MaxStackSize, money.Amount));
        Assert.False(money.HasProperty<GunAmmoProperty>() || money.HasProperty<GunItemProperty>() || money.HasProperty<SelectItemProperty>() || money.HasProperty<EffectsItemProperty>());
        AssertNoHandlers(money);
    }

    [Fact]
    public void A_taken_id_stops_the_rest_of_the_catalogue()
    {
        var world = new ItemWorld();
        // An empty prefab list is enough, since an item without an entry registers without a hand
        // model.
        var service = new ItemService(new ItemRepository(), ItemWorld.Prefabs("""{ "items": [] }"""), world.World);
        service.Initialize();
        // Takes the second id of the catalogue, so there is one item before the clash and several
        // after it.
        service.Register(new ItemBuilder(ItemId.WeaponUzi).Build());

        var error = Assert.Throws<InvalidOperationException>(() => new ItemRegistrator(service, _events, new FakeGameData()).Initialize());

        Assert.EndsWith("weapon_uzi", error.Message, StringComparison.Ordinal);
        // The Glock was registered before the clash and stays: the failure undoes nothing, and the
        // items after the Uzi are not reached.
        Assert.True(service.TryGetItemStack(ItemId.WeaponGlock, out _));
        Assert.False(service.TryGetItemStack(ItemId.WeaponMp5, out _));
        Assert.False(service.TryGetItemStack(ItemId.Money, out _));
    }

    /// <summary>
    /// Kept out of the constructor because the capacity has to be chosen before the registrator
    /// runs.
    /// </summary>
    private void Register(int maxAmmo = 250) => new ItemRegistrator(_service, _events, new FakeGameData(maxAmmo)).Initialize();

    /// <summary>
    /// Checks the whole Raised list, so it must come before the test raises events on any other
    /// stack.
    /// </summary>
    private void AssertNoHandlers(ItemStack stack)
    {
        foreach (var type in Enum.GetValues<ItemEventType>())
        {
            stack.UseEvent(type);
        }

        Assert.Empty(_events.Raised);
    }
}
