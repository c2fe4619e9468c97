using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>
/// The engine-side per-frame work the renderer leans on: a hail of tracers recording their
/// trails, a horde's world boxes after half of it moved, and building a zombie's body mesh at load.
/// </summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private const int Tracers = 200;
    private const int Bodies = 2000;

    private readonly FrameClock _clock = new();
    private readonly List<Transform> _tracers = [];
    private readonly List<MeshRenderer> _bodies = [];
    private SceneWorld _tracerWorld = null!;
    private SceneWorld _hordeWorld = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _tracerWorld = new SceneWorld(_clock);
        for (var i = 0; i < Tracers; i++)
        {
            var tracer = _tracerWorld.CreateObject("tracer");
            tracer.AddComponent(new TrailRenderer { Time = 0.08f, MinVertexDistance = 0.2f });
            _tracers.Add(tracer.Transform);
        }

        // Components take part in LateUpdate once started.
        _tracerWorld.RunUpdate();

        _hordeWorld = new SceneWorld(_clock);
        var body = ZombieBody();
        for (var i = 0; i < Bodies; i++)
        {
            var zombie = _hordeWorld.CreateObject("zombie");
            zombie.Transform.Position = new Vector3(i % 50, 0f, i / 50);
            _bodies.Add(zombie.AddComponent(new MeshRenderer { Mesh = body }));
        }
    }

    /// <summary>Every tracer flies 140 m/s for a 60 Hz frame, then records its trail point.</summary>
    [Benchmark]
    public void TracersRecordTheirTrails()
    {
        _clock.BeginFrame(1f / 60f);
        _frame++;
        for (var i = 0; i < _tracers.Count; i++)
        {
            _tracers[i].Position = new Vector3(i, 1f, -_frame * 2.33f);
        }

        _tracerWorld.RunLateUpdate();
    }

    /// <summary>Half the horde steps, then the renderer asks every body for its world box.</summary>
    [Benchmark]
    public float HordeBoundsAfterHalfMoved()
    {
        _frame++;
        var sum = 0f;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var t = _bodies[i].Transform;
            if ((i + _frame) % 2 == 0)
            {
                t.Position += new Vector3(0.02f, 0f, 0f);
            }

            sum += _bodies[i].WorldBounds.Max.Y;
        }

        return sum;
    }

    [Benchmark]
    public Mesh BuildZombieBody() => ZombieBody();

    private static Mesh ZombieBody() =>
        new MeshBuilder()
            .AddCapsule(0.28f, 1.1f, 16, 4, Matrix4x4.CreateTranslation(0f, 1.15f, 0f))
            .AddSphere(0.16f, 16, 10, Matrix4x4.CreateTranslation(0f, 1.85f, 0f))
            .AddCapsule(0.07f, 0.7f, 10, 3, Matrix4x4.CreateTranslation(-0.36f, 1.3f, 0f))
            .AddCapsule(0.07f, 0.7f, 10, 3, Matrix4x4.CreateTranslation(0.36f, 1.3f, 0f))
            .AddCapsule(0.09f, 0.85f, 10, 3, Matrix4x4.CreateTranslation(-0.13f, 0.42f, 0f))
            .AddCapsule(0.09f, 0.85f, 10, 3, Matrix4x4.CreateTranslation(0.13f, 0.42f, 0f))
            .Build("zombie body");
}
