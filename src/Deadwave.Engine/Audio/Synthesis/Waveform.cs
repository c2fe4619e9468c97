namespace Deadwave.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine = 0,
    Triangle = 1,

    /// <summary>Band-limited at the jumps, so high notes do not alias into hiss.</summary>
    Saw = 2,
}
