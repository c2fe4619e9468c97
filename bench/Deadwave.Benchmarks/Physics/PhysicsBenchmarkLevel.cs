/*
 * Builds a repeatable physics scene for the benchmarks to query. The constructor registers the
 * physics feature, adds floor, boxes and zombies with hit boxes on child joints, fills a table of
 * shot rays, and syncs last, once every transform is set. One seeded generator feeds all of it in
 * sequence, so a given seed gives the same layout, and adding or removing a draw shifts everything
 * placed after it.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks.Physics;

/// <summary>
/// A 100 × 100 m level as a wave looks at its height: 300 static boxes (walls and crates) and
/// 500 zombies, each a kinematic body with 8 hit boxes on its joints.
/// </summary>
internal sealed class PhysicsBenchmarkLevel
{
    public const int StaticBoxes = 300;
    public const int Zombies = 500;
    public const int HitBoxesPerZombie = 8;

    /// <summary>
    /// Must hold HitBoxesPerZombie rows, since callers step through ZombieJoints by that constant;
    /// the row order fixes each joint's place in that list.
    /// </summary>
    private static readonly (string Name, Vector3 Offset, Vector3 Size)[] Joints =
    [
        ("hips", new Vector3(0f, 1.0f, 0f), new Vector3(0.4f, 0.25f, 0.25f)),
        ("chest", new Vector3(0f, 1.35f, 0f), new Vector3(0.45f, 0.4f, 0.28f)),
        ("head", new Vector3(0f, 1.75f, 0f), new Vector3(0.25f, 0.28f, 0.25f)),
        ("arm.l", new Vector3(-0.35f, 1.35f, -0.15f), new Vector3(0.12f, 0.12f, 0.55f)),
        ("arm.r", new Vector3(0.35f, 1.35f, -0.15f), new Vector3(0.12f, 0.12f, 0.55f)),
        ("leg.l", new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.16f)),
        ("leg.r", new Vector3(0.12f, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.16f)),
        ("belly", new Vector3(0f, 1.15f, 0.05f), new Vector3(0.35f, 0.2f, 0.3f)),
    ];

    public PhysicsBenchmarkLevel(int seed)
    {
        World = new SceneWorld(new FrameClock());
        Physics = new PhysicsWorld(World);
        World.Features.Add(Physics);
        var random = new Random(seed);

        var floor = World.CreateObject("floor");
        floor.Layer = PhysicsLayers.Level;
        // One metre thick and centred at -0.5, so the top face lies at y = 0, the height the boxes
        // and zombies stand on.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
        // Starts at 1 because the floor already counts as one of the StaticBoxes. Of the 299 that
        // follow, the 99 multiples of 3 are thin walls and the other 200 are crates.
        for (var i = 1; i < StaticBoxes; i++)
        {
            var box = World.CreateObject($"box {i}");
            box.Layer = PhysicsLayers.Level;
            var size = i % 3 == 0
                ? new Vector3(Range(random, 4f, 12f), 3f, 0.4f)
                : new Vector3(Range(random, 0.6f, 1.5f), Range(random, 0.6f, 1.5f), Range(random, 0.6f, 1.5f));
            // Half the height lifts the centre so the bottom face rests on the floor: a 3 m wall
            // is centred at 1.5.
            box.Transform.Position = new Vector3(Range(random, -48f, 48f), size.Y / 2f, Range(random, -48f, 48f));
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Range(random, 0f, MathF.Tau));
            box.AddComponent(new BoxCollider { Size = size });
        }

        for (var i = 0; i < Zombies; i++)
        {
            var zombie = World.CreateObject($"zombie {i}");
            zombie.Layer = PhysicsLayers.Npc;
            zombie.Transform.Position = new Vector3(Range(random, -45f, 45f), 0f, Range(random, -45f, 45f));
            zombie.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Range(random, 0f, MathF.Tau));
            zombie.AddComponent(new RigidBody { IsKinematic = true });
            foreach (var (name, offset, size) in Joints)
            {
                var joint = World.CreateObject(name, zombie.Transform);
                joint.Layer = PhysicsLayers.HitBox;
                joint.Transform.LocalPosition = offset;
                joint.AddComponent(new BoxCollider { Size = size });
                // Appended zombie by zombie, so joint j of zombie z sits at z * 8 + j; index 11 is
                // the second zombie's "arm.l".
                ZombieJoints.Add(joint.Transform);
            }
        }

        // Shots from players standing in the open, at eye height, in every direction.
        for (var i = 0; i < Rays.Length; i++)
        {
            var origin = new Vector3(Range(random, -40f, 40f), 1.6f, Range(random, -40f, 40f));
            var angle = Range(random, 0f, MathF.Tau);
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), Range(random, -0.1f, 0.05f), MathF.Sin(angle)));
            Rays[i] = (origin, direction);
        }

        Physics.SyncTransforms();
    }

    public static LayerMask ShotMask => LayerMask.FromLayers(PhysicsLayers.Default, PhysicsLayers.Level, PhysicsLayers.HitBox);

    public SceneWorld World { get; }

    public PhysicsWorld Physics { get; }

    public List<Transform> ZombieJoints { get; } = [];

    /// <summary>
    /// The length must stay a power of two, because the ray cast benchmark wraps its index with
    /// &amp; (Length - 1).
    /// </summary>
    public (Vector3 Origin, Vector3 Direction)[] Rays { get; } = new (Vector3, Vector3)[256];

    private static float Range(Random random, float min, float max) => min + ((max - min) * random.NextSingle());
}
