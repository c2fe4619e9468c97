/*
 * Keeps a list of the carried weapons, filled and emptied by the inventory's events, and publishes
 * the one in hand through SelectedItem. ChangeWeapon steps through the list and TrySelectWeapon
 * jumps to an id; removals may also move the selection. Initialize must run before items are
 * added, since weapons already in the inventory are not read.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Shooting;

namespace Game.Player.Inventory;

public sealed class PlayerSelectItemService : IPlayerSelectItemService, IInitializable
{
    private readonly IPlayerInventoryService _inventory;
    private readonly List<ItemStack> _weapons = [];
    /// <summary>
    /// Index of the last pick in the weapon list; -1 before any, so the first change lands on 0.
    /// </summary>
    private int _currentPosition = -1;

    public PlayerSelectItemService(IPlayerInventoryService inventory)
    {
        _inventory = inventory;
    }

    public ObservableValue<ItemStack?> SelectedItem { get; } = new(null);

    public bool IsActive { get; set; } = true;

    public void Initialize()
    {
        _inventory.OnAddItem += OnAddItem;
        _inventory.OnRemoveItem += OnRemoveItem;
    }

    public void ChangeWeapon()
    {
        if (!IsActive || _weapons.Count == 0)
        {
            return;
        }

        // With three weapons the index runs 0, 1, 2 and back to 0; an index left past the end
        // after a removal also wraps to 0.
        _currentPosition = _currentPosition + 1 < _weapons.Count ? _currentPosition + 1 : 0;
        SelectedItem.Value = _weapons[_currentPosition];
    }

    public bool TrySelectWeapon(string itemId)
    {
        for (var i = 0; i < _weapons.Count; i++)
        {
            if (_weapons[i].ItemId == itemId)
            {
                _currentPosition = i;
                SelectedItem.Value = _weapons[i];
                return true;
            }
        }

        return false;
    }

    private void OnAddItem(ItemStack stack)
    {
        // A new weapon only joins the rotation; the selection stays as it is.
        if (WeaponUtility.IsWeapon(stack))
        {
            _weapons.Add(stack);
        }
    }

    private void OnRemoveItem(ItemStack stack)
    {
        if (!WeaponUtility.IsWeapon(stack))
        {
            return;
        }

        _weapons.Remove(stack);
        // The position is left as it was, so the next change counts on from the old index.
        if (SelectedItem.Value is { } selected && _weapons.Contains(selected))
        {
            return;
        }

        // Reached when the selected weapon has left, or when none was selected: the first
        // remaining weapon takes over, or the selection empties.
        if (_weapons.Count > 0)
        {
            _currentPosition = 0;
            SelectedItem.Value = _weapons[0];
        }
        else
        {
            _currentPosition = -1;
            SelectedItem.Value = null;
        }
    }
}
