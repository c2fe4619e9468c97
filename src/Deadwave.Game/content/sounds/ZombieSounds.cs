/*
 * Builds groans, attacks and deaths from one shared voice. A recipe picks a throat, a length and a
 * pitch range; Groan, Attack or Death turns these into a pitch curve and a vowel path, and Speak
 * renders them as a dry voice. The caller then shapes that voice with an envelope, mixes in its
 * extras and applies the room last. The throats are shared by recipes that may run on several
 * threads at once, so they are immutable and are varied by copying.
 */
using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// The dead, one voice per kind: the normal zombie groans low, the fast one rasps higher and
/// quicker, the big one rumbles from a huge chest. Every sound is a torn voice: glottal pulses
/// with heavy jitter and period doubling (the growl), puffs of rasp on every cycle, a slow
/// wobbling vibrato, drawn through formants that glide between vowels. Attacks add a swipe,
/// deaths choke off into a gurgle and end with the body hitting the ground.
/// </summary>
internal static class ZombieSounds
{
    private static readonly Throat Normal = new(Size: 0.9f, Rasp: 0.55f, Roughness: 0.5f, VibratoHz: 5.5f, VibratoDepth: 0.035f, Drive: 2.6f, Sub: 0f);
    private static readonly Throat Fast = new(Size: 1.06f, Rasp: 0.9f, Roughness: 0.6f, VibratoHz: 7f, VibratoDepth: 0.05f, Drive: 3f, Sub: 0f);
    /// <summary>
    /// The positive Sub here switches on the chest tone in Speak and makes the first thump of a
    /// death heavier.
    /// </summary>
    private static readonly Throat Big = new(Size: 0.74f, Rasp: 0.5f, Roughness: 0.62f, VibratoHz: 4f, VibratoDepth: 0.03f, Drive: 2.4f, Sub: 0.35f);

    /// <summary>
    /// Ids must be unique, since SoundBank.Create throws on a repeat. They also seed the synth, so
    /// renaming a sound changes its random detail.
    /// </summary>
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("zombie_groan_1", 0.8f, s => Groan(s, Normal, 1.6f, 86f, 70f, (0.1f, Vowel.Uh), (0.8f, Vowel.Ah), (1.5f, Vowel.Oh)));
        yield return new SoundRecipe("zombie_groan_2", 0.8f, s => Groan(s, Normal, 1.9f, 76f, 64f, (0.1f, Vowel.Oh), (1.1f, Vowel.Ah), (1.8f, Vowel.Uh)));
        yield return new SoundRecipe("zombie_groan_3", 0.8f, s => Groan(s, Normal, 1.4f, 92f, 72f, (0.1f, Vowel.Oo), (0.6f, Vowel.Ah), (1.3f, Vowel.Uh)));
        yield return new SoundRecipe("zombie_fast_groan_1", 0.8f, s => Groan(s, Fast, 1.1f, 132f, 112f, (0.05f, Vowel.Eh), (0.5f, Vowel.Ah), (1f, Vowel.Uh)));
        yield return new SoundRecipe("zombie_fast_groan_2", 0.8f, s => Groan(s, Fast, 1.25f, 124f, 118f, (0.05f, Vowel.Ah), (0.7f, Vowel.Eh), (1.2f, Vowel.Ah)));
        yield return new SoundRecipe("zombie_fast_groan_3", 0.8f, s => Groan(s, Fast, 0.9f, 142f, 120f, (0.05f, Vowel.Ah), (0.4f, Vowel.Eh), (0.85f, Vowel.Uh)));
        yield return new SoundRecipe("zombie_big_groan_1", 0.8f, s => Groan(s, Big, 2.1f, 58f, 48f, (0.15f, Vowel.Oo), (1.1f, Vowel.Oh), (2f, Vowel.Uh)));
        yield return new SoundRecipe("zombie_big_groan_2", 0.8f, s => Groan(s, Big, 2.3f, 54f, 50f, (0.15f, Vowel.Uh), (1.3f, Vowel.Ah), (2.2f, Vowel.Oh)));
        yield return new SoundRecipe("zombie_big_groan_3", 0.8f, s => Groan(s, Big, 1.9f, 62f, 46f, (0.15f, Vowel.Oh), (0.9f, Vowel.Oo), (1.8f, Vowel.Mm)));

        yield return new SoundRecipe("zombie_attack_1", 0.9f, s => Attack(s, Normal, 0.7f, 88f, 150f));
        yield return new SoundRecipe("zombie_attack_2", 0.9f, s => Attack(s, Normal, 0.62f, 95f, 165f));
        yield return new SoundRecipe("zombie_attack_3", 0.9f, s => Attack(s, Normal, 0.78f, 82f, 140f));
        yield return new SoundRecipe("zombie_fast_attack_1", 0.9f, s => Attack(s, Fast, 0.5f, 135f, 230f));
        yield return new SoundRecipe("zombie_fast_attack_2", 0.9f, s => Attack(s, Fast, 0.44f, 150f, 260f));
        yield return new SoundRecipe("zombie_big_attack_1", 0.9f, s => Attack(s, Big, 0.9f, 60f, 105f));
        yield return new SoundRecipe("zombie_big_attack_2", 0.9f, s => Attack(s, Big, 1f, 54f, 96f));

