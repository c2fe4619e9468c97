using System.Numerics;

namespace Deadwave.Engine.Physics;

/// <summary>A sphere in world space.</summary>
public readonly record struct BoundingSphere(Vector3 Center, float Radius)
{
    public Bounds GetBounds() => Bounds.FromCenterExtents(Center, new Vector3(Radius));
}
