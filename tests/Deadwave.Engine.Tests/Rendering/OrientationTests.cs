/*
 * Checks that Orientation.LookRotation and Transform.LookAt turn an object's forward axis, which
 * is -Z here, onto a given direction. The tests rotate the unit axes and compare within a small
 * tolerance, because float rotations are not exact. The last test builds a SceneWorld, since it
 * needs a parent and a child.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class OrientationTests
{
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.3f, -0.8f, 0.5f)]
    [InlineData(0f, 0f, 1f)]
    public void Forward_points_along_the_asked_direction_with_up_kept_upward(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));

        var rotation = Orientation.LookRotation(direction);

        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.True(Vector3.Distance(direction, forward) < 1e-4f, $"Forward {forward}, asked {direction}.");
        Assert.True(up.Y > 0f);
        // A sideways axis with no Y part means the view has no roll.
        Assert.Equal(0f, Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), Vector3.UnitY), 4);
    }

    [Fact]
    public void Looking_straight_down_still_gives_a_valid_rotation()
    {
        var rotation = Orientation.LookRotation(-Vector3.UnitY);

        Assert.True(Vector3.Distance(-Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, rotation)) < 1e-4f);
        // Looking down leaves no upward direction to keep, so the up axis must land on -Z instead.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, rotation)) < 1e-4f);
    }

    [Fact]
    public void Look_at_turns_a_transform_toward_a_point_even_under_a_turned_parent()
    {
        var world = new SceneWorld(new FrameClock());
        var parent = world.CreateObject("parent");
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        var eye = world.CreateObject("eye", parent.Transform);
        eye.Transform.Position = new Vector3(2f, 1f, 0f);

        eye.Transform.LookAt(new Vector3(2f, 1f, -10f));

        // The point shares the eye's world X and Y, so the answer is world -Z; storing that turn
        // as a local rotation would add the parent's 1.1 radians.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, eye.Transform.Forward) < 1e-4f);
    }
}
