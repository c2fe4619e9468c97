/*
 * Fixes the rule for rays that begin inside, on the surface of, or just within a collider. A
 * collider that contains the start is passed whole, including its far side, while a start on a
 * surface hits the collider only if the ray heads into it. The tests place a container at or
 * around the start and a second object further on, then check which one is reported and at what
 * distance. Most casts use the Everything mask, so that layers cannot hide a wrong hit.
 */
using System.Numerics;
using Deadwave.Engine.Physics;

namespace Deadwave.Engine.Tests.Physics;

/// <summary>Rays that start inside or on a collider, as every shot and look ray from the player's eye does.</summary>
public sealed class RaycastStartTests
{
    private static readonly Vector3 Eye = new(0f, 1.65f, 0f);
    private readonly PhysicsFixture _f = new();

    /// <summary>
    /// The shapes and body kinds that Contain can build around the origin. Box has no case of its
    /// own there and takes the default branch.
    /// </summary>
    public enum Container
    {
        Box,
        TurnedBox,
        Sphere,
        Capsule,
        KinematicBody,
        DynamicBody,
    }

    /// <summary>
    /// Distances run from the eye to the nearest face. The ceiling's underside is at 4 - 0.5 = 3.5,
    /// for example, which is 1.85 above 1.65.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, "target", 4.5f)]
    [InlineData(0f, 0f, 1f, "behind", 2.5f)]
    [InlineData(0f, -1f, 0f, "floor", 1.65f)]
    [InlineData(0f, 1f, 0f, "ceiling", 1.85f)]
    public void A_ray_from_the_eye_inside_the_players_capsule_hits_what_is_around_and_never_the_capsule(float x, float y, float z, string expected, float distance)
    {
        _f.Floor();
        _f.Box("target", new Vector3(0f, 1.65f, -5f), Vector3.One, PhysicsLayers.Npc);
        _f.Box("behind", new Vector3(0f, 1.65f, 3f), Vector3.One, PhysicsLayers.Level);
        _f.Box("ceiling", new Vector3(0f, 4f, 0f), Vector3.One, PhysicsLayers.Level);
        // With a height of 2 centred on 1.05, the capsule spans y = 0.05 to 2.05 and so contains
        // the eye at 1.65.
        var player = _f.Controller(new Vector3(0f, 1.05f, 0f));

        Assert.True(_f.Physics.Raycast(Eye, new Vector3(x, y, z), 100f, LayerMask.Everything, out var hit));

        Assert.NotSame(player, hit.Collider);
        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_from_inside_the_players_capsule_with_nothing_else_about_reports_nothing_not_even_the_far_side()
    {
        _f.Controller(new Vector3(0f, 1.05f, 0f));

        Assert.False(_f.Physics.Raycast(Eye, -Vector3.UnitZ, 100f, LayerMask.Everything, out _));
    }

    [Theory]
    [InlineData(Container.Box)]
    [InlineData(Container.TurnedBox)]
    [InlineData(Container.Sphere)]
    [InlineData(Container.Capsule)]
    [InlineData(Container.KinematicBody)]
    [InlineData(Container.DynamicBody)]
    public void A_collider_that_contains_the_start_is_passed_whole_whatever_its_kind(Container kind)
    {
        var self = Contain(kind);
        _f.Box("target", new Vector3(0f, 0f, -6f), Vector3.One);

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.Everything, out var hit));
        // Nothing but the container lies this way, so a hit here could only be its far side seen
        // from within.
        Assert.False(_f.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out _));

        Assert.NotSame(self, hit.Collider);
        Assert.Equal("target", hit.Object.Name);
        Assert.Equal(5.5f, hit.Distance, 3);
    }

    /// <summary>
    /// In all three rows the target's near face is centre plus half size. That gives -5.5 beyond
    /// the container, -0.5 for a box that overlaps it, and -0.5 for one wholly inside it, since the
    /// container reaches from -1 to 1.
    /// </summary>
    [Theory]
    [InlineData(-6f, 1f, 5.5f)]
    [InlineData(-1.5f, 2f, 0.5f)]
    [InlineData(-0.6f, 0.2f, 0.5f)]
    public void Boxes_beyond_overlapping_or_inside_the_box_that_contains_the_start_are_still_hit(float z, float size, float distance)
    {
        _f.Box("self", Vector3.Zero, new Vector3(2f));
        _f.Box("target", new Vector3(0f, 0f, z), new Vector3(size));

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.Everything, out var hit));

        Assert.Equal("target", hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The near zone reaches 2 out from the start and is passed in every row. UseGlobal gives the
    /// same result as Collide because queries hit triggers by default, while Ignore lets the ray go
    /// on to the wall at 9.5.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.UseGlobal, "far zone", 4.5f)]
    [InlineData(QueryTriggers.Collide, "far zone", 4.5f)]
    [InlineData(QueryTriggers.Ignore, "wall", 9.5f)]
    public void A_trigger_that_contains_the_start_is_passed_but_a_trigger_further_on_is_not(QueryTriggers triggers, string expected, float distance)
    {
        _f.Box("near zone", Vector3.Zero, new Vector3(4f), trigger: true);
        _f.Box("far zone", new Vector3(0f, 0f, -5f), Vector3.One, trigger: true);
        _f.Box("wall", new Vector3(0f, 0f, -10f), Vector3.One);

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.Everything, out var hit, triggers));

        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void A_start_exactly_on_a_face_leaving_the_box_passes_it_and_hits_what_is_in_front(float turn)
    {
        var face = OnFace("self", turn, out var outward);
        // The target's centre is 5 from the face along the same turned axis and its half size is
        // 0.5, which leaves 4.5.
        Turned("target", face + (outward * 5f), turn);

        Assert.True(_f.Physics.Raycast(face, outward, 100f, LayerMask.Everything, out var hit));

        Assert.Equal("target", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void A_start_exactly_on_a_face_going_into_the_box_hits_it_at_once_on_that_face(float turn)
    {
        var face = OnFace("self", turn, out var outward);
        // A ray that wrongly skipped the first box would report this one instead, at 4.5.
        Turned("behind", face - (outward * 5f), turn);

        Assert.True(_f.Physics.Raycast(face, -outward, 100f, LayerMask.Everything, out var hit));

        Assert.Equal("self", hit.Object.Name);
        Assert.Equal(0f, hit.Distance, 3);
        AssertClose(outward, hit.Normal);
        AssertClose(face, hit.Point);
    }

    /// <summary>
    /// With along = 1 the ray leaves the ball and travels from z = -1 to the target's face at -5.
    /// With -1 it goes into the ball and hits at once.
    /// </summary>
    [Theory]
    [InlineData(1f, "target", 4f)]
    [InlineData(-1f, "ball", 0f)]
    public void A_start_exactly_on_a_sphere_counts_as_outside(float along, string expected, float distance)
    {
        var ball = _f.World.CreateObject("ball");
        ball.AddComponent(new SphereCollider { Radius = 1f });
        _f.Box("target", new Vector3(0f, 0f, -5.5f), Vector3.One);
        var surface = new Vector3(0f, 0f, -1f);

        Assert.True(_f.Physics.Raycast(surface, new Vector3(0f, 0f, -along), 100f, LayerMask.Everything, out var hit));

        Assert.Equal(expected, hit.Object.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void A_start_on_the_face_two_crates_share_hits_the_crate_it_goes_into_not_the_one_it_leaves()
    {
        _f.Box("lower", new Vector3(0f, 0.5f, 0f), Vector3.One);
        _f.Box("upper", new Vector3(0f, 1.5f, 0f), Vector3.One);

        // Both rays start at y = 1, the top of the lower crate and the underside of the upper one.
        // The ray going up must report a normal pointing down, because that is the face it enters
        // through.
        Assert.True(_f.Physics.Raycast(Vector3.UnitY, Vector3.UnitY, 100f, LayerMask.Everything, out var up));
        Assert.True(_f.Physics.Raycast(Vector3.UnitY, -Vector3.UnitY, 100f, LayerMask.Everything, out var down));

        Assert.Equal("upper", up.Object.Name);
        Assert.Equal("lower", down.Object.Name);
        Assert.Equal(0f, up.Distance, 3);
        AssertClose(-Vector3.UnitY, up.Normal);
        AssertClose(Vector3.UnitY, down.Normal);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(3f, false)]
    public void A_start_within_the_surface_tolerance_of_a_face_counts_as_on_it_and_a_deeper_one_as_inside(float tolerances, bool hitsSelf)
    {
        _f.Box("self", Vector3.Zero, new Vector3(2f));
        // The start lies inside the near face by a multiple of the tolerance. At 0.5 it counts as
        // on the face and the ray hits at once. At 3 it counts as inside, so the box is passed and
        // nothing is left to hit.
        var start = new Vector3(0f, 0f, -1f + (PhysicsQueries.SurfaceTolerance * tolerances));

        Assert.Equal(hitsSelf, _f.Physics.Raycast(start, Vector3.UnitZ, 100f, LayerMask.Everything, out var hit));
        // This holds for the miss as well, where the returned hit has a distance of zero.
        Assert.Equal(0f, hit.Distance, 3);
    }

    [Fact]
    public void Ray_casts_from_inside_the_players_capsule_allocate_nothing()
    {
        _f.Floor();
        _f.Box("target", new Vector3(0f, 1.65f, -5f), Vector3.One, PhysicsLayers.Npc);
        _f.Controller(new Vector3(0f, 1.05f, 0f));
        // A warm-up round keeps one-time costs, such as compiling the methods on first call, out
        // of the measurement.
        Cast(16);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var hits = Cast(256);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure that the measured rays met something, since a run of misses would not
        // exercise the hit path.
        Assert.True(hits > 0);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private int Cast(int rays)
    {
        var hits = 0;
        for (var i = 0; i < rays; i++)
        {
            // Steps of 0.1 radian turn the 256 rays about four times round. The slight downward
            // slope brings them to the floor where they miss the target.
            var angle = i * 0.1f;
            var direction = new Vector3(MathF.Sin(angle) * 0.3f, -0.2f, -MathF.Cos(angle));
            hits += _f.Physics.Raycast(Eye, direction, 100f, LayerMask.Everything, out _) ? 1 : 0;
        }

        return hits;
    }

    /// <summary>A 2 m box at the origin turned about Y, and the point in the middle of its +Z face.</summary>
    private Vector3 OnFace(string name, float turn, out Vector3 outward)
    {
        // The size is raised from 1 to 2, so the half size is 1 and the unit vector outward is
        // both the face's direction and the point at its middle.
        Turned(name, Vector3.Zero, turn).Size = new Vector3(2f);
        outward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        return outward;
    }

    private BoxCollider Turned(string name, Vector3 position, float turn)
    {
        var box = _f.Box(name, position, Vector3.One);
        // The turn comes after the collider was added, so queries must pick up the changed
        // transform.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        return box;
    }

    private Collider Contain(Container kind)
    {
        var obj = _f.World.CreateObject("self");
        switch (kind)
        {
            case Container.TurnedBox:
                obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
                return obj.AddComponent(new BoxCollider { Size = new Vector3(2f) });
            case Container.Sphere:
                return obj.AddComponent(new SphereCollider { Radius = 1f });
            case Container.Capsule:
                // A quarter turn about X lays the capsule along Z, so the rays run down its
                // length, 1 to either end.
                obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                return obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f });
            case Container.KinematicBody:
                // The body goes on the same object before its collider, so the box is tested as
                // part of a body.
                obj.AddComponent(new RigidBody { IsKinematic = true });
                return obj.AddComponent(new BoxCollider { Size = new Vector3(2f) });
            case Container.DynamicBody:
                obj.AddComponent(new RigidBody { UseGravity = false });
                return obj.AddComponent(new BoxCollider { Size = new Vector3(2f) });
            default:
                return obj.AddComponent(new BoxCollider { Size = new Vector3(2f) });
        }
    }
}
