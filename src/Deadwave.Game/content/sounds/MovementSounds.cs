/*
 * Renders footsteps, a jump and a landing as layered noise, thumps and crackle. Recipes binds the
 * four footstep keys to one Step method with different timing, pitch and grit, while Jump and
 * Landing take only the synth. Each method fills its own buffer by mixing layers at a start time
 * in seconds and a gain. Step and Landing finish with a room over the whole mix; Jump stays dry.
 */
using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// The player's feet: four footsteps on hard ground (heel, then toe, with grit under the sole),
/// the push-off of a jump with a short effort breath, and a landing with the weight of the
/// body and the kit rattling. Cut low: the step code plays them at 1.0 to 1.6.
/// </summary>
internal static class MovementSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        // The variants keep a pattern: the lower the pitch, the longer the gap from heel to toe,
        // from 100 Hz with 27 ms to 84 Hz with 41 ms. Lower steps therefore also sound slower.
        yield return new SoundRecipe("footstep_1", 0.5f, s => Step(s, heelToToe: 0.032f, pitch: 92f, grit: 0.25f));
        yield return new SoundRecipe("footstep_2", 0.5f, s => Step(s, heelToToe: 0.041f, pitch: 84f, grit: 0.32f));
        yield return new SoundRecipe("footstep_3", 0.5f, s => Step(s, heelToToe: 0.027f, pitch: 100f, grit: 0.2f));
        yield return new SoundRecipe("footstep_4", 0.5f, s => Step(s, heelToToe: 0.036f, pitch: 88f, grit: 0.38f));
        yield return new SoundRecipe("jump", 0.45f, Jump);
        yield return new SoundRecipe("landing", 0.55f, Landing);
    }

    private static float[] Step(SoundSynth s, float heelToToe, float pitch, float grit)
    {
        var rate = s.SampleRate;
        var step = s.Buffer(0.26f);
        // The heel thump falls to 62 percent of its starting pitch, for example from 92 Hz to
        // about 57 Hz.
        Signal.Mix(step, SoundParts.Thump(s, 0.1f, pitch, pitch * 0.62f, 0.012f, 0.022f), rate, 0f, 0.8f);
        Signal.Mix(step, SoundParts.Burst(s, 0.08f, 0.001f, 0.018f, 0f, 1900f), rate, 0f, 0.55f);

        var toe = s.Noise(0.1f);
        // The centre of the toe noise is drawn at random on each render, so the result depends on
        // the synth's random state as well as on the arguments.
        Filters.BandPass(toe, rate, s.Random(1000f, 1400f), 0.8f);
        Envelope.Apply(toe, rate, Envelope.Percussive(0.003f, 0.028f));
        Signal.Normalize(toe, 1f);
        Signal.Mix(step, toe, rate, heelToToe, 0.45f);
        // The toe's own thump is higher and shorter than the heel's, about 120 Hz falling to 83 Hz
        // for a pitch of 92, and shares the toe noise's delay so the two fuse into one contact.
        Signal.Mix(step, SoundParts.Thump(s, 0.06f, pitch * 1.3f, pitch * 0.9f, 0.008f, 0.012f), rate, heelToToe, 0.3f);

        var sand = s.Crackle(0.24f, 450f);
        Filters.HighPass(sand, rate, 2500f);
        Filters.LowPass(sand, rate, 7000f);
        Signal.Normalize(sand, 1f);
        // The fade comes after normalizing here, so grains that happen to fall late stay quiet
        // instead of being raised to full level.
        Envelope.Apply(sand, rate, Envelope.Percussive(0.002f, 0.05f));
        Signal.Mix(step, sand, rate, 0.004f, grit);

        Room.Apply(step, rate, 0.5f, 0.25f, 0.08f);
        return step;
    }

    private static float[] Jump(SoundSynth s)
    {
        var rate = s.SampleRate;
        var jump = s.Buffer(0.34f);
        var scuff = s.Noise(0.14f);
        // The band sweeps upwards from 800 Hz to about 2060 Hz over the 0.14 s scuff, as the sole
        // leaves the ground.
        Filters.BandPass(scuff, rate, t => 800f + (9000f * t), 1f);
        Envelope.Apply(scuff, rate, Envelope.Percussive(0.008f, 0.04f));
        Signal.Normalize(scuff, 1f);
        Signal.Mix(jump, scuff, rate, 0f, 0.8f);
        Signal.Mix(jump, SoundParts.Thump(s, 0.08f, 95f, 60f, 0.01f, 0.02f), rate, 0f, 0.45f);

        // Clothes moving with the body.
        var cloth = s.Noise(0.24f);
        Filters.HighPass(cloth, rate, 1600f);
        Filters.LowPass(cloth, rate, 5000f);
        var flutter = SoundParts.Wander(s, 0.24f, 40f);
        // The wandering curve is made once, outside the lambda, so every sample reads the same
        // curve. The 0.5 floor means the flutter can never pull the cloth below half of its swell.
        Envelope.Apply(cloth, rate, t => Envelope.Swell(0.24f)(t) * (0.5f + (0.5f * MathF.Abs(flutter(t)))));
        Signal.Normalize(cloth, 1f);
        Signal.Mix(jump, cloth, rate, 0.02f, 0.22f);

        // "Hup": a short push of breath through an open mouth.
        var breath = Filters.Formants(s.Noise(0.16f), rate, _ => Vowel.Uh);
        Envelope.Apply(breath, rate, Envelope.Percussive(0.02f, 0.045f));
        Signal.Normalize(breath, 1f);
        Signal.Mix(jump, breath, rate, 0.015f, 0.35f);
        return jump;
    }

    private static float[] Landing(SoundSynth s)
    {
        var rate = s.SampleRate;
        var landing = s.Buffer(0.42f);
        Signal.Mix(landing, SoundParts.Thump(s, 0.25f, 80f, 40f, 0.02f, 0.07f), rate, 0f, 1f);
        Signal.Mix(landing, SoundParts.Burst(s, 0.15f, 0.001f, 0.04f, 0f, 900f), rate, 0f, 0.7f);
        // A second, brighter contact follows the main impact by 28 ms, so the landing is heard as
        // two touches rather than one.
        Signal.Mix(landing, SoundParts.Burst(s, 0.1f, 0.004f, 0.025f, 700f, 3000f), rate, 0.028f, 0.35f);

        var kit = s.Crackle(0.16f, 220f);
        // Sparse crackle striking three high resonances gives separate metallic rattles; the 12 ms
        // delay when mixing lets the body land before the kit moves.
        var rattle = Filters.Modes(kit, rate, [(2900f, 0.05f, 1f), (4300f, 0.04f, 0.7f), (6100f, 0.03f, 0.5f)]);
        Signal.Normalize(rattle, 1f);
        Envelope.Apply(rattle, rate, Envelope.Percussive(0.005f, 0.06f));
        Signal.Mix(landing, rattle, rate, 0.012f, 0.25f);

        Room.Apply(landing, rate, 0.6f, 0.3f, 0.1f);
        return landing;
    }
}
