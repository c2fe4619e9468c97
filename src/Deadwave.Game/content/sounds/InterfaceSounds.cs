/*
 * Renders the interface sounds from scratch as sample arrays. Recipes pairs each key with a render
 * method, which takes the synth, allocates a buffer of fixed length and mixes layers into it, each
 * with a start time in seconds and a gain. Layers are shaped, and often normalized, before they
 * are mixed, so the gains in the mix calls set the balance between them. Where a room is used it
 * comes last, so it acts on the finished mix. Select and WaveComplete share Bell, and WaveComplete
 * builds its chord from Brass.
 */
using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Menu and reel sounds, and the fanfare of a cleared wave. The reel's spin sound is one
/// ratchet tick, played on every card that rolls past, so a spinning reel ticks and slows down
/// to its stop clunk; picking a card rings a bright two-note chime.
/// </summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// This iterator only hands over render methods and synthesizes nothing itself. The keys are
    /// plain strings that other code looks up, so renaming one here means renaming it there too.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("ui_click", 0.6f, Click);
        yield return new SoundRecipe("reel_spin", 0.5f, Tick);
        yield return new SoundRecipe("reel_stop", 0.75f, Stop);
        yield return new SoundRecipe("reel_select", 0.7f, Select);
        yield return new SoundRecipe("wave_complete", 0.8f, WaveComplete);
    }

    private static float[] Click(SoundSynth s)
    {
        var rate = s.SampleRate;
        var click = s.Buffer(0.08f);
        Signal.Mix(click, SoundParts.Burst(s, 0.01f, 0.0002f, 0.0015f, 3000f, 0f), rate, 0f, 0.7f);
        // The pitch starts at 1900 Hz and drops towards 1300 Hz; after 10 ms it is already near
        // 1520 Hz, which makes the blip read as a tap rather than a note.
        var blip = s.Tone(0.06f, t => 1300f + (600f * MathF.Exp(-t / 0.01f)), Waveform.Sine);
        Envelope.Apply(blip, rate, Envelope.Percussive(0.001f, 0.012f));
        Signal.Mix(click, blip, rate, 0f, 0.6f);
        var body = s.Tone(0.05f, 700f, Waveform.Sine);
        Envelope.Apply(body, rate, Envelope.Percussive(0.001f, 0.01f));
        Signal.Mix(click, body, rate, 0f, 0.25f);
        return click;
    }

    private static float[] Tick(SoundSynth s)
    {
        var rate = s.SampleRate;
        var tick = s.Buffer(0.07f);
        var pawl = SoundParts.Burst(s, 0.06f, 0.0001f, 0.001f, 2500f, 0f);
        // The burst excites two resonances, and both the dry burst and its ring are mixed below.
        // Normalizing the ring first keeps its 0.5 gain meaningful whatever level the resonances
        // give.
        var ring = Filters.Modes(pawl, rate, [(2300f, 0.02f, 1f), (3900f, 0.012f, 0.6f)]);
        Signal.Normalize(ring, 1f);
        Signal.Mix(tick, pawl, rate, 0f, 0.6f);
        Signal.Mix(tick, ring, rate, 0f, 0.5f);
        // Falls from 900 Hz towards 700 Hz within a few milliseconds, giving the tick a small
        // woody body.
        var thock = s.Tone(0.05f, t => 700f + (200f * MathF.Exp(-t / 0.005f)), Waveform.Sine);
        Envelope.Apply(thock, rate, Envelope.Percussive(0.0008f, 0.008f));
        Signal.Mix(tick, thock, rate, 0f, 0.4f);
        return tick;
    }

    private static float[] Stop(SoundSynth s)
    {
        var rate = s.SampleRate;
        var stop = s.Buffer(0.55f);
        Signal.Mix(stop, SoundParts.Thump(s, 0.15f, 130f, 70f, 0.012f, 0.045f), rate, 0f, 0.9f);
        Signal.Mix(stop, SoundParts.Clack(s, 0.15f, 800f, 0.06f), rate, 0f, 0.8f);
        var strike = s.Buffer(0.5f);
        // A single full-scale sample acts as the hammer blow: the resonances below ring from this
        // impulse alone, so without it there would be no ding.
        strike[0] = 1f;
        var ding = Filters.Modes(strike, rate, [(1568f, 0.35f, 1f), (3151f, 0.2f, 0.45f), (4700f, 0.1f, 0.25f)]);
        Signal.Normalize(ding, 1f);
        // The ding enters 12 ms after the clunk, so the low impact is heard first.
        Signal.Mix(stop, ding, rate, 0.012f, 0.35f);
        Room.Apply(stop, rate, 0.8f, 0.45f, 0.12f);
        return stop;
    }

    private static float[] Select(SoundSynth s)
    {
        var rate = s.SampleRate;
        var select = s.Buffer(0.75f);
        Signal.Mix(select, Bell(s, 659.3f, 0.6f), rate, 0f, 0.7f);
        // The second note is a fifth above the first (987.8 / 659.3 is about 1.5) and starts 80 ms
        // later, together with the sparkle. It ends at 0.68 s, inside the 0.75 s buffer.
        Signal.Mix(select, Bell(s, 987.8f, 0.6f), rate, 0.08f, 0.85f);
        var sparkle = SoundParts.Burst(s, 0.2f, 0.002f, 0.05f, 6000f, 0f);
        Signal.Mix(select, sparkle, rate, 0.08f, 0.12f);
        Room.Apply(select, rate, 1f, 0.8f, 0.2f);
        return select;
    }

    /// <summary>C, E, G and the octave rolled upwards into one held chord of warm, slightly detuned brass, with a bell on top.</summary>
    private static float[] WaveComplete(SoundSynth s)
    {
        var rate = s.SampleRate;
        var length = 1.7f;
        var fanfare = s.Buffer(length);
        (float Hz, float At)[] notes = [(261.6f, 0f), (329.6f, 0.075f), (392f, 0.15f), (523.3f, 0.225f)];
        foreach (var (hz, at) in notes)
        {
            // Later notes are held for less time, so the whole chord ends together at 1.5 s: the
            // last one starts at 0.225 s and lasts 1.275 s. The remaining 0.2 s is left for the
            // room to ring out.
            var held = length - at - 0.2f;
            Signal.Mix(fanfare, Brass(s, hz, held), rate, at, 0.5f);
        }

        // The two bells double the chord's E and G two octaves up, and wait until the last brass
        // note has entered at 0.225 s.
        Signal.Mix(fanfare, Bell(s, 1318.5f, 0.9f), rate, 0.3f, 0.35f);
        Signal.Mix(fanfare, Bell(s, 1568f, 0.9f), rate, 0.36f, 0.25f);
        Room.Apply(fanfare, rate, 1.4f, 1.1f, 0.28f);
        return fanfare;
    }

    private static float[] Brass(SoundSynth s, float hz, float length)
    {
        var rate = s.SampleRate;
        // Two saws sit 0.35 percent above and below the pitch and beat slowly against each other:
        // at 261.6 Hz they are about 1.8 Hz apart. The sine an octave below adds weight without
        // more brightness.
        var note = s.Tone(length, hz * 1.0035f, Waveform.Saw);
        Signal.Mix(note, s.Tone(length, hz * 0.9965f, Waveform.Saw, 0.37f), rate);
        Signal.Mix(note, s.Tone(length, hz * 0.5f, Waveform.Sine), rate, 0f, 0.6f);
        // The lips open: the tone brightens on the attack, then mellows.
        Filters.LowPass(note, rate, t => 700f + (2600f * MathF.Exp(-t / 0.12f)) + (400f * MathF.Min(1f, t / 0.03f)), 1.2f);
        Envelope.Apply(note, rate, Envelope.Adsr(0.025f, 0.25f, 0.6f, 0.55f, length));
        return note;
    }

    /// <summary>
    /// Adds four sine partials, the higher ones quieter and shorter, so the tone mellows as it
    /// rings. The ratios 3.01 and 4.2 are deliberately not whole numbers, which gives a metallic
    /// colour. The gains sum to 1.98 and the result is not normalized, so callers set the level
    /// with their mix gain.
    /// </summary>
    private static float[] Bell(SoundSynth s, float hz, float length)
    {
        var rate = s.SampleRate;
        var bell = s.Buffer(length);
        var partials = new (float Ratio, float Gain, float Decay)[] { (1f, 1f, 0.4f), (2f, 0.5f, 0.25f), (3.01f, 0.3f, 0.15f), (4.2f, 0.18f, 0.08f) };
        foreach (var (ratio, gain, decay) in partials)
        {
            var partial = s.Tone(length, hz * ratio, Waveform.Sine);
            Envelope.Apply(partial, rate, Envelope.Percussive(0.002f, decay));
            Signal.Mix(bell, partial, rate, 0f, gain);
        }

        return bell;
    }
}
