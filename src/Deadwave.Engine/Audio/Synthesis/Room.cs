namespace Deadwave.Engine.Audio.Synthesis;

/// <summary>
/// A small room reverb (four damped comb filters into two all-passes). Gives shots and hits a
/// space to ring in; the buffer must already be long enough for the tail.
/// </summary>
public static class Room
{
    private static readonly float[] CombDelays = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
    private static readonly float[] AllPassDelays = [0.005f, 0.0017f];

    /// <param name="size">Scales the delays: 1 is a mid-sized room, 2 a hall.</param>
    /// <param name="decay">Seconds for the tail to fall by 60 dB.</param>
    /// <param name="wet">How much of the reverb is mixed in, 0..1.</param>
    /// <param name="damping">0..1: how much faster the highs die in the tail than the lows.</param>
    public static void Apply(float[] samples, int rate, float size, float decay, float wet, float damping = 0.4f)
    {
        var reverb = new float[samples.Length];
        foreach (var delaySeconds in CombDelays)
        {
            var delay = Math.Max(1, (int)(delaySeconds * size * rate));
            var feedback = MathF.Pow(0.001f, delaySeconds * size / decay);
            var line = new float[delay];
            var index = 0;
            var low = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                var output = line[index];
                low = (output * (1f - damping)) + (low * damping);
                line[index] = samples[i] + (low * feedback);
                index = (index + 1) % delay;
                reverb[i] += output * 0.25f;
            }
        }

        foreach (var delaySeconds in AllPassDelays)
        {
            var delay = Math.Max(1, (int)(delaySeconds * rate));
            var line = new float[delay];
            var index = 0;
            for (var i = 0; i < reverb.Length; i++)
            {
                var buffered = line[index];
                var input = reverb[i];
                line[index] = input + (buffered * 0.5f);
                reverb[i] = buffered - (input * 0.5f);
                index = (index + 1) % delay;
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (samples[i] * (1f - (wet * 0.5f))) + (reverb[i] * wet);
        }
    }
}
