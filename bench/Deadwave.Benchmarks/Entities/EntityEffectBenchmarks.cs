using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Entities.Effects;

namespace Deadwave.Benchmarks.Entities;

/// <summary>
/// One frame of a level where 200 zombies bleed, are poisoned and get frozen: the 0.1 s update,
/// the tick timers and their handlers, with a few zombies shot again every frame.
/// </summary>
[MemoryDiagnoser]
public class EntityEffectBenchmarks
{
    private const int Zombies = 200;
    private const float Frame = 1f / 60f;

    private readonly EntityEffect[] _poison = [EntityEffects.Poisoning()];
    private readonly EntityEffect[] _shot = [EntityEffects.Bleeding(), EntityEffects.Freezing()];
    private EntityBenchScene _scene = null!;
    private BenchZombie[] _zombies = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new EntityBenchScene(EntityBenchScene.Pooled(BenchZombie.Template(), Zombies + 1));
        _scene.PlayerEntity = _scene.Spawn<BenchZombie>(Vector3.Zero);
        _zombies = new BenchZombie[Zombies];
        for (var i = 0; i < Zombies; i++)
        {
            _zombies[i] = _scene.Spawn<BenchZombie>(new Vector3(i % 20, 0f, i / 20));
            _scene.Effects.ActivateEffects(_poison, _zombies[i]);
        }

        // Ten seconds in: every zombie has been shot, frozen and thawed, and bleeds in turn.
        for (var i = 0; i < 600; i++)
        {
            Tick();
        }
    }

    /// <summary>A frame: one more zombie is shot, so each bleeds again about every three seconds.</summary>
    [Benchmark]
    public void Tick()
    {
        _scene.Effects.ActivateEffects(_shot, _zombies[_next]);
        _next = (_next + 1) % Zombies;
        _scene.Frame(Frame);
    }
}
