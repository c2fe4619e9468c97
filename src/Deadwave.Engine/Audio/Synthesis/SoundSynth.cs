namespace Deadwave.Engine.Audio.Synthesis;

/// <summary>
/// Where a synthesised sound is made: its sample rate and its own seeded random numbers, so the
/// same recipe with the same seed gives the same samples on every machine. Sources (noise,
/// oscillators, a voice) come out as new buffers; <see cref="Filters"/>, <see cref="Envelope"/>,
/// <see cref="Signal"/> and <see cref="Room"/> shape them in place.
/// </summary>
public sealed class SoundSynth
{
    private ulong _state;

    public SoundSynth(int sampleRate, ulong seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        // Zero would stick the generator at zero forever.
        _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;
    }

    public int SampleRate { get; }

    public int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    /// <summary>A silent buffer <paramref name="seconds"/> long.</summary>
    public float[] Buffer(float seconds) => new float[Samples(seconds)];

    /// <summary>A number in [0, 1).</summary>
    public float Random()
    {
        // xorshift64*: small, fast, and the same everywhere.
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 40) / (float)(1 << 24);
    }

    public float Random(float min, float max) => min + ((max - min) * Random());

    /// <summary>White noise in −1..1.</summary>
    public float[] Noise(float seconds)
    {
        var samples = Buffer(seconds);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (Random() * 2f) - 1f;
        }

        return samples;
    }

    /// <summary>Noise that rumbles: white noise integrated with a leak, then levelled to about ±1.</summary>
    public float[] BrownNoise(float seconds)
    {
        var samples = Noise(seconds);
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y = (y * 0.985f) + (samples[i] * 0.15f);
            samples[i] = y;
        }

        return samples;
    }

    /// <summary>Sparse random clicks (grit, crackle, gurgle): on average <paramref name="perSecond"/> a second, each of random height.</summary>
    public float[] Crackle(float seconds, float perSecond)
    {
        var samples = Buffer(seconds);
        var chance = perSecond / SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            if (Random() < chance)
            {
                var v = (Random() * 2f) - 1f;
                samples[i] = MathF.CopySign(0.3f + (0.7f * MathF.Abs(v)), v);
            }
        }

        return samples;
    }

    /// <summary>An oscillator whose frequency in Hz follows <paramref name="frequency"/> of the time in seconds.</summary>
    public float[] Tone(float seconds, Func<float, float> frequency, Waveform waveform, float phase = 0f)
    {
        var samples = Buffer(seconds);
        var p = phase - MathF.Floor(phase);
        var rate = (float)SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            var step = Math.Clamp(frequency(i / rate) / rate, 0f, 0.49f);
            samples[i] = Oscillate(p, step, waveform);
            p += step;
            if (p >= 1f)
            {
                p -= 1f;
            }
        }

        return samples;
    }

    public float[] Tone(float seconds, float frequency, Waveform waveform, float phase = 0f) =>
        Tone(seconds, _ => frequency, waveform, phase);

    /// <summary>
    /// A voice source: glottal pulses at the pitch <paramref name="pitch"/> of the time, each
    /// period jittered by up to <paramref name="jitter"/> (a fraction) and its height by up to
    /// <paramref name="shimmer"/>. <paramref name="roughness"/> makes every other pulse weaker
    /// (0..1), the period doubling that turns a groan into a growl. Fed to
    /// <see cref="Filters.Formants"/> it speaks.
    /// </summary>
    public float[] Voice(float seconds, Func<float, float> pitch, float jitter, float shimmer, float roughness = 0f)
    {
        var samples = Buffer(seconds);
        var rate = (float)SampleRate;
        var i = 0;
        var odd = false;
        var previous = 0f;
        while (i < samples.Length)
        {
            var f0 = Math.Clamp(pitch(i / rate), 20f, 2000f);
            var period = Math.Max(8, (int)(rate / f0 * (1f + (jitter * ((Random() * 2f) - 1f)))));
            var height = 1f + (shimmer * ((Random() * 2f) - 1f));
            if (odd)
            {
                height *= 1f - roughness;
            }

            odd = !odd;
            // Rosenberg pulse: the folds open over 40% of the period, snap shut over 16%, then stay closed.
            var open = period * 0.4f;
            var close = period * 0.16f;
            for (var n = 0; n < period && i < samples.Length; n++, i++)
            {
                var flow = n < open
                    ? 0.5f * (1f - MathF.Cos(MathF.PI * n / open))
                    : n < open + close ? MathF.Cos(MathF.PI * 0.5f * (n - open) / close) : 0f;
                flow *= height;
                // What leaves the lips is the change of the flow.
                samples[i] = (flow - previous) * (period / 6f);
                previous = flow;
            }
        }

        return samples;
    }

    private static float Oscillate(float p, float step, Waveform waveform)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * p);
            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(p - 0.5f));
            default:
                return (2f * p) - 1f - Blep(p, step);
        }
    }

    // Smooths the one-sample jump of a naive saw, taking the worst of the aliasing out.
    private static float Blep(float p, float step)
    {
        if (p < step)
        {
            var t = p / step;
            return t + t - (t * t) - 1f;
        }

        if (p > 1f - step)
        {
            var t = (p - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
