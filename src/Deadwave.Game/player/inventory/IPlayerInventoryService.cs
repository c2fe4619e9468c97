using System.Diagnostics.CodeAnalysis;
using Game.Items;

namespace Game.Player.Inventory;

/// <summary>The stacks the player carries, one per item id.</summary>
public interface IPlayerInventoryService
{
    /// <summary>After a stack was added or merged, with the stack that was passed in.</summary>
    event Action<ItemStack>? OnAddItem;

    /// <summary>Before a stack leaves the inventory.</summary>
    event Action<ItemStack>? OnRemoveItem;

    int Count { get; }

    /// <summary>Stores the stack, or merges it into a held one of the same id up to its cap; false when full.</summary>
    bool TryAdd(ItemStack? item);

    /// <summary>The held stack of <paramref name="itemId"/> itself, not a copy; false when none is held.</summary>
    bool TryGet(string itemId, [NotNullWhen(true)] out ItemStack? stack);

    bool TryRemove(string itemId);

    void Clear();

    List<ItemStack> GetWithAllTag(ItemTag tag);

    List<ItemStack> GetAll();
}
