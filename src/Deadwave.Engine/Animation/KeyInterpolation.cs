namespace Deadwave.Engine.Animation;

/// <summary>How a joint moves between two keys of a clip.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight from key to key at an even pace.</summary>
    Linear = 0,

    /// <summary>Eases out of each key and into the next: limbs swing like pendulums, stopping at each key.</summary>
    Smooth = 1,

    /// <summary>Holds each key until the next one: snaps, flickers.</summary>
    Step = 2,
}
