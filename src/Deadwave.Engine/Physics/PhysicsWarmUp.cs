/*
 * Drops four dynamic shapes onto a static floor, steps the world, then calls each query directly
 * and discards the results. PhysicsWorld runs this once per process, before it builds its own
 * simulation world. The steps come first, so contact code runs and the queries meet a populated
 * tree.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

/// <summary>
/// Runs every simulation path once in a throwaway world (contacts, ray casts, sweeps, overlap
/// tests), so the just-in-time compiler has done its work before the first real frame.
/// </summary>
internal static class PhysicsWarmUp
{
    public static void Run()
    {
        using var world = new World();
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(10f, 1f, 10f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        RigidBodyShape[] falling = [new BoxShape(0.5f), new SphereShape(0.25f), new CapsuleShape(0.2f, 0.4f), new TransformedShape(new BoxShape(0.1f), new JVector(0.1f, 0f, 0f))];
        for (var i = 0; i < falling.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(falling[i]);
            body.Position = new JVector(i, 0.3f, 0f);
        }

        // The floor's top is at y = 0. Twenty steps cover a third of a second, enough under the
        // library's default gravity for even the 0.1 box, whose underside starts 0.25 up, to land
        // and make contacts.
        for (var i = 0; i < 20; i++)
        {
            world.Step(1f / 60f, false);
        }

        DynamicTree.RayCastFilterPre pre = static _ => true;
        world.DynamicTree.RayCast(new JVector(0f, 5f, 0f), -JVector.UnitY, 10f, pre, static r => r.Lambda > 0f, out _, out _, out _);
        var orientation = JQuaternion.Identity;
        var position = new JVector(0f, 3f, 0f);
        var down = -JVector.UnitY;
        world.DynamicTree.SweepCastCapsule(0.4f, 0.5f, in orientation, in position, in down, 10f, static _ => true, static r => r.Lambda > 0f, out _, out _, out _, out _, out _);
        var capsule = SupportPrimitives.CreateCapsule(0.4f, 0.5f);
        RigidBodyShape shape = falling[0];
        // A shape has a RigidBody only once AddShape has attached it, so this pose must come from
        // a shape already in the world.
        var bodyOrientation = shape.RigidBody.Orientation;
        var bodyPosition = shape.RigidBody.Position;
        NarrowPhase.Collision(in capsule, in shape, in orientation, in bodyOrientation, in position, in bodyPosition, out _, out _, out _, out _);
        NarrowPhase.Overlap(in shape, in shape, in orientation, in bodyOrientation, in position, in bodyPosition);
        var hits = new List<IDynamicTreeProxy>();
        var box = new JBoundingBox(new JVector(-1f), new JVector(1f));
        world.DynamicTree.Query(hits, in box);
    }
}
