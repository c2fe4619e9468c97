namespace Game.Items.Catalogue;

/// <summary>Describes one item kind step by step and makes its template stack.</summary>
public sealed class ItemBuilder
{
    private const string DuplicatePropertyMessage = "Добавляемое свойство уже есть у предмета";
    private const string DuplicateEventMessage = "event already added";

    private readonly string _id;
    private readonly Dictionary<Type, IItemProperty> _properties = [];
    private readonly Dictionary<ItemEventType, Func<ItemStack, bool>> _events = [];
    private int _maxStackSize = 1;
    private int _amount = 1;
    private ItemTag _tag = ItemTag.Default;

    public ItemBuilder(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
    }

    /// <summary>Adds a property; a second one of the same kind is a catalogue mistake and throws.</summary>
    public ItemBuilder AddProperty<T>(T property)
        where T : struct, IItemProperty
    {
        if (!_properties.TryAdd(typeof(T), property))
        {
            throw new InvalidOperationException(DuplicatePropertyMessage);
        }

        return this;
    }

    public ItemBuilder SetTag(ItemTag tag)
    {
        _tag = tag;
        return this;
    }

    /// <summary>Attaches the handler of one event; a second handler for it is a catalogue mistake and throws.</summary>
    public ItemBuilder AddEvent(ItemEventType type, Func<ItemStack, bool> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_events.TryAdd(type, handler))
        {
            throw new InvalidOperationException(DuplicateEventMessage);
        }

        return this;
    }

    public ItemBuilder SetMaxStackSize(int maxStackSize)
    {
        _maxStackSize = maxStackSize;
        return this;
    }

    public ItemBuilder SetAmount(int amount)
    {
        _amount = amount;
        return this;
    }

    /// <summary>The template stack; it takes the builder's own maps, so build each builder once.</summary>
    public ItemStack Build() => new(_id, _maxStackSize, _amount, _properties, _events, _tag);
}
