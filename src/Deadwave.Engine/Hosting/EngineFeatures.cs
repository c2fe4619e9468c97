using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>The engine systems every world gets, added once when a host creates its world.</summary>
public static class EngineFeatures
{
    /// <param name="seed">The run's seed, so engine-side randomness (shakes, particle sprays) replays with the run.</param>
    public static void AddTo(SceneWorld world, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Features.Add(new Physics.PhysicsWorld(world));
        world.Features.Add(new Navigation.NavigationWorld(world));
        world.Features.Add(new Animation.AnimationSystem(world.Clock));
        world.Features.Add(new Tweens.TweenRunner(world.Clock, seed));
        world.Features.Add(new Particles.ParticleSystem(world.Clock, seed));
        world.Features.Add(new Input.InputSystem());
        world.Features.Add(new Audio.AudioSystem(world.Clock));
        world.Features.Add(new UI.UiSystem(world));
    }
}
