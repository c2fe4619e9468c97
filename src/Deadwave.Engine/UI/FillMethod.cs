namespace Deadwave.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only part of itself, for bars and timers.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None = 0,

    /// <summary>A strip growing from the left or right edge.</summary>
    Horizontal = 1,

    /// <summary>A strip growing from the bottom or top edge.</summary>
    Vertical = 2,

    /// <summary>A pie slice sweeping round the centre from one edge.</summary>
    Radial360 = 3,
}
