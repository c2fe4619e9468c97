/*
 * Runs GameHost through a plain frame, a scene change, quitting and a scene that fails to build,
 * and checks the order of the calls it makes. CreateHost sets up scenes A, B and Broken at indexes
 * 0, 1 and 2. The app service, scene services and components write tagged lines to one shared
 * Journal, which the tests compare with the expected order. Tests that look at a later step clear
 * the journal first, so lines from starting up do not mix in.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Hosting;

public sealed class GameHostTests
{
    private readonly Journal _journal = new();

    [Fact]
    public void One_frame_runs_app_ticks_scene_ticks_updates_late_updates_late_ticks_then_draws()
    {
        var backend = new HeadlessBackend();
        using var host = CreateHost(backend, out _);
        host.Start(0);
        host.RunFrame(1f / 60f);
        // The first frame also builds the scene, so its lines are dropped and the next frame is
        // recorded alone.
        _journal.Lines.Clear();

        host.RunFrame(1f / 60f);

        Assert.Equal(
            ["App.Tick", "A.Tick", "A.Update", "A.LateUpdate", "App.LateTick", "A.LateTick"],
            _journal.Lines);
        // Clearing the journal does not reset the backend, so the draw of the first frame counts
        // too.
        Assert.Equal(2, backend.DrawCount);
    }

    [Fact]
    public void Loading_a_scene_ends_the_old_one_before_building_the_new_one_and_keeps_app_state()
    {
        using var host = CreateHost(new HeadlessBackend(), out var loader);
        host.Start(0);
        host.RunFrame(1f / 60f);
        var app = host.App.Resolve<AppCounter>();
        app.Value = 42;
        _journal.Lines.Clear();

        // The change is spread over two frames: after the first, no scene is current and loading
        // is still under way; after the second, B is current.
        loader.LoadSceneAsync(1);
        host.RunFrame(1f / 60f);
        Assert.True(loader.IsLoading);
        Assert.Null(loader.CurrentScene);
        host.RunFrame(1f / 60f);

        Assert.Equal("B", loader.CurrentScene!.Name);
        // App-wide lines are left out, because the app service can go on ticking while the scenes
        // change.
        var order = _journal.Lines.Where(l => l.StartsWith("A.", StringComparison.Ordinal) || l.StartsWith("B.", StringComparison.Ordinal)).ToList();
        Assert.Equal(["A.Dispose", "A.OnDestroy", "B.new", "B.Initialize"], order.Take(4));
        // Once the four lines above have passed, A must stay silent; a late line would mean that
        // something of the old scene was still being called.
        Assert.DoesNotContain(order.Skip(4), l => l.StartsWith("A.", StringComparison.Ordinal));
        Assert.Same(app, host.App.Resolve<AppCounter>());
        Assert.Equal(42, app.Value);
        Assert.Equal(["A", "B"], loader.LoadedNames);
    }

    [Fact]
    public void Quitting_ends_the_scene_then_the_app_wide_context_then_the_objects_that_outlive_scenes()
    {
        // No using here, since Dispose is the step under test and its lines are compared
        // afterwards.
        var host = CreateHost(new HeadlessBackend(), out _);
        host.Start(0);
        host.RunFrame(1f / 60f);
        var kept = host.World.CreateObject("Kept");
        kept.AddComponent(new JournalComponent { Journal = _journal, Tag = "Kept" });
        // Takes the object out of the scene's lifetime, which is why its OnDestroy comes after
        // App.Dispose and not beside A.OnDestroy.
        host.World.DontDestroyOnLoad(kept);
        _journal.Lines.Clear();

        host.Dispose();

        Assert.Equal(["A.Dispose", "A.OnDestroy", "App.Dispose", "Kept.OnDestroy"], _journal.Lines);
    }

    [Fact]
    public void A_scene_that_cannot_be_built_is_taken_down_again_so_quitting_still_ends_the_app_context()
    {
        var host = CreateHost(new HeadlessBackend(), out var loader);
        host.Start(2);

        // Start(2) returns normally and the failure surfaces in the frame, which is where the
        // scene gets built.
        Assert.ThrowsAny<Exception>(() => host.RunFrame(1f / 60f));
        Assert.Null(loader.CurrentScene);
        host.Dispose();

        // Broken's object was already in the world when its service failed, so taking the scene
        // down must destroy it. The exact list also shows that no App.Tick ran in the failing
        // frame.
        Assert.Equal(["Broken.OnDestroy", "App.Dispose"], _journal.Lines);
    }

    private GameHost CreateHost(HeadlessBackend backend, out SceneFlow loader)
    {
        // The name doubles as object name and journal tag. Lines for one scene therefore come from
        // two sources: Update, LateUpdate and OnDestroy from the component, the others from
        // SceneService.
        SceneDefinition Scene(string name) => new(name, (world, _) =>
        {
            world.CreateObject(name).AddComponent(new JournalComponent { Journal = _journal, Tag = name });
            return [new SceneInstaller(name)];
        });

        var host = new GameHost(
            new HostServices(backend, new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(1)),
            [Scene("A"), Scene("B"), new SceneDefinition("Broken", (world, _) =>
            {
                world.CreateObject("Broken").AddComponent(new JournalComponent { Journal = _journal, Tag = "Broken" });
                return [new BrokenInstaller()];
            })],
            [new AppInstaller(_journal)]);
        loader = host.Scenes;
        return host;
    }

    internal sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    internal sealed class AppCounter : ITickable, ILateTickable, IDisposable
    {
        private readonly Journal _journal;

        public AppCounter(Journal journal)
        {
            _journal = journal;
        }

        public int Value { get; set; }

        public void Tick() => _journal.Lines.Add("App.Tick");

        public void LateTick() => _journal.Lines.Add("App.LateTick");

        public void Dispose() => _journal.Lines.Add("App.Dispose");
    }

    internal sealed class SceneService : IInitializable, ITickable, ILateTickable, IDisposable
    {
        private readonly Journal _journal;
        private readonly SceneName _name;

        public SceneService(Journal journal, SceneName name)
        {
            _journal = journal;
            _name = name;
            // Written from the constructor, so a test can tell when the service is built apart
            // from when it is initialized.
            _journal.Lines.Add($"{_name.Value}.new");
        }

        public void Initialize() => _journal.Lines.Add($"{_name.Value}.Initialize");

        public void Tick() => _journal.Lines.Add($"{_name.Value}.Tick");

        public void LateTick() => _journal.Lines.Add($"{_name.Value}.LateTick");

        public void Dispose() => _journal.Lines.Add($"{_name.Value}.Dispose");
    }

    /// <summary>
    /// Gives the name a type of its own, so that the container can match it to the SceneService
    /// constructor parameter.
    /// </summary>
    internal sealed record SceneName(string Value);

    private sealed class AppInstaller(Journal journal) : IInstaller
    {
        public void InstallBindings(ServiceContainer container)
        {
            // Bound app-wide, so scene services receive the same journal although SceneInstaller
            // does not bind one.
            container.BindInstance(journal);
            container.BindSingle<AppCounter>();
        }
    }

    private sealed class SceneInstaller(string name) : IInstaller
    {
        public void InstallBindings(ServiceContainer container)
        {
            container.BindInstance(new SceneName(name));
            container.BindSingle<SceneService>();
        }
    }

    // Binds a service whose constructor needs something nobody provides.
    private sealed class BrokenInstaller : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindSingle<NeedsMissing>();
    }

    private sealed class NeedsMissing(IComparable missing)
    {
        public IComparable Missing { get; } = missing;
    }

    private sealed class JournalComponent : SceneComponent
    {
        public required Journal Journal { get; init; }

        public required string Tag { get; init; }

        protected internal override void Update() => Journal.Lines.Add($"{Tag}.Update");

        protected internal override void LateUpdate() => Journal.Lines.Add($"{Tag}.LateUpdate");

        protected internal override void OnDestroy() => Journal.Lines.Add($"{Tag}.OnDestroy");
    }
}
