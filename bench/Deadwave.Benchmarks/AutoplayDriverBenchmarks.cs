using App.Hosting;
using App.Scenes;
using App.Start;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;
using Debug.Arena;
using Debug.Autoplay;

namespace Deadwave.Benchmarks;

/// <summary>
/// One think of the autoplay bot in the arena in mid-fight, and the poll that hands its input
/// to the devices: sight rays to the nearest zombies, target choice, aim, steering with its
/// walkable-line tests, weapon handling. With a crowd, the sight rays stay capped at the nearest few.
/// </summary>
[MemoryDiagnoser]
public class AutoplayDriverBenchmarks
{
    private GameHost _host = null!;
    private AutoplayDriver _driver = null!;
    private InputDevices _devices = null!;

    /// <summary>Zombies in the yard: the arena's usual few (0 asks for no stress run) or a crowd.</summary>
    [Params(0, 200)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        var wallClock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        _host = GameApplication.CreateHost(content, new HostServices(new HeadlessBackend(), new MemoryPreferencesStore(), wallClock, new GameRandom(7)), AppData.Platform.Pc);
        if (Zombies > 0)
        {
            _host.World.Features.Add(new ArenaStress(Zombies));
        }

        _driver = AutoplayDriver.Attach(_host, requestQuit: null);
        _host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        _host.RunFrame(1f / 60f);
        ArenaPlayer.KeepStanding(_host);

        // Let the zombies come close, so the bot fights rather than waits.
        for (var i = 0; i < 240; i++)
        {
            wallClock.Advance(TimeSpan.FromMilliseconds(16));
            _host.RunFrame(1f / 60f);
        }

        _devices = _host.World.Features.Get<InputSystem>().Devices;
        Think();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Think()
    {
        _driver.RunFrame();
        _driver.Input.ApplyTo(_devices);
    }
}
