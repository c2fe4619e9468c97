using App.Delay;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>One frame of the timer service with a level's worth of live timers.</summary>
[MemoryDiagnoser]
public class DelayServiceBenchmarks
{
    private const int LiveTimers = 1_000;

    private readonly FrameClock _clock = new();
    private DelayService _service = null!;
    private int _firings;

    /// <summary>How many of the live timers are due every frame (the rest wait far in the future).</summary>
    [Params(0, 100)]
    public int FiringEachTick { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _service = new DelayService(_clock);
        Action handler = OnFired;
        // Spread the due ones through the table, as effect and AI timers would be.
        var stride = FiringEachTick > 0 ? LiveTimers / FiringEachTick : int.MaxValue;
        for (var i = 0; i < LiveTimers; i++)
        {
            var delay = i % stride == 0 && FiringEachTick > 0 ? 0f : 1_000_000f;
            _service.TrySet(new DelayService.DelaySet($"timer_{i}", delay, DelayService.DelayTag.Game, true, handler));
        }

        // Moves the staged timers into the running table, so every measured tick is steady state.
        Tick();
    }

    [Benchmark]
    public void Tick()
    {
        _clock.BeginFrame(1f / 60f);
        _service.Tick();
    }

    private void OnFired() => _firings++;
}
