using System.Diagnostics.CodeAnalysis;
using Game.Items.Views;

namespace Game.Items.Catalogue;

/// <summary>A plain store of the registered item kinds; the item service decides what goes in.</summary>
public sealed class ItemRepository : IItemRepository
{
    private readonly Dictionary<string, Model> _byId = new(StringComparer.Ordinal);
    private readonly List<Model> _inOrder = [];

    /// <summary>Stores the model under its stack's id; an id stored twice throws.</summary>
    public void Add(Model model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _byId.Add(model.ItemStack.ItemId, model);
        _inOrder.Add(model);
    }

    public bool Has(string id) => _byId.ContainsKey(id);

    public bool TryGetModel(string id, [NotNullWhen(true)] out Model? model) => _byId.TryGetValue(id, out model);

    public Model[] GetAll() => [.. _inOrder];

    /// <param name="ItemView">The one scene instance of the item's hand model, or none.</param>
    /// <param name="ItemStack">The template every stack of this item is cloned from.</param>
    public sealed record Model(ItemView? ItemView, ItemStack ItemStack);
}
