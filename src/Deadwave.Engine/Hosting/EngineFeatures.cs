using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>The engine systems every world gets, added once when a host creates its world.</summary>
public static class EngineFeatures
{
    public static void AddTo(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
