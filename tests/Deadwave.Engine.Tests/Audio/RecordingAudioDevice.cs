/*
 * Fakes an audio device in memory: Play hands out voice numbers from 1 upwards, SetVoice
 * overwrites a voice's gain and pan, and Stop just logs the number, so a stopped voice stays in
 * Voices with its last values.
 */
using Deadwave.Engine.Audio;

namespace Deadwave.Engine.Tests.Audio;

/// <summary>An audio device that remembers each voice's latest gain and pan, and which voices were stopped.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private int _last;

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public int VoicesPerClip { get; set; } = int.MaxValue;

    public Dictionary<int, (AudioClip Clip, float Gain, float Pan)> Voices { get; } = [];

    public List<int> Stopped { get; } = [];

    public List<AudioClip> Prepared { get; } = [];

    public void Prepare(AudioClip clip) => Prepared.Add(clip);

    public int Play(AudioClip clip, float gain, float pan)
    {
        Voices[++_last] = (clip, gain, pan);
        return _last;
    }

    /// <summary>
    /// The clip is read back from the existing entry, so a number that Play did not return throws
    /// KeyNotFoundException.
    /// </summary>
    public void SetVoice(int voice, float gain, float pan) => Voices[voice] = (Voices[voice].Clip, gain, pan);

    public void Stop(int voice) => Stopped.Add(voice);
}
