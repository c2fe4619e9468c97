using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Physics;

/// <summary>Reaches the world's physics as <c>World.Physics</c> (for example <c>World.Physics.Raycast(...)</c>).</summary>
public static class PhysicsSceneWorldExtensions
{
    extension(SceneWorld world)
    {
        public PhysicsWorld Physics => world.Features.Get<PhysicsWorld>();
    }
}
