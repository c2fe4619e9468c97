using System.Numerics;
using App.Hosting;
using App.Scenes;
using App.Start;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>
/// One whole headless frame of the arena with the player walking and looking about: input poll,
/// the handlers, ground check, gravity and the controller move, the look angles and the
/// crosshair probe, and everything else the yard runs. The player paces up and down the range
/// and sweeps the view across the targets, so the probe takes and drops them.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessBackend _backend = new();
    private GameHost _host = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        _host = GameApplication.CreateHost(content, new HostServices(_backend, new MemoryPreferencesStore(), TimeProvider.System, new GameRandom(5)), AppData.Platform.Pc);
        _host.Start(SceneCatalog.ArenaIndex(content.Scenes));
        _host.RunFrame(Frame);
        ArenaPlayer.KeepStanding(_host);

        // Past the first frames, where the scene is built and the physics warms up.
        for (var i = 0; i < 240; i++)
        {
            PlayerFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void PlayerFrame()
    {
        var phase = _frame++ % 120;
        _backend.Input.SetKey(Key.W, phase < 60);
        _backend.Input.SetKey(Key.S, phase >= 60);
        _backend.Input.MoveMouse(new Vector2(phase % 40 < 20 ? 3f : -3f, 0f));
        _host.RunFrame(Frame);
    }
}
