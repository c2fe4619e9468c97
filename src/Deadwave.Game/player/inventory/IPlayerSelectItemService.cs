using Deadwave.Engine.Reactive;
using Game.Items;

namespace Game.Player.Inventory;

/// <summary>Which item the player holds, and the rotation of weapons to switch through.</summary>
public interface IPlayerSelectItemService
{
    ObservableValue<ItemStack?> SelectedItem { get; }

    /// <summary>Only <see cref="ChangeWeapon"/> honours it.</summary>
    bool IsActive { get; set; }

    /// <summary>Selects the next weapon of the rotation, wrapping round.</summary>
    void ChangeWeapon();

    /// <summary>Selects the first weapon with that id; false, keeping the selection, when none is held.</summary>
    bool TrySelectWeapon(string itemId);
}
