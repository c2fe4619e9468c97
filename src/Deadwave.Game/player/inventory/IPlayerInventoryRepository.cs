using System.Diagnostics.CodeAnalysis;
using Game.Items;

namespace Game.Player.Inventory;

/// <summary>The player's stacks by item id; the very objects it is given, not copies.</summary>
public interface IPlayerInventoryRepository
{
    int Count { get; }

    void Add(ItemStack stack);

    void Clear();

    bool TryGet(string itemId, [NotNullWhen(true)] out ItemStack? stack);

    bool TryRemove(string itemId);

    bool Has(string itemId);

    /// <summary>A snapshot, so callers may change the inventory while walking it.</summary>
    List<ItemStack> GetAll();
}
