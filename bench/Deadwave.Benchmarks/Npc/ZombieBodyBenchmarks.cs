using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Npc.Body;

namespace Deadwave.Benchmarks.Npc;

/// <summary>
/// The zombie bodies: one animation frame of a crowd of 120 (walking, striking and lying dead
/// at once, a tenth switching between idle and walk each frame), and the cost of building one
/// body, which a pool pays once per zombie it holds.
/// </summary>
[MemoryDiagnoser]
public class ZombieBodyBenchmarks
{
    private const int Crowd = 120;
    private const float Frame = 1f / 60f;

    private readonly FrameClock _clock = new();
    private SceneWorld _world = null!;
    private AnimationSystem _system = null!;
    private Animator[] _animators = null!;
    private SceneObject _parent = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(_clock);
        EngineFeatures.AddTo(_world);
        _world.CreateScene("Bench", 0);
        _system = _world.Features.Get<AnimationSystem>();
        _animators = new Animator[Crowd];
        var kinds = Enum.GetValues<ZombieKind>();
        for (var i = 0; i < Crowd; i++)
        {
            var kind = kinds[i % kinds.Length];
            var body = ZombieBodyFactory.Build(_world, _world.CreateObject($"Zombie {i}"), kind, i % ZombieBodyFactory.SkinCount(kind));
            var animator = body.Animator;
            switch (i % 6)
            {
                case 0:
                    animator.Play(ZombieAnimations.Attacks[i % 3]);
                    break;
                case 1:
                    animator.ApplyRootMotion = true;
                    animator.Play(ZombieAnimations.Deaths[i % 3]);
                    break;
                default:
                    animator.Speed = 0.4f + (i % 4 * 0.15f);
                    animator.SetBool(ZombieAnimations.MoveParameter, true);
                    break;
            }

            _animators[i] = animator;
        }

        _parent = _world.CreateObject("Built bodies");
        for (var i = 0; i < 120; i++)
        {
            CrowdFrame();
        }
    }

    /// <summary>One frame of the whole crowd: 1,320 joints sampled and written.</summary>
    [Benchmark]
    public void CrowdFrame()
    {
        _frame++;
        for (var i = _frame % 10; i < Crowd; i += 10)
        {
            if (i % 6 > 1)
            {
                var walking = _animators[i].GetBool(ZombieAnimations.MoveParameter);
                _animators[i].SetBool(ZombieAnimations.MoveParameter, !walking);
            }
        }

        _clock.BeginFrame(Frame);
        _system.RunFrame();
    }

    /// <summary>One big zombie built from the shared parts, then taken down again.</summary>
    [Benchmark]
    public void BuildBody()
    {
        var body = ZombieBodyFactory.Build(_world, _parent, ZombieKind.Big, _frame++ % 4);
        _world.DestroyImmediate(body.Skin.Owner);
    }
}
