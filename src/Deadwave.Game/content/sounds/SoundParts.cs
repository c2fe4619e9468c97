using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>Building blocks several families share: kicks, bursts, metal clacks, scrapes, wandering curves.</summary>
internal static class SoundParts
{
    /// <summary>A sine kick whose pitch falls from <paramref name="fromHz"/> to <paramref name="toHz"/>: the weight under shots, hits, steps and drops.</summary>
    public static float[] Thump(SoundSynth s, float seconds, float fromHz, float toHz, float drop, float decay)
    {
        var thump = s.Tone(seconds, t => toHz + ((fromHz - toHz) * MathF.Exp(-t / drop)), Waveform.Sine);
        Envelope.Apply(thump, s.SampleRate, Envelope.Percussive(0.0015f, decay));
        FadeTail(thump, s.SampleRate);
        return thump;
    }

    /// <summary>A burst of noise between two cut-offs (0 leaves that side open).</summary>
    public static float[] Burst(SoundSynth s, float seconds, float attack, float decay, float lowCut, float highCut)
    {
        var burst = s.Noise(seconds);
        if (lowCut > 0f)
        {
            Filters.HighPass(burst, s.SampleRate, lowCut);
        }

        if (highCut > 0f)
        {
            Filters.LowPass(burst, s.SampleRate, highCut);
        }

        Envelope.Apply(burst, s.SampleRate, Envelope.Percussive(attack, decay));
        FadeTail(burst, s.SampleRate);
        return burst;
    }

    /// <summary>Steel parts slapping together: a sharp tick that sets four inharmonic modes ringing.</summary>
    public static float[] Clack(SoundSynth s, float seconds, float pitch, float decay)
    {
        var rate = s.SampleRate;
        var strike = Burst(s, seconds, 0.0001f, 0.0015f, 1200f, 0f);
        var detune = s.Random(0.97f, 1.03f);
        var ring = Filters.Modes(strike, rate,
        [
            (pitch * detune, decay, 1f),
            (pitch * 2.32f * detune, decay * 0.7f, 0.7f),
            (pitch * 3.85f, decay * 0.45f, 0.45f),
            (pitch * 5.1f, decay * 0.3f, 0.3f),
        ]);
        Signal.Normalize(ring, 1f);
        var clack = Burst(s, seconds, 0.0001f, 0.0025f, 2500f, 0f);
        Signal.Scale(clack, 0.7f);
        Signal.Mix(clack, ring, rate, 0f, 0.9f);
        FadeTail(clack, rate);
        return clack;
    }

    /// <summary>Whatever is left at the end of a part's buffer dies away instead of stopping dead.</summary>
    public static void FadeTail(float[] samples, int rate) => Signal.FadeEdges(samples, rate, 0f, Math.Min(0.01f, samples.Length / 4f / rate));

    /// <summary>Metal sliding on metal: narrow-band noise that rasps, swelling over its length.</summary>
    public static float[] Scrape(SoundSynth s, float seconds, float fromHz, float toHz)
    {
        var rate = s.SampleRate;
        var scrape = s.Noise(seconds);
        Filters.BandPass(scrape, rate, t => fromHz + ((toHz - fromHz) * t / seconds), 4f);
        var grain = s.Crackle(seconds, 900f);
        Filters.LowPass(grain, rate, 60f);
        Signal.Normalize(grain, 1f);
        for (var i = 0; i < scrape.Length; i++)
        {
            scrape[i] *= 0.35f + (0.65f * MathF.Abs(grain[i]));
        }

        Envelope.Apply(scrape, rate, Envelope.Swell(seconds));
        Signal.Normalize(scrape, 1f);
        return scrape;
    }

    /// <summary>
    /// A smooth random curve in −1..1 with about <paramref name="changesPerSecond"/> turns a
    /// second: the unsteadiness of a voice or a groan. Drawn now, so the curve itself is fixed.
    /// </summary>
    public static Func<float, float> Wander(SoundSynth s, float seconds, float changesPerSecond)
    {
        var points = new float[(int)MathF.Ceiling(seconds * changesPerSecond) + 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = s.Random(-1f, 1f);
        }

        return t =>
        {
            var x = Math.Clamp(t * changesPerSecond, 0f, points.Length - 1.001f);
            var i = (int)x;
            var f = (1f - MathF.Cos(MathF.PI * (x - i))) * 0.5f;
            return points[i] + ((points[i + 1] - points[i]) * f);
        };
    }

    /// <summary>Moves through <paramref name="stops"/> (time, vowel), gliding between neighbours.</summary>
    public static Func<float, Vowel> Vowels(float throat, params (float At, Vowel Vowel)[] stops) =>
        t =>
        {
            if (t <= stops[0].At)
            {
                return stops[0].Vowel.Scaled(throat);
            }

            for (var i = 1; i < stops.Length; i++)
            {
                if (t < stops[i].At)
                {
                    var f = (t - stops[i - 1].At) / (stops[i].At - stops[i - 1].At);
                    return Vowel.Lerp(stops[i - 1].Vowel, stops[i].Vowel, f).Scaled(throat);
                }
            }

            return stops[^1].Vowel.Scaled(throat);
        };

    /// <summary>Noise that comes in puffs, one per vocal-fold cycle: the rasp of a torn throat.</summary>
    public static float[] Rasp(SoundSynth s, float seconds, Func<float, float> pitch, float sharpness)
    {
        var rate = s.SampleRate;
        var rasp = s.Noise(seconds);
        var phase = 0f;
        for (var i = 0; i < rasp.Length; i++)
        {
            phase += pitch((float)i / rate) / rate;
            phase -= MathF.Floor(phase);
            rasp[i] *= MathF.Pow(MathF.Sin(MathF.PI * phase), sharpness);
        }

        return rasp;
    }
}
