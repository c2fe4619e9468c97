/*
 * Checks how pitch, yaw and roll in degrees convert to System.Numerics quaternions and back. Round
 * trips compare the angles to two decimals, and turned vectors fix which way positive pitch and
 * yaw go. Where several quaternions or angle triples describe one rotation, the tests compare
 * rotations through their dot product.
 */
using System.Numerics;
using Deadwave.Engine.Animation;

namespace Deadwave.Engine.Tests.Animation;

public sealed class EulerAnglesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, -120f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(-60f, 170f, -30f)]
    [InlineData(89f, 10f, 5f)]
    public void Angles_come_back_from_their_rotation(float pitch, float yaw, float roll)
    {
        var angles = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(pitch, yaw, roll));

        Assert.Equal(pitch, angles.X, 2);
        Assert.Equal(yaw, angles.Y, 2);
        Assert.Equal(roll, angles.Z, 2);
    }

    [Fact]
    public void Positive_pitch_tips_forward_up_and_positive_yaw_turns_it_left()
    {
        var forward = -Vector3.UnitZ;

        var up = Vector3.Transform(forward, EulerAngles.ToQuaternion(30f, 0f, 0f));
        var left = Vector3.Transform(forward, EulerAngles.ToQuaternion(0f, 90f, 0f));

        // The height should be sin 30° = 0.5; 0.49 leaves room for rounding.
        Assert.True(up.Y > 0.49f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, left) < 1e-5f);
    }

    [Fact]
    public void Roll_comes_first_then_pitch_then_yaw()
    {
        var combined = EulerAngles.ToQuaternion(20f, 30f, 40f);
        // In a System.Numerics product the right operand acts first, so roll stands last here.
        var stepwise = EulerAngles.ToQuaternion(0f, 30f, 0f) * EulerAngles.ToQuaternion(20f, 0f, 0f) * EulerAngles.ToQuaternion(0f, 0f, 40f);

        // q and -q are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(combined, stepwise)) > 0.99999f);
    }

    [Fact]
    public void Looking_straight_up_folds_roll_into_yaw()
    {
        var rotation = EulerAngles.ToQuaternion(90f, 30f, 0f);

        var angles = EulerAngles.FromQuaternion(rotation);

        Assert.Equal(90f, angles.X, 1);
        // At 90° pitch, yaw and roll turn about one axis, so only the rotation is compared.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, EulerAngles.ToQuaternion(angles))) > 0.9999f);
    }
}
