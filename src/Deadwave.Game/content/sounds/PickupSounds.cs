using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Picking things up: money is a bright two-note coin with a metallic shimmer; an item is a
/// grab, a soft rising chime and the thock of it landing in the pack. Drops hitting the ground:
/// coins spill in a little run of clinks, an ammunition box lands with a hollow metal clunk.
/// </summary>
internal static class PickupSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("pickup_coin", 0.7f, Coin);
        yield return new SoundRecipe("pickup_item", 0.7f, Item);
        yield return new SoundRecipe("drop_coins", 0.6f, CoinsLanding);
        yield return new SoundRecipe("drop_box", 0.7f, BoxLanding);
    }

    private static float[] CoinsLanding(SoundSynth s)
    {
        var rate = s.SampleRate;
        var spill = s.Buffer(0.5f);
        // Each coin clinks a little later and softer than the one before, at its own pitch.
        var at = 0f;
        for (var i = 0; i < 6; i++)
        {
            var hz = s.Random(2100f, 3300f);
            Signal.Mix(spill, Ping(s, hz, 0.18f, s.Random(0.03f, 0.06f)), rate, at, 0.9f - (i * 0.11f));
            at += s.Random(0.025f, 0.07f);
        }

        Signal.Mix(spill, SoundParts.Burst(s, 0.05f, 0.001f, 0.012f, 2500f, 0f), rate, 0f, 0.3f);
        Room.Apply(spill, rate, 0.5f, 0.3f, 0.08f);
        return spill;
    }

    private static float[] BoxLanding(SoundSynth s)
    {
        var rate = s.SampleRate;
        var box = s.Buffer(0.42f);
        Signal.Mix(box, SoundParts.Thump(s, 0.25f, 140f, 70f, 0.02f, 0.07f), rate, 0f, 1f);
        var hull = Filters.Modes(SoundParts.Burst(s, 0.3f, 0.0005f, 0.004f, 300f, 0f), rate, [(410f, 0.09f, 1f), (980f, 0.06f, 0.6f), (1730f, 0.04f, 0.35f)]);
        Signal.Normalize(hull, 1f);
        Signal.Mix(box, hull, rate, 0f, 0.6f);
        // The rounds inside rattle a moment after.
        Signal.Mix(box, SoundParts.Clack(s, 0.12f, 2400f, 0.02f), rate, 0.035f, 0.25f);
        Room.Apply(box, rate, 0.6f, 0.35f, 0.1f);
        return box;
    }

    private static float[] Coin(SoundSynth s)
    {
        var rate = s.SampleRate;
        var coin = s.Buffer(0.48f);
        Signal.Mix(coin, Ping(s, 987.8f, 0.05f, 0.035f), rate, 0f, 0.7f);
        Signal.Mix(coin, Ping(s, 1318.5f, 0.4f, 0.13f), rate, 0.06f, 1f);
        Room.Apply(coin, rate, 0.7f, 0.4f, 0.12f);
        return coin;
    }

    private static float[] Item(SoundSynth s)
    {
        var rate = s.SampleRate;
        var item = s.Buffer(0.42f);
        var grab = s.Noise(0.06f);
        Filters.BandPass(grab, rate, 1500f, 1f);
        Envelope.Apply(grab, rate, Envelope.Percussive(0.004f, 0.02f));
        Signal.Normalize(grab, 1f);
        Signal.Mix(item, grab, rate, 0f, 0.5f);

        Signal.Mix(item, Chime(s, 784f, 0.2f, 0.06f), rate, 0.03f, 0.6f);
        Signal.Mix(item, Chime(s, 1174.7f, 0.32f, 0.1f), rate, 0.09f, 0.7f);

        var thock = s.Buffer(0.08f);
        thock[0] = 1f;
        var body = Filters.Modes(thock, rate, [(620f, 0.05f, 1f), (1450f, 0.03f, 0.5f)]);
        Signal.Normalize(body, 1f);
        Signal.Mix(item, body, rate, 0.055f, 0.45f);
        Room.Apply(item, rate, 0.6f, 0.35f, 0.1f);
        return item;
    }

    /// <summary>A struck coin: a note with inharmonic partials that die faster than it does.</summary>
    private static float[] Ping(SoundSynth s, float hz, float length, float decay)
    {
        var rate = s.SampleRate;
        var note = s.Tone(length, hz, Waveform.Sine);
        var partials = new (float Ratio, float Gain, float Decay)[] { (2f, 0.35f, 0.6f), (2.76f, 0.3f, 0.35f), (5.4f, 0.18f, 0.2f) };
        foreach (var (ratio, gain, partialDecay) in partials)
        {
            var partial = s.Tone(length, hz * ratio, Waveform.Sine);
            Envelope.Apply(partial, rate, Envelope.Percussive(0.001f, decay * partialDecay));
            Signal.Mix(note, partial, rate, 0f, gain);
        }

        Envelope.Apply(note, rate, Envelope.Percussive(0.0015f, decay));
        return note;
    }

    private static float[] Chime(SoundSynth s, float hz, float length, float decay)
    {
        var note = s.Tone(length, hz, Waveform.Triangle);
        var octave = s.Tone(length, hz * 2f, Waveform.Sine);
        Signal.Mix(note, octave, s.SampleRate, 0f, 0.25f);
        Envelope.Apply(note, s.SampleRate, Envelope.Percussive(0.003f, decay));
        return note;
    }
}
