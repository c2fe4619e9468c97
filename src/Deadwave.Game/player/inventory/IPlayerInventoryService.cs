using System.Diagnostics.CodeAnalysis;
using Game.Items;

namespace Game.Player.Inventory;

/// <summary>The stacks the player carries, one per item id.</summary>
public interface IPlayerInventoryService
{
    /// <summary>The held stack of <paramref name="itemId"/> itself, not a copy; false when none is held.</summary>
    bool TryGet(string itemId, [NotNullWhen(true)] out ItemStack? stack);
}
