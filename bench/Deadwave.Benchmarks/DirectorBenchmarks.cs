/*
 * Times DirectorService.Tick in the state where a wave is running but nothing can spawn. Setup
 * loads the arena through the real host, then builds a child container holding a hand-made
 * LevelModel and the director's installer. After that only the director is ticked, never the host,
 * so the blocked spawners stay as Setup left them. The simulated wall clock decides which path a
 * tick takes: Update moves it a second first, while TickBetweenUpdates leaves it still.
 */
using App.Composition;
using App.Hosting;
using App.Scenes;
using App.Start;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Level.Director;
using Game.Npc.Body;

namespace Deadwave.Benchmarks;

/// <summary>
/// The director's steady work in a wave: a frame between updates, and an update that draws and
/// orders eight spawners and finds them all taken, so it waits. The director comes from its real
/// installer over the arena's game-scene services; the wall clock moves a second per update.
/// </summary>
[MemoryDiagnoser]
public class DirectorBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int SpawnerCount = 8;

    private readonly HeadlessBackend _backend = new();
    private readonly SimulatedTimeProvider _wallClock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private GameHost _host = null!;
    private ServiceContainer _level = null!;
    private DirectorService _director = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        _host = GameApplication.CreateHost(content, new HostServices(_backend, new MemoryPreferencesStore(), _wallClock, new GameRandom(5)), AppData.Platform.Pc);
        _host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        _host.RunFrame(Frame);
        var scene = _host.Scenes.CurrentContext ?? throw new InvalidOperationException("The arena did not load.");

        var model = new LevelModel();
        var blocker = _host.World.CreateObject("Standing on every spawner");
        // Must be a layer in the spawners' _spawnBan mask below, since the spawners are to count
        // this body as standing on them.
        blocker.Layer = PhysicsLayers.Player;
        var body = blocker.AddComponent(new BoxCollider());
        for (var i = 0; i < SpawnerCount; i++)
        {
            var spawner = _host.World.CreateObject("Spawner").AddComponent(new EntitySpawnerView { _spawnBan = LayerMask.FromLayers(PhysicsLayers.Player) });
            // Called by hand in place of a physics contact. No matching exit follows, so the
            // spawner stays taken for the whole run.
            spawner.OnTriggerEnter(body);
            model.Spawners.Add(spawner);
        }

        var wave = new LevelModel.Wave { MaxSpawnNpc = 10 };
        // A count far above MaxSpawnNpc, and none of it used up while the spawners are blocked, so
        // the wave cannot run out during measurement.
        wave.NpcWavw.Add(new LevelModel.NpcWave { Type = typeof(ZombieView), Count = 1000 });
        model.Waves.Add(wave);

        // A child of the arena's scene container, so the director can resolve the scene's services
        // while the model stays local to this level.
        _level = scene.CreateChild("Level");
        _level.Install(new LevelInstaller(model));
        _level.Install(new DirectorInstaller());
        _level.Build();
        _level.Initialize();
        _director = (DirectorService)_level.Resolve<IDirectorService>();
        _director.IsEnable.Value = true;

        // The wave starts in the first update; the rest are the steady wait.
        for (var i = 0; i < 5; i++)
        {
            Update();
        }

        // 1000 is the Count of the only NpcWave, so it shows that the wave began; 0 shows that no
        // spawner let a zombie through. Any other pair would mean a different path is being timed.
        if (_director.WaveMaxNpcCount.Value != 1000 || _director.WaveNpcCount.Value != 0)
        {
            throw new InvalidOperationException("The director did not start its wave: is the arena's player out?");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The child container goes before the host that owns its parent scene.
        _level.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void TickBetweenUpdates() => _director.Tick();

    [Benchmark]
    public void UpdateWithNoFreeSpawner() => Update();

    private void Update()
    {
        // The time must move before the tick, or the director would see no second pass and take
        // the cheaper path between updates.
        _wallClock.Advance(TimeSpan.FromSeconds(1));
        _director.Tick();
    }

    private sealed class LevelInstaller(LevelModel model) : IInstaller
    {
        public void InstallBindings(ServiceContainer container) => container.BindInstance(model);
    }
}
