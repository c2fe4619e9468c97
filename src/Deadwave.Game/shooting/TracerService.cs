/*
 * Launches pooled tracers once Initialize has set the type to spawn; before that, or when the pool
 * gives none, Launch does nothing.
 */
using System.Numerics;
using Deadwave.Engine.Composition;
using Game.Entities;

namespace Game.Shooting;

/// <summary>Spawns a pooled tracer at the muzzle for every shot.</summary>
public sealed class TracerService : ITracerService, IInitializable
{
    private readonly IEntityPoolService _entityPoolService;
    private Type? _tracerType;

    public TracerService(IEntityPoolService entityPoolService)
    {
        _entityPoolService = entityPoolService;
    }

    public void Initialize() => _tracerType = typeof(Tracer);

    public void Launch(Vector3 startPosition, Vector3 direction)
    {
        if (_tracerType != null && _entityPoolService.TrySpawn(_tracerType, startPosition, Quaternion.Identity, out var entity) && entity is Tracer tracer)
        {
            // The vector's length sets the speed: at length 100 the tracer flies 70 units per
            // second.
            tracer.Launch(direction);
        }
    }
}
