using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

/// <summary>Gives a dynamic body the mass and rotational inertia of the shapes it holds now.</summary>
internal static class BodyMass
{
    // Tiny bodies spin wildly on contact at 60 steps a second; a heavier rotation steadies them.
    private const float SmallBodyInertiaScale = 20f;

    public static void Update(RigidBody body)
    {
        var simulated = body.Body;
        if (simulated == null || body.IsKinematic)
        {
            return;
        }

        // A dynamic body needs something solid to have a mass; until then it waits as a static one.
        if (simulated.Shapes.Count == 0)
        {
            simulated.MotionType = MotionType.Static;
            body.IsSmall = false;
            return;
        }

        if (simulated.MotionType != MotionType.Dynamic)
        {
            simulated.MotionType = MotionType.Dynamic;
        }

        simulated.SetMassInertia(body.Mass);
        var small = true;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        for (var i = 0; i < simulated.Shapes.Count; i++)
        {
            simulated.Shapes[i].CalculateBoundingBox(in identity, in origin, out var box);
            var size = box.Max - box.Min;
            small &= MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < PhysicsWorld.SmallBodySize;
        }

        body.IsSmall = small;
        for (var i = 0; i < simulated.Shapes.Count; i++)
        {
            if (simulated.Shapes[i] is IColliderShape shape)
            {
                shape.LiftContacts = small;
            }
        }

        if (small)
        {
            var inverse = simulated.InverseInertia;
            var scaled = new JSymmetricMatrix(
                inverse.M11 / SmallBodyInertiaScale,
                inverse.M12 / SmallBodyInertiaScale,
                inverse.M13 / SmallBodyInertiaScale,
                inverse.M22 / SmallBodyInertiaScale,
                inverse.M23 / SmallBodyInertiaScale,
                inverse.M33 / SmallBodyInertiaScale);
            simulated.SetMassInertia(in scaled, 1f / body.Mass, true);
        }
    }
}
