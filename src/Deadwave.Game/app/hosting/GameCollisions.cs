using Deadwave.Engine.Physics;

namespace App.Hosting;

/// <summary>The game's collision matrix: which layers' bodies push each other.</summary>
public static class GameCollisions
{
    /// <summary>
    /// Hit boxes are solid for rays only: a zombie's boxes move with its animation, and a walking
    /// controller pushed out of them would be shoved about, into the ground too.
    /// </summary>
    public static void Apply(CollisionMatrix collisions)
    {
        ArgumentNullException.ThrowIfNull(collisions);
        collisions.Ignore(PhysicsLayers.Player, PhysicsLayers.HitBox);
    }
}
