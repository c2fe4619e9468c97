namespace Deadwave.Engine.Scenes;

/// <summary>The scope returned by <see cref="SceneWorld.DeferLifecycle"/>; ending it wakes what was held back.</summary>
public readonly struct LifecycleDeferral : IDisposable
{
    private readonly SceneWorld _world;

    internal LifecycleDeferral(SceneWorld world)
    {
        _world = world;
    }

    public void Dispose() => _world.EndDeferral();
}
