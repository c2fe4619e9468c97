using Deadwave.Engine.Audio;

namespace Deadwave.Game.Tests.Player;

/// <summary>An audio device that notes which clips were started and when, by a clock the test gives.</summary>
internal sealed class RecordingAudioDevice(Func<float> now) : IAudioDevice
{
    private int _last;

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public List<(string Clip, float At, float Gain)> Played { get; } = [];

    public void Prepare(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float gain, float pan)
    {
        Played.Add((clip.Name, now(), gain));
        return ++_last;
    }

    public void SetVoice(int voice, float gain, float pan)
    {
    }

    public void Stop(int voice)
    {
    }
}
