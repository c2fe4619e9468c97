using Game.Items;
using Game.Items.Views;
using Game.Player.Audio;

namespace Game.Player.Control.Weapon;

/// <summary>The player's side of a shot: the report, the view's kick and the muzzle flash.</summary>
public sealed class PlayerShootingService : IPlayerShootingService
{
    private readonly IPlayerService _playerService;
    private readonly IPlayerAudioService _audioService;
    private readonly IPlayerCameraRecoilService _recoilService;

    public PlayerShootingService(IPlayerService playerService, IPlayerAudioService audioService, IPlayerCameraRecoilService recoilService)
    {
        _playerService = playerService;
        _audioService = audioService;
        _recoilService = recoilService;
    }

    public bool IsEnable { get; set; } = true;

    public void Shot(ItemStack gunItemStack, GunView gunView, GunItemProperty gunItemProperty)
    {
        ArgumentNullException.ThrowIfNull(gunView);
        if (!IsEnable || !_playerService.IsSpawn.Value)
        {
            return;
        }

        _audioService.TryPlayOnShot(gunView.ShotClip);
        _recoilService.Shot(gunItemProperty.Recoil);
        gunView.Shot();
    }
}
