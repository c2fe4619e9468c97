using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

internal sealed class ColliderBoxShape(Collider collider) : BoxShape(1f), IColliderShape, IMarginShape
{
    public Collider Collider { get; } = collider;

    public bool LiftContacts { get; set; }

    /// <summary>Slack added around the tree box, so small moves do not re-insert the shape.</summary>
    public float Margin { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(in orientation, in position, out box);
        ShapeMargin.Grow(ref box, Margin);
    }
}

internal sealed class ColliderSphereShape(Collider collider) : SphereShape(1f), IColliderShape, IMarginShape
{
    public Collider Collider { get; } = collider;

    public bool LiftContacts { get; set; }

    /// <summary>Slack added around the tree box, so small moves do not re-insert the shape.</summary>
    public float Margin { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(in orientation, in position, out box);
        ShapeMargin.Grow(ref box, Margin);
    }
}

internal sealed class ColliderCapsuleShape(Collider collider) : CapsuleShape(0.5f, 1f), IColliderShape, IMarginShape
{
    public Collider Collider { get; } = collider;

    public bool LiftContacts { get; set; }

    /// <summary>Slack added around the tree box, so small moves do not re-insert the shape.</summary>
    public float Margin { get; set; }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(in orientation, in position, out box);
        ShapeMargin.Grow(ref box, Margin);
    }
}

/// <summary>Widens a shape's tree box by its slack, the same way for every shape kind.</summary>
internal static class ShapeMargin
{
    public static void Grow(ref JBoundingBox box, float margin)
    {
        box.Min -= new JVector(margin);
        box.Max += new JVector(margin);
    }
}

/// <summary>A collider's shape placed inside a dynamic body at its offset from the body's origin.</summary>
internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape inner) : TransformedShape(inner, JVector.Zero, JMatrix.Identity), IColliderShape
{
    public Collider Collider { get; } = collider;

    public bool LiftContacts { get; set; }
}
