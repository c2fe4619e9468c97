/*
 * Moves a capsule character controller through small box levels and checks where it stops and
 * which contact flags it reports. `PhysicsFixture` supplies the floor, boxes and controller; each
 * test then calls `Move` with displacements, not speeds, once or over many frames. `Move` returns
 * the flags of that call, and `Collisions` holds those of the latest one. Expected positions
 * follow from the capsule's size: its centre is 1 above its feet, its radius is 0.5, and a 2 cm
 * skin keeps it off surfaces.
 */
using System.Numerics;
using Deadwave.Engine.Physics;

namespace Deadwave.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    private const float Gravity = -9.81f;
    private readonly PhysicsFixture _f = new();

    [Fact]
    public void FallingControllerLandsAndIsGrounded()
    {
        _f.Floor();
        var controller = _f.Controller(new Vector3(0f, 3f, 0f));

        var speed = 0f;
        for (var i = 0; i < 120; i++)
        {
            speed += Gravity * PhysicsFixture.Frame;
            controller.Move(new Vector3(0f, speed * PhysicsFixture.Frame, 0f));
            if (controller.IsGrounded)
            {
                // Stops the speed from building up on the ground while still pressing down, so
                // that later moves keep touching the floor.
                speed = -1f;
            }
        }

        Assert.True(controller.IsGrounded);
        Assert.Equal(CollisionFlags.Below, controller.Collisions);

        // The capsule's center is one unit above its feet; the skin keeps it 2 cm off the floor.
        Assert.InRange(controller.Transform.Position.Y, 1f, 1.03f);
    }

    [Fact]
    public void JumpIntoACeilingReportsAboveAndStopsUnderIt()
    {
        _f.Floor();
        _f.Box("ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(10f, 1f, 10f), PhysicsLayers.Level);
        var controller = _f.Controller(new Vector3(0f, 1.02f, 0f));

        var flags = controller.Move(new Vector3(0f, 2f, 0f));

        Assert.Equal(CollisionFlags.Above, flags);
        Assert.False(controller.IsGrounded);
        // The ceiling's underside is at y = 3, so the centre stops just below 2, short of the 3.02
        // the move asks for.
        Assert.InRange(controller.Transform.Position.Y, 1.95f, 2f);
    }

    [Fact]
    public void DiagonalMoveIntoAWallSlidesAlongItAndStopsAtIt()
    {
        _f.Floor();
        _f.Box("wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 40f), PhysicsLayers.Level);
        var controller = _f.Controller(new Vector3(0f, 1.02f, 0f));

        // Forty frames of 0.1 along (+x, -z): the wall face at x = 2 stops x, z goes on.
        var flags = CollisionFlags.None;
        for (var i = 0; i < 40; i++)
        {
            // The slight downward part keeps the floor in contact, which the last assertion relies
            // on. Flags are gathered over all moves because the wall is only reached after about
            // 15 of them.
            flags |= controller.Move(new Vector3(0.1f, -0.01f, -0.1f));
        }

        var position = controller.Transform.Position;
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
        // The face at 2 less the radius of 0.5 gives 1.5, less the skin. Along z the full 40 × 0.1
        // = 4 m should nearly be covered.
        Assert.InRange(position.X, 1.45f, 1.5f);
        Assert.InRange(position.Z, -4.05f, -3.5f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, controller.Collisions);
    }

    [Fact]
    public void HeadOnIntoAWallGoesNoFurther()
    {
        _f.Box("wall", new Vector3(0f, 1f, -3f), new Vector3(10f, 4f, 1f), PhysicsLayers.Level);
        var controller = _f.Controller(new Vector3(0f, 1f, 0f));

        for (var i = 0; i < 20; i++)
        {
            controller.Move(new Vector3(0f, 0f, -0.5f));
        }

        // There is no floor here, so the sides flag must stand alone. The moves add up to 10 m,
        // but the face at z = -2.5 stops the centre near -2.
        Assert.Equal(CollisionFlags.Sides, controller.Collisions);
        Assert.InRange(controller.Transform.Position.Z, -2f, -1.95f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void ClimbsStepsUpToTheStepOffset(float stepHeight, bool climbs)
    {
        _f.Floor();
        _f.Box("step", new Vector3(0f, stepHeight / 2f, -3f), new Vector3(4f, stepHeight, 2f), PhysicsLayers.Level);
        var controller = _f.Controller(new Vector3(0f, 1.02f, 0f));
        controller.StepOffset = 0.3f;

        for (var i = 0; i < 30; i++)
        {
            // 30 moves of 0.1 end at z = -3, the middle of the step, when nothing blocks. The
            // downward part settles the controller on whatever surface it is over.
            controller.Move(new Vector3(0f, -0.05f, -0.1f));
        }

        var position = controller.Transform.Position;
        if (climbs)
        {
            Assert.InRange(position.Z, -3.1f, -2.9f);
            Assert.InRange(position.Y, 1f + stepHeight, 1.03f + stepHeight);
        }
        else
        {
            // The step's front face is at z = -2, so a blocked capsule stops half a metre before
            // it and stays at floor height.
            Assert.InRange(position.Z, -1.5f, -1.45f);
            Assert.InRange(position.Y, 1f, 1.03f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void WalksUpSlopesWithinTheSlopeLimit(float degrees, bool climbs)
    {
        _f.Floor();
        var ramp = _f.Box("ramp", new Vector3(0f, 0f, -3f), new Vector3(4f, 0.2f, 8f), PhysicsLayers.Level);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        var controller = _f.Controller(new Vector3(0f, 1.02f, 0f));
        // Kept low so that the outcome depends on the slope limit and not on stepping up the ramp.
        controller.StepOffset = 0.1f;
        controller.SlopeLimit = 45f;

        // The ramp's top face rises towards -z from about z = -3.
        for (var i = 0; i < 100; i++)
        {
            controller.Move(new Vector3(0f, -0.05f, -0.05f));
        }

        if (climbs)
        {
            // The moves ask for 5 m towards -z, about 2 m of it on the ramp; at 30° that is more
            // than a metre of climb.
            Assert.True(controller.Transform.Position.Y > 1.5f, $"stayed at {controller.Transform.Position.Y}");
        }
        else
        {
            Assert.True(controller.Transform.Position.Y < 1.2f, $"climbed to {controller.Transform.Position.Y}");
            // A slope that is too steep is reported as a side contact, like a wall.
            Assert.True(controller.Collisions.HasFlag(CollisionFlags.Sides));
        }
    }

    [Fact]
    public void SwitchedOffControllerTeleportsThroughWallsAndIsNotHit()
    {
        _f.Box("wall", new Vector3(0f, 1f, -3f), new Vector3(10f, 4f, 1f), PhysicsLayers.Level);
        var controller = _f.Controller(new Vector3(0f, 1f, 0f));

        controller.Enabled = false;
        // The wall spans z = -3.5 to -2.5, right across the way. While disabled, the controller
        // takes the whole displacement and reports no contact.
        var flags = controller.Move(new Vector3(0f, 0f, -6f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(-6f, controller.Transform.Position.Z, 3);
        Assert.False(_f.Physics.Raycast(new Vector3(0f, 1f, -10f), Vector3.UnitZ, 3f, out _));

        controller.Enabled = true;
        // The 5 m ray ends at z = -5, past the capsule's near side at about -6.5 and short of the
        // wall, so the controller is what it hits.
        Assert.True(_f.Physics.Raycast(new Vector3(0f, 1f, -10f), Vector3.UnitZ, 5f, out var hit));
        Assert.Same(controller, hit.Collider);
    }

    [Fact]
    public void TriggersAndSeparatedLayersDoNotBlock()
    {
        // Both boxes lie across the path. One is passed because it is a trigger, the other because
        // the player layer ignores its layer.
        _f.Physics.Collisions.Ignore(PhysicsLayers.Player, PhysicsLayers.HitBox);
        _f.Box("zone", new Vector3(0f, 1f, -2f), new Vector3(4f, 4f, 1f), trigger: true);
        _f.Box("zombie arm", new Vector3(0f, 1f, -4f), new Vector3(4f, 4f, 1f), PhysicsLayers.HitBox);
        var controller = _f.Controller(new Vector3(0f, 1f, 0f));

        var flags = controller.Move(new Vector3(0f, 0f, -6f));

        Assert.Equal(CollisionFlags.None, flags);
        Assert.Equal(-6f, controller.Transform.Position.Z, 3);
    }

    [Fact]
    public void ControllerStartingInsideAWallIsPushedOut()
    {
        _f.Box("wall", new Vector3(0f, 1f, -1f), new Vector3(10f, 4f, 1f), PhysicsLayers.Level);
        var controller = _f.Controller(new Vector3(0f, 1f, -0.2f));

        // A zero move still resolves overlap: the capsule starts 0.2 m deep in the wall and must
        // end with its centre at z = 0 or beyond.
        controller.Move(Vector3.Zero);

        // The wall's face is at z = -0.5; the capsule's radius is 0.5.
        Assert.True(controller.Transform.Position.Z >= -0.001f, $"still inside at {controller.Transform.Position.Z}");
    }

    [Fact]
    public void ControllerIsOnlyUpright()
    {
        var controller = _f.Controller(Vector3.Zero);

        // The setter throws, so a controller cannot be made a trigger.
        Assert.Throws<InvalidOperationException>(() => controller.IsTrigger = true);
    }
}
