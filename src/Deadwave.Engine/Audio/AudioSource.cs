using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Audio;

/// <summary>
/// A speaker on a scene object. Plays its own <see cref="Clip"/> with <see cref="Play"/>, or any
/// clip once over whatever is playing with <see cref="PlayOneShot"/>. A spatial source is heard
/// from where its object is, following it as it moves; a plain one is heard the same everywhere.
/// Disabling or destroying the source cuts its sounds.
/// </summary>
public sealed class AudioSource : SceneComponent
{
    private AudioSystem? _system;
    private int _playVoice;

    public AudioClip? Clip { get; set; }

    /// <summary>The source's own volume, multiplied into every sound it plays.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>True: heard from the object's position; false: the same in both ears at any distance.</summary>
    public bool Spatial { get; set; }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Within this distance a spatial sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial sound is silent.</summary>
    public float MaxDistance { get; set; } = 50f;

    /// <summary>True while the clip started by <see cref="Play"/> is still sounding.</summary>
    public bool IsPlaying => _playVoice != 0 && _system != null && _system.IsPlaying(_playVoice);

    /// <summary>Plays <see cref="Clip"/> from the start, cutting a previous <see cref="Play"/> of this source.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        var system = System;
        if (_playVoice != 0)
        {
            system.Stop(_playVoice);
        }

        _playVoice = system.Play(this, Clip, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once, overlapping what is already playing, at Volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        System.Play(this, clip, volumeScale);
    }

    /// <summary>Cuts every sound this source is playing.</summary>
    public void Stop()
    {
        _playVoice = 0;
        _system?.StopAll(this);
    }

    protected internal override void OnDisable() => Stop();

    private AudioSystem System => _system ??= World.Features.Get<AudioSystem>();
}
