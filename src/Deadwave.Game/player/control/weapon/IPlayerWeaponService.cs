using CoreGamplay.Upgrade;
using Deadwave.Engine.Reactive;
using Game.Items;

namespace Game.Player.Control.Weapon;

/// <summary>Which guns the player carries, and which of them weapon upgrades go to.</summary>
public interface IPlayerWeaponService
{
    /// <summary>The counters of the slot weapon upgrades currently go to; empty while no gun is in hand.</summary>
    ObservableValue<Improver?> SelectedWeaponUpgradeImprover { get; }

    /// <summary>The stack weapon upgrades currently change.</summary>
    ObservableValue<ItemStack?> SelectedWeaponUpgradeItem { get; }

    /// <summary>The main slot's upgrade counters, kept for the whole scene across stacks.</summary>
    Improver MainWeaponImprover { get; }

    /// <summary>The sidearm slot's upgrade counters.</summary>
    Improver SecondaryWeaponImprover { get; }

    /// <summary>The last main weapon added to the inventory.</summary>
    ObservableValue<ItemStack?> MainWeaponItem { get; }

    /// <summary>The last sidearm added to the inventory.</summary>
    ObservableValue<ItemStack?> SecondaryWeaponItem { get; }

    /// <summary>The held item when it is a gun, otherwise empty.</summary>
    ObservableValue<ItemStack?> SelectedWeapon { get; }

    /// <summary>Sends upgrades to the main or the secondary slot; any other tag changes nothing.</summary>
    void SelectWeaponUpgrade(ItemTag weapon);
}
