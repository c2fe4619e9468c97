using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Engine.Tweens;

namespace Deadwave.Benchmarks;

/// <summary>One frame of the tween runner: a crowd of live tweens, and damage numbers started every frame.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int LiveTweens = 1_000;
    private const float Frame = 1f / 60f;

    private readonly FrameClock _clock = new();
    private SceneWorld _world = null!;
    private TweenRunner _runner = null!;
    private Transform[] _numbers = null!;
    private Label[] _labels = null!;
    private Action[] _fadeOuts = null!;
    private Action[] _despawns = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(_clock);
        _world.CreateScene("Bench", 0);
        _runner = new TweenRunner(_clock);
        _world.Features.Add(_runner);

        // Every kind the game uses, looping for ever so the count stays at 1,000.
        for (var i = 0; i < LiveTweens; i++)
        {
            var obj = _world.CreateObject($"Live {i}");
            var t = obj.Transform;
            var tween = (i % 5) switch
            {
                0 => t.LocalMoveTo(new Vector3(i, 1f, 0f), 0.7f).SetEase(Ease.OutBack),
                1 => t.ScaleTo(0.94f, 0.3f).SetEase(Ease.InOutQuad),
                2 => t.LocalRotateTo(new Vector3(0f, 90f, 0f), 1.1f).SetEase(Ease.OutElastic),
                3 => t.ShakeRotation(0.6f, 3f, 10, 90f, true, ShakeRandomness.Harmonic).SetEase(Ease.InOutBounce),
                _ => obj.AddComponent<Label>().ColorTo(new Vector4(1f, 0f, 0f, 0.5f), 0.9f),
            };
            tween.SetLoops(-1, LoopType.Restart);
        }

        // A pool of damage numbers, each reused about once a second like the real ones.
        _numbers = new Transform[90];
        _labels = new Label[_numbers.Length];
        _fadeOuts = new Action[_numbers.Length];
        _despawns = new Action[_numbers.Length];
        for (var i = 0; i < _numbers.Length; i++)
        {
            var label = _world.CreateObject($"Number {i}").AddComponent<Label>();
            _labels[i] = label;
            _numbers[i] = label.Transform;
            _fadeOuts[i] = () => label.FadeTo(0f, 0.2f);
            _despawns[i] = () => label.Transform.LocalPosition = Vector3.Zero;
        }

        for (var i = 0; i < 240; i++)
        {
            DamageNumberFrame();
        }
    }

    /// <summary>1,000 tweens of every kind advanced by one frame.</summary>
    [Benchmark]
    public void LiveTweensFrame()
    {
        _clock.BeginFrame(Frame);
        _runner.RunFrame();
    }

    /// <summary>A damage number started (three tweens, one chained) and every live number advanced.</summary>
    [Benchmark]
    public void DamageNumberFrame()
    {
        var i = _next;
        _next = (_next + 1) % _numbers.Length;
        var number = _numbers[i];
        var label = _labels[i];
        label.Color = Vector4.One;
        number.LocalScale = Vector3.One;
        number.ScaleTo(new Vector3(0.4f, 0.4f, 0f), 1f);
        number.LocalMoveTo(new Vector3(0.7f, 1.1f, 0f), 1f).SetEase(Ease.OutBack).OnComplete(_despawns[i]);
        label.FadeTo(0.95f, 0.8f).OnComplete(_fadeOuts[i]);
        _clock.BeginFrame(Frame);
        _runner.RunFrame();
    }

    private sealed class Label : SceneComponent, IColorTarget
    {
        public Vector4 Color { get; set; } = Vector4.One;
    }
}
