using Content.Sounds;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Scenes;

namespace Game.Player.Hands;

/// <summary>Plays the sound an item animation names at its event, so reload clicks stay on the hands' beat at any speed.</summary>
public sealed class HandsAnimationEvents : SceneComponent, IAnimationEventReceiver
{
    private SoundBank? _sounds;

    /// <summary>The player's own speaker.</summary>
    public AudioSource? AudioSource { get; set; }

    public void OnAnimationEvent(string name)
    {
        if (AudioSource != null && (_sounds ??= World.Features.Get<SoundBank>()).TryGet(name, out var clip))
        {
            AudioSource.PlayOneShot(clip);
        }
    }
}
