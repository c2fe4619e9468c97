using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tweens;

/// <summary>
/// Starting tweens on transforms and colours. Each tween is bound to the object it animates (it
/// stops, without completing, when that object is destroyed), runs on scaled time and eases with
/// <see cref="Easing.Default"/> unless set otherwise; the start value is read when it begins.
/// Tweens on an inactive object keep running. Several tweens on one property all run, the one
/// started last writing last; kill the old ones first (<see cref="KillTweens(Transform, bool)"/>)
/// when a new one should take over, as a button's press and release do.
/// </summary>
public static class TweenLibrary
{
    /// <summary>The world's tween runner, for sequences, number tweens and kills.</summary>
    public static TweenRunner Tweens(this SceneWorld world) => world.Features.Get<TweenRunner>();

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Start(transform, TweenKind.Position, duration, new Vector4(position, 0f));

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Start(transform, TweenKind.LocalPosition, duration, new Vector4(localPosition, 0f));

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Start(transform, TweenKind.LocalScale, duration, new Vector4(localScale, 0f));

    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        ScaleTo(transform, new Vector3(uniformScale), duration);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        StartRotation(transform, TweenKind.Rotation, duration, rotation);

    /// <summary>Turns to world Euler angles in degrees (see <see cref="EulerAngles"/>).</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? StartRotation(transform, TweenKind.Rotation, duration, EulerAngles.ToQuaternion(eulerDegrees))
            : Start(transform, TweenKind.EulerRotation, duration, new Vector4(eulerDegrees, 0f));

    public static Tween LocalRotateTo(this Transform transform, Quaternion localRotation, float duration) =>
        StartRotation(transform, TweenKind.LocalRotation, duration, localRotation);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? StartRotation(transform, TweenKind.LocalRotation, duration, EulerAngles.ToQuaternion(eulerDegrees))
            : Start(transform, TweenKind.LocalEulerRotation, duration, new Vector4(eulerDegrees, 0f));

    /// <summary>
    /// Shakes the local position about where it is when the shake begins, and ends exactly there.
    /// </summary>
    /// <param name="duration">Seconds the whole shake lasts.</param>
    /// <param name="strength">Largest offset of a swing, per axis, in world units.</param>
    /// <param name="vibrato">Swings per second; a shake has at least two (one out, one home).</param>
    /// <param name="randomness">0..180 degrees: how far each swing's direction may stray from straight back
    /// along the last one. 0 shakes to and fro along one line.</param>
    /// <param name="fadeOut">Swings shrink steadily to nothing and take longer as they do, so the shake settles;
    /// without it every swing has full strength and the same length until the final return.</param>
    /// <param name="randomnessMode">Full strays either way; Harmonic only one way, for a rounder wobble.</param>
    /// <remarks>The ease shapes each swing, not the shake as a whole.</remarks>
    public static Tween ShakePosition(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness randomnessMode = ShakeRandomness.Full) =>
        StartShake(transform, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut, randomnessMode);

    public static Tween ShakePosition(
        this Transform transform,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness randomnessMode = ShakeRandomness.Full) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, randomnessMode);

    /// <summary>
    /// Shakes the local rotation about where it is when the shake begins; <paramref name="strength"/>
    /// is the largest swing in degrees of pitch, yaw and roll. The other parameters mean what they
    /// mean for <see cref="ShakePosition(Transform, float, Vector3, int, float, bool, ShakeRandomness)"/>.
    /// </summary>
    public static Tween ShakeRotation(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness randomnessMode = ShakeRandomness.Full) =>
        StartShake(transform, TweenKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut, randomnessMode);

    public static Tween ShakeRotation(
        this Transform transform,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness randomnessMode = ShakeRandomness.Full) =>
        ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, randomnessMode);

    /// <summary>Shakes the local scale about where it is when the shake begins.</summary>
    public static Tween ShakeScale(
        this Transform transform,
        float duration,
        Vector3 strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true,
        ShakeRandomness randomnessMode = ShakeRandomness.Full) =>
        StartShake(transform, TweenKind.ShakeScale, duration, strength, vibrato, randomness, fadeOut, randomnessMode);

    /// <summary>Tweens every channel, alpha included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this IColorTarget target, Vector4 color, float duration)
    {
        var t = RunnerOf(target).Rent(TweenKind.Color, duration, target, target.Owner);
        t.ColorTarget = target;
        t.To = color;
        return new Tween(t);
    }

    /// <summary>Tweens the alpha only; red, green and blue stay whatever they are meanwhile.</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration)
    {
        var t = RunnerOf(target).Rent(TweenKind.Alpha, duration, target, target.Owner);
        t.ColorTarget = target;
        t.To = new Vector4(alpha, 0f, 0f, 0f);
        return new Tween(t);
    }

    /// <summary>Stops every tween running on this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        RunnerOf(transform).Kill(transform, complete);

    /// <summary>Stops every colour and fade tween running on this target; returns how many.</summary>
    public static int KillTweens(this IColorTarget target, bool complete = false) =>
        RunnerOf(target).Kill(target, complete);

    private static TweenRunner RunnerOf(Transform transform) => transform.Owner.World.Tweens();

    private static TweenRunner RunnerOf(IColorTarget target) => target.Owner.World.Tweens();

    private static Tween Start(Transform transform, TweenKind kind, float duration, Vector4 to)
    {
        var t = RunnerOf(transform).Rent(kind, duration, transform, transform.Owner);
        t.Transform = transform;
        t.To = to;
        return new Tween(t);
    }

    private static Tween StartRotation(Transform transform, TweenKind kind, float duration, Quaternion to)
    {
        var t = RunnerOf(transform).Rent(kind, duration, transform, transform.Owner);
        t.Transform = transform;
        t.ToRotation = Quaternion.Normalize(to);
        return new Tween(t);
    }

    private static Tween StartShake(
        Transform transform,
        TweenKind kind,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool fadeOut,
        ShakeRandomness mode)
    {
        if (vibrato < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A shake swings at least once a second.");
        }

        var runner = RunnerOf(transform);
        var t = runner.Rent(kind, duration, transform, transform.Owner);
        t.Transform = transform;
        ShakePath.Build(t.ShakePoints, t.ShakeEnds, runner.Random, duration, strength, vibrato, randomness, fadeOut, mode);
        return new Tween(t);
    }
}
