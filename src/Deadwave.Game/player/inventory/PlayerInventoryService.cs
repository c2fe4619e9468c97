/*
 * Applies the inventory's rules on top of the repository: one stack per item id, a cap on each
 * stack and a limit on how many ids are held. Its add and remove events let others, such as the
 * weapon selection, follow the contents without polling.
 */
using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Logging;
using Game.Items;

namespace Game.Player.Inventory;

public sealed class PlayerInventoryService : IPlayerInventoryService
{
    private readonly IPlayerInventoryRepository _repository;
    private readonly IPlayerSettings _settings;

    public PlayerInventoryService(IPlayerInventoryRepository repository, IPlayerSettings settings)
    {
        _repository = repository;
        _settings = settings;
    }

    public event Action<ItemStack>? OnAddItem;

    public event Action<ItemStack>? OnRemoveItem;

    public int Count => _repository.Count;

    public bool TryAdd(ItemStack? item)
    {
        if (item == null)
        {
            Log.Error("Added item is null");
            return false;
        }

        if (_repository.TryGet(item.ItemId, out var held))
        {
            // A full stack refuses more; otherwise the sum is clamped, so 25 held plus 10 with a
            // cap of 30 gives 30. The long addition keeps large amounts from overflowing.
            if (held.Amount >= held.MaxStackSize)
            {
                return false;
            }

            // Whatever goes over the cap is lost.
            held.Amount = (int)Math.Clamp((long)held.Amount + item.Amount, 0L, held.MaxStackSize);
        }
        else
        {
            // The limit counts stacks, not amounts, and applies only to new ids, so a full
            // inventory still takes merges.
            if (_repository.Count >= _settings.InventorySize)
            {
                return false;
            }

            _repository.Add(item);
        }

        OnAddItem?.Invoke(item);
        return true;
    }

    public bool TryGet(string itemId, [NotNullWhen(true)] out ItemStack? stack) => _repository.TryGet(itemId, out stack);

    public bool TryRemove(string itemId)
    {
        if (!_repository.TryGet(itemId, out var held))
        {
            return false;
        }

        // Raised while the stack is still stored, so listeners can look it up.
        OnRemoveItem?.Invoke(held);
        _repository.TryRemove(itemId);
        return true;
    }

    public void Clear()
    {
        // Walks a snapshot, because removing from the live collection during the loop would break
        // the enumeration.
        foreach (var stack in _repository.GetAll())
        {
            OnRemoveItem?.Invoke(stack);
            _repository.TryRemove(stack.ItemId);
        }
    }

    public List<ItemStack> GetWithAllTag(ItemTag tag) => _repository.GetAll().FindAll(s => s.ItemTag == tag);

    public List<ItemStack> GetAll() => _repository.GetAll();
}
