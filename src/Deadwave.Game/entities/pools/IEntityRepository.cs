namespace Game.Entities;

/// <summary>The entities that are out of the pool, in the order they came out, and the events of their coming and going.</summary>
public interface IEntityRepository
{
    event Action<BaseEntity>? OnSpawn;

    /// <summary>Raised before the entity leaves the list, while it is still active.</summary>
    event Action<BaseEntity>? OnDeSpawn;

    /// <summary>Lists the entity and raises <see cref="OnSpawn"/>; false if it is listed already.</summary>
    bool TryAdd(BaseEntity entity);

    /// <summary>Raises <see cref="OnDeSpawn"/>, then takes the entity off the list; false if it is not listed.</summary>
    bool TryRemove(BaseEntity entity);

    bool Has(BaseEntity entity);

    /// <summary>A copy of the list, safe to walk while entities come and go.</summary>
    IReadOnlyList<BaseEntity> GetAll();

    /// <summary>Fills <paramref name="results"/> with a copy of the list; the per-frame form of <see cref="GetAll"/>.</summary>
    void CopyAllTo(List<BaseEntity> results);
}
