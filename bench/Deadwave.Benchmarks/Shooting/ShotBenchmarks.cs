using System.Numerics;
using App.Composition;
using App.Data;
using BenchmarkDotNet.Attributes;
using Deadwave.Benchmarks.Entities;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Shooting;

namespace Deadwave.Benchmarks.Shooting;

/// <summary>
/// One rifle shot resolved: the ray with spread from the camera through a yard of cover to a
/// zombie's hit box, the damage, a blood mark and a tracer out of the pool with their timers
/// queued. The mark and tracer are handed back right after, as their timers would, so the pool
/// stays the same size; a frame after every 32 shots clears the timers they cancelled, its cost
/// spread over those shots.
/// </summary>
[MemoryDiagnoser]
public class ShotBenchmarks
{
    private const float Frame = 1f / 60f;
    private const int ShotsPerFrame = 32;

    private EntityBenchScene _scene = null!;
    private IShootingService _shooting = null!;
    private Transform _camera = null!;
    private BenchZombie _shooter = null!;
    private HealthEntity _health = null!;
    private BaseEntity? _mark;
    private BaseEntity? _tracer;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new EntityBenchScene(
            [EntityBenchScene.Pooled(BenchZombie.Template(), 2), EntityBenchScene.Pooled(HitView.CreateTemplate(), 16), EntityBenchScene.Pooled(Tracer.CreateTemplate(), 16)],
            [new Rules(), new ShootingInstaller()]);
        var world = _scene.World;
        _shooter = _scene.Spawn<BenchZombie>(new Vector3(0f, 0f, 10f));
        var capsule = world.CreateObject("Player capsule", _shooter.Transform);
        capsule.Layer = PhysicsLayers.Player;
        capsule.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        capsule.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f });
        var camera = world.CreateObject("Camera", _shooter.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        _camera = camera.Transform;

        var zombie = _scene.Spawn<BenchZombie>(Vector3.Zero);
        _health = zombie.Health;
        _health.AddMaxHealth(1000f);
        var body = world.CreateObject("Body", zombie.Transform);
        body.Layer = PhysicsLayers.HitBox;
        body.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        body.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1f, 0.4f) });
        body.AddComponent(new HitBox { _healthEntity = _health, Entity = zombie });

        // Some cover about, so the ray has a tree to walk.
        for (var i = 0; i < 200; i++)
        {
            var crate = world.CreateObject("Crate");
            crate.Layer = PhysicsLayers.Level;
            crate.Transform.Position = new Vector3(((i % 20) - 10) * 3f, 0.5f, -5f - ((i / 20) * 3f));
            crate.AddComponent(new BoxCollider { Size = Vector3.One });
        }

        _shooting = _scene.Context.Resolve<IShootingService>();
        _scene.Context.Resolve<IEntityRepository>().OnSpawn += Spawned;
        _camera.Rotation = Orientation.LookRotation(body.Transform.Position - _camera.Position);
        _scene.Frame(Frame);
        for (var i = 0; i < 20; i++)
        {
            Shot();
        }
    }

    [Benchmark(OperationsPerInvoke = ShotsPerFrame)]
    public int Shot()
    {
        var hits = 0;
        for (var i = 0; i < ShotsPerFrame; i++)
        {
            // The target never dies, so every shot lands the same way.
            _health.MaxHeal();
            hits += _shooting.TracerShot(25f, 200f, 2f, _camera, _camera.Position, _shooter, out _, out _) ? 1 : 0;
            _mark?.DeSpawn();
            _tracer?.DeSpawn();
        }

        _scene.Frame(Frame);
        return hits;
    }

    private void Spawned(BaseEntity entity)
    {
        if (entity is HitView)
        {
            _mark = entity;
        }
        else if (entity is Tracer)
        {
            _tracer = entity;
        }
    }

    private sealed class Rules : InitMonoInstaller
    {
        protected override void BindSettings() =>
            Container.BindInstance<IGameRulesSettingsProvider>(new GameRulesSettings { ShotRespondsTo = LayerMask.Everything });
    }
}
