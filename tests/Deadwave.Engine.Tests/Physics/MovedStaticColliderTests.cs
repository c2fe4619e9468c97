/*
 * Checks that a collider without a rigid body stays in step with its transform when the transform
 * is moved frame after frame. Each test moves a box, runs a frame through the shared fixture, and
 * casts rays along -Z to compare where the box is hit with where it should be.
 */
using System.Numerics;

namespace Deadwave.Engine.Tests.Physics;

/// <summary>A collider without a body that its transform keeps moving, as a hit box on a walking zombie does.</summary>
public sealed class MovedStaticColliderTests
{
    private readonly PhysicsFixture _f = new();

    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.06f)]
    [InlineData(0.5f)]
    public void A_box_walked_along_by_its_transform_is_hit_where_it_is_and_not_where_it_was(float step)
    {
        var box = _f.Box("walker", new Vector3(0f, 0f, -5f), new Vector3(0.4f, 1f, 0.4f));
        _f.Run();

        for (var i = 1; i <= 40; i++)
        {
            box.Transform.Position = new Vector3(i * step, 0f, -5f);
            _f.Run();

            // The box is 0.4 deep and centred at z = -5, so its near face is 4.8 from the ray's
            // start.
            Assert.True(_f.Physics.Raycast(new Vector3(i * step, 0f, 0f), -Vector3.UnitZ, 100f, out var hit), $"missed after {i} steps");
            Assert.Equal(4.8f, hit.Distance, 3);
            // This point lies 0.05 outside the trailing face at i * step - 0.2. With a step of
            // 0.06, the previous frame's box would still cover it.
            var behind = (i * step) - 0.25f;
            Assert.False(_f.Physics.Raycast(new Vector3(behind, 0f, 0f), -Vector3.UnitZ, 100f, out _), $"still hit where it was after {i} steps");
        }
    }

    [Fact]
    public void A_box_that_stays_put_beside_a_moving_one_is_still_hit()
    {
        var still = _f.Box("still", new Vector3(-2f, 0f, -5f), Vector3.One);
        var moving = _f.Box("moving", new Vector3(2f, 0f, -5f), Vector3.One);
        for (var i = 0; i < 30; i++)
        {
            moving.Transform.Position += new Vector3(0f, 0f, -0.1f);
            _f.Run();
        }

        Assert.True(_f.Physics.Raycast(new Vector3(-2f, 0f, 0f), -Vector3.UnitZ, 100f, out var hit));
        Assert.Same(still, hit.Collider);
        Assert.True(_f.Physics.Raycast(new Vector3(2f, 0f, 0f), -Vector3.UnitZ, 100f, out hit));
        // Thirty moves of 0.1 take the centre from -5 to -8, which puts the near face at -7.5.
        Assert.Equal(7.5f, hit.Distance, 3);
    }
}
