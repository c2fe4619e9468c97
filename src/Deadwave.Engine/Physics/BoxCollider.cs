/*
 * Holds a box's full local size and combines it with the object's pose and scale on demand, both
 * for world-space bounds and for the dimensions of the physics shapes it creates.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size along the object's local axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // All three axes are checked before the field is written, so a throw on any of them
            // leaves the old size whole.
            Positive(value.X, nameof(value));
            Positive(value.Y, nameof(value));
            Positive(value.Z, nameof(value));
            _size = value;
            MarkShapeDirty();
        }
    }

    public OrientedBox GetWorldBox()
    {
        GetWorldPose(out var center, out var rotation, out var scale);
        // Halved because the box is built from half extents: size 2 at scale 3 reaches 3 units
        // either side of the center.
        return new OrientedBox(center, _size * scale * 0.5f, rotation);
    }

    public override Bounds GetWorldBounds() => GetWorldBox().GetBounds();

    internal override RigidBodyShape CreatePlainShape() => new ColliderBoxShape(this);

    /// <summary>
    /// The unit size is only a starting value that ApplyDimensions overwrites.
    /// </summary>
    internal override RigidBodyShape CreateInnerShape() => new BoxShape(1f);

    internal override void ApplyDimensions(RigidBodyShape shape, Vector3 scale)
    {
        // Full lengths here, not the half extents of GetWorldBox; the shape passed in must be a
        // BoxShape or the cast throws.
        var size = _size * scale;
        ((BoxShape)shape).Size = new JVector(Tiny(size.X), Tiny(size.Y), Tiny(size.Z));
    }
}
