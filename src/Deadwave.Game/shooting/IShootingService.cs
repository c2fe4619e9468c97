using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Shooting;

/// <summary>Resolves one bullet as an instant ray from a start transform, with random spread.</summary>
public interface IShootingService
{
    /// <summary>Raised once for every shot resolved: who shot, and the hit box struck (null for a miss).</summary>
    event Action<BaseEntity?, HitBox?>? OnShot;

    /// <summary>A shot with a tracer from <paramref name="startTracerPosition"/>; true when a hit box was hit.</summary>
    bool TracerShot(float damage, float maxDistance, float spreed, Transform startTransform, Vector3 startTracerPosition, BaseEntity? whoShooting, out BaseEntity? whoDamaged, [NotNullWhen(true)] out HitBox? hitBox);

    /// <summary>The same shot without a tracer.</summary>
    bool Shot(float damage, float maxDistance, float spreed, Transform startTransform, BaseEntity? whoShooting, out BaseEntity? whoDamaged, [NotNullWhen(true)] out HitBox? hitBox);
}
