using Game.Entities.Effects;

namespace Game.Items;

/// <summary>
/// The effects a weapon's hits leave on a target. Every copy of this value refers to the same
/// table, so an upgrade changes a weapon's effects through any copy it reads, without writing the
/// property back, and every stack cloned from one template sees the change.
/// </summary>
public readonly struct EffectsItemProperty : IItemProperty
{
    private readonly Dictionary<string, EntityEffect>? _effects;

    /// <summary>A new, empty table.</summary>
    public EffectsItemProperty()
        : this([])
    {
    }

    /// <summary>A new table holding each effect under its id; of two with one id the first stays.</summary>
    public EffectsItemProperty(IEnumerable<EntityEffect> effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        _effects = new Dictionary<string, EntityEffect>(StringComparer.Ordinal);
        foreach (var effect in effects)
        {
            _effects.TryAdd(effect.EffectId, effect);
        }
    }

    /// <summary>Adds the effect when its id is absent; false, changing nothing, when present.</summary>
    public bool TryAddEffect(EntityEffect effect) => _effects != null && _effects.TryAdd(effect.EffectId, effect);

    /// <summary>Removes the entry with the effect's id; true if there was one.</summary>
    public bool TryRemoveEffect(EntityEffect effect) => _effects != null && _effects.Remove(effect.EffectId);

    /// <summary>A copy of the entry; false and the empty effect when absent.</summary>
    public bool TryGetEffect(string effectId, out EntityEffect effect)
    {
        if (_effects != null && _effects.TryGetValue(effectId, out effect))
        {
            return true;
        }

        effect = default;
        return false;
    }

    /// <summary>Replaces the entry with the effect's id; false, inserting nothing, when absent.</summary>
    public bool TryUpdateEffect(EntityEffect effect)
    {
        if (_effects == null || !_effects.ContainsKey(effect.EffectId))
        {
            return false;
        }

        _effects[effect.EffectId] = effect;
        return true;
    }

    /// <summary>Puts the entries into <paramref name="into"/> (cleared first): a snapshot that allocates nothing once the list has grown.</summary>
    public void CopyTo(List<EntityEffect> into)
    {
        into.Clear();
        if (_effects != null)
        {
            into.AddRange(_effects.Values);
        }
    }

    /// <summary>A snapshot of the entries, safe to keep while the table changes.</summary>
    public EntityEffect[] GetAll() => _effects == null ? [] : [.. _effects.Values];
}
