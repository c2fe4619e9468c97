using Deadwave.Engine.Audio;
using Deadwave.Engine.Logging;
using Raylib_cs;

namespace Deadwave.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Each clip is loaded once as a raylib sound; overlapping plays
/// of the same clip use aliases of it (they share the samples), up to a few per clip. The audio
/// system keeps within that number, letting the quietest copy go; should a copy still be
/// sounding past its time, the one started longest ago is cut.
/// Without a device nothing is loaded and every call does nothing.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Copies of one clip that may sound at once.</summary>
    public const int MaxVoicesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = [];
    private readonly Dictionary<int, (ClipVoices Clip, int Slot)> _voices = [];
    private float _masterVolume = 1f;
    private int _lastVoice;
    private bool _closed;

    public RaylibAudioDevice()
    {
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            Log.Info("Audio device unavailable; the game runs silently.");
        }
    }

    public bool IsAvailable { get; }

    public int VoicesPerClip => MaxVoicesPerClip;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable && !_closed)
            {
                Raylib.SetMasterVolume(_masterVolume);
            }
        }
    }

    public void Prepare(AudioClip clip)
    {
        if (IsAvailable && !_closed)
        {
            Voices(clip);
        }
    }

    public int Play(AudioClip clip, float gain, float pan)
    {
        if (!IsAvailable || _closed)
        {
            return 0;
        }

        var voices = Voices(clip);
        var slot = voices.FreeSlot();
        var sound = voices.Sounds[slot];
        if (voices.VoiceIds[slot] != 0)
        {
            _voices.Remove(voices.VoiceIds[slot]);
            Raylib.StopSound(sound);
        }

        var id = ++_lastVoice;
        voices.VoiceIds[slot] = id;
        voices.Started[slot] = id;
        _voices[id] = (voices, slot);
        Apply(sound, gain, pan);
        Raylib.PlaySound(sound);
        return id;
    }

    public void SetVoice(int voice, float gain, float pan)
    {
        if (_voices.TryGetValue(voice, out var at))
        {
            Apply(at.Clip.Sounds[at.Slot], gain, pan);
        }
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var at))
        {
            Raylib.StopSound(at.Clip.Sounds[at.Slot]);
            at.Clip.VoiceIds[at.Slot] = 0;
        }
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        foreach (var voices in _clips.Values)
        {
            for (var i = voices.Count - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices.Sounds[i]);
            }

            Raylib.UnloadSound(voices.Sounds[0]);
        }

        _clips.Clear();
        _voices.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static void Apply(Sound sound, float gain, float pan)
    {
        Raylib.SetSoundVolume(sound, Math.Clamp(gain, 0f, AudioMath.MaxGain));
        // raylib 5.5 puts 1 in the left ear and 0 in the right; the engine's pan is −1 left … 1 right.
        Raylib.SetSoundPan(sound, 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f)));
    }

    private ClipVoices Voices(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = new ClipVoices(Load(clip));
            _clips.Add(clip, voices);
        }

        return voices;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            // raylib copies the samples into its own buffer here, so the array may go.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>One clip's sound and its aliases; slot 0 is the sound that owns the samples.</summary>
    private sealed class ClipVoices
    {
        public ClipVoices(Sound source)
        {
            Sounds[0] = source;
        }

        public Sound[] Sounds { get; } = new Sound[MaxVoicesPerClip];

        public int[] VoiceIds { get; } = new int[MaxVoicesPerClip];

        public int[] Started { get; } = new int[MaxVoicesPerClip];

        public int Count { get; private set; } = 1;

        /// <summary>A copy that is silent now, a new alias while there is room, else the one started longest ago.</summary>
        public int FreeSlot()
        {
            for (var i = 0; i < Count; i++)
            {
                if (!Raylib.IsSoundPlaying(Sounds[i]))
                {
                    return i;
                }
            }

            if (Count < MaxVoicesPerClip)
            {
                Sounds[Count] = Raylib.LoadSoundAlias(Sounds[0]);
                return Count++;
            }

            var oldest = 0;
            for (var i = 1; i < Count; i++)
            {
                if (Started[i] < Started[oldest])
                {
                    oldest = i;
                }
            }

            return oldest;
        }
    }
}
