/*
 * Runs a second-order recursive filter one sample at a time. The SetXxx methods turn a frequency
 * and q into five coefficients by way of Prepare and Set, and Process combines these with the last
 * two inputs and outputs. Retuning leaves that history alone, so a sweep can change the cutoff
 * mid-buffer without a restart. As a mutable struct it must be passed by ref, or the history
 * advances only in a copy.
 */
namespace Deadwave.Engine.Audio.Synthesis;

/// <summary>A two-pole filter section (the well-known audio cookbook shapes); keeps its own state.</summary>
public struct Biquad
{
    private float _b0;
    private float _b1;
    private float _b2;
    private float _a1;
    private float _a2;
    private float _x1;
    private float _x2;
    private float _y1;
    private float _y2;

    public static Biquad LowPass(int rate, float cutoff, float q)
    {
        var filter = default(Biquad);
        filter.SetLowPass(rate, cutoff, q);
        return filter;
    }

    public static Biquad HighPass(int rate, float cutoff, float q)
    {
        var filter = default(Biquad);
        filter.SetHighPass(rate, cutoff, q);
        return filter;
    }

    /// <summary>Passes a band around <paramref name="centre"/> at unit gain; <paramref name="q"/> = centre ÷ bandwidth.</summary>
    public static Biquad BandPass(int rate, float centre, float q)
    {
        var filter = default(Biquad);
        filter.SetBandPass(rate, centre, q);
        return filter;
    }

    public void SetLowPass(int rate, float cutoff, float q)
    {
        var (cos, alpha) = Prepare(rate, cutoff, q);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(int rate, float cutoff, float q)
    {
        var (cos, alpha) = Prepare(rate, cutoff, q);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetBandPass(int rate, float centre, float q)
    {
        var (cos, alpha) = Prepare(rate, centre, q);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Lifts or cuts a band by <paramref name="gainDb"/> and leaves the rest alone.</summary>
    public void SetPeak(int rate, float centre, float q, float gainDb)
    {
        var (cos, alpha) = Prepare(rate, centre, q);
        // Square root of the linear gain: it multiplies alpha above and divides it below, so the
        // centre gets a squared. For 6 dB, a is about 1.41 and the centre gain about 2.
        var a = MathF.Pow(10f, gainDb / 40f);
        Set(1f + (alpha * a), -2f * cos, 1f - (alpha * a), 1f + (alpha / a), -2f * cos, 1f - (alpha / a));
    }

    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        // Shift the older slot first; overwriting _x1 or _y1 earlier would lose the previous
        // sample.
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(int rate, float frequency, float q)
    {
        // Staying below half the rate keeps the sine, and so alpha, positive, which keeps the
        // filter stable. At 44100 Hz the cap is 19845 Hz.
        var f = Math.Clamp(frequency, 10f, rate * 0.45f);
        var w = 2f * MathF.PI * f / rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(q, 0.05f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 here spares Process a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
