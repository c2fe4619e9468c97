using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>
/// One frame of the particle system in a heavy fight: 50 emitters (smoke, blood and sparks in
/// turn), each with its ring of 64 full and refilling by a steady flow and a burst every few frames.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    private const int Emitters = 50;
    private const int Capacity = 64;

    private readonly FrameClock _clock = new();
    private ParticleSystem _system = null!;
    private ParticleEmitter[] _emitters = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var world = new SceneWorld(_clock);
        world.CreateScene("Bench", 0);
        _system = new ParticleSystem(_clock, seed: 1);
        world.Features.Add(_system);
        _emitters = new ParticleEmitter[Emitters];
        for (var i = 0; i < Emitters; i++)
        {
            var emitter = (i % 3) switch
            {
                0 => ParticlePresets.MuzzleSmoke(Capacity),
                1 => ParticlePresets.BloodSpray(Capacity),
                _ => ParticlePresets.Sparks(Capacity),
            };
            emitter.Lifetime = new FloatRange(1f, 1.4f);
            emitter.EmissionRate = 80f;
            emitter.Emitting = true;
            var obj = world.CreateObject($"Effect {i}");
            obj.Transform.Position = new Vector3(i % 10, 1f, i / 10);
            obj.AddComponent(emitter);
            _emitters[i] = emitter;
        }

        for (var i = 0; i < 120; i++)
        {
            Simulate();
        }

        if (_emitters.Any(e => e.AliveCount < Capacity * 3 / 4))
        {
            throw new InvalidOperationException("The emitters should run nearly full.");
        }
    }

    /// <summary>3,200 particles aged, moved and recoloured, with bursts into full rings.</summary>
    [Benchmark]
    public int Simulate()
    {
        _frame++;
        _emitters[_frame % Emitters].Emit(8);
        _clock.BeginFrame(1f / 60f);
        _system.RunFrame();
        return _system.PlayingCount;
    }
}
