/*
 * Strikes a four-mode resonator once per entry of a bounce table, adds a faint crackle after the
 * last bounce and puts the room over the finished mix. The recipes share one builder and differ in
 * size, which scales the mode frequencies, and in their tables of times and gains.
 */
using Deadwave.Engine.Audio.Synthesis;

namespace Content.Sounds;

/// <summary>
/// Spent brass cases hitting the floor: each bounce strikes a small metal tube whose modes ring
/// high and short; the bounces come faster and softer until it rolls still.
/// </summary>
internal static class ShellSounds
{
    public static IEnumerable<SoundRecipe> Recipes()
    {
        yield return new SoundRecipe("shell_drop_1", 0.55f, s => Drop(s, 1f, [(0f, 1f), (0.085f, 0.55f), (0.15f, 0.3f), (0.19f, 0.15f), (0.215f, 0.08f)]));
        yield return new SoundRecipe("shell_drop_2", 0.55f, s => Drop(s, 0.9f, [(0f, 1f), (0.11f, 0.45f), (0.18f, 0.25f), (0.222f, 0.1f)]));
        yield return new SoundRecipe("shell_drop_3", 0.55f, s => Drop(s, 1.12f, [(0f, 0.9f), (0.06f, 0.6f), (0.11f, 0.35f), (0.145f, 0.2f), (0.17f, 0.1f), (0.186f, 0.05f)]));
    }

    private static float[] Drop(SoundSynth s, float size, (float At, float Gain)[] bounces)
    {
        var rate = s.SampleRate;
        var drop = s.Buffer(0.6f);
        foreach (var (at, gain) in bounces)
        {
            var tick = SoundParts.Burst(s, 0.2f, 0.0001f, 0.0007f, 3000f, 0f);
            var detune = s.Random(0.98f, 1.02f);
            var ring = Filters.Modes(tick, rate,
            [
                (3200f * size * detune, 0.09f, 1f),
                (5400f * size * detune, 0.07f, 0.7f),
                (7900f * size, 0.05f, 0.5f),
                (10500f * size, 0.035f, 0.35f),
            ]);
            // Levelled before mixing, so a table gain means the same whatever the random burst
            // gave: 0.55 is a ring peaking at 0.55.
            Signal.Normalize(ring, 1f);
            Signal.Mix(drop, ring, rate, at, gain);
            Signal.Mix(drop, tick, rate, at, gain * 0.4f);
        }

        // Rolling to a stop.
        var roll = s.Crackle(0.12f, 160f);
        var rolling = Filters.Modes(roll, rate, [(3200f * size, 0.03f, 1f), (5400f * size, 0.02f, 0.6f)]);
        Signal.Normalize(rolling, 1f);
        Envelope.Apply(rolling, rate, t => MathF.Max(0f, 1f - (t / 0.12f)));
        // Timed from the table's last entry, so the table must not be empty and must end with its
        // latest bounce: 0.215 s starts the roll at 0.235 s.
        Signal.Mix(drop, rolling, rate, bounces[^1].At + 0.02f, 0.08f);
        Room.Apply(drop, rate, 0.5f, 0.3f, 0.1f);
        return drop;
    }
}
