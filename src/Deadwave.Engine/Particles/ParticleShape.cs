namespace Deadwave.Engine.Particles;

/// <summary>Where an emitter's particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's position, in every direction.</summary>
    Point = 0,

    /// <summary>From the emitter's position, within <see cref="ParticleEmitter.ConeAngle"/> of its forward (−Z).</summary>
    Cone = 1,

    /// <summary>From anywhere inside <see cref="ParticleEmitter.Radius"/> of the emitter, flying outwards.</summary>
    Sphere = 2,
}
