using System.Numerics;

namespace Deadwave.Engine.Physics;

/// <summary>A capsule in world space: the segment between the centers of its two end spheres, and its radius.</summary>
public readonly record struct CapsuleSegment(Vector3 PointA, Vector3 PointB, float Radius)
{
    public Vector3 Center => (PointA + PointB) * 0.5f;

    public float Height => Vector3.Distance(PointA, PointB) + (2f * Radius);

    public Bounds GetBounds()
    {
        var r = new Vector3(Radius);
        return new Bounds(Vector3.Min(PointA, PointB) - r, Vector3.Max(PointA, PointB) + r);
    }
}
