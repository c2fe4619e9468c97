namespace Game.Entities.Effects;

/// <summary>
/// One effect as a value: copies are independent in their counters and schedule, but all copies
/// of one effect share its property table, so an upgrade that strengthens a weapon's bleeding
/// strengthens the bleeding already running on its targets. The default value is "no effect".
/// </summary>
public struct EntityEffect
{
    private readonly Dictionary<Type, IEntityEffectProperty>? _properties;

    /// <summary>An effect that ticks every <paramref name="delayTeak"/> seconds, for ever when <paramref name="isInfinite"/>.</summary>
    public EntityEffect(string effectId, bool isInfinite, float delayTeak)
    {
        EffectId = effectId;
        IsInfinite = isInfinite;
        DelayTeak = delayTeak;
        DelayId = string.Empty;
        _properties = [];
    }

    /// <summary>An effect that ticks <paramref name="countTeak"/> times, every <paramref name="delayTeak"/> seconds.</summary>
    public EntityEffect(string effectId, int countTeak, float delayTeak)
        : this(effectId, isInfinite: false, delayTeak)
    {
        CountTeak = countTeak;
    }

    public bool IsInfinite { get; set; }

    /// <summary>Ticks left for a finite effect.</summary>
    public int CountTeak { get; set; }

    /// <summary>Seconds between ticks.</summary>
    public float DelayTeak { get; set; }

    public string EffectId { get; set; }

    /// <summary>True while a tick is scheduled.</summary>
    public bool IsDelay { get; set; }

    /// <summary>The timer id of the scheduled tick; empty until one is scheduled.</summary>
    public string DelayId { get; set; }

    public readonly bool HasProperty<T>()
        where T : struct, IEntityEffectProperty => _properties?.ContainsKey(typeof(T)) == true;

    public readonly bool TryGetProperty<T>(out T property)
        where T : struct, IEntityEffectProperty
    {
        if (_properties != null && _properties.TryGetValue(typeof(T), out var stored))
        {
            property = (T)stored;
            return true;
        }

        property = default;
        return false;
    }

    /// <summary>Replaces a property the effect has; false, and nothing added, when it has none.</summary>
    public readonly bool TryUpdateProperty<T>(T property)
        where T : struct, IEntityEffectProperty
    {
        if (_properties == null || !_properties.ContainsKey(typeof(T)))
        {
            return false;
        }

        _properties[typeof(T)] = property;
        return true;
    }

    /// <summary>Adds a property the effect lacks; false, keeping the old value, when it has one.</summary>
    public readonly bool TryAddProperty<T>(T property)
        where T : struct, IEntityEffectProperty =>
        _properties != null && _properties.TryAdd(typeof(T), property);
}
