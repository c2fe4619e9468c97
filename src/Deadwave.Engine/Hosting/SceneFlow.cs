using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Hosting;

/// <summary>
/// Replaces scenes over two frames: the old scene ends (its Dispose hooks, then its objects)
/// before anything of the new one is built, so nothing the new scene starts can be hit by the
/// old scene's clean-up.
/// </summary>
public sealed class SceneFlow : ISceneLoader
{
    private readonly SceneWorld _world;
    private readonly IReadOnlyList<SceneDefinition> _catalog;
    private readonly Queue<int> _requests = new();
    private readonly List<string> _loadedNames = [];
    private ServiceContainer? _app;
    private bool _unloadedForNext;

    public SceneFlow(SceneWorld world, IReadOnlyList<SceneDefinition> catalog)
    {
        _world = world;
        _catalog = catalog;
    }

    public event Action<Scene>? SceneLoaded;

    public Scene? CurrentScene { get; private set; }

    public ServiceContainer? CurrentContext { get; private set; }

    public bool IsLoading => _requests.Count > 0;

    /// <summary>Names of the scenes loaded so far, in order.</summary>
    public IReadOnlyList<string> LoadedNames => _loadedNames;

    public void LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _catalog.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"There is no scene with build index {buildIndex}; the build has {_catalog.Count}.");
        }

        _requests.Enqueue(buildIndex);
    }

    internal void Attach(ServiceContainer app) => _app = app;

    /// <summary>Advances a pending load by one step; called once at the start of every frame.</summary>
    internal void Step()
    {
        if (_requests.Count == 0)
        {
            return;
        }

        if (CurrentScene != null && !_unloadedForNext)
        {
            UnloadCurrent();
            _unloadedForNext = true;
            return;
        }

        _unloadedForNext = false;
        Build(_requests.Dequeue());
    }

    /// <summary>Ends the live scene at application quit.</summary>
    internal void Shutdown()
    {
        _requests.Clear();
        if (CurrentScene != null)
        {
            UnloadCurrent();
        }
    }

    private void UnloadCurrent()
    {
        var scene = CurrentScene!;
        CurrentContext?.Dispose();
        CurrentContext = null;
        _world.UnloadScene(scene);
        CurrentScene = null;
        Log.Info($"Scene '{scene.Name}' unloaded.");
    }

    private void Build(int buildIndex)
    {
        var app = _app ?? throw new InvalidOperationException("The scene flow has no app-wide context yet.");
        var definition = _catalog[buildIndex];
        var scene = _world.CreateScene(definition.Name, buildIndex);
        var context = app.CreateChild(definition.Name);
        try
        {
            using (_world.DeferLifecycle())
            {
                foreach (var installer in definition.Build(_world, scene))
                {
                    context.Install(installer);
                }

                context.Build();
            }
        }
        catch
        {
            // A scene that cannot be built must not stay half-alive under the app context,
            // or shutting down fails on it and the save at quit is never written.
            context.Dispose();
            _world.UnloadScene(scene);
            throw;
        }

        CurrentScene = scene;
        CurrentContext = context;
        _loadedNames.Add(definition.Name);
        context.Initialize();
        Log.Info($"Scene '{definition.Name}' loaded.");
        SceneLoaded?.Invoke(scene);
    }
}
