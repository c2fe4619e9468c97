/*
 * Pins the aiming arithmetic of the autoplay bot with fixed vectors and no running game. The angle
 * error goes from the current view direction to the target direction, in degrees; that error
 * becomes a mouse motion for one frame, and a separate check decides whether a shot would pass
 * close enough. The tests call static methods and share nothing but a constant view direction, so
 * their order does not matter.
 */
using System.Numerics;
using Debug.Autoplay;

namespace Deadwave.Game.Tests.Autoplay;

public sealed class AimSolverTests
{
    private static readonly Vector3 Ahead = -Vector3.UnitZ;

    [Theory]
    [InlineData(1f, 0f, -1f, 45f, 0f)]
    [InlineData(-1f, 0f, -1f, -45f, 0f)]
    [InlineData(0f, 0f, 1f, 180f, 0f)]
    [InlineData(0f, 1f, -1f, 0f, 45f)]
    [InlineData(0f, -1f, -1f, 0f, -45f)]
    public void The_angle_error_is_yaw_to_the_right_and_pitch_up(float x, float y, float z, float yaw, float pitch)
    {
        var error = AimSolver.AngleError(Ahead, new Vector3(x, y, z));

        // Straight behind may come out as 180 or -180, and both are the same turn, so the sign is
        // dropped for that value alone; 45 and -45 must still differ.
        Assert.Equal(yaw, MathF.Abs(error.X) == 180f ? MathF.Abs(error.X) : error.X, 3);
        Assert.Equal(pitch, error.Y, 3);
    }

    [Fact]
    public void The_yaw_error_takes_the_short_way_round()
    {
        // Both directions lie about 5.7 degrees off straight back, at yaws of about -174.3 and
        // 174.3. Plain subtraction gives 348.6; wrapped, it is -11.4, a small turn to the left.
        var forward = new Vector3(-0.1f, 0f, 1f);
        var target = new Vector3(0.1f, 0f, 1f);

        var error = AimSolver.AngleError(forward, target);

        Assert.InRange(error.X, -12f, -10f);
    }

    [Fact]
    public void The_pitch_error_counts_from_where_the_view_looks_now()
    {
        var error = AimSolver.AngleError(new Vector3(0f, 1f, -1f), Ahead);

        Assert.Equal(-45f, error.Y, 3);
    }

    [Fact]
    public void A_turn_across_the_back_wraps_to_the_short_side_either_way()
    {
        // The yaws are about -170.4 and 170.4, so the wrapped turn is 19.3 degrees, positive from
        // right to left and negative the other way.
        var leftBack = new Vector3(-0.17f, 0f, 1f);
        var rightBack = new Vector3(0.17f, 0f, 1f);

        Assert.InRange(AimSolver.AngleError(rightBack, leftBack).X, 15f, 25f);
        Assert.InRange(AimSolver.AngleError(leftBack, rightBack).X, -25f, -15f);
    }

    [Fact]
    public void Mouse_motion_turns_part_of_the_way_moves_down_to_look_down_and_scales_with_sensitivity()
    {
        var motion = AimSolver.MouseMotion(new Vector2(4f, -2f), sensitivity: 0.5f, deltaTime: 1f / 60f);

        Assert.Equal(4f * AimSolver.Follow / 0.5f, motion.X, 4);
        // The error is -2 but the expected motion is positive, because mouse Y grows downwards
        // while pitch grows upwards. Dividing by the sensitivity of 0.5 doubles the motion.
        Assert.Equal(2f * AimSolver.Follow / 0.5f, motion.Y, 4);
    }

    [Fact]
    public void A_large_turn_is_capped_at_the_fastest_hand()
    {
        var dt = 1f / 60f;

        var motion = AimSolver.MouseMotion(new Vector2(170f, 0f), sensitivity: 1f, dt);

        // With a sensitivity of 1 the motion equals the degrees turned, so the cap can be compared
        // directly as speed times frame time.
        Assert.Equal(AimSolver.MaxTurnSpeed * dt, motion.X, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void No_sensitivity_or_no_time_moves_nothing(float sensitivity, float dt) =>
        Assert.Equal(Vector2.Zero, AimSolver.MouseMotion(new Vector2(10f, 10f), sensitivity, dt));

    /// <summary>
    /// The miss grows with distance: 2 degrees is about 0.35 off at distance 10, outside the 0.3
    /// radius, but 0.07 at distance 2. At 9 degrees and distance 2 it is about 0.31, just outside.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, true)]
    [InlineData(2f, 10f, false)]
    [InlineData(2f, 2f, true)]
    [InlineData(9f, 2f, false)]
    public void On_target_means_the_shot_passes_within_the_radius(float errorDegrees, float distance, bool expected) =>
        Assert.Equal(expected, AimSolver.IsOnTarget(new Vector2(errorDegrees, 0f), distance, 0.3f));
}
