namespace Deadwave.Engine.Audio.Synthesis;

/// <summary>Mixing and level operations on buffers.</summary>
public static class Signal
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="atSeconds"/> on; what does not fit is dropped.</summary>
    public static void Mix(float[] target, float[] source, int rate, float atSeconds = 0f, float gain = 1f)
    {
        var offset = (int)MathF.Round(atSeconds * rate);
        for (var i = Math.Max(0, -offset); i < source.Length && i + offset < target.Length; i++)
        {
            target[i + offset] += source[i] * gain;
        }
    }

    public static void Scale(float[] samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Warm saturation: drives the signal into a hyperbolic tangent, keeping small signals at about their level.</summary>
    public static void Saturate(float[] samples, float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
        }
    }

    /// <summary>Takes out any constant offset the shaping left (it would thump when the sound starts and stops).</summary>
    public static void RemoveDc(float[] samples)
    {
        float x1 = 0f, y1 = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var y = samples[i] - x1 + (0.9995f * y1);
            x1 = samples[i];
            y1 = y;
            samples[i] = y;
        }
    }

    /// <summary>Short fades at both ends, so no sound starts or stops with a click.</summary>
    public static void FadeEdges(float[] samples, int rate, float fadeIn, float fadeOut)
    {
        var fin = Math.Min(samples.Length, (int)(fadeIn * rate));
        for (var i = 0; i < fin; i++)
        {
            samples[i] *= (float)i / fin;
        }

        var fout = Math.Min(samples.Length, (int)(fadeOut * rate));
        for (var i = 0; i < fout; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / fout;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var current = Peak(samples);
        if (current > 0f)
        {
            Scale(samples, peak / current);
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }
}
