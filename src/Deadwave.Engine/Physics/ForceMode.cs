namespace Deadwave.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for the next fixed step (mass matters).</summary>
    Force = 0,

    /// <summary>An acceleration acting for the next fixed step (mass ignored).</summary>
    Acceleration = 1,

    /// <summary>An instant kick in newton-seconds (mass matters).</summary>
    Impulse = 2,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange = 3,
}
