using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Sounds;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>
/// The audio system's frame with a fight's worth of placed voices (groans, shots, cases) being
/// re-aimed at a turning listener, a placed one-shot, and the one-off cost of synthesising the
/// whole sound bank at load.
/// </summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private const int Voices = 48;

    private readonly FrameClock _clock = new();
    private readonly AudioClip _long = new("long", new float[44100 * 30], 44100);
    private readonly AudioClip _short = new("short", new float[4410], 44100);
    private SceneWorld _world = null!;
    private AudioSystem _audio = null!;
    private SceneObject _listener = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(_clock);
        _audio = new AudioSystem(_clock);
        _world.Features.Add(_audio);
        _listener = _world.CreateObject("Camera");
        _listener.AddComponent<AudioListener>();
        _clock.BeginFrame(1f / 60f);
        _world.RunUpdate();
        for (var i = 0; i < Voices; i++)
        {
            var angle = i * MathF.Tau / Voices;
            _audio.PlayClipAtPoint(_long, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (3f + i));
        }
    }

    [Benchmark]
    public int RunFrameWithPlacedVoices()
    {
        _angle += 0.05f;
        _listener.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
        _audio.RunFrame();
        return _audio.ActiveVoiceCount;
    }

    /// <summary>A case landing: a short placed one-shot, started and later dropped when it ends.</summary>
    [Benchmark]
    public int PlayPlacedOneShot()
    {
        _clock.BeginFrame(0.2f);
        var voice = _audio.PlayClipAtPoint(_short, new Vector3(2f, 0f, -3f), 0.8f);
        _audio.RunFrame();
        return voice;
    }

    [Benchmark]
    public int SynthesiseWholeBank() => SoundBank.Create().Count;
}
