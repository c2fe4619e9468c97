using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Shots and empty clicks of the three guns. A shot is four layers: the crack (a hard snap of
/// bright noise), the blast (noise whose brightness falls in a few milliseconds, driven into
/// saturation), the thump (a falling sine kick) and the action cycling (a metal clack), then a
/// tail rolling off the walls. The pistol is snappy and bright with a light slide; the MP5 is
/// deeper and fuller with a heavy bolt; the Uzi is short and buzzy with an open-bolt clank, so
/// its fast bursts do not smear.
/// </summary>
internal static class GunSounds
{
    private static readonly Gun Glock = new(
        Length: 0.62f, CrackHz: 4600f, CrackDecay: 0.006f, BodyFrom: 9500f, BodyTo: 800f, BodyDecay: 0.032f, Drive: 2.4f,
        ThumpFrom: 170f, ThumpTo: 58f, ThumpDecay: 0.045f, ThumpGain: 0.55f,
        MechAt: 0.011f, MechPitch: 2700f, MechGain: 0.22f,
        TailDecay: 0.15f, TailGain: 0.32f, RoomSize: 0.9f, RoomDecay: 0.5f);

    private static readonly Gun Mp5 = new(
        Length: 0.8f, CrackHz: 3400f, CrackDecay: 0.008f, BodyFrom: 6500f, BodyTo: 420f, BodyDecay: 0.05f, Drive: 3f,
        ThumpFrom: 125f, ThumpTo: 44f, ThumpDecay: 0.07f, ThumpGain: 0.9f,
        MechAt: 0.027f, MechPitch: 1900f, MechGain: 0.3f,
        TailDecay: 0.22f, TailGain: 0.45f, RoomSize: 1.1f, RoomDecay: 0.7f);

    private static readonly Gun Uzi = new(
        Length: 0.5f, CrackHz: 5200f, CrackDecay: 0.005f, BodyFrom: 7800f, BodyTo: 650f, BodyDecay: 0.028f, Drive: 3.6f,
        ThumpFrom: 150f, ThumpTo: 62f, ThumpDecay: 0.038f, ThumpGain: 0.5f,
        MechAt: 0.017f, MechPitch: 1450f, MechGain: 0.36f,
        TailDecay: 0.13f, TailGain: 0.28f, RoomSize: 0.85f, RoomDecay: 0.42f);

    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("weapon_glock_shot", 0.95f, s => Shot(s, Glock));
        yield return new SoundRecipe("weapon_mp5_shot", 0.95f, s => Shot(s, Mp5));
        yield return new SoundRecipe("weapon_uzi_shot", 0.95f, s => Shot(s, Uzi));
        yield return new SoundRecipe("weapon_glock_empty", 0.5f, s => DryClick(s, pitch: 2500f, gap: 0.011f, rattle: 0f));
        yield return new SoundRecipe("weapon_mp5_empty", 0.5f, s => DryClick(s, pitch: 1750f, gap: 0.021f, rattle: 0.15f));
        yield return new SoundRecipe("weapon_uzi_empty", 0.5f, s => DryClick(s, pitch: 1500f, gap: 0.016f, rattle: 0.3f));
    }

    private static float[] Shot(SoundSynth s, Gun gun)
    {
        var rate = s.SampleRate;
        var shot = s.Buffer(gun.Length);

        var crack = SoundParts.Burst(s, 0.04f, 0.0002f, gun.CrackDecay, 1800f, 0f);
        Filters.Peak(crack, rate, gun.CrackHz, 1.2f, 6f);
        Signal.Mix(shot, crack, rate, 0f, 1f);

        var blast = s.Noise(0.4f);
        Filters.LowPass(blast, rate, t => gun.BodyTo + ((gun.BodyFrom - gun.BodyTo) * MathF.Exp(-t / 0.02f)), 0.8f);
        Envelope.Apply(blast, rate, Envelope.Percussive(0.0006f, gun.BodyDecay));
        Signal.Normalize(blast, 1f);
        Signal.Saturate(blast, gun.Drive);
        Signal.Mix(shot, blast, rate, 0f, 0.85f);

        Signal.Mix(shot, SoundParts.Thump(s, 0.3f, gun.ThumpFrom, gun.ThumpTo, 0.018f, gun.ThumpDecay), rate, 0f, gun.ThumpGain);
        Signal.Mix(shot, SoundParts.Clack(s, 0.12f, gun.MechPitch, 0.035f), rate, gun.MechAt, gun.MechGain);

        // The report coming back off the walls: dark rumble that fades slower than the blast.
        var tail = s.BrownNoise(gun.Length);
        Filters.LowPass(tail, rate, t => 250f + (1900f * MathF.Exp(-t / 0.12f)));
        Signal.Normalize(tail, 1f);
        Envelope.Apply(tail, rate, Envelope.PercussiveAt(0.003f, 0.012f, gun.TailDecay));
        Signal.Mix(shot, tail, rate, 0f, gun.TailGain);

        Room.Apply(shot, rate, gun.RoomSize, gun.RoomDecay, 0.2f);
        // A touch of overall saturation packs the crack and the body together: louder, not harsher.
        Signal.Normalize(shot, 1f);
        Signal.Saturate(shot, 2.6f);
        return shot;
    }

    /// <summary>The trigger breaking and the striker falling on an empty chamber: two dry ticks, no blast, no room.</summary>
    private static float[] DryClick(SoundSynth s, float pitch, float gap, float rattle)
    {
        var rate = s.SampleRate;
        var click = s.Buffer(0.13f);
        var trigger = SoundParts.Burst(s, 0.02f, 0.0002f, 0.0012f, 3500f, 0f);
        var triggerRing = Filters.Modes(trigger, rate, [(pitch * 1.3f, 0.02f, 1f), (pitch * 3.4f, 0.012f, 0.6f)]);
        Signal.Normalize(triggerRing, 1f);
        Signal.Mix(click, trigger, rate, 0f, 0.45f);
        Signal.Mix(click, triggerRing, rate, 0f, 0.3f);

        var striker = SoundParts.Burst(s, 0.05f, 0.0002f, 0.0018f, 2000f, 0f);
        var strikerRing = Filters.Modes(striker, rate, [(pitch, 0.03f, 1f), (pitch * 2.7f, 0.018f, 0.6f), (pitch * 4.9f, 0.01f, 0.4f)]);
        Signal.Normalize(strikerRing, 1f);
        Signal.Mix(click, striker, rate, gap, 0.8f);
        Signal.Mix(click, strikerRing, rate, gap, 0.6f);

        if (rattle > 0f)
        {
            // Looser guns: the bolt shivers in its track for a moment after.
            var shiver = s.Crackle(0.05f, 500f);
            var ring = Filters.Modes(shiver, rate, [(pitch * 1.7f, 0.01f, 1f), (pitch * 3.1f, 0.008f, 0.5f)]);
            Signal.Normalize(ring, 1f);
            Signal.Mix(click, ring, rate, gap + 0.008f, rattle);
        }

        return click;
    }

    private sealed record Gun(
        float Length, float CrackHz, float CrackDecay, float BodyFrom, float BodyTo, float BodyDecay, float Drive,
        float ThumpFrom, float ThumpTo, float ThumpDecay, float ThumpGain,
        float MechAt, float MechPitch, float MechGain,
        float TailDecay, float TailGain, float RoomSize, float RoomDecay);
}
