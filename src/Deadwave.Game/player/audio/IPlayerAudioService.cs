using Deadwave.Engine.Audio;

namespace Game.Player.Audio;

/// <summary>One-shot sounds on the player's own speaker.</summary>
public interface IPlayerAudioService
{
    /// <summary>Plays <paramref name="clip"/> once at full volume; false, playing nothing, without a clip or a spawned player.</summary>
    bool TryPlayOnShot(AudioClip? clip);

    /// <summary>Plays the catalogue's sound <paramref name="id"/> once at full volume; false when the id is missing.</summary>
    bool TryPlayOnShot(string id);

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/>; false as above.</summary>
    bool TryPlayOnShot(AudioClip? clip, float volume);
}
