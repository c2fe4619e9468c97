using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Deadwave.Engine.Timing;
using Game.Items;
using Game.Items.Views;
using Game.Level.Aim;
using Game.Player;
using Game.Shooting;

namespace Debug.Arena;

/// <summary>
/// The arena's stand-in trigger until the player carries real guns: holding "UseItem" fires a
/// rifle-like gun from the camera through the shot services, and the yard opens with a short
/// volley at the first target so a glance (or a screenshot) shows tracers, marks and cases.
/// </summary>
public sealed class ArenaGunner : IInitializable, ITickable
{
    public const float Damage = 12f;
    public const float Distance = 200f;
    public const float ShotInterval = 0.11f;
    public const float OpeningVolleySeconds = 3f;

    private readonly IPlayerService _playerService;
    private readonly IShootingService _shootingService;
    private readonly ISleeveService _sleeveService;
    private readonly IAimPresenter _aimPresenter;
    private readonly ArenaGunSpread _spread;
    private readonly IFrameClock _clock;
    private readonly InputAction _fire;
    private GunView? _gun;
    private float _sinceShot = ShotInterval;
    private float _volleyLeft = OpeningVolleySeconds;

    public ArenaGunner(IPlayerService playerService, IShootingService shootingService, ISleeveService sleeveService, IAimPresenter aimPresenter, ArenaGunSpread spread, IFrameClock clock, InputActions inputActions)
    {
        _playerService = playerService;
        _shootingService = shootingService;
        _sleeveService = sleeveService;
        _aimPresenter = aimPresenter;
        _spread = spread;
        _clock = clock;
        _fire = inputActions.FindAction("Main/UseItem") ?? throw new InvalidOperationException("The input actions have no Main/UseItem.");
    }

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
        var hit = _shootingService.TracerShot(Damage, Distance, _spread.IsEnable ? _spread.Spreed : 0f, camera, gun.MuzzlePosition!.Position, _playerService.PlayerView, out _, out _);
        _spread.Bloom();
        if (hit)
        {
            Hits++;
            _aimPresenter.Hit();
        }
    }
}
