/*
 * Stands in for the item service while items are being registered, so a test can look up
 * afterwards what was put in; both lookup methods throw.
 */
using System.Diagnostics.CodeAnalysis;
using Game.Items;
using Game.Items.Catalogue;
using Game.Items.Views;

namespace Deadwave.Game.Tests.Items;

/// <summary>Keeps what is registered, in order, and hands nothing out.</summary>
internal sealed class RecordingItemService : IItemService
{
    public List<ItemStack> Registered { get; } = [];

    /// <summary>
    /// Single throws when the id is missing or was registered twice, so reading an item also checks
    /// that it is unique.
    /// </summary>
    public ItemStack this[string id] => Registered.Single(s => s.ItemId == id);

    public void Register(ItemStack itemStack) => Registered.Add(itemStack);

    public bool TryGetItemStack(string id, [NotNullWhen(true)] out ItemStack? itemStack) => throw new InvalidOperationException("The registrator only registers.");

    public bool TryGetItemView(string id, out ItemView? itemView) => throw new InvalidOperationException("The registrator only registers.");
}
