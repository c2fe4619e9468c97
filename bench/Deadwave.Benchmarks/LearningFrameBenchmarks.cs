using System.Numerics;
using App.Hosting;
using App.Start;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Deadwave.Engine.Storage;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>
/// One whole headless frame of the tutorial on a first start: the three zombies standing idle,
/// the marker over the pad turning to follow the camera as the player looks about, and, with
/// <see cref="Armed"/>, the gun taken and held after walking onto the pad.
/// </summary>
[MemoryDiagnoser]
public class LearningFrameBenchmarks
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessBackend _backend = new();
    private SimulatedTimeProvider _clock = null!;
    private GameHost _host = null!;
    private int _frame;

    [Params(false, true)]
    public bool Armed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var content = GameContent.Load(ContentLoader.FromAppBase());
        _clock = new SimulatedTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        _host = GameApplication.CreateHost(content, new HostServices(_backend, new MemoryPreferencesStore(), _clock, new GameRandom(5)), AppData.Platform.Pc);
        _host.Start(content.Scenes.GameLoading);
        for (var i = 0; i < 60; i++)
        {
            Step();
        }

        if (Armed)
        {
            _backend.Input.Press(Key.W);
            for (var i = 0; i < 90; i++)
            {
                Step();
            }

            _backend.Input.Release(Key.W);
        }

        for (var i = 0; i < 240; i++)
        {
            LearningFrame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void LearningFrame()
    {
        // Looking left and right across the yard, so the marker keeps turning.
        var phase = _frame++ % 120;
        _backend.Input.MoveMouse(new Vector2(phase < 60 ? 6f : -6f, 0f));
        Step();
    }

    private void Step()
    {
        _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
        _host.RunFrame(Frame);
    }
}
