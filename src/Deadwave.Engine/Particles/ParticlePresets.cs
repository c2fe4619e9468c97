using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.Particles;

/// <summary>
/// Ready-made emitters for the shooting effects, each a new component to add to the object that
/// marks where the effect comes from (its forward, −Z, is where a cone points), then
/// <see cref="ParticleEmitter.Burst"/> per shot or hit. The ring's size is the one thing fixed at
/// creation; tune the rest of the returned emitter as needed.
/// </summary>
public static class ParticlePresets
{
    /// <summary>Grey puffs drifting out of a muzzle, rising and spreading as they fade.</summary>
    public static ParticleEmitter MuzzleSmoke(int capacity = 32) => new()
    {
        Capacity = capacity,
        Shape = ParticleShape.Cone,
        ConeAngle = 18f,
        Speed = new FloatRange(0.3f, 0.9f),
        Lifetime = new FloatRange(1f, 1.8f),
        StartSize = new FloatRange(0.09f, 0.16f),
        EndSizeFactor = 5f,
        StartColor = new ColorRgba(168, 166, 162, 140),
        EndColor = new ColorRgba(120, 120, 122, 0),
        GravityScale = -0.05f,
        Drag = 2.2f,
        BurstCount = 5,
    };

    /// <summary>Dark red droplets sprayed out of a wound, falling with gravity.</summary>
    public static ParticleEmitter BloodSpray(int capacity = 48) => new()
    {
        Capacity = capacity,
        Shape = ParticleShape.Cone,
        ConeAngle = 30f,
        Speed = new FloatRange(1.5f, 4f),
        Lifetime = new FloatRange(0.5f, 0.9f),
        StartSize = new FloatRange(0.04f, 0.09f),
        EndSizeFactor = 0.6f,
        StartColor = new ColorRgba(132, 10, 12, 255),
        EndColor = new ColorRgba(70, 2, 4, 0),
        GravityScale = 1f,
        Drag = 0.6f,
        BurstCount = 16,
    };

    /// <summary>Bright orange sparks off metal or stone: fast, short-lived, glowing and streaked by their speed.</summary>
    public static ParticleEmitter Sparks(int capacity = 48) => new()
    {
        Capacity = capacity,
        Shape = ParticleShape.Cone,
        ConeAngle = 55f,
        Speed = new FloatRange(4f, 9f),
        Lifetime = new FloatRange(0.18f, 0.4f),
        StartSize = new FloatRange(0.025f, 0.045f),
        EndSizeFactor = 0.4f,
        StartColor = new ColorRgba(255, 214, 130, 255),
        EndColor = new ColorRgba(255, 90, 20, 0),
        GravityScale = 0.9f,
        Drag = 1.2f,
        Additive = true,
        VelocityStretch = 0.035f,
        BurstCount = 18,
    };
}
