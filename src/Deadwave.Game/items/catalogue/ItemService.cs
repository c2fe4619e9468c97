using System.Diagnostics.CodeAnalysis;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;
using Game.Items.Views;

namespace Game.Items.Catalogue;

/// <summary>
/// Keeps the scene's item kinds: each registered template stack with one hidden instance of its
/// hand model, all under the "items" object. Callers get clones, so no two share a clip.
/// </summary>
public sealed class ItemService : IItemService, IInitializable
{
    private const string ParentName = "items";
    private const string NullStackMessage = "itemStack is null";
    private const string DuplicateIdMessage = "Предмет с таким id уже зарегистрирован, Id: ";
    private const string ViewNamePrefix = "Item | Id:";

    private readonly IItemRepository _repository;
    private readonly IItemPrefabProvider _prefabs;
    private readonly SceneWorld _world;
    private SceneObject? _parent;

    public ItemService(IItemRepository repository, IItemPrefabProvider prefabs, SceneWorld world)
    {
        _repository = repository;
        _prefabs = prefabs;
        _world = world;
    }

    /// <summary>Makes the parent of the hand models; bound ahead of the registrator so it exists before anything registers.</summary>
    public void Initialize()
    {
        _parent = _world.CreateObject(ParentName);
    }

    public void Register(ItemStack itemStack)
    {
        if (itemStack is null)
        {
            throw new ArgumentException(NullStackMessage);
        }

        if (_repository.Has(itemStack.ItemId))
        {
            throw new InvalidOperationException(DuplicateIdMessage + itemStack.ItemId);
        }

        ItemView? view = null;
        if (_prefabs.TryGetView(itemStack.ItemId, out var template))
        {
            view = InstantiateHidden(template, itemStack.ItemId);
        }

        _repository.Add(new ItemRepository.Model(view, itemStack));
    }

    public bool TryGetItemStack(string id, [NotNullWhen(true)] out ItemStack? itemStack)
    {
        if (_repository.TryGetModel(id, out var model))
        {
            itemStack = model.ItemStack.Clone();
            return true;
        }

        itemStack = null;
        return false;
    }

    public bool TryGetItemView(string id, out ItemView? itemView)
    {
        if (_repository.TryGetModel(id, out var model))
        {
            itemView = model.ItemView;
            return true;
        }

        itemView = null;
        return false;
    }

    /// <summary>The name of the hand model of <paramref name="id"/>; the hands' animation sets find it by this name.</summary>
    public static string ViewName(string id) => ViewNamePrefix + id;

    private ItemView InstantiateHidden(TemplateObject template, string id)
    {
        var parent = _parent ?? throw new InvalidOperationException(
            $"{nameof(ItemService)} got '{id}' before it was initialised; it must be bound ahead of whatever registers items.");
        var obj = _world.Instantiate(template, parent.Transform);
        obj.SetActive(false);
        obj.Name = ViewName(id);
        return obj.GetComponent<ItemView>()
            ?? throw new InvalidOperationException($"The hand model '{template.Name}' of '{id}' has no {nameof(ItemView)} on its root.");
    }
}
