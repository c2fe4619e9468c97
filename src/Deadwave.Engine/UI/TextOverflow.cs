namespace Deadwave.Engine.UI;

/// <summary>What happens to text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the edges.</summary>
    Overflow = 0,

    /// <summary>Cut off at the edges.</summary>
    Clip = 1,

    /// <summary>The last line that fits ends in "…".</summary>
    Ellipsis = 2,

    /// <summary>The size drops (down to half) until the text fits.</summary>
    Shrink = 3,
}
