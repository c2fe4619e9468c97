namespace Deadwave.Engine.Audio;

/// <summary>How a placed sound fades with distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, then minimum ÷ distance, silent beyond the maximum distance.</summary>
    Logarithmic = 0,

    /// <summary>Full volume up to the minimum distance, falling in a straight line to nothing at the maximum distance.</summary>
    Linear = 1,
}
