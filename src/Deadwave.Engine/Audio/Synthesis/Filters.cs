namespace Deadwave.Engine.Audio.Synthesis;

/// <summary>
/// Filters that work on a whole buffer in place. The sweeping forms take the cutoff as a
/// function of time in seconds and follow it every few samples.
/// </summary>
public static class Filters
{
    // Coefficients are refreshed this often while a filter sweeps: smooth enough, cheap enough.
    private const int SweepStep = 16;

    public static void LowPass(float[] samples, int rate, float cutoff, float q = 0.707f)
    {
        var filter = Biquad.LowPass(rate, cutoff, q);
        Run(samples, ref filter);
    }

    public static void LowPass(float[] samples, int rate, Func<float, float> cutoff, float q = 0.707f)
    {
        var filter = default(Biquad);
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % SweepStep == 0)
            {
                filter.SetLowPass(rate, cutoff((float)i / rate), q);
            }

            samples[i] = filter.Process(samples[i]);
        }
    }

    public static void HighPass(float[] samples, int rate, float cutoff, float q = 0.707f)
    {
        var filter = Biquad.HighPass(rate, cutoff, q);
        Run(samples, ref filter);
    }

    public static void BandPass(float[] samples, int rate, float centre, float q)
    {
        var filter = Biquad.BandPass(rate, centre, q);
        Run(samples, ref filter);
    }

    public static void BandPass(float[] samples, int rate, Func<float, float> centre, float q)
    {
        var filter = default(Biquad);
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % SweepStep == 0)
            {
                filter.SetBandPass(rate, centre((float)i / rate), q);
            }

            samples[i] = filter.Process(samples[i]);
        }
    }

    /// <summary>Lifts (positive decibels) or cuts a band.</summary>
    public static void Peak(float[] samples, int rate, float centre, float q, float gainDb)
    {
        var filter = default(Biquad);
        filter.SetPeak(rate, centre, q, gainDb);
        Run(samples, ref filter);
    }

    /// <summary>
    /// A vocal tract: three band-pass resonances in parallel following the vowel of the time.
    /// Returns a new buffer; the source (usually <see cref="SoundSynth.Voice"/>) is left as it is.
    /// </summary>
    public static float[] Formants(float[] source, int rate, Func<float, Vowel> vowel)
    {
        var output = new float[source.Length];
        Biquad f1 = default, f2 = default, f3 = default;
        var current = vowel(0f);
        for (var i = 0; i < source.Length; i++)
        {
            if (i % SweepStep == 0)
            {
                current = vowel((float)i / rate);
                f1.SetBandPass(rate, current.F1, current.F1 / current.B1);
                f2.SetBandPass(rate, current.F2, current.F2 / current.B2);
                f3.SetBandPass(rate, current.F3, current.F3 / current.B3);
            }

            var x = source[i];
            output[i] = (f1.Process(x) * current.G1) + (f2.Process(x) * current.G2) + (f3.Process(x) * current.G3);
        }

        return output;
    }

    /// <summary>
    /// Rings like struck metal or wood: a bank of decaying resonances (modes) excited by the
    /// buffer. Each mode is a frequency in Hz and how long it takes to fall by 60 dB, in seconds.
    /// Returns a new buffer.
    /// </summary>
    public static float[] Modes(float[] excitation, int rate, ReadOnlySpan<(float Frequency, float Decay, float Gain)> modes)
    {
        var output = new float[excitation.Length];
        foreach (var (frequency, decay, gain) in modes)
        {
            // A two-pole resonator with its poles set by the decay time.
            var r = MathF.Pow(0.001f, 1f / (Math.Max(decay, 0.001f) * rate));
            var w = 2f * MathF.PI * Math.Min(frequency, rate * 0.45f) / rate;
            var a1 = 2f * r * MathF.Cos(w);
            var a2 = -r * r;
            var norm = (1f - (r * r)) * gain;
            float y1 = 0f, y2 = 0f;
            for (var i = 0; i < excitation.Length; i++)
            {
                var y = (norm * excitation[i]) + (a1 * y1) + (a2 * y2);
                y2 = y1;
                y1 = y;
                output[i] += y;
            }
        }

        return output;
    }

    private static void Run(float[] samples, ref Biquad filter)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }
    }
}
