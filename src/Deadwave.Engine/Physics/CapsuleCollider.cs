using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Deadwave.Engine.Physics;

/// <summary>
/// A capsule along the object's local Y axis: <see cref="Height"/> is its full length, end caps
/// included (never less than two radii).
/// </summary>
public class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Positive(value, nameof(value));
            MarkShapeDirty();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = NotNegative(value, nameof(value));
            MarkShapeDirty();
        }
    }

    public CapsuleSegment GetWorldCapsule()
    {
        GetWorldPose(out var center, out var rotation, out var scale);
        GetScaledDimensions(scale, out var radius, out var halfSegment);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfSegment;
        return new CapsuleSegment(center - axis, center + axis, radius);
    }

    public override Bounds GetWorldBounds() => GetWorldCapsule().GetBounds();

    internal override RigidBodyShape CreatePlainShape() => new ColliderCapsuleShape(this);

    internal override RigidBodyShape CreateInnerShape() => new CapsuleShape(0.5f, 1f);

    internal override void ApplyDimensions(RigidBodyShape shape, Vector3 scale)
    {
        GetScaledDimensions(scale, out var radius, out var halfSegment);
        var capsule = (CapsuleShape)shape;
        capsule.Radius = Tiny(radius);
        capsule.Length = 2f * halfSegment;
    }

    /// <summary>World radius and half the length of the straight part between the end caps.</summary>
    internal void GetScaledDimensions(Vector3 scale, out float radius, out float halfSegment)
    {
        radius = _radius * MathF.Max(scale.X, scale.Z);
        var height = MathF.Max(_height * scale.Y, 2f * radius);
        halfSegment = (height * 0.5f) - radius;
    }
}
