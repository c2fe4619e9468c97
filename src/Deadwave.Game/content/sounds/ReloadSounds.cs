using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Reloads as sequences of mechanical clacks: the magazine released and pulled, the new one
/// scraped in and seated with a hard clack and a latch, then the bolt (sub-machine guns) or
/// the slide (pistol) sent home. The parts also stand alone, for animations that place them.
/// </summary>
internal static class ReloadSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("reload_mag_out", 0.7f, MagazineOut);
        yield return new SoundRecipe("reload_mag_in", 0.75f, MagazineIn);
        yield return new SoundRecipe("reload_smg_bolt", 0.8f, SmgBolt);
        yield return new SoundRecipe("reload_pistol_slide", 0.8f, PistolSlide);
        yield return new SoundRecipe("weapon_mp5_reload", 0.8f, s => Sequence(s, 1.45f, (0f, MagazineOut), (0.5f, MagazineIn), (0.92f, SmgBolt)));
        yield return new SoundRecipe("weapon_uzi_reload", 0.8f, s => Sequence(s, 1.25f, (0f, MagazineOut), (0.42f, MagazineIn), (0.78f, SmgBolt)));
        yield return new SoundRecipe("weapon_glock_reload", 0.8f, s => Sequence(s, 1.05f, (0f, MagazineOut), (0.4f, MagazineIn), (0.72f, PistolSlide)));
    }

    private static float[] Sequence(SoundSynth s, float length, params (float At, Func<SoundSynth, float[]> Part)[] parts)
    {
        var rate = s.SampleRate;
        var sequence = s.Buffer(length);
        foreach (var (at, part) in parts)
        {
            var sound = part(s);
            Signal.Normalize(sound, 1f);
            Signal.Mix(sequence, sound, rate, at);
        }

        Room.Apply(sequence, rate, 0.6f, 0.3f, 0.1f);
        return sequence;
    }

    private static float[] MagazineOut(SoundSynth s)
    {
        var rate = s.SampleRate;
        var part = s.Buffer(0.3f);
        Signal.Mix(part, SoundParts.Clack(s, 0.05f, 3200f, 0.012f), rate, 0f, 0.5f);
        Signal.Mix(part, SoundParts.Scrape(s, 0.1f, 2600f, 1900f), rate, 0.02f, 0.35f);
        Signal.Mix(part, SoundParts.Clack(s, 0.1f, 950f, 0.05f), rate, 0.115f, 0.8f);
        Signal.Mix(part, SoundParts.Thump(s, 0.1f, 160f, 90f, 0.02f, 0.03f), rate, 0.115f, 0.3f);
        return part;
    }

    private static float[] MagazineIn(SoundSynth s)
    {
        var rate = s.SampleRate;
        var part = s.Buffer(0.32f);
        Signal.Mix(part, SoundParts.Scrape(s, 0.085f, 1500f, 2500f), rate, 0f, 0.35f);
        Signal.Mix(part, SoundParts.Clack(s, 0.15f, 1100f, 0.06f), rate, 0.09f, 1f);
        Signal.Mix(part, SoundParts.Thump(s, 0.12f, 190f, 95f, 0.02f, 0.035f), rate, 0.09f, 0.45f);
        Signal.Mix(part, SoundParts.Clack(s, 0.05f, 3100f, 0.015f), rate, 0.118f, 0.45f);
        return part;
    }

    private static float[] SmgBolt(SoundSynth s)
    {
        var rate = s.SampleRate;
        var part = s.Buffer(0.48f);
        // Pulled back against the spring...
        Signal.Mix(part, SoundParts.Clack(s, 0.06f, 2100f, 0.02f), rate, 0f, 0.45f);
        Signal.Mix(part, SoundParts.Scrape(s, 0.09f, 1800f, 2600f), rate, 0.01f, 0.3f);
        Signal.Mix(part, SoundParts.Clack(s, 0.06f, 2600f, 0.015f), rate, 0.1f, 0.4f);
        // ...and let go: the bolt slams home and the spring sings for a moment.
        Signal.Mix(part, SoundParts.Clack(s, 0.2f, 1300f, 0.07f), rate, 0.22f, 1f);
        Signal.Mix(part, SoundParts.Thump(s, 0.15f, 210f, 100f, 0.02f, 0.04f), rate, 0.22f, 0.5f);
        Signal.Mix(part, SpringRing(s, 0.22f, [(3500f, 0.15f, 1f), (5230f, 0.09f, 0.5f)]), rate, 0.225f, 0.12f);
        return part;
    }

    private static float[] PistolSlide(SoundSynth s)
    {
        var rate = s.SampleRate;
        var part = s.Buffer(0.3f);
        Signal.Mix(part, SoundParts.Clack(s, 0.04f, 3600f, 0.01f), rate, 0f, 0.4f);
        Signal.Mix(part, SoundParts.Clack(s, 0.2f, 1800f, 0.05f), rate, 0.018f, 1f);
        Signal.Mix(part, SoundParts.Thump(s, 0.12f, 230f, 120f, 0.015f, 0.03f), rate, 0.018f, 0.4f);
        Signal.Mix(part, SpringRing(s, 0.2f, [(4100f, 0.12f, 1f), (6150f, 0.07f, 0.4f)]), rate, 0.02f, 0.1f);
        return part;
    }

    // A return spring struck once: a click that rings at the spring's own modes.
    private static float[] SpringRing(SoundSynth s, float seconds, (float Hz, float Decay, float Gain)[] modes)
    {
        var spring = s.Buffer(seconds);
        spring[0] = 1f;
        var ring = Filters.Modes(spring, s.SampleRate, modes);
        Signal.Normalize(ring, 1f);
        return ring;
    }
}
