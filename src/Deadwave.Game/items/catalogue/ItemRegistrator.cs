using System.Numerics;
using App.Data;
using Deadwave.Engine.Composition;
using Game.Items.Events;

namespace Game.Items.Catalogue;

/// <summary>
/// The item catalogue: the three guns, the ammunition reserve and money, registered when the
/// game scene starts. The reserve's size is read from the saved meta data at that moment, so a
/// capacity bought in the menu counts from the next game scene on.
/// </summary>
public sealed class ItemRegistrator : IInitializable
{
    private const int MoneyMaxStackSize = 9999999;
    private const float SelectionDelay = 1f;

    private readonly IItemService _itemService;
    private readonly IItemEvents _itemEvents;
    private readonly IGameDataProvider _gameData;

    public ItemRegistrator(IItemService itemService, IItemEvents itemEvents, IGameDataProvider gameData)
    {
        _itemService = itemService;
        _itemEvents = itemEvents;
        _gameData = gameData;
    }

    public void Initialize()
    {
        RegisterWeapons();
        RegisterAmmo();
        RegisterMoney();
    }

    private void RegisterWeapons()
    {
        _itemService.Register(Gun(ItemId.WeaponGlock, ItemTag.SecondaryWeapon, new GunItemProperty(1.1f, 1.3f, 5f, 200f, 2f, SleeveType.Rifle, new Vector2(1.0f, 0.5f), 14))
            .AddEvent(ItemEventType.Reload, _itemEvents.PistolReload())
            .Build());
        _itemService.Register(Gun(ItemId.WeaponUzi, ItemTag.MainWeapon, new GunItemProperty(2.4f, 0.7f, 8f, 250f, 7f, SleeveType.Rifle, new Vector2(1.7f, 2.3f), 30))
            .AddProperty(new EffectsItemProperty())
            .AddEvent(ItemEventType.Reload, _itemEvents.GunReload())
            .Build());
        _itemService.Register(Gun(ItemId.WeaponMp5, ItemTag.MainWeapon, new GunItemProperty(1.7f, 0.5f, 10f, 250f, 5f, SleeveType.Rifle, new Vector2(1.4f, 2.0f), 25))
            .AddProperty(new EffectsItemProperty())
            .AddEvent(ItemEventType.Reload, _itemEvents.GunReload())
            .Build());
    }

    private void RegisterAmmo()
    {
        var maxAmmo = _gameData.MetaDataCluster.MaxAmmo.Value;
        _itemService.Register(new ItemBuilder(ItemId.AmmoGun)
            .SetTag(ItemTag.AmmoWeapon)
            .AddProperty(new GunAmmoProperty(maxAmmo, maxAmmo))
            .Build());
    }

    private void RegisterMoney()
    {
        _itemService.Register(new ItemBuilder(ItemId.Money)
            .SetMaxStackSize(MoneyMaxStackSize)
            .Build());
    }

    // What every gun shares: a draw delay, the draw animation on taking it and firing on use.
    private ItemBuilder Gun(string id, ItemTag tag, GunItemProperty gun) =>
        new ItemBuilder(id)
            .SetTag(tag)
            .AddProperty(gun)
            .AddProperty(new SelectItemProperty(SelectionDelay))
            .AddEvent(ItemEventType.SetHand, _itemEvents.ShowItem())
            .AddEvent(ItemEventType.Use, _itemEvents.GunShot());
}
