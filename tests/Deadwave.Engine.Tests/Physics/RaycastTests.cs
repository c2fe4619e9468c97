/*
 * Covers what a ray cast reports in ordinary cases: which colliders it may meet, and the object,
 * point, normal and distance it gives back. The tests set up a few boxes along -Z, mostly one
 * behind another, so that the name of the object hit tells which ones the ray passed. Apart from
 * the layers, triggers and switched-off objects that are skipped, the nearest collider is
 * expected. No test runs a frame, so new, moved and removed colliders must show in queries
 * straight away.
 */
using System.Numerics;
using Deadwave.Engine.Physics;

namespace Deadwave.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private readonly PhysicsFixture _f = new();

    /// <summary>
    /// The mask for Level lets the ray pass the nearer box on Npc. A layer of -1 stands for the
    /// Everything mask, where the nearer box wins.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.Npc, "near")]
    [InlineData(PhysicsLayers.Level, "far")]
    [InlineData(-1, "near")]
    public void LayerMaskPicksWhatTheRayMeets(int layer, string expected)
    {
        _f.Box("near", new Vector3(0f, 0f, -5f), Vector3.One, PhysicsLayers.Npc);
        _f.Box("far", new Vector3(0f, 0f, -10f), Vector3.One, PhysicsLayers.Level);
        var mask = layer < 0 ? LayerMask.Everything : LayerMask.FromLayers(layer);

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, mask, out var hit));

        Assert.Equal(expected, hit.Object.Name);
    }

    [Fact]
    public void MaskWithoutTheLayersHitsNothing()
    {
        _f.Box("near", new Vector3(0f, 0f, -5f), Vector3.One, PhysicsLayers.Npc);

        Assert.False(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.FromLayers(PhysicsLayers.Level, PhysicsLayers.Item), out _));
    }

    [Fact]
    public void DefaultLayersSkipIgnoreRaycast()
    {
        _f.Box("ghost", new Vector3(0f, 0f, -5f), Vector3.One, PhysicsLayers.IgnoreRaycast);
        _f.Box("wall", new Vector3(0f, 0f, -10f), Vector3.One);

        // This overload takes no mask and falls back on the default raycast layers, which leave
        // out IgnoreRaycast.
        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out var hit));

        Assert.Equal("wall", hit.Object.Name);
    }

    [Fact]
    public void HitReportsPointNormalAndDistance()
    {
        _f.Box("wall", new Vector3(0f, 1f, -5f), new Vector3(4f, 4f, 2f));

        // The direction is 3 long, yet the distance must come out in world units. The wall is 2
        // deep around z = -5, so its near face is at -4 and the distance is 4, not 4/3.
        Assert.True(_f.Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, -3f), 100f, out var hit));

        Assert.Equal(4f, hit.Distance, 3);
        AssertClose(new Vector3(0f, 1f, -4f), hit.Point);
        AssertClose(Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void TargetBeyondMaxDistanceIsNotHit()
    {
        _f.Box("wall", new Vector3(0f, 0f, -5f), Vector3.One);

        // The near face is 4.5 away, so the two limits lie just short of it and just past it.
        Assert.False(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 4.4f, out _));
        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 4.6f, out _));
    }

    [Fact]
    public void ZeroDirectionHitsNothing()
    {
        _f.Box("wall", Vector3.Zero, Vector3.One);

        Assert.False(_f.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 1e-6f), 100f, out _));
    }

    [Fact]
    public void ChildColliderOfRigidBodyReportsTheBodysObject()
    {
        var zombie = _f.World.CreateObject("zombie");
        zombie.Transform.Position = new Vector3(0f, 0f, -5f);
        zombie.AddComponent(new RigidBody { IsKinematic = true });
        var head = _f.Box("head", new Vector3(0f, 1.7f, -5f), new Vector3(0.3f), PhysicsLayers.HitBox, parent: zombie.Transform);

        Assert.True(_f.Physics.Raycast(new Vector3(0f, 1.7f, 0f), -Vector3.UnitZ, 100f, out var hit));

        // The collider stays the child that was struck, while the object is the owner of the rigid
        // body above it. Code that needs the exact part hit has to read Collider.
        Assert.Same(head, hit.Collider);
        Assert.Same(zombie, hit.Object);
        Assert.Same(zombie.GetComponent<RigidBody>(), hit.RigidBody);
    }

    [Fact]
    public void ColliderWithoutRigidBodyReportsItsOwnObject()
    {
        // A parent without a rigid body does not take over the hit, so the crate is reported under
        // its own object.
        var parent = _f.World.CreateObject("crate stack");
        var crate = _f.Box("crate", new Vector3(0f, 0f, -5f), Vector3.One, parent: parent.Transform);

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out var hit));

        Assert.Same(crate.Owner, hit.Object);
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// The first two rows follow the world's setting. The last two set the query against it, and
    /// the query's choice wins.
    /// </summary>
    [Theory]
    [InlineData(true, QueryTriggers.UseGlobal, true)]
    [InlineData(false, QueryTriggers.UseGlobal, false)]
    [InlineData(true, QueryTriggers.Ignore, false)]
    [InlineData(false, QueryTriggers.Collide, true)]
    public void TriggersFollowTheGlobalDefaultUnlessTheCallSays(bool global, QueryTriggers query, bool hitsTrigger)
    {
        _f.Physics.QueriesHitTriggers = global;
        _f.Box("zone", new Vector3(0f, 0f, -5f), Vector3.One, trigger: true);
        _f.Box("wall", new Vector3(0f, 0f, -10f), Vector3.One);

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, LayerMask.Everything, out var hit, query));

        Assert.Equal(hitsTrigger ? "zone" : "wall", hit.Object.Name);
    }

    [Fact]
    public void MovedTransformIsHitAtItsNewPlaceAtOnce()
    {
        var box = _f.Box("box", new Vector3(0f, 0f, -5f), Vector3.One);

        // The cast itself picks up the move, as automatic syncing is on by default. With it off,
        // SyncTransforms would have to come first.
        box.Transform.Position = new Vector3(10f, 0f, -5f);

        Assert.False(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out _));
        Assert.True(_f.Physics.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitZ, 100f, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void HitBoxOnAJointFollowsItsParentsRotation()
    {
        var hips = _f.World.CreateObject("hips");
        var arm = _f.Box("arm", new Vector3(1f, 0f, 0f), new Vector3(0.2f), PhysicsLayers.HitBox, parent: hips.Transform);

        // Only the parent turns, so the arm's world position changes without its own transform
        // being written.
        hips.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // A quarter turn about Y takes the arm from +X to -Z.
        Assert.False(_f.Physics.Raycast(new Vector3(1f, 0f, 5f), -Vector3.UnitZ, 100f, out _));
        Assert.True(_f.Physics.Raycast(new Vector3(0f, 0f, 0f), -Vector3.UnitZ, 100f, out var hit));
        Assert.Same(arm, hit.Collider);
        // The arm ends up centred at z = -1 and is 0.2 deep, so its near face is 0.9 away.
        Assert.Equal(0.9f, hit.Distance, 3);
    }

    [Fact]
    public void ScaledObjectScalesItsCollider()
    {
        var box = _f.Box("box", new Vector3(0f, 0f, -5f), Vector3.One);

        box.Transform.LocalScale = new Vector3(1f, 1f, 4f);

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out var hit));
        // Scaling depth by 4 gives a half depth of 2, which moves the near face from -4.5 to -3.
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void SwitchedOffOrDestroyedCollidersAreNotHit()
    {
        var off = _f.Box("off", new Vector3(0f, 0f, -3f), Vector3.One);
        var inactive = _f.Box("inactive", new Vector3(0f, 0f, -5f), Vector3.One);
        var destroyed = _f.Box("destroyed", new Vector3(0f, 0f, -7f), Vector3.One);
        _f.Box("wall", new Vector3(0f, 0f, -9f), Vector3.One);

        // Three ways of leaving physics are tried: disabling the component, deactivating its
        // object, and destroying the object. The boxes stand in front of the wall, so any one left
        // behind would be hit first.
        off.Enabled = false;
        inactive.Owner.SetActive(false);
        _f.World.DestroyImmediate(destroyed.Owner);

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out var hit));
        Assert.Equal("wall", hit.Object.Name);
        // The collider list must hold the wall alone, which shows that the others were taken out
        // rather than merely skipped by the ray.
        Assert.Single(_f.Physics.Colliders);
    }

    [Fact]
    public void SphereAndCapsuleAreHitOnTheirSurface()
    {
        var sphere = _f.World.CreateObject("sphere");
        sphere.Transform.Position = new Vector3(0f, 0f, -5f);
        sphere.AddComponent(new SphereCollider { Radius = 0.5f });
        var capsule = _f.World.CreateObject("capsule");
        capsule.Transform.Position = new Vector3(3f, 0f, 0f);
        capsule.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f });

        Assert.True(_f.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f, out var ball));
        Assert.True(_f.Physics.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 100f, out var pill));

        Assert.Equal(4.5f, ball.Distance, 3);
        // The height of 2 includes the caps, so the top is at y = 1, 4 below the start at 5. With
        // caps added on top of the height it would be 3.75.
        Assert.Equal(4f, pill.Distance, 3);
    }

    /// <summary>
    /// Compares by distance, because points and normals that come out of float arithmetic may be
    /// off by a rounding error.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
