using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Game.Entities;

/// <summary>
/// The scene's entity pool: entities are copied from templates, handed out, handed back and
/// reused, never destroyed during play. A type is an entity's exact class.
/// </summary>
public interface IEntityPoolService
{
    /// <summary>Signs up an entity as it comes to life; the first of a class unknown to the pool becomes its template.</summary>
    bool TryRegister(BaseEntity entity);

    /// <summary>Hands out an entity of <paramref name="type"/> placed at the spawner's spawn transform.</summary>
    bool TrySpawn(Type type, EntitySpawnerView spawnerView, [NotNullWhen(true)] out BaseEntity? baseEntity);

    /// <summary>Hands out an entity of <paramref name="type"/> at a world position and rotation, making one if none is free.</summary>
    bool TrySpawn(Type type, Vector3 position, Quaternion rotation, [NotNullWhen(true)] out BaseEntity? baseEntity);

    /// <summary>Takes an entity back; false, with nothing changed, for a class the pool does not know or an entity already back.</summary>
    bool TryDeSpawn(BaseEntity baseEntity);
}
