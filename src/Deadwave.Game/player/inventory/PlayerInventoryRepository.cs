/*
 * Holds the player's stacks in memory, keyed by item id with case-sensitive comparison; limits,
 * merging and events are left to the inventory service.
 */
using System.Diagnostics.CodeAnalysis;
using Game.Items;

namespace Game.Player.Inventory;

public sealed class PlayerInventoryRepository : IPlayerInventoryRepository
{
    // Ordered, so the inventory lists its stacks in the order they came.
    private readonly OrderedDictionary<string, ItemStack> _stacks = new(StringComparer.Ordinal);

    public int Count => _stacks.Count;

    public void Add(ItemStack stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        // The indexer replaces a stack of the same id in its old place, where the dictionary's own
        // Add would throw.
        _stacks[stack.ItemId] = stack;
    }

    public void Clear() => _stacks.Clear();

    public bool TryGet(string itemId, [NotNullWhen(true)] out ItemStack? stack) => _stacks.TryGetValue(itemId, out stack);

    public bool TryRemove(string itemId) => _stacks.Remove(itemId);

    public bool Has(string itemId) => _stacks.ContainsKey(itemId);

    public List<ItemStack> GetAll() => [.. _stacks.Values];
}
