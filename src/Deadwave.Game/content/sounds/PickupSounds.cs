using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Picking things up: money is a bright two-note coin with a metallic shimmer; an item is a
/// grab, a soft rising chime and the thock of it landing in the pack.
/// </summary>
internal static class PickupSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("pickup_coin", 0.7f, Coin);
        yield return new SoundRecipe("pickup_item", 0.7f, Item);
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
