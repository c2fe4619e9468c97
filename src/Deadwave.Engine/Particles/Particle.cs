using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.Particles;

/// <summary>One particle as its emitter last left it: where it is, how it moves, and how big and what colour it shows now.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { readonly get; internal set; }

    /// <summary>Seconds since it was emitted.</summary>
    public float Age { readonly get; internal set; }

    /// <summary>Seconds it lives.</summary>
    public float Lifetime { readonly get; internal set; }

    /// <summary>Width of its sprite in world units, as of its age.</summary>
    public float Size { readonly get; internal set; }

    public ColorRgba Color { readonly get; internal set; }

    /// <summary>False once it has lived its lifetime (or was never emitted): not drawn.</summary>
    public bool IsAlive { readonly get; internal set; }

    /// <summary>Its own size at birth, drawn from the emitter's range.</summary>
    internal float StartSize { get; set; }

    /// <summary>Emitted since the last simulation step: it shows where it was born before it moves.</summary>
    internal bool IsFresh { get; set; }
}
