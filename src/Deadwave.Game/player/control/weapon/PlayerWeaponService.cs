using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Player.Inventory;

namespace Game.Player.Control.Weapon;

public sealed class PlayerWeaponService : IPlayerWeaponService, IInitializable, IDisposable
{
    private readonly IPlayerInventoryService _inventory;
    private readonly IPlayerSelectItemService _selectItemService;
    private IDisposable? _selection;

    public PlayerWeaponService(IPlayerInventoryService inventory, IPlayerSelectItemService selectItemService)
    {
        _inventory = inventory;
        _selectItemService = selectItemService;
    }

    public ObservableValue<ItemStack?> SelectedWeaponUpgradeItem { get; } = new(null);

    public ObservableValue<ItemStack?> MainWeaponItem { get; } = new(null);

    public ObservableValue<ItemStack?> SecondaryWeaponItem { get; } = new(null);

    public ObservableValue<ItemStack?> SelectedWeapon { get; } = new(null);

    public void Initialize()
    {
        _selection = _selectItemService.SelectedItem.Subscribe(OnSelectedItem);
        _inventory.OnAddItem += OnAddItem;
    }

    public void Dispose()
    {
        _selection?.Dispose();
        _inventory.OnAddItem -= OnAddItem;
    }

    public void SelectWeaponUpgrade(ItemTag weapon)
    {
        switch (weapon)
        {
            case ItemTag.MainWeapon:
                SelectedWeaponUpgradeItem.Value = MainWeaponItem.Value;
                break;
            case ItemTag.SecondaryWeapon:
                SelectedWeaponUpgradeItem.Value = SecondaryWeaponItem.Value;
                break;
        }
    }

    private void OnSelectedItem(ItemStack? item)
    {
        if (item == null || !item.HasProperty<GunItemProperty>())
        {
            // The upgrade item stays: upgrades still know which gun they went to last.
            SelectedWeapon.Value = null;
            return;
        }

        SelectedWeapon.Value = item;
        SelectWeaponUpgrade(item.ItemTag);
    }

    private void OnAddItem(ItemStack stack)
    {
        switch (stack.ItemTag)
        {
            case ItemTag.MainWeapon:
                MainWeaponItem.Value = stack;
                SelectWeaponUpgrade(ItemTag.MainWeapon);
                break;
            case ItemTag.SecondaryWeapon:
                SecondaryWeaponItem.Value = stack;
                SelectWeaponUpgrade(ItemTag.SecondaryWeapon);
                break;
        }
    }
}
