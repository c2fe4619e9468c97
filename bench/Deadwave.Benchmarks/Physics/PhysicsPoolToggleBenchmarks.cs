using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks.Physics;

/// <summary>
/// A pool of 500 zombies, each a body with a capsule and a trigger in front of it, switched off
/// and on again within one frame as a spawner does, on a floor among 300 crates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsPoolToggleBenchmarks
{
    private const int Pooled = 500;
    private const int Crates = 300;

    private readonly FrameClock _clock = new();
    private SceneWorld _world = null!;
    private SceneObject[] _pool = null!;

    /// <summary>Kinematic like walking zombies, or dynamic like falling bodies.</summary>
    [Params(false, true)]
    public bool Dynamic { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(_clock);
        var physics = new PhysicsWorld(_world);
        _world.Features.Add(physics);
        var random = new Random(7);
        var floor = _world.CreateObject("floor");
        floor.Layer = PhysicsLayers.Level;
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
        for (var i = 0; i < Crates; i++)
        {
            var crate = _world.CreateObject($"crate {i}");
            crate.Layer = PhysicsLayers.Level;
            crate.Transform.Position = new Vector3(Range(random), 0.5f, Range(random));
            crate.AddComponent(new BoxCollider { Size = Vector3.One });
        }

        _pool = new SceneObject[Pooled];
        for (var i = 0; i < Pooled; i++)
        {
            var zombie = _world.CreateObject($"zombie {i}");
            zombie.Layer = PhysicsLayers.Npc;
            zombie.Transform.Position = new Vector3(Range(random), 1f, Range(random));
            zombie.AddComponent(new RigidBody { IsKinematic = !Dynamic, UseGravity = false });
            zombie.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
            var reach = _world.CreateObject("reach", zombie.Transform);
            reach.Layer = PhysicsLayers.Npc;
            reach.Transform.LocalPosition = new Vector3(0f, 0f, -0.8f);
            reach.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            _pool[i] = zombie;
        }

        // Started components are not queued again, and the first round makes each collider's own
        // body once, so every measured round is steady state.
        _clock.BeginFrame(1f / 60f);
        _world.RunUpdate();
        SwitchOffAndOnAgain();
    }

    /// <summary>Every pooled zombie off, then on again, then the end of the frame.</summary>
    [Benchmark]
    public void SwitchOffAndOnAgain() => PoolRound.SwitchOffAndOnAgain(_world, _pool);

    private static float Range(Random random) => -48f + (96f * random.NextSingle());
}
