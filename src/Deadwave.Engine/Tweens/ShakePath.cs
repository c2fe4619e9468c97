using System.Numerics;

namespace Deadwave.Engine.Tweens;

/// <summary>The swings of a shake: offsets from the rest value and the fraction of the shake at which each is reached.</summary>
internal static class ShakePath
{
    public static void Build(
        List<Vector3> points,
        List<float> ends,
        Random random,
        float duration,
        Vector3 strength,
        int vibrato,
        float randomness,
        bool fadeOut,
        ShakeRandomness mode)
    {
        points.Clear();
        ends.Clear();
        randomness = Math.Clamp(randomness, 0f, 180f);
        var count = Math.Max(2, (int)(vibrato * duration));

        // Fading swings grow longer one after another, so the shake visibly slows as it settles.
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            total += fadeOut ? i + 1 : 1;
        }

        var reached = 0f;
        var angle = Range(random, 0f, 360f);
        for (var i = 0; i < count; i++)
        {
            reached += (fadeOut ? i + 1 : 1) / total;
            ends.Add(i == count - 1 ? 1f : reached);
            if (i == count - 1)
            {
                // The last swing always comes home.
                points.Add(Vector3.Zero);
                break;
            }

            var stray = mode == ShakeRandomness.Harmonic ? Range(random, 0f, randomness) : Range(random, -randomness, randomness);
            if (i > 0)
            {
                angle = angle - 180f + stray;
            }

            // The swing lies in the X-Y plane, tipped about Y so depth (or roll) shakes too.
            var tilt = mode == ShakeRandomness.Harmonic ? Range(random, 0f, randomness) : Range(random, -randomness, randomness);
            var radians = angle * MathF.PI / 180f;
            var direction = Vector3.Transform(
                new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, tilt * MathF.PI / 180f));
            var fade = fadeOut ? (count - 1 - i) / (float)(count - 1) : 1f;
            points.Add(direction * strength * fade);
        }
    }

    private static float Range(Random random, float min, float max) => min + ((max - min) * (float)random.NextDouble());
}
