/*
 * Keeps one local radius and multiplies it by the largest scale axis, both for the world sphere
 * and bounds and for the simulation shape. Setting the radius only marks the shape dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deadwave.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; it grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(value));
            MarkShapeDirty();
        }
    }

    public BoundingSphere GetWorldSphere()
    {
        GetWorldPose(out var center, out _, out var scale);
        // Radius 0.5 at scale (1, 3, 2) gives 1.5.
        return new BoundingSphere(center, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    public override Bounds GetWorldBounds() => GetWorldSphere().GetBounds();

    internal override RigidBodyShape CreatePlainShape() => new ColliderSphereShape(this);

    internal override RigidBodyShape CreateInnerShape() => new SphereShape(1f);

    /// <summary>
    /// The shape must be a SphereShape, or the cast throws.
    /// </summary>
    internal override void ApplyDimensions(RigidBodyShape shape, Vector3 scale) =>
        ((SphereShape)shape).Radius = Tiny(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
