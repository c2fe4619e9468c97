using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Entities;
using Game.Entities;

namespace Deadwave.Benchmarks.Entities;

/// <summary>
/// One frame with 50 damage numbers in the air: each rises, shrinks, fades and turns to the
/// shooter; one new number comes out of the pool and one goes back every frame.
/// </summary>
[MemoryDiagnoser]
public class EntityDamageNumberBenchmarks
{
    private const int Live = 50;

    // A number lives one second, so at this frame time 50 are in the air at once.
    private const float Frame = 1f / Live;

    private static readonly HealthEntity.DamageType[] Kinds =
        [HealthEntity.DamageType.Hit, HealthEntity.DamageType.Bleeding, HealthEntity.DamageType.Poisoning];

    private EntityBenchScene _scene = null!;
    private BenchZombie _shooter = null!;
    private HealthEntity _target = null!;
    private int _hits;

    [GlobalSetup]
    public void Setup()
    {
        EntityTemplates.TryGet(EntityTemplates.HealthPoint, out var numbers);
        _scene = new EntityBenchScene(EntityBenchScene.Pooled(BenchZombie.Template(), 2), EntityBenchScene.Pooled(numbers!, Live + 8));
        _shooter = _scene.Spawn<BenchZombie>(new Vector3(0f, 1.7f, 8f));
        var zombie = _scene.Spawn<BenchZombie>(Vector3.Zero);
        _target = zombie.Health;
        zombie.Owner.AddComponent(new HealthPoint { _healthEntity = _target });
        _scene.Frame(Frame);
        for (var i = 0; i < 4 * Live; i++)
        {
            Tick();
        }
    }

    [Benchmark]
    public void Tick()
    {
        _target.Damage(7.5f + (_hits % 30), _shooter, Kinds[_hits % Kinds.Length]);
        _hits++;

        // The shooter strafes, so every number turns every frame.
        _shooter.Transform.Position = new Vector3(MathF.Sin(_hits * 0.05f) * 4f, 1.7f, 8f);
        _scene.Frame(Frame);
    }
}
