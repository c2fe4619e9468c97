namespace Deadwave.Engine.Tweens;

/// <summary>How a shake picks the direction of each swing.</summary>
public enum ShakeRandomness
{
    /// <summary>Each swing leaves roughly opposite the last, deviating up to the randomness either way.</summary>
    Full = 0,

    /// <summary>The deviation only ever turns one way, so the swings circle round evenly: a rounder, steadier wobble.</summary>
    Harmonic = 1,
}
