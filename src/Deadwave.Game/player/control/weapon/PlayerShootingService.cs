/*
 * Carries out one shot of the player's gun, from its sound to the hit marker. Shot first plays
 * what happens whether or not something is struck, then asks TracerShot for the ray, and only a
 * true result leads on to the hit sound, the gun's effects and the marker. Damage and spread are
 * put together here from the meta data, the spread service and the gun's own property. Ammunition
 * and rate of fire are not checked, so the caller must have settled those.
 */
using App.Data;
using Deadwave.Engine.Audio;
using Game.Entities;
using Game.Entities.Effects;
using Game.Items;
using Game.Items.Views;
using Game.Level.Aim;
using Game.Player.Audio;
using Game.Shooting;

namespace Game.Player.Control.Weapon;

/// <summary>
/// The player's side of a shot: the report, a spent case, the view's kick, the muzzle flash,
/// then the ray itself from the camera, and what a hit sets off (its sound, the gun's effects,
/// the crosshair's hit marker).
/// </summary>
public sealed class PlayerShootingService : IPlayerShootingService
{
    private const float HeadHitVolume = 0.5f;

    private readonly IPlayerService _playerService;
    private readonly IPlayerAudioService _audioService;
    private readonly IPlayerCameraRecoilService _recoilService;
    private readonly ISleeveService _sleeveService;
    private readonly IShootingService _shootingService;
    private readonly IPlayerWeaponSpreadService _spreadService;
    private readonly IEntityEffectService _effectService;
    private readonly IAimPresenter _aimPresenter;
    private readonly MetaDataCluster _meta;
    private readonly AudioClip? _hitClip;
    private readonly AudioClip? _headHitClip;

    // Reused for every hit, so a shot allocates nothing.
    private readonly List<EntityEffect> _effects = [];

    public PlayerShootingService(
        IPlayerService playerService,
        IPlayerAudioService audioService,
        IPlayerCameraRecoilService recoilService,
        ISleeveService sleeveService,
        IShootingService shootingService,
        IPlayerWeaponSpreadService spreadService,
        IEntityEffectService effectService,
        IAimPresenter aimPresenter,
        IGameDataProvider gameData,
        ISoundProvider sounds)
    {
        _playerService = playerService;
        _audioService = audioService;
        _recoilService = recoilService;
        _sleeveService = sleeveService;
        _shootingService = shootingService;
        _spreadService = spreadService;
        _effectService = effectService;
        _aimPresenter = aimPresenter;
        // Only the cluster is kept; BaseDamage is read on each shot, so a change to its value
        // counts from the next one.
        _meta = gameData.MetaDataCluster;

        // Looked up once: a shot must not search the catalogue.
        _hitClip = sounds.TryGet("hit", out var hit) ? hit.Sound : null;
        _headHitClip = sounds.TryGet("hit_head", out var headHit) ? headHit.Sound : null;
    }

    public bool IsEnable { get; set; } = true;

    public void Shot(ItemStack gunItemStack, GunView gunView, GunItemProperty gunItemProperty)
    {
        ArgumentNullException.ThrowIfNull(gunItemStack);
        ArgumentNullException.ThrowIfNull(gunView);
        if (!IsEnable || !_playerService.IsSpawn.Value)
        {
            return;
        }

        _audioService.TryPlayOnShot(gunView.ShotClip);
        _sleeveService.Release(gunView, gunItemProperty.SleeveType);
        // This only moves the recoil service's target rotation; the view follows in that service's
        // Tick, so the ray below still leaves along the view as it was before the kick.
        _recoilService.Shot(gunItemProperty.Recoil);
        var baseDamage = _meta.BaseDamage.Value;
        gunView.Shot();

        var player = _playerService.PlayerView;
        // A gun view without a muzzle point falls back to the camera's position.
        var muzzle = gunView.MuzzlePosition != null ? gunView.MuzzlePosition.Position : player.MainCamera.Transform.Position;
        // Damage adds and spread multiplies: base 5 with gun damage 20 gives 25, while a current
        // spread of 0.5 with a gun factor of 2 gives 1, and a factor of 0 gives 0 whatever the
        // current spread.
        if (!_shootingService.TracerShot(
            baseDamage + gunItemProperty.Damage,
            gunItemProperty.Distance,
            _spreadService.Spreed * gunItemProperty.Spreed,
            player.MainCamera.Transform,
            muzzle,
            player,
            out var whoDamaged,
            out var hitBox))
        {
            return;
        }

        if (hitBox.Tag == HitBoxType.Head)
        {
            _audioService.TryPlayOnShot(_headHitClip, HeadHitVolume);
        }
        else
        {
            _audioService.TryPlayOnShot(_hitClip);
        }

        // A hit may come back without a damaged entity; it still gets its sound and marker, and
        // only the effects are skipped.
        if (whoDamaged != null && gunItemStack.TryGetProperty<EffectsItemProperty>(out var effects))
        {
            effects.CopyTo(_effects);
            _effectService.ActivateEffects(_effects, whoDamaged);
        }

        _aimPresenter.Hit();
    }
}
