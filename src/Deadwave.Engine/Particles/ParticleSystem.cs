using Deadwave.Engine.Hosting;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Particles;

/// <summary>
/// Moves every enabled <see cref="ParticleEmitter"/> of a world on once a frame on game time,
/// after the frame's logic and tweens, so particles emitted this frame show where they were born.
/// Emitters with nothing alive and nothing to emit are skipped.
/// </summary>
public sealed class ParticleSystem : IFrameSystem
{
    private readonly IFrameClock _clock;
    private readonly List<ParticleEmitter?> _emitters = [];
    private int _holes;

    /// <param name="seed">Seeds where particles fly, so a seeded run replays the same sprays.</param>
    public ParticleSystem(IFrameClock clock, int seed = 0)
    {
        _clock = clock;
        Random = new Random(seed);
    }

    public FramePhase Phase => FramePhase.AfterLateTick;

    /// <summary>After the tweens (order 0), which may have moved the emitters.</summary>
    public int Order => 100;

    /// <summary>Emitters enabled on active objects.</summary>
    public int Count => _emitters.Count - _holes;

    /// <summary>Emitters the last frame simulated: the rest had nothing alive and nothing to emit.</summary>
    public int PlayingCount { get; private set; }

    internal Random Random { get; }

    public void RunFrame()
    {
        var dt = _clock.DeltaTime;
        var playing = 0;
        for (var i = 0; i < _emitters.Count; i++)
        {
            if (_emitters[i] is { IsPlaying: true } emitter)
            {
                emitter.Simulate(dt, Random);
                playing++;
            }
        }

        PlayingCount = playing;
        if (_holes > 0)
        {
            Compact();
        }
    }

    internal void Register(ParticleEmitter emitter)
    {
        if (emitter.SystemIndex >= 0)
        {
            return;
        }

        emitter.SystemIndex = _emitters.Count;
        _emitters.Add(emitter);
    }

    internal void Unregister(ParticleEmitter emitter)
    {
        var index = emitter.SystemIndex;
        if (index < 0 || index >= _emitters.Count || _emitters[index] != emitter)
        {
            return;
        }

        _emitters[index] = null;
        emitter.SystemIndex = -1;
        _holes++;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _emitters.Count; read++)
        {
            if (_emitters[read] is { } emitter)
            {
                emitter.SystemIndex = write;
                _emitters[write++] = emitter;
            }
        }

        _emitters.RemoveRange(write, _emitters.Count - write);
        _holes = 0;
    }
}
