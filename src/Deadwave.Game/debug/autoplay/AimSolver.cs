using System.Numerics;

namespace Debug.Autoplay;

/// <summary>
/// Turns "look there" into the mouse motion a player would make: the yaw and pitch between the
/// camera's forward and the line to the aim point, divided by the look sensitivity, a part of
/// the way each frame and never faster than a hand could turn, so recoil and a moving target are
/// followed rather than jumped at. The view turns right for positive yaw and looks up for
/// positive pitch; the mouse moves y down.
/// </summary>
public static class AimSolver
{
    /// <summary>Fastest turn of the view, in degrees per second.</summary>
    public const float MaxTurnSpeed = 600f;

    /// <summary>Share of the remaining angle turned in one frame.</summary>
    public const float Follow = 0.55f;

    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>Yaw (positive right) and pitch (positive up) in degrees from <paramref name="forward"/> to <paramref name="toTarget"/>.</summary>
    public static Vector2 AngleError(Vector3 forward, Vector3 toTarget)
    {
        var yaw = WrapDegrees(Yaw(toTarget) - Yaw(forward));
        return new Vector2(yaw, Pitch(toTarget) - Pitch(forward));
    }

    /// <summary>The mouse motion in device pixels (y down) that closes part of <paramref name="error"/> this frame.</summary>
    public static Vector2 MouseMotion(Vector2 error, float sensitivity, float deltaTime)
    {
        if (sensitivity <= 0f || deltaTime <= 0f)
        {
            return Vector2.Zero;
        }

        var step = error * Follow;
        var limit = MaxTurnSpeed * deltaTime;
        var length = step.Length();
        if (length > limit)
        {
            step *= limit / length;
        }

        return new Vector2(step.X, -step.Y) / sensitivity;
    }

    /// <summary>True when a shot along the view would pass within <paramref name="radius"/> of a point <paramref name="distance"/> away.</summary>
    public static bool IsOnTarget(Vector2 error, float distance, float radius)
    {
        var allowed = MathF.Atan2(radius, MathF.Max(distance, 0.1f)) * RadiansToDegrees;
        return MathF.Abs(error.X) <= allowed && MathF.Abs(error.Y) <= allowed;
    }

    // Forward is −Z at yaw 0 and yaw grows to the right.
    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, -v.Z) * RadiansToDegrees;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt((v.X * v.X) + (v.Z * v.Z))) * RadiansToDegrees;

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
    }
}
