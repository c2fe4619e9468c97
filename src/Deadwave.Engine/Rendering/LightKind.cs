namespace Deadwave.Engine.Rendering;

public enum LightKind
{
    /// <summary>A sun: parallel rays along the light's Forward, the one that casts shadows.</summary>
    Directional = 0,

    /// <summary>A bulb, a fire, a muzzle flash: light falling off to nothing at its range.</summary>
    Point = 1,

    /// <summary>Sky light from everywhere: its colour from above, the ground colour from below.</summary>
    Ambient = 2,
}
