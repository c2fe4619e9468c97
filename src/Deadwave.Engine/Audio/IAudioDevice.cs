namespace Deadwave.Engine.Audio;

/// <summary>
/// The machine's sound output as the audio system uses it: voices that play a clip once at a
/// gain and a stereo position. Gains above 1 are allowed (some sounds are asked for louder
/// than recorded); the device mixes and clips. Without a sound card a silent device stands in.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when no sound card could be opened; everything still works, silently.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Copies of one clip the device sounds at once; the audio system keeps within it, choosing
    /// which copies go by loudness, so the device never has to cut one on its own.
    /// </summary>
    int VoicesPerClip => int.MaxValue;

    /// <summary>0..1, applied to every voice including the ones already playing.</summary>
    float MasterVolume { get; set; }

    /// <summary>Gets a clip ready so its first play does not stall a frame.</summary>
    void Prepare(AudioClip clip);

    /// <summary>
    /// Starts <paramref name="clip"/> at <paramref name="gain"/> (0..<see cref="AudioMath.MaxGain"/>)
    /// and <paramref name="pan"/> (−1 left … 1 right); returns the voice, or 0 when none was free.
    /// </summary>
    int Play(AudioClip clip, float gain, float pan);

    /// <summary>Changes a playing voice (a sound source that moves, a listener that turns); unknown or finished voices are ignored.</summary>
    void SetVoice(int voice, float gain, float pan);

    /// <summary>Cuts a voice short; unknown or finished voices are ignored.</summary>
    void Stop(int voice);
}
