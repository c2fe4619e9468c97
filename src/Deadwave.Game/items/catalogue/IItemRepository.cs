using System.Diagnostics.CodeAnalysis;

namespace Game.Items.Catalogue;

/// <summary>The registered item kinds of a game scene, by id.</summary>
public interface IItemRepository
{
    void Add(ItemRepository.Model model);

    bool Has(string id);

    bool TryGetModel(string id, [NotNullWhen(true)] out ItemRepository.Model? model);

    /// <summary>A snapshot of the models, in the order they were added.</summary>
    ItemRepository.Model[] GetAll();
}
