using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;

namespace Game.Player.Audio;

/// <summary>Plays a named sound when an animation event asks for it.</summary>
public sealed class AnimationSound : SceneComponent, IAnimationEventReceiver
{
    internal readonly List<Model> _models = [];
    internal AudioSource? _audioSource;

    public void OnAnimationEvent(string name) => Play(name);

    /// <summary>Plays the entry <paramref name="id"/> once at its volume; nothing for an unknown id.</summary>
    public void Play(string id)
    {
        if (_audioSource == null)
        {
            return;
        }

        foreach (var model in _models)
        {
            if (string.Equals(model.Id, id, StringComparison.Ordinal))
            {
                _audioSource.PlayOneShot(model.AudioClip, model.Volume);
                return;
            }
        }
    }

    public sealed record Model(string Id, AudioClip AudioClip, float Volume = 1f);
}
