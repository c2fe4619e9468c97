using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Deadwave.Benchmarks.Entities;

/// <summary>An entity out of the pool and back, with the end of frame that tidies the update list.</summary>
[MemoryDiagnoser]
public class EntityPoolBenchmarks
{
    private const int Pooled = 8;

    private EntityBenchScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new EntityBenchScene(EntityBenchScene.Pooled(BenchZombie.Template(), Pooled));

        // Every copy has its first frame behind it, as in a level that has been running.
        var all = new BenchZombie[Pooled];
        for (var i = 0; i < Pooled; i++)
        {
            all[i] = _scene.Spawn<BenchZombie>(Vector3.Zero);
        }

        _scene.Frame(1f / 60f);
        foreach (var zombie in all)
        {
            zombie.DeSpawn();
        }

        _scene.Frame(1f / 60f);
    }

    [Benchmark]
    public void SpawnAndDespawn()
    {
        var zombie = _scene.Spawn<BenchZombie>(new Vector3(3f, 0f, -4f));
        _scene.Pool.TryDeSpawn(zombie);
        _scene.World.EndFrame();
    }
}
