/*
 * Holds the same entities twice, in a list for order of arrival and a set for lookup, so both must
 * change together. TryAdd announces after storing and TryRemove before removing, so handlers of
 * either event find the entity listed.
 */
namespace Game.Entities;

/// <summary>The spawned entities of a scene; a set beside the list keeps the duplicate check quick with hundreds out.</summary>
public sealed class EntityRepository : IEntityRepository
{
    private readonly List<BaseEntity> _spawnedEntity = [];
    private readonly HashSet<BaseEntity> _listed = [];

    public event Action<BaseEntity>? OnSpawn;

    public event Action<BaseEntity>? OnDeSpawn;

    public bool TryAdd(BaseEntity entity)
    {
        if (!_listed.Add(entity))
        {
            return false;
        }

        _spawnedEntity.Add(entity);
        OnSpawn?.Invoke(entity);
        return true;
    }

    public bool TryRemove(BaseEntity entity)
    {
        if (!_listed.Contains(entity))
        {
            return false;
        }

        OnDeSpawn?.Invoke(entity);
        _listed.Remove(entity);
        _spawnedEntity.Remove(entity);
        return true;
    }

    public bool Has(BaseEntity entity) => _listed.Contains(entity);

    /// <summary>
    /// A fresh copy, so spawns and despawns during a caller's loop do not disturb it.
    /// </summary>
    public IReadOnlyList<BaseEntity> GetAll() => [.. _spawnedEntity];

    public void CopyAllTo(List<BaseEntity> results)
    {
        results.Clear();
        results.AddRange(_spawnedEntity);
    }
}
