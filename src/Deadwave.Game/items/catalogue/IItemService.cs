using System.Diagnostics.CodeAnalysis;
using Game.Items.Views;

namespace Game.Items.Catalogue;

/// <summary>The item catalogue of a game scene: fresh stacks of registered items and their hand models.</summary>
public interface IItemService
{
    /// <summary>Registers a template stack; a missing stack or a taken id throws.</summary>
    void Register(ItemStack itemStack);

    /// <summary>A new clone of the item's template; false and none for an unknown id.</summary>
    bool TryGetItemStack(string id, [NotNullWhen(true)] out ItemStack? itemStack);

    /// <summary>True for a registered item, with its one hand-model instance, which may be none.</summary>
    bool TryGetItemView(string id, out ItemView? itemView);
}
