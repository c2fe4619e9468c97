using System.Diagnostics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Hosting;

/// <summary>
/// Owns the frame loop, the app-wide context and the scene flow. The order of one frame lives
/// here and only here:
/// 1. input poll (device state read, input actions updated and their notifications sent);
/// 2. scene flow step (a pending scene load advances);
/// 3. app-wide Tick hooks, then the scene's Tick hooks, each in binding order;
/// 4. component Start (new since last frame) and Update, then due delayed calls;
/// 5. engine systems of <see cref="FramePhase.AfterUpdate"/> (fixed physics steps, animation);
/// 6. component LateUpdate;
/// 7. app-wide LateTick hooks, then the scene's;
/// 8. engine systems of <see cref="FramePhase.AfterLateTick"/> (tweens, then particles);
/// 9. end of frame: objects marked for destruction go;
/// 10. draw.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly HostServices _services;
    private readonly IReadOnlyList<IInstaller> _appInstallers;
    private readonly InputSystem _input;
    private readonly Stopwatch _work = new();
    private bool _started;
    private bool _disposed;

    public GameHost(HostServices services, IReadOnlyList<SceneDefinition> scenes, IReadOnlyList<IInstaller> appInstallers)
    {
        _services = services;
        _appInstallers = appInstallers;
        Clock = new FrameClock();
        World = new SceneWorld(Clock);
        EngineFeatures.AddTo(World, services.Random.Seed);

        // Components draw from the run's one source too (damage numbers' drift), so a seeded run replays.
        World.Features.Add(services.Random);
        _input = World.Features.Get<InputSystem>();
        World.Features.Get<AudioSystem>().UseDevice(services.Backend.Audio);
        Scenes = new SceneFlow(World, scenes);
        App = ServiceContainer.CreateRoot("App");
    }

    public FrameClock Clock { get; }

    public SceneWorld World { get; }

    public SceneFlow Scenes { get; }

    public ServiceContainer App { get; }

    public IHostBackend Backend => _services.Backend;

    public FrameStats Stats { get; } = new();

    /// <summary>Builds and initialises the app-wide context, then asks for the first scene.</summary>
    public void Start(int firstScene)
    {
        if (_started)
        {
            throw new InvalidOperationException("The host has already started.");
        }

        _started = true;
        App.BindInstance<IFrameClock>(Clock);
        App.BindInstance(World);
        App.BindInstance<ISceneLoader>(Scenes);
        App.BindInstance(_services.WallClock);
        App.BindInstance(_services.Random);
        App.BindInstance(_services.Preferences);
        App.BindInstance(_services.Backend.Cursor);
        foreach (var installer in _appInstallers)
        {
            App.Install(installer);
        }

        App.Build();
        Scenes.Attach(App);
        App.Initialize();
        Scenes.LoadSceneAsync(firstScene);
    }

    /// <summary>Runs one frame that lasted <paramref name="seconds"/> and returns the time its work took.</summary>
    public TimeSpan RunFrame(float seconds)
    {
        Stats.BeginFrame();
        _work.Restart();
        Clock.BeginFrame(seconds);
        _input.Poll(_services.Backend);
        Scenes.Step();
        App.Tick();
        Scenes.CurrentContext?.Tick();
        World.RunUpdate();
        World.Features.Run(FramePhase.AfterUpdate);
        World.RunLateUpdate();
        App.LateTick();
        Scenes.CurrentContext?.LateTick();
        World.Features.Run(FramePhase.AfterLateTick);
        World.EndFrame();
        _services.Backend.Draw(World);
        _work.Stop();
        Stats.Add(_work.Elapsed.TotalMilliseconds);
        return _work.Elapsed;
    }

    /// <summary>
    /// Ends the scene, then the app-wide context (whose Dispose hooks run at quit), then the
    /// objects that outlive scenes, then the backend.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Scenes.Shutdown();
        App.Dispose();
        World.DestroyPersistentObjects();
        _services.Backend.Dispose();
    }
}
