/*
 * Turns the player's damage events into feedback: camera shake, screen flash and a random hurt
 * sound. Initialize collects the sounds and follows the player's spawn and despawn, which attach
 * and detach the handler on the current health entity. The Damage method takes another path: it
 * writes the health value directly and so does not go through that handler.
 */
using Deadwave.Engine.Audio;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Player.Audio;
using Game.Player.Control.Weapon;

namespace Game.Player.Damage;

/// <summary>
/// Hears the player's health take damage while the player is out: shakes the camera, flashes the
/// screen and plays one of the hurt sounds at the player, once per hit.
/// </summary>
public sealed class PlayerDamageService : IPlayerDamageService, IInitializable
{
    /// <summary>The hurt sounds, in the order they are looked up; missing ones are skipped.</summary>
    public static readonly IReadOnlyList<string> HurtSoundIds = ["player_damage_v1", "player_damage_v2", "player_damage_v3"];

    private readonly IPlayerService _playerService;
    private readonly IPlayerCameraRecoilService _cameraRecoilService;
    private readonly IPlayerDamageIndicatorPresenter _indicatorPresenter;
    private readonly ISoundProvider _soundProvider;
    private readonly GameRandom _random;
    private readonly AudioSystem? _audio;
    private readonly List<SoundSettings.Model> _hurtSounds = [];
    /// <summary>
    /// One delegate made in the constructor and used for both adding and removing, so respawns
    /// create no new ones.
    /// </summary>
    private readonly Action<BaseEntity?, float, HealthEntity.DamageType> _onDamage;
    private HealthEntity? _attached;

    public PlayerDamageService(IPlayerService playerService, IPlayerCameraRecoilService cameraRecoilService, IPlayerDamageIndicatorPresenter indicatorPresenter, ISoundProvider soundProvider, GameRandom random, SceneWorld world)
    {
        _playerService = playerService;
        _cameraRecoilService = cameraRecoilService;
        _indicatorPresenter = indicatorPresenter;
        _soundProvider = soundProvider;
        _random = random;
        // The result is not checked here; _audio may stay null, and OnDamage then leaves out the
        // sound.
        world.Features.TryGet(out _audio);
        _onDamage = OnDamage;
    }

    public IReadOnlyList<SoundSettings.Model> HurtSounds => _hurtSounds;

    public void Initialize()
    {
        foreach (var id in HurtSoundIds)
        {
            if (_soundProvider.TryGet(id, out var model))
            {
                _hurtSounds.Add(model);
            }
        }

        _playerService.OnSpawn += Attach;
        _playerService.OnDeSpawn += Detach;
        // The player may be out before this service starts, and that spawn event would have been
        // missed.
        if (_playerService.IsSpawn.Value)
        {
            Attach();
        }
    }

    public void Damage(float value)
    {
        // Without a health entity the call does nothing. The value is subtracted with no clamp
        // here: 10 from 30 leaves 20.
        if (_playerService.HealthEntity is { } health)
        {
            health.Health.Value -= value;
        }
    }

    private void Attach()
    {
        // Lets go of the former entity first, so two spawns without a despawn between them cannot
        // subscribe twice and double the feedback.
        Detach();
        _attached = _playerService.HealthEntity;
        if (_attached != null)
        {
            _attached.OnDamage += _onDamage;
        }
    }

    private void Detach()
    {
        if (_attached != null)
        {
            // Unsubscribes from the remembered entity, not from the player service's current one,
            // which may have changed since.
            _attached.OnDamage -= _onDamage;
            _attached = null;
        }
    }

    private void OnDamage(BaseEntity? whoDamage, float value, HealthEntity.DamageType type)
    {
        _cameraRecoilService.PlayerDamaged();
        _indicatorPresenter.ShowEffect();
        // Only the sound depends on this check; the shake and the flash have already run.
        if (_hurtSounds.Count == 0 || _audio == null)
        {
            return;
        }

        // With three sounds the index must be 0 to 2, so this counts on Range leaving out its
        // upper bound.
        var sound = _hurtSounds[_random.Range(0, _hurtSounds.Count)];
        _audio.PlayClipAtPoint(sound.Sound, _playerService.PlayerPosition);
    }
}
