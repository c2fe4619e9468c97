using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Audio;

/// <summary>
/// The world's sound: master volume, the listener, and every voice still sounding. Once a frame,
/// after everything has moved, it re-aims the placed voices at the listener, so a groan behind
/// the player swings to the front as they turn. Voices run on unscaled time: a paused game
/// lets its sounds ring out.
/// <para>
/// A horde asks for more voices than are worth mixing. Each voice's priority is how loud it
/// reaches the listener (its volume times the fall-off at its distance), kept fresh every frame.
/// With <see cref="MaxVoices"/> sounding, or the device's copies of one clip used up, a new
/// voice takes the place of the quietest one if it is louder, and is refused otherwise. Refused
/// voices are not kept to come back later: every sound is a short one-shot that would make sense
/// only at its start, and a device sound cannot start part-way through.
/// </para>
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>Voices sounding at once; past it the quietest at the listener gives way.</summary>
    public const int MaxVoices = 64;

    /// <summary>Placed sounds of <see cref="PlayClipAtPoint"/>: full volume within this distance.</summary>
    public const float PointMinDistance = 2f;

    /// <summary>Placed sounds of <see cref="PlayClipAtPoint"/>: silent beyond this distance.</summary>
    public const float PointMaxDistance = 60f;

    /// <summary>Device time a frame may spend getting queued clips ready; at least one is handed over per frame.</summary>
    public static readonly TimeSpan PrepareBudget = TimeSpan.FromMilliseconds(3);

    private readonly IFrameClock _clock;
    private readonly TimeProvider _timestamps;
    private readonly Queue<AudioClip> _toPrepare = new();
    private readonly List<AudioListener> _listeners = [];
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private int _voiceCount;
    private float _masterVolume = 1f;
    private bool _warnedNoListener;

    public AudioSystem(IFrameClock clock)
        : this(clock, TimeProvider.System)
    {
    }

    /// <param name="timestamps">Measures the time spent preparing clips against <see cref="PrepareBudget"/>.</param>
    public AudioSystem(IFrameClock clock, TimeProvider timestamps)
    {
        _clock = clock;
        _timestamps = timestamps;
    }

    public FramePhase Phase => FramePhase.AfterLateTick;

    /// <summary>After the tweens: the camera has its final place for the frame.</summary>
    public int Order => 1000;

    public IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    /// <summary>0..1; applies at once to what is playing.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Device.MasterVolume = _masterVolume;
        }
    }

    /// <summary>The listener that hears: the one enabled last, or none.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Voices started and not yet over.</summary>
    public int ActiveVoiceCount => _voiceCount;

    /// <summary>New voices refused since the start for being quieter than every voice they would have replaced.</summary>
    public long RefusedVoiceCount { get; private set; }

    /// <summary>Voices cut short since the start to make way for louder ones.</summary>
    public long ReplacedVoiceCount { get; private set; }

    /// <summary>Plays through <paramref name="device"/> from now on, with the current master volume.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        Device = device;
        device.MasterVolume = _masterVolume;
    }

    /// <summary>Clips queued by <see cref="Prepare"/> that the device has not been given yet.</summary>
    public int PendingPrepareCount => _toPrepare.Count;

    /// <summary>
    /// Queues a clip to be made ready on the device ahead of its first play. The queue is worked
    /// off from the second frame on, a few milliseconds a frame, so loading sounds never holds
    /// up the first picture; a clip played before its turn is loaded by the device on the spot.
    /// </summary>
    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _toPrepare.Enqueue(clip);
    }

    /// <summary>Plays a clip once, unplaced, at <paramref name="volume"/>.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Start(clip, volume, null, null, default, default);
    }

    /// <summary>Plays a clip once from a fixed point of the world, logarithmic fall-off between 2 and 60 units.</summary>
    public int PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return Start(clip, volume, null, position, new Falloff(AudioRolloff.Logarithmic, PointMinDistance, PointMaxDistance), true);
    }

    public bool IsPlaying(int voice)
    {
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Id == voice)
            {
                return _voices[i].EndTime > _clock.UnscaledTime;
            }
        }

        return false;
    }

    public void Stop(int voice)
    {
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Id == voice)
            {
                Device.Stop(voice);
                RemoveAt(i);
                return;
            }
        }
    }

    public void RunFrame()
    {
        if (_toPrepare.Count > 0 && _clock.FrameCount > 1)
        {
            PrepareSome();
        }

        var now = _clock.UnscaledTime;
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            ref var voice = ref _voices[i];
            if (voice.EndTime <= now || voice.Source is { IsDestroyed: true })
            {
                RemoveAt(i);
                continue;
            }

            if (voice.Placed)
            {
                var (gain, pan) = Hear(ref voice);
                if (MathF.Abs(gain - voice.Gain) > 0.002f || MathF.Abs(pan - voice.Pan) > 0.002f)
                {
                    voice.Gain = gain;
                    voice.Pan = pan;
                    Device.SetVoice(voice.Id, gain, pan);
                }
            }
        }
    }

    internal int Play(AudioSource source, AudioClip clip, float volumeScale) =>
        Start(
            clip,
            source.Volume * volumeScale,
            source,
            source.Spatial ? source.Transform.Position : null,
            new Falloff(source.Rolloff, source.MinDistance, source.MaxDistance),
            source.Spatial);

    internal void StopAll(AudioSource source)
    {
        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Source, source))
            {
                Device.Stop(_voices[i].Id);
                RemoveAt(i);
            }
        }
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private int Start(AudioClip clip, float volume, AudioSource? source, Vector3? position, Falloff falloff, bool placed)
    {
        var voice = new Voice
        {
            Source = source,
            Position = position ?? default,
            Falloff = falloff,
            Placed = placed,
            BaseGain = volume,
            EndTime = _clock.UnscaledTime + clip.Length,
        };
        var (gain, pan) = placed ? Hear(ref voice) : (AudioMath.ClampGain(volume), 0f);
        if (!MakeRoom(clip, gain))
        {
            RefusedVoiceCount++;
            return 0;
        }

        var id = Device.Play(clip, gain, pan);
        if (id == 0)
        {
            return 0;
        }

        voice.Id = id;
        voice.Clip = clip;
        voice.Gain = gain;
        voice.Pan = pan;
        _voices[_voiceCount++] = voice;
        return id;
    }

    /// <summary>
    /// Frees a place for a voice heard at <paramref name="gain"/> when all places (or all copies of
    /// its clip) are taken, by cutting the quietest voice if it is quieter; false when it is not.
    /// </summary>
    private bool MakeRoom(AudioClip clip, float gain)
    {
        var now = _clock.UnscaledTime;
        var quietest = -1;
        var quietestOfClip = -1;
        var ofClip = 0;
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].EndTime <= now)
            {
                // Over already, only not swept yet: its place is free.
                RemoveAt(i);
                i--;
                continue;
            }

            if (quietest < 0 || _voices[i].Gain < _voices[quietest].Gain)
            {
                quietest = i;
            }

            if (ReferenceEquals(_voices[i].Clip, clip))
            {
                ofClip++;
                if (quietestOfClip < 0 || _voices[i].Gain < _voices[quietestOfClip].Gain)
                {
                    quietestOfClip = i;
                }
            }
        }

        var loser = ofClip >= Device.VoicesPerClip ? quietestOfClip : _voiceCount >= MaxVoices ? quietest : -1;
        if (loser < 0)
        {
            return true;
        }

        // A tie keeps what is playing: a horde of equal groans does not churn.
        if (_voices[loser].Gain >= gain)
        {
            return false;
        }

        Device.Stop(_voices[loser].Id);
        RemoveAt(loser);
        ReplacedVoiceCount++;
        return true;
    }

    private (float Gain, float Pan) Hear(ref Voice voice)
    {
        if (voice.Source is { IsDestroyed: false } source)
        {
            voice.Position = source.Transform.Position;
        }

        var listener = Listener;
        if (listener == null)
        {
            if (!_warnedNoListener)
            {
                _warnedNoListener = true;
                Log.Info("No audio listener in the scene; placed sounds play unplaced.");
            }

            return (AudioMath.ClampGain(voice.BaseGain), 0f);
        }

        var ears = listener.Transform;
        var at = ears.Position;
        var distance = Vector3.Distance(voice.Position, at);
        var attenuation = AudioMath.Attenuation(distance, voice.Falloff.Rolloff, voice.Falloff.Min, voice.Falloff.Max);
        return (AudioMath.ClampGain(voice.BaseGain * attenuation), AudioMath.Pan(voice.Position, at, ears.Right));
    }

    private void PrepareSome()
    {
        var start = _timestamps.GetTimestamp();
        do
        {
            Device.Prepare(_toPrepare.Dequeue());
        }
        while (_toPrepare.Count > 0 && _timestamps.GetElapsedTime(start) < PrepareBudget);
    }

    private void RemoveAt(int index)
    {
        _voiceCount--;
        Array.Copy(_voices, index + 1, _voices, index, _voiceCount - index);
        _voices[_voiceCount] = default;
    }

    private readonly record struct Falloff(AudioRolloff Rolloff, float Min, float Max);

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public AudioSource? Source;
        public Vector3 Position;
        public Falloff Falloff;
        public bool Placed;
        public float BaseGain;
        public float Gain;
        public float Pan;
        public float EndTime;
    }
}
