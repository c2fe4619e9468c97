namespace Game.Items;

/// <summary>
/// Anything the player can hold or pick up: an id, a tag, an amount, typed properties and the
/// handlers that give the item its behaviour. Stacks in play are clones of the catalogue's
/// templates; their properties are small values replaced whole when they change.
/// </summary>
public sealed class ItemStack
{
    private readonly Dictionary<Type, IItemProperty> _properties;
    private readonly Dictionary<ItemEventType, Func<ItemStack, bool>> _events;

    /// <summary>Keeps the given maps themselves, not copies.</summary>
    public ItemStack(
        string itemId,
        int maxStackSize,
        int amount,
        Dictionary<Type, IItemProperty> properties,
        Dictionary<ItemEventType, Func<ItemStack, bool>> events,
        ItemTag itemTag)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        ArgumentNullException.ThrowIfNull(properties);
        ArgumentNullException.ThrowIfNull(events);
        ItemId = itemId;
        MaxStackSize = maxStackSize;
        Amount = amount;
        ItemTag = itemTag;
        _properties = properties;
        _events = events;
    }

    public string ItemId { get; }

    /// <summary>The most one stack may hold; the inventory enforces it, the stack does not.</summary>
    public int MaxStackSize { get; }

    public int Amount { get; set; }

    public ItemTag ItemTag { get; set; }

    public bool HasProperty<T>()
        where T : struct, IItemProperty => _properties.ContainsKey(typeof(T));

    /// <summary>A copy of the stored value; false and the all-zero value when the stack has none.</summary>
    public bool TryGetProperty<T>(out T property)
        where T : struct, IItemProperty
    {
        if (_properties.TryGetValue(typeof(T), out var stored))
        {
            property = (T)stored;
            return true;
        }

        property = default;
        return false;
    }

    /// <summary>Replaces the stored value; false, adding nothing, when the stack has none.</summary>
    public bool TryUpdateProperty<T>(T property)
        where T : struct, IItemProperty
    {
        if (!_properties.ContainsKey(typeof(T)))
        {
            return false;
        }

        _properties[typeof(T)] = property;
        return true;
    }

    /// <summary>Adds the value when the stack has none of its kind; false, keeping the old one, otherwise.</summary>
    public bool TryAddProperty<T>(T property)
        where T : struct, IItemProperty => _properties.TryAdd(typeof(T), property);

    /// <summary>Runs the stack's handler for <paramref name="type"/>, if it has one.</summary>
    public void UseEvent(ItemEventType type)
    {
        if (_events.TryGetValue(type, out var handler))
        {
            handler(this);
        }
    }

    /// <summary>
    /// A stack of its own with the same values and handlers. Property values are copied, so clips
    /// and delays part ways; an effects table is referred to, so the clone shares it with this stack.
    /// </summary>
    public ItemStack Clone() => new(ItemId, MaxStackSize, Amount, new Dictionary<Type, IItemProperty>(_properties), new Dictionary<ItemEventType, Func<ItemStack, bool>>(_events), ItemTag);
}
