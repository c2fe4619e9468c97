using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Three hurt grunts of the player, spoken by a synthetic voice: glottal pulses through a
/// vocal tract of three formants, with breath, jitter and a little strain. A punchy "uh!", a
/// rasping "agh", and a strained "hnn-ah" through a clenched jaw that opens.
/// </summary>
internal static class HurtSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("player_damage_v1", 0.85f, s => Grunt(
            s, 0.34f,
            t => 112f + (48f * MathF.Exp(-t / 0.08f)),
            SoundParts.Vowels(1f, (0.02f, Vowel.Uh), (0.3f, Vowel.Oh)),
            breath: 0.18f, roughness: 0.12f, drive: 1.8f));
        yield return new SoundRecipe("player_damage_v2", 0.85f, s => Grunt(
            s, 0.46f,
            t => 128f + (42f * MathF.Exp(-t / 0.05f)) - (30f * t),
            SoundParts.Vowels(1f, (0.03f, Vowel.Ah), (0.25f, Vowel.Ah), (0.44f, Vowel.Uh)),
            breath: 0.3f, roughness: 0.38f, drive: 2.4f));
        yield return new SoundRecipe("player_damage_v3", 0.85f, s =>
        {
            var tremble = SoundParts.Wander(s, 0.52f, 14f);
            return Grunt(
                s, 0.52f,
                t => (168f - (50f * t)) * (1f + (0.03f * tremble(t))),
                SoundParts.Vowels(1f, (0.04f, Vowel.Mm), (0.14f, Vowel.Mm), (0.26f, Vowel.Ah), (0.5f, Vowel.Uh)),
                breath: 0.12f, roughness: 0.18f, drive: 2f);
        });
    }

    private static float[] Grunt(SoundSynth s, float length, Func<float, float> pitch, Func<float, Vowel> vowel, float breath, float roughness, float drive)
    {
        var rate = s.SampleRate;
        var folds = s.Voice(length, pitch, jitter: 0.02f, shimmer: 0.12f, roughness);
        var voiced = Filters.Formants(folds, rate, vowel);
        Signal.Normalize(voiced, 1f);

        var air = s.Noise(length);
        var breathy = Filters.Formants(air, rate, vowel);
        Signal.Normalize(breathy, 1f);
        Signal.Mix(voiced, breathy, rate, 0f, breath);

        Envelope.Apply(voiced, rate, Envelope.Adsr(0.018f, 0.08f, 0.72f, length * 0.55f, length));
        Signal.Saturate(voiced, drive);
        Filters.LowPass(voiced, rate, 5200f);
        Signal.RemoveDc(voiced);
        return voiced;
    }
}
