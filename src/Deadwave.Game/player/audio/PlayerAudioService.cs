/*
 * Plays one-shot clips on the speaker of the player's object; the overloads taking an id or only a
 * clip end in the one with a volume, which makes the checks.
 */
using Deadwave.Engine.Audio;

namespace Game.Player.Audio;

public sealed class PlayerAudioService : IPlayerAudioService
{
    private readonly IPlayerService _playerService;
    private readonly ISoundProvider _sounds;

    public PlayerAudioService(IPlayerService playerService, ISoundProvider sounds)
    {
        _playerService = playerService;
        _sounds = sounds;
    }

    public bool TryPlayOnShot(AudioClip? clip) => TryPlayOnShot(clip, 1f);

    public bool TryPlayOnShot(string id) => _sounds.TryGet(id, out var model) && TryPlayOnShot(model.Sound, 1f);

    public bool TryPlayOnShot(AudioClip? clip, float volume)
    {
        // PlayerView throws until the object is made; the spawn check keeps it from being read
        // then.
        if (clip == null || !_playerService.IsSpawn.Value)
        {
            return false;
        }

        _playerService.PlayerView.AudioSource.PlayOneShot(clip, volume);
        return true;
    }
}
