namespace Deadwave.Engine.Audio;

/// <summary>
/// The audio device of headless runs and of machines without a sound card: plays nothing, but
/// remembers the most recent voices it was asked for, so tests and bots can hear with their eyes.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>How many of the latest plays <see cref="Recent"/> keeps; older ones are forgotten.</summary>
    public const int HistoryLength = 256;

    private readonly AudioPlayback[] _history = new AudioPlayback[HistoryLength];
    private int _next;
    private int _lastVoice;

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every voice started since the device was made.</summary>
    public long TotalPlayed { get; private set; }

    /// <summary>The latest plays, oldest first (at most <see cref="HistoryLength"/>).</summary>
    public IReadOnlyList<AudioPlayback> Recent
    {
        get
        {
            var count = (int)Math.Min(TotalPlayed, HistoryLength);
            var list = new List<AudioPlayback>(count);
            for (var i = count; i > 0; i--)
            {
                list.Add(_history[(_next - i + HistoryLength) % HistoryLength]);
            }

            return list;
        }
    }

    public void Prepare(AudioClip clip)
    {
        // Nothing to load: nothing is played.
    }

    public int Play(AudioClip clip, float gain, float pan)
    {
        _lastVoice++;
        _history[_next] = new AudioPlayback(_lastVoice, clip, gain, pan);
        _next = (_next + 1) % HistoryLength;
        TotalPlayed++;
        return _lastVoice;
    }

    public void SetVoice(int voice, float gain, float pan)
    {
    }

    public void Stop(int voice)
    {
    }
}
