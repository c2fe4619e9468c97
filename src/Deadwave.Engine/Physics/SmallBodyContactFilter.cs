using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

/// <summary>
/// The solver lets contacts sink by a fixed allowance before it pushes back, which is nothing
/// for a crate and half of a cartridge case. For small bodies the contact points are spread by
/// that allowance, so the push starts at the surface and the case lies on the floor.
/// </summary>
internal sealed class SmallBodyContactFilter : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape { LiftContacts: true } || shapeB is IColliderShape { LiftContacts: true })
        {
            var half = normal * (ContactData.Contact.AllowedPenetration * 0.5f);
            pointA += half;
            pointB -= half;
            penetration += ContactData.Contact.AllowedPenetration;
        }

        return true;
    }
}
