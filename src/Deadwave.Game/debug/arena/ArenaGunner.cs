using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Deadwave.Engine.Timing;
using Game.Items;
using Game.Items.Views;
using Game.Level.Aim;
using Game.Player;
using Game.Player.Control.Weapon;
using Game.Shooting;

namespace Debug.Arena;

/// <summary>
/// The arena's stand-in trigger until the player carries real guns: holding "UseItem" fires a
/// rifle-like gun from the camera through the shot services, and the yard opens with a short
/// volley at the first target so a glance (or a screenshot) shows tracers, marks and cases.
/// Its spread blooms with each shot and settles back, which the crosshair follows.
/// </summary>
public sealed class ArenaGunner : IInitializable, ITickable, IPlayerWeaponSpreadService
{
    public const float Damage = 12f;
    public const float Distance = 200f;
    public const float ShotInterval = 0.11f;
    public const float OpeningVolleySeconds = 1.6f;
    public const float RestSpreed = 1f;
    public const float BloomPerShot = 0.5f;
    public const float MaxSpreed = 4f;
    public const float SettlePerSecond = 5f;

    private readonly IPlayerService _playerService;
    private readonly IShootingService _shootingService;
    private readonly ISleeveService _sleeveService;
    private readonly IAimPresenter _aimPresenter;
    private readonly IFrameClock _clock;
    private readonly InputAction _fire;
    private GunView? _gun;
    private float _sinceShot = ShotInterval;
    private float _volleyLeft = OpeningVolleySeconds;

    public ArenaGunner(IPlayerService playerService, IShootingService shootingService, ISleeveService sleeveService, IAimPresenter aimPresenter, IFrameClock clock, InputActions inputActions)
    {
        _playerService = playerService;
        _shootingService = shootingService;
        _sleeveService = sleeveService;
        _aimPresenter = aimPresenter;
        _clock = clock;
        _fire = inputActions.FindAction("Main/UseItem") ?? throw new InvalidOperationException("The input actions have no Main/UseItem.");
    }

    public bool IsEnable { get; set; } = true;

    public float Spreed { get; private set; } = RestSpreed;

    public int ShotsFired { get; private set; }

    public int Hits { get; private set; }

    public void Initialize()
    {
        // The ejection port and muzzle sit where a held rifle's would, right of and below the eye.
        var camera = _playerService.PlayerView.MainCamera.Owner;
        var gun = camera.World.CreateObject("Arena gun", camera.Transform);
        gun.Transform.LocalPosition = new Vector3(0.18f, -0.16f, -0.35f);
        var muzzle = camera.World.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, -0.35f);
        var port = camera.World.CreateObject("Ejection port", gun.Transform);
        port.Transform.LocalPosition = new Vector3(0.03f, 0.03f, -0.05f);
        _gun = gun.AddComponent(new GunView { MuzzlePosition = muzzle.Transform, SleeveSpawnPosition = port.Transform });
    }

    public void Tick()
    {
        var dt = _clock.DeltaTime;
        _sinceShot += dt;
        Spreed = MathF.Max(RestSpreed, Spreed - (SettlePerSecond * dt));
        var volley = _volleyLeft > 0f;
        _volleyLeft -= dt;
        if ((!volley && !_fire.IsPressed()) || _sinceShot < ShotInterval || _gun == null || !_playerService.IsSpawn.Value)
        {
            return;
        }

        _sinceShot = 0f;
        Fire(_gun);
    }

    private void Fire(GunView gun)
    {
        ShotsFired++;
        _sleeveService.Release(gun, SleeveType.Rifle);
        var camera = _playerService.PlayerView.MainCamera.Transform;
        var hit = _shootingService.TracerShot(Damage, Distance, IsEnable ? Spreed : 0f, camera, gun.MuzzlePosition!.Position, _playerService.PlayerView, out _, out _);
        Spreed = MathF.Min(MaxSpreed, Spreed + BloomPerShot);
        if (hit)
        {
            Hits++;
            _aimPresenter.Hit();
        }
    }
}
