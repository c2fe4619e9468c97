using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>
/// A pool of 1,000 objects switched off and on again within one frame, as spawners do with
/// zombies and effects, among a level's worth of components that stay on.
/// </summary>
[MemoryDiagnoser]
public class PoolToggleBenchmarks
{
    private const int Pooled = 1_000;
    private const int Resident = 1_000;

    private readonly FrameClock _clock = new();
    private SceneWorld _world = null!;
    private SceneObject[] _pool = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(_clock);
        _world.CreateScene("Bench", 0);
        for (var i = 0; i < Resident; i++)
        {
            _world.CreateObject($"Resident {i}").AddComponent<Idle>();
        }

        _pool = new SceneObject[Pooled];
        for (var i = 0; i < Pooled; i++)
        {
            _pool[i] = _world.CreateObject($"Pooled {i}");
            _pool[i].AddComponent<Idle>();
        }

        // Started components are not queued again, so every measured toggle is steady state.
        _clock.BeginFrame(1f / 60f);
        _world.RunUpdate();
        SwitchOffAndOnAgain();
    }

    /// <summary>Every pooled object off, then on again, then the end of the frame.</summary>
    [Benchmark]
    public void SwitchOffAndOnAgain() => PoolRound.SwitchOffAndOnAgain(_world, _pool);

    private sealed class Idle : SceneComponent
    {
    }
}
