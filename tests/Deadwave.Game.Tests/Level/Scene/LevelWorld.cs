/*
 * Builds one level's scene in a GameHost and runs it for a single frame inside the constructor, so
 * a test can query the result straight away. Level and Gameplay are filled by the scene callback
 * during construction, while the other properties look up the running world on each access.
 */
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Game.Level.Director;
using Game.Level.Scene;
using Game.Level.Session;

namespace Deadwave.Game.Tests.Level.LevelScenes;

/// <summary>
/// A level's world alone on the headless host, with no services: what the file puts into the
/// scene, its two models, and the navigation baked on the first frame.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    private readonly GameHost _host;

    public LevelWorld(LevelSceneSettings level)
    {
        // The callback is where both models are captured, so Level and Gameplay hold null until
        // the host has built the scene.
        var scene = new SceneDefinition("Level test", (world, _) =>
        {
            (Level, Gameplay) = LevelScene.BuildWorld(world, level);
            return [];
        });
        _host = new GameHost(new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(5)), [scene], []);
        _host.Start(0);
        // The bake happens in this frame, so Navigation is ready for queries once the constructor
        // returns.
        _host.RunFrame(1f / 60f);
    }

    public LevelModel Level { get; private set; } = null!;

    public CoreGamePlayModel Gameplay { get; private set; } = null!;

    public NavigationWorld Navigation => _host.World.Features.Get<NavigationWorld>();

    public PhysicsWorld Physics => _host.World.Features.Get<PhysicsWorld>();

    public IEnumerable<SceneObject> Objects => _host.World.ActiveScene.RootObjects;

    /// <summary>
    /// Looks at root objects alone and drops those without a MeshRenderer, since OfType skips
    /// nulls.
    /// </summary>
    public IEnumerable<MeshRenderer> Renderers => Objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>();

    public static LevelWorld Of(string json) => new(ContentLoader.Parse<LevelSceneSettings>(json, LevelFixture.File));

    public void Dispose() => _host.Dispose();
}
