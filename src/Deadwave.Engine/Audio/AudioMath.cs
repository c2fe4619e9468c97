using System.Numerics;

namespace Deadwave.Engine.Audio;

/// <summary>The gain and stereo position of a sound placed in the world, as heard by a listener.</summary>
public static class AudioMath
{
    /// <summary>Highest gain handed to a device; louder requests are held here.</summary>
    public const float MaxGain = 2f;

    /// <summary>How far to one side a sound straight to the listener's right is panned (never fully one ear).</summary>
    public const float PanWidth = 0.8f;

    /// <summary>Distance attenuation, 0..1.</summary>
    public static float Attenuation(float distance, AudioRolloff rolloff, float minDistance, float maxDistance)
    {
        if (distance <= minDistance)
        {
            return 1f;
        }

        if (distance >= maxDistance)
        {
            return 0f;
        }

        return rolloff == AudioRolloff.Linear
            ? (maxDistance - distance) / (maxDistance - minDistance)
            : minDistance / distance;
    }

    /// <summary>−1 (left) … 1 (right) from the direction of the sound in the listener's frame.</summary>
    public static float Pan(Vector3 source, Vector3 listenerPosition, Vector3 listenerRight)
    {
        var toSource = source - listenerPosition;
        var length = toSource.Length();
        if (length < 1e-4f)
        {
            return 0f;
        }

        return Math.Clamp(Vector3.Dot(toSource / length, listenerRight), -1f, 1f) * PanWidth;
    }

    /// <summary>Clamps a requested gain to what devices take; NaN and negatives become silence.</summary>
    public static float ClampGain(float gain) => gain > 0f ? MathF.Min(gain, MaxGain) : 0f;
}
