using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Bullets landing in zombies. The body hit is a wet thud: a low kick under a dark splat and a
/// squelch. The head hit is a sharper crunch: a snap, a brittle crackle ringing through small
/// bony resonances, less weight and a little wet after.
/// </summary>
internal static class ImpactSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("hit", 0.9f, BodyHit);
        // Played at half volume by the shooting code: cut hotter so it still cuts through.
        yield return new SoundRecipe("hit_head", 0.95f, HeadHit);
    }

    private static float[] BodyHit(SoundSynth s)
    {
        var rate = s.SampleRate;
        var hit = s.Buffer(0.32f);
        Signal.Mix(hit, SoundParts.Thump(s, 0.2f, 115f, 52f, 0.015f, 0.05f), rate, 0f, 1f);

        var splat = s.Noise(0.2f);
        Filters.LowPass(splat, rate, t => 380f + (2600f * MathF.Exp(-t / 0.025f)), 1.1f);
        Envelope.Apply(splat, rate, Envelope.Percussive(0.001f, 0.04f));
        Signal.Normalize(splat, 1f);
        Signal.Saturate(splat, 2f);
        Signal.Mix(hit, splat, rate, 0f, 0.6f);

        Signal.Mix(hit, Squelch(s, 0.2f), rate, 0.006f, 0.55f);
        Room.Apply(hit, rate, 0.5f, 0.25f, 0.08f);
        return hit;
    }

    private static float[] HeadHit(SoundSynth s)
    {
        var rate = s.SampleRate;
        var hit = s.Buffer(0.34f);
        Signal.Mix(hit, SoundParts.Burst(s, 0.03f, 0.0002f, 0.004f, 2500f, 9000f), rate, 0f, 1f);

        var crunch = s.Crackle(0.11f, 2600f);
        var bone = Filters.Modes(crunch, rate, [(1750f, 0.02f, 1f), (3050f, 0.014f, 0.7f), (4700f, 0.009f, 0.5f)]);
        Filters.BandPass(bone, rate, 2500f, 0.9f);
        Signal.Normalize(bone, 1f);
        Envelope.Apply(bone, rate, Envelope.Percussive(0.001f, 0.035f));
        Signal.Saturate(bone, 2f);
        Signal.Mix(hit, bone, rate, 0.002f, 0.9f);

        Signal.Mix(hit, SoundParts.Thump(s, 0.15f, 160f, 75f, 0.012f, 0.032f), rate, 0f, 0.75f);
        Signal.Mix(hit, Squelch(s, 0.16f), rate, 0.012f, 0.35f);
        Room.Apply(hit, rate, 0.5f, 0.25f, 0.08f);
        return hit;
    }

    /// <summary>Flesh giving way: sticky crackle through two soft resonances.</summary>
    private static float[] Squelch(SoundSynth s, float seconds)
    {
        var rate = s.SampleRate;
        var wet = s.Crackle(seconds, 1100f);
        var noise = s.Noise(seconds);
        Signal.Mix(wet, noise, rate, 0f, 0.25f);
        var squelch = Filters.Modes(wet, rate, [(s.Random(330f, 400f), 0.035f, 1f), (s.Random(820f, 980f), 0.025f, 0.6f)]);
        Filters.BandPass(squelch, rate, t => 950f - (500f * t / seconds), 1.4f);
        Signal.Normalize(squelch, 1f);
        Envelope.Apply(squelch, rate, Envelope.Percussive(0.002f, 0.045f));
        return squelch;
    }
}
