namespace Game.Entities.Effects;

/// <summary>
/// The effects running on an entity during one trip out of the pool, at most one per effect id.
/// Each activation of the entity opens a new container; a container from an earlier trip reads
/// as disabled and empty from then on, so effects never survive the pool. The containers of one
/// entity share its storage, which is why opening one allocates nothing.
/// </summary>
public readonly struct BaseEntityEffect : IEquatable<BaseEntityEffect>
{
    private readonly Storage? _storage;
    private readonly int _trip;

    private BaseEntityEffect(Storage storage, int trip)
    {
        _storage = storage;
        _trip = trip;
    }

    /// <summary>False once the entity's effects were all removed, and for every container of an earlier trip.</summary>
    public bool IsEnable => Live is { IsEnable: true };

    public int CountEffects => Live?.Effects.Count ?? 0;

    private Storage? Live => _storage != null && _storage.Trip == _trip ? _storage : null;

    public static bool operator ==(BaseEntityEffect left, BaseEntityEffect right) => left.Equals(right);

    public static bool operator !=(BaseEntityEffect left, BaseEntityEffect right) => !left.Equals(right);

    /// <summary>Stores the effect; false when disabled or an effect of its id is already here.</summary>
    public bool TryAddEffect(EntityEffect effect) => Enabled() is { } storage && storage.Effects.TryAdd(effect.EffectId, effect);

    public bool TryRemoveEffect(EntityEffect effect) => Enabled() is { } storage && storage.Effects.Remove(effect.EffectId);

    /// <summary>Replaces the stored record of the effect's id; false when disabled or the id is absent.</summary>
    public bool TryUpdateEffectData(EntityEffect effect)
    {
        if (Enabled() is not { } storage || !storage.Effects.ContainsKey(effect.EffectId))
        {
            return false;
        }

        storage.Effects[effect.EffectId] = effect;
        return true;
    }

    public bool TryGetEffect(string id, out EntityEffect effect)
    {
        if (Enabled() is { } storage && storage.Effects.TryGetValue(id, out effect))
        {
            return true;
        }

        effect = default;
        return false;
    }

    /// <summary>Whether an effect of this id is stored, enabled or not.</summary>
    public bool IsContainsEffect(EntityEffect effect) => Live?.Effects.ContainsKey(effect.EffectId) == true;

    public void RemoveAllAndDisable()
    {
        if (Live is { } storage)
        {
            storage.IsEnable = false;
            storage.Effects.Clear();
        }
    }

    /// <summary>A copy of the stored records, safe to walk while effects come and go.</summary>
    public EntityEffect[] GetAllEffects()
    {
        if (Live is not { } storage)
        {
            return [];
        }

        var all = new EntityEffect[storage.Effects.Count];
        storage.Effects.Values.CopyTo(all, 0);
        return all;
    }

    /// <summary>Fills <paramref name="results"/> with a copy of the stored records; the per-frame form of <see cref="GetAllEffects"/>.</summary>
    public void CopyEffectsTo(List<EntityEffect> results)
    {
        results.Clear();
        if (Live is { } storage)
        {
            foreach (var effect in storage.Effects.Values)
            {
                results.Add(effect);
            }
        }
    }

    public bool Equals(BaseEntityEffect other) => ReferenceEquals(_storage, other._storage) && _trip == other._trip;

    public override bool Equals(object? obj) => obj is BaseEntityEffect other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_storage, _trip);

    private Storage? Enabled() => Live is { IsEnable: true } storage ? storage : null;

    /// <summary>One entity's effect table, reused trip after trip.</summary>
    internal sealed class Storage
    {
        public Dictionary<string, EntityEffect> Effects { get; } = [];

        public bool IsEnable { get; set; }

        public int Trip { get; private set; }

        /// <summary>Starts a new trip: empty, enabled, and every earlier container goes stale.</summary>
        public BaseEntityEffect Open()
        {
            Trip++;
            Effects.Clear();
            IsEnable = true;
            return new BaseEntityEffect(this, Trip);
        }
    }
}
