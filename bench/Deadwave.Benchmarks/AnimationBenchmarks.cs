/*
 * Times the animation system alone: both benchmarks advance the shared FrameClock and then call
 * AnimationSystem.RunFrame directly, without the rest of a scene's frame. Setup gives each body
 * its own joint hierarchy and one controller shared by the whole crowd, then warms up through
 * Blending. The clips find joints by path, so the object names made in Setup and the paths built
 * in Controller must agree. A StepCounter on each body counts footstep events, and Cleanup fails
 * the run when none arrived.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>One frame of the animation system with a crowd of zombies: 100 animators of 20 joints each, with footstep events.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int Bodies = 100;
    private const int Joints = 20;
    private const float Frame = 1f / 60f;

    private readonly FrameClock _clock = new();
    private AnimationSystem _system = null!;
    private Animator[] _animators = null!;
    private StepCounter[] _counters = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var world = new SceneWorld(_clock);
        world.CreateScene("Bench", 0);
        _system = new AnimationSystem(_clock);
        world.Features.Add(_system);
        var controller = Controller();
        _animators = new Animator[Bodies];
        _counters = new StepCounter[Bodies];
        for (var b = 0; b < Bodies; b++)
        {
            var body = world.CreateObject($"Zombie {b}");
            // Two chains of ten, like a spine with a limb hanging off it.
            for (var chain = 0; chain < 2; chain++)
            {
                // Each chain starts again at the body; inside the loop parent becomes the joint
                // just made, so J0_1 hangs under J0_0, as the path "J0_0/J0_1" in Controller
                // expects.
                var parent = body.Transform;
                for (var j = 0; j < Joints / 2; j++)
                {
                    parent = world.CreateObject($"J{chain}_{j}", parent).Transform;
                    parent.LocalPosition = new Vector3(0f, 0.2f, 0f);
                }
            }

            _counters[b] = body.AddComponent<StepCounter>();
            var animator = body.AddComponent<Animator>();
            animator.Controller = controller;
            animator.ApplyRootMotion = true;
            // Five speeds from 0.8 to 1.2 make the clips drift apart: body 7 gets 0.8 + 2 * 0.1 =
            // 1.0.
            animator.Speed = 0.8f + (b % 5 * 0.1f);
            _animators[b] = animator;
        }

        // 120 frames of 1/60 s are two seconds of game time, so switches and footsteps lie behind
        // the crowd before anything is measured.
        for (var i = 0; i < 120; i++)
        {
            Blending();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Includes the steps counted during warm-up. A total of zero means the benchmark timed
        // frames without event delivery, so its numbers would mislead.
        if (_counters.Sum(c => c.Steps) == 0)
        {
            throw new InvalidOperationException("The walk's footstep events never reached their receivers.");
        }
    }

    /// <summary>Every zombie walking: 2,000 joints sampled and written.</summary>
    [Benchmark]
    public void Walking()
    {
        _clock.BeginFrame(Frame);
        _system.RunFrame();
    }

    /// <summary>The same, with a tenth of the crowd switching between walk and idle each frame (cross-fades).</summary>
    [Benchmark]
    public void Blending()
    {
        _frame++;
        // Frame 13 visits animators 3, 13, ... 93 and sets false, because 13 / 10 is odd; frame 23
        // visits the same ten and sets true. Every later visit therefore flips the value, and no
        // visit is spent on repeating it.
        for (var i = _frame % 10; i < Bodies; i += 10)
        {
            _animators[i].SetBool("Move", (_frame / 10 % 2) == 0);
        }

        _clock.BeginFrame(Frame);
        _system.RunFrame();
    }

    private static AnimatorController Controller()
    {
        var walk = AnimationClip.Create("Walk", 1f).Looping().RootKey(0f, Vector3.Zero).RootKey(1f, new Vector3(0f, 0f, -1.2f))
            .Event(0.1f, "Step").Event(0.6f, "Step");
        var idle = AnimationClip.Create("Idle", 2f).Looping();
        for (var chain = 0; chain < 2; chain++)
        {
            for (var j = 0; j < Joints / 2; j++)
            {
                // For chain 0 and j = 2 this gives "J0_0/J0_1/J0_2", the route from the body down
                // to the joint.
                var path = string.Join('/', Enumerable.Range(0, j + 1).Select(k => $"J{chain}_{k}"));
                var swing = chain == 0 ? 8f : 25f;
                // The first and last keys are equal, so the looping clip closes without a jump.
                walk.Joint(path, KeyInterpolation.Smooth)
                    .EulerKey(0f, swing, 0f, 0f).EulerKey(0.5f, -swing, 0f, 0f).EulerKey(1f, swing, 0f, 0f)
                    .PositionKey(0f, new Vector3(0f, 0.2f, 0f)).PositionKey(0.5f, new Vector3(0f, 0.22f, 0f)).PositionKey(1f, new Vector3(0f, 0.2f, 0f));
                idle.Joint(path).EulerKey(0f, 2f, 0f, 0f).EulerKey(1f, -2f, 0f, 0f).EulerKey(2f, 2f, 0f, 0f);
            }
        }

        return AnimatorController.Create("Zombie")
            .State(idle.Build()).State(walk.Build()).Bool("Move", true)
            .Transition("Idle", "Walk", "Move", true, 0.25f)
            .Transition("Walk", "Idle", "Move", false, 0.25f)
            .Build();
    }

    private sealed class StepCounter : SceneComponent, IAnimationEventReceiver
    {
        public int Steps { get; private set; }

        public void OnAnimationEvent(string name) => Steps++;
    }
}
