using Deadwave.Engine.Audio;

namespace Game.Player.Audio;

public sealed class PlayerAudioService : IPlayerAudioService
{
    private readonly IPlayerService _playerService;

    public PlayerAudioService(IPlayerService playerService)
    {
        _playerService = playerService;
    }

    public bool TryPlayOnShot(AudioClip? clip) => TryPlayOnShot(clip, 1f);

    public bool TryPlayOnShot(AudioClip? clip, float volume)
    {
        if (clip == null || !_playerService.IsSpawn.Value)
        {
            return false;
        }

        _playerService.PlayerView.AudioSource.PlayOneShot(clip, volume);
        return true;
    }
}
