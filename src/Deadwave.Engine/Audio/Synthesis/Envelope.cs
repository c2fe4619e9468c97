namespace Deadwave.Engine.Audio.Synthesis;

/// <summary>Loudness over time: shapes as functions of the time in seconds, and their application to a buffer.</summary>
public static class Envelope
{
    /// <summary>Multiplies every sample by <paramref name="shape"/> of its time.</summary>
    public static void Apply(float[] samples, int rate, Func<float, float> shape)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= shape((float)i / rate);
        }
    }

    /// <summary>A hit: a straight rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static Func<float, float> Percussive(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Like <see cref="Percussive"/>, but silent until <paramref name="start"/>.</summary>
    public static Func<float, float> PercussiveAt(float start, float attack, float decay)
    {
        var hit = Percussive(attack, decay);
        return t => t < start ? 0f : hit(t - start);
    }

    /// <summary>Attack, decay to <paramref name="sustain"/>, hold, and release to silence at <paramref name="length"/>.</summary>
    public static Func<float, float> Adsr(float attack, float decay, float sustain, float release, float length) =>
        t =>
        {
            if (t < attack)
            {
                return t / attack;
            }

            var level = t < attack + decay ? 1f - ((1f - sustain) * (t - attack) / decay) : sustain;
            var releaseStart = length - release;
            return t < releaseStart ? level : level * Math.Max(0f, (length - t) / release);
        };

    /// <summary>A smooth swell in and out (half a sine), <paramref name="length"/> long.</summary>
    public static Func<float, float> Swell(float length) =>
        t => t <= 0f || t >= length ? 0f : MathF.Sin(MathF.PI * t / length);
}