        // The death sound is played at 0.3: cut hot.
        yield return new SoundRecipe("zombie_death_1", 0.95f, s => Death(s, Normal, 1.35f, 105f, 48f));
        yield return new SoundRecipe("zombie_death_2", 0.95f, s => Death(s, Normal, 1.2f, 96f, 52f));
        yield return new SoundRecipe("zombie_death_3", 0.95f, s => Death(s, Normal, 1.45f, 100f, 44f));
        yield return new SoundRecipe("zombie_fast_death_1", 0.95f, s => Death(s, Fast, 1.05f, 160f, 80f));
        yield return new SoundRecipe("zombie_fast_death_2", 0.95f, s => Death(s, Fast, 0.95f, 172f, 90f));
        yield return new SoundRecipe("zombie_big_death_1", 0.95f, s => Death(s, Big, 1.6f, 66f, 34f));
        yield return new SoundRecipe("zombie_big_death_2", 0.95f, s => Death(s, Big, 1.8f, 60f, 30f));
    }

    /// <summary>
    /// Vowel stops are in seconds and must ascend, because the glide divides by the gap between
    /// neighbours. In zombie_groan_1, 0.45 s lies halfway from Uh (0.1) to Ah (0.8); outside the
    /// stops the nearest vowel holds.
    /// </summary>
    private static float[] Groan(SoundSynth s, Throat throat, float length, float fromHz, float toHz, params (float At, Vowel Vowel)[] vowels)
    {
        var drift = SoundParts.Wander(s, length, 3f);
        var phase = s.Random(0f, 6.28f);
        // A straight glide, bent up to 6% by the drift and then by the vibrato. Halfway through
        // zombie_groan_1 the glide gives 78 Hz, and a drift of 1 lifts it to about 82.7 Hz before
        // vibrato.
        Func<float, float> pitch = t =>
            (fromHz + ((toHz - fromHz) * t / length))
            * (1f + (0.06f * drift(t)))
            * (1f + (throat.VibratoDepth * MathF.Sin((2f * MathF.PI * throat.VibratoHz * t) + phase)));
        var voice = Speak(s, throat, length, pitch, SoundParts.Vowels(throat.Size, vowels));

        // The breath comes and goes: a slow swell with an uneven tremble on top.
        var tremble = SoundParts.Wander(s, length, 6f);
        // The tremble runs from −1 to 1, so its factor stays between 0.6 and 1 and can only lower
        // the envelope.
        Envelope.Apply(voice, s.SampleRate, t => Envelope.Adsr(0.22f, 0.3f, 0.85f, 0.45f, length)(t) * (0.8f + (0.2f * tremble(t))));
        Room.Apply(voice, s.SampleRate, 1f, 0.6f, 0.14f);
        return voice;
    }

    private static float[] Attack(SoundSynth s, Throat throat, float length, float restHz, float peakHz)
    {
        var rate = s.SampleRate;
        var drift = SoundParts.Wander(s, length, 8f);
        Func<float, float> pitch = t =>
        {
            // A bell curve that peaks at 20% of the length. In zombie_attack_1 the pitch starts
            // near 106 Hz, reaches 150 Hz at 0.14 s and sinks back to about 88 Hz, before drift.
            var bump = MathF.Exp(-MathF.Pow((t - (length * 0.2f)) / (length * 0.18f), 2f));
            return (restHz + ((peakHz - restHz) * bump)) * (1f + (0.05f * drift(t)));
        };
        // The copy leaves the shared throat untouched; an attack is raspier and more saturated
        // than a groan from the same throat.
        var roar = Speak(s, throat with { Rasp = throat.Rasp * 1.4f, Drive = throat.Drive * 1.3f }, length, pitch,
            SoundParts.Vowels(throat.Size, (0f, Vowel.Uh), (length * 0.15f, Vowel.Ah), (length * 0.8f, Vowel.Ah), (length, Vowel.Uh)));
        Envelope.Apply(roar, rate, Envelope.Adsr(0.03f, length * 0.3f, 0.6f, length * 0.4f, length));

        // The swing of the arm cutting the air.
        var swipeLength = 0.28f;
        var swipe = s.Noise(swipeLength);
        // The band's centre rises from 450 Hz to 1950 Hz at mid-swipe and falls back.
        Filters.BandPass(swipe, rate, t => 450f + (1500f * MathF.Sin(MathF.PI * t / swipeLength)), 1.6f);
        Envelope.Apply(swipe, rate, Envelope.Swell(swipeLength));
        Signal.Normalize(swipe, 1f);
        // Starts just after the pitch peak. In the shortest attack, 0.44 s, it runs from about
        // 0.10 to 0.38 s and so fits inside the roar.
        Signal.Mix(roar, swipe, rate, length * 0.22f, 0.45f);

        Room.Apply(roar, rate, 1f, 0.5f, 0.12f);
        return roar;
    }

    private static float[] Death(SoundSynth s, Throat throat, float length, float fromHz, float toHz)
    {
        var rate = s.SampleRate;
        var voiceLength = length * 0.7f;
        var drift = SoundParts.Wander(s, voiceLength, 10f);
        // Falls fast, then levels off without quite reaching toHz: zombie_death_1 starts at 105 Hz
        // and ends its voice near 51 Hz, not 48, before drift.
        Func<float, float> pitch = t => (toHz + ((fromHz - toHz) * MathF.Exp(-t / (voiceLength * 0.35f)))) * (1f + (0.07f * drift(t)));
        // Rougher than the living voice, with a ceiling of 0.85; the present throats come to 0.7,
        // 0.8 and 0.82.
        var voice = Speak(s, throat with { Roughness = MathF.Min(0.85f, throat.Roughness + 0.2f) }, voiceLength, pitch,
            SoundParts.Vowels(throat.Size, (0f, Vowel.Ah), (voiceLength * 0.45f, Vowel.Uh), (voiceLength * 0.9f, Vowel.Mm)));
        Envelope.Apply(voice, rate, Envelope.Adsr(0.04f, 0.2f, 0.75f, voiceLength * 0.45f, voiceLength));

        // Blood in the throat: slow bubbles through two low resonances.
        var bubbles = s.Crackle(voiceLength, 45f);
        var gurgle = Filters.Modes(bubbles, rate, [(310f * throat.Size, 0.06f, 1f), (520f * throat.Size, 0.05f, 0.7f), (880f * throat.Size, 0.03f, 0.4f)]);
        Signal.Normalize(gurgle, 1f);
        // Rises over the first 30% of the voice while already fading, so it tops out at 0.7 and
        // reaches zero as the voice ends.
        Envelope.Apply(gurgle, rate, t => MathF.Min(1f, t / (voiceLength * 0.3f)) * MathF.Max(0f, 1f - (t / voiceLength)));

        // The voice fills only 70% of the length; the rest leaves room for the fall.
        var death = s.Buffer(length);
        Signal.Mix(death, voice, rate);
        Signal.Mix(death, gurgle, rate, 0f, 0.35f);

        // The body meets the ground, then settles.
        var fall = voiceLength * 0.92f;
        Signal.Mix(death, SoundParts.Thump(s, 0.3f, 72f, 34f, 0.02f, 0.1f), rate, fall, 0.9f + throat.Sub);
        Signal.Mix(death, SoundParts.Burst(s, 0.2f, 0.002f, 0.06f, 0f, 650f), rate, fall, 0.6f);
        // The settling thump ends 0.33 s after the fall begins. In the shortest death, 0.95 s,
        // that is about 0.94 s, so a shorter recipe would run past the buffer.
        Signal.Mix(death, SoundParts.Thump(s, 0.2f, 60f, 36f, 0.02f, 0.06f), rate, fall + 0.13f, 0.4f);
        Signal.Mix(death, SoundParts.Burst(s, 0.12f, 0.002f, 0.04f, 0f, 500f), rate, fall + 0.13f, 0.25f);
        Room.Apply(death, rate, 1f, 0.6f, 0.12f);
        return death;
    }

    /// <summary>The torn voice: pulses, growl and rasp through the vowels, saturated and darkened.</summary>
    private static float[] Speak(SoundSynth s, Throat throat, float length, Func<float, float> pitch, Func<float, Vowel> vowels)
    {
        var rate = s.SampleRate;
        var folds = s.Voice(length, pitch, jitter: 0.06f, shimmer: 0.28f, throat.Roughness);
        Signal.Normalize(folds, 1f);
        // Uses the same pitch curve as the folds, so the puffs keep pace with the voice. Both are
        // levelled before mixing, which makes throat.Rasp a true ratio between them.
        var rasp = SoundParts.Rasp(s, length, pitch, 6f);
        Signal.Normalize(rasp, 1f);
        Signal.Mix(folds, rasp, rate, 0f, throat.Rasp);
        var voice = Filters.Formants(folds, rate, vowels);
        // Formant gain varies with the vowels, so the level is reset here to let Drive bite
        // equally on each voice.
        Signal.Normalize(voice, 1f);

        if (throat.Sub > 0f)
        {
            // A chest that big resonates under the voice.
            var chest = s.Tone(length, t => pitch(t) * 0.5f, Waveform.Sine);
            // An octave below the voice, and added after the formants so that the vowels don't
            // filter it.
            Signal.Mix(voice, chest, rate, 0f, throat.Sub);
        }

        // Saturation adds harmonics, so the low-pass must follow it to darken them. The offset
        // goes before the callers' envelopes, which would otherwise turn it into a slow thump.
        Signal.Saturate(voice, throat.Drive);
        Filters.LowPass(voice, rate, 3200f);
        Signal.RemoveDc(voice);
        return voice;
    }

    /// <summary>
    /// Size scales the formants and gurgle modes, so smaller values sound lower and larger-bodied.
    /// Only Groan reads the vibrato fields.
    /// </summary>
    private sealed record Throat(float Size, float Rasp, float Roughness, float VibratoHz, float VibratoDepth, float Drive, float Sub);
}
