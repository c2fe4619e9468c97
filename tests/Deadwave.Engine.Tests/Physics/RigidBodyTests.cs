/*
 * Steps rigid bodies through a small physics world and checks what they do: fall, rest, bounce,
 * answer forces, switch between kinematic and dynamic, and carry or give up colliders. A test
 * builds its objects in the world of the fixture, changes the body, advances with Run and then
 * reads the transform, the velocity or a raycast. xUnit makes a new instance of the class for each
 * test case, so each starts with its own fixture and an empty scene. Tests that need something to
 * land on call Floor first. The expected speeds rest on a step of 1/60 s.
 */
using System.Numerics;
using Deadwave.Engine.Physics;

namespace Deadwave.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    private readonly PhysicsFixture _f = new();

    [Fact]
    public void DynamicBodyFallsAndRestsOnTheFloor()
    {
        _f.Floor();
        var crate = Body("crate", new Vector3(0f, 3f, 0f), new Vector3(0.5f));

        _f.Run(180);

        // Half the height of the 0.5 cube above a floor whose top is at y = 0. One decimal place
        // alone would accept a crate sunk by several centimetres, so the next check tightens the
        // lower side.
        Assert.Equal(0.25f, crate.Transform.Position.Y, 1);
        Assert.True(crate.Transform.Position.Y > 0.23f);
    }

    [Fact]
    public void CartridgeCaseRestsOnTheFloorInsteadOfSinking()
    {
        _f.Floor();
        var shell = _f.World.CreateObject("case");
        shell.Layer = PhysicsLayers.Sleeve;
        shell.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = shell.AddComponent(new RigidBody { Mass = 0.01f, Restitution = 0.3f });
        var collider = shell.AddComponent(new BoxCollider { Size = new Vector3(0.02f, 0.01f, 0.01f) });
        // An impulse of 0.01 on 0.01 kg gives 1 m/s sideways, and 0.005 gives 0.5 m/s upwards, so
        // the case lands while moving.
        body.AddForce(new Vector3(0.01f, 0.005f, 0f), ForceMode.Impulse);

        _f.Run(180);

        Assert.True(body.IsSmall);
        // The lowest point is measured, not the centre, because the case may come to rest on any
        // of its faces.
        var bottom = collider.GetWorldBounds().Min.Y;
        Assert.True(bottom > -0.003f, $"the case sank to {bottom}");
        Assert.True(bottom < 0.01f, $"the case floats at {bottom}");
    }

    [Fact]
    public void DefaultForceActsForOneStepOnly()
    {
        var ball = Body("ball", Vector3.Zero, new Vector3(0.2f), mass: 2f);
        ball.UseGravity = false;

        ball.AddForce(new Vector3(120f, 0f, 0f));
        _f.Run();
        var afterOne = ball.Velocity;
        _f.Run();

        // 120 N on 2 kg for 1/60 s is 1 m/s.
        Assert.Equal(1f, afterOne.X, 3);
        // A force that stayed on would have brought the second step to 2 m/s.
        Assert.Equal(1f, ball.Velocity.X, 3);
    }

    /// <summary>
    /// The same push of 4 on 2 kg: an impulse is divided by mass (4 / 2 = 2), a velocity change
    /// ignores mass (4), and an acceleration ignores mass but is multiplied by the step (4 / 60).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Acceleration, 4f / 60f)]
    public void ForceModesScaleByMassAndTimeAsNamed(ForceMode mode, float expectedSpeed)
    {
        var ball = Body("ball", Vector3.Zero, new Vector3(0.2f), mass: 2f);
        ball.UseGravity = false;

        ball.AddForce(new Vector3(0f, 0f, 4f), mode);
        _f.Run();

        Assert.Equal(expectedSpeed, ball.Velocity.Z, 3);
    }

    [Fact]
    public void KinematicBodyStaysWhereItIsPutAndIgnoresForces()
    {
        var crate = Body("crate", new Vector3(0f, 3f, 0f), new Vector3(0.5f));
        crate.IsKinematic = true;

        crate.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        _f.Run(30);

        // There is no floor here, so gravity acting on the body would show in Y just as the
        // impulse would in X.
        Assert.Equal(new Vector3(0f, 3f, 0f), crate.Transform.Position);
        Assert.Equal(Vector3.Zero, crate.Velocity);
    }

    [Fact]
    public void SwitchingToDynamicStartsTheFallAndBackStopsIt()
    {
        var crate = Body("crate", new Vector3(0f, 10f, 0f), new Vector3(0.5f));
        crate.IsKinematic = true;
        _f.Run(10);

        crate.IsKinematic = false;
        _f.Run(30);
        var fallen = crate.Transform.Position.Y;
        crate.IsKinematic = true;
        _f.Run(30);

        Assert.True(fallen < 9f, $"fell only to {fallen}");
        // Compared exactly: the speed gained in the fall must not carry the body on once it is
        // kinematic again.
        Assert.Equal(fallen, crate.Transform.Position.Y);
    }

    [Fact]
    public void RestitutionMakesABodyBounce()
    {
        _f.Floor();
        var dull = Body("dull", new Vector3(-2f, 2f, 0f), new Vector3(0.3f));
        var bouncy = Body("bouncy", new Vector3(2f, 2f, 0f), new Vector3(0.3f));
        dull.Restitution = 0f;
        bouncy.Restitution = 0.9f;

        var dullPeak = 0f;
        var bouncyPeak = 0f;
        var landed = false;
        for (var i = 0; i < 120; i++)
        {
            _f.Run();
            // Peaks count only after the bouncy body is seen rising, otherwise the starting height
            // of 2 would be the highest value for both.
            landed |= bouncy.Velocity.Y > 0.5f;
            if (landed)
            {
                dullPeak = MathF.Max(dullPeak, dull.Transform.Position.Y);
                bouncyPeak = MathF.Max(bouncyPeak, bouncy.Transform.Position.Y);
            }
        }

        // The centre drops 1.85 to rest height 0.15. A restitution of 0.9 ideally returns 0.81 of
        // that, about 1.5, so a peak above 1 leaves room for losses.
        Assert.True(bouncyPeak > 1f, $"bouncy peaked at {bouncyPeak}");
        Assert.True(dullPeak < 0.3f, $"dull peaked at {dullPeak}");
    }

    [Fact]
    public void TeleportingADynamicBodyMovesItThere()
    {
        var crate = Body("crate", new Vector3(0f, 3f, 0f), new Vector3(0.5f));
        // These steps put the body into the simulation first, so the move below has to reach one
        // that is already falling.
        _f.Run(5);

        crate.Transform.Position = new Vector3(50f, 3f, 0f);
        _f.Run();

        Assert.Equal(50f, crate.Transform.Position.X, 3);
        // The transform alone could be right while the simulation kept the old place; the ray asks
        // the physics side.
        Assert.True(_f.Physics.Raycast(new Vector3(50f, 10f, 0f), -Vector3.UnitY, 100f, out var hit));
        Assert.Same(crate.Owner, hit.Object);
    }

    [Fact]
    public void ChildColliderMovesWithTheSimulatedBody()
    {
        _f.Floor();
        var crate = Body("crate", new Vector3(0f, 2f, 0f), new Vector3(0.5f));
        // The position is in world space, half a unit above the crate's centre. At rest the lid's
        // centre is near 0.75 and its top near 0.8, which is why the hit must be below 1.
        var lid = _f.Box("lid", new Vector3(0f, 2.5f, 0f), new Vector3(0.5f, 0.1f, 0.5f), parent: crate.Transform);
        _f.Run();
        Assert.Same(crate, lid.AttachedRigidBody);

        _f.Run(120);

        Assert.True(_f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, out var hit));
        Assert.Same(lid, hit.Collider);
        // The ray names the lid as collider but the crate as object, because the lid belongs to
        // the crate's body.
        Assert.Same(crate.Owner, hit.Object);
        Assert.True(hit.Point.Y < 1f, $"the lid is still up at {hit.Point.Y}");
    }

    [Fact]
    public void RemovingTheBodyHandsItsCollidersBack()
    {
        var crate = Body("crate", new Vector3(0f, 5f, 0f), new Vector3(0.5f));
        var collider = crate.Owner.GetComponent<BoxCollider>()!;

        // Disabled before the first step, so the body never falls and Y can be compared exactly.
        // The collider must still be found by the ray, now without a body.
        crate.Enabled = false;
        _f.Run(30);

        Assert.Null(collider.AttachedRigidBody);
        Assert.Equal(5f, crate.Transform.Position.Y);
        Assert.True(_f.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out var hit));
        Assert.Same(crate.Owner, hit.Object);
    }

    [Fact]
    public void MassMustBePositive()
    {
        var body = new RigidBody();

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }

    /// <summary>
    /// Makes an object with a body and one box collider and returns the body; the object is reached
    /// through Owner. Tests set gravity, restitution or kinematic state on the result before the
    /// first Run.
    /// </summary>
    private RigidBody Body(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var obj = _f.World.CreateObject(name);
        obj.Transform.Position = position;
        var body = obj.AddComponent(new RigidBody { Mass = mass });
        obj.AddComponent(new BoxCollider { Size = size });
        return body;
    }
}
