namespace Deadwave.Engine.Audio.Synthesis;

/// <summary>
/// The three resonances of a vocal tract shaping one vowel (frequencies in Hz, bandwidths in
/// Hz, relative gains). Average adult male values; scale them for a bigger or smaller throat.
/// </summary>
public readonly record struct Vowel(float F1, float F2, float F3, float B1, float B2, float B3, float G1, float G2, float G3)
{
    /// <summary>"a" as in father.</summary>
    public static readonly Vowel Ah = new(730f, 1090f, 2440f, 90f, 110f, 160f, 1f, 0.5f, 0.25f);

    /// <summary>"u" as in but: the grunt vowel.</summary>
    public static readonly Vowel Uh = new(640f, 1190f, 2390f, 80f, 100f, 150f, 1f, 0.45f, 0.2f);

    /// <summary>"o" as in thought.</summary>
    public static readonly Vowel Oh = new(570f, 840f, 2410f, 80f, 90f, 150f, 1f, 0.4f, 0.15f);

    /// <summary>"oo" as in boot: lips rounded, dark.</summary>
    public static readonly Vowel Oo = new(300f, 870f, 2240f, 60f, 90f, 150f, 1f, 0.3f, 0.1f);

    /// <summary>"e" as in bed.</summary>
    public static readonly Vowel Eh = new(530f, 1840f, 2480f, 70f, 110f, 160f, 1f, 0.5f, 0.3f);

    /// <summary>A hum with the mouth shut: one low resonance, the rest muffled.</summary>
    public static readonly Vowel Mm = new(250f, 1000f, 2200f, 60f, 200f, 300f, 1f, 0.08f, 0.04f);

    public static Vowel Lerp(Vowel a, Vowel b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static float L(float x, float y, float t) => x + ((y - x) * t);
        return new Vowel(
            L(a.F1, b.F1, t), L(a.F2, b.F2, t), L(a.F3, b.F3, t),
            L(a.B1, b.B1, t), L(a.B2, b.B2, t), L(a.B3, b.B3, t),
            L(a.G1, b.G1, t), L(a.G2, b.G2, t), L(a.G3, b.G3, t));
    }

    /// <summary>The same vowel from a throat <paramref name="factor"/> times as small (above 1: higher, below 1: bigger and darker).</summary>
    public Vowel Scaled(float factor) =>
        this with { F1 = F1 * factor, F2 = F2 * factor, F3 = F3 * factor, B1 = B1 * factor, B2 = B2 * factor, B3 = B3 * factor };
}
