using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Items.Views;

namespace Game.Player.Hands;

/// <summary>What the player holds in front of the camera.</summary>
public interface IPlayerHandsService
{
    /// <summary>The hand model in the hands; empty while nothing is held.</summary>
    ObservableValue<ItemView?> CurrentItemView { get; }

    /// <summary>The stack in the hands; empty while nothing is held.</summary>
    ObservableValue<ItemStack?> CurrentItemStack { get; }

    /// <summary>Puts the catalogue's hand model of <paramref name="itemId"/> into the hands.</summary>
    void SetItem(string itemId);

    /// <summary>Puts <paramref name="itemView"/> under the item slot and raises the held stack's <c>SetHand</c>.</summary>
    void SetItem(ItemView? itemView);

    /// <summary>Hides the hands; the hidden view stays current.</summary>
    void RemoveCurrentItem();
}
