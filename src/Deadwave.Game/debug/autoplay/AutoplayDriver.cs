using System.Numerics;
using App.Data;
using App.Scenes;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Input;
using Game.Items;

namespace Debug.Autoplay;

/// <summary>
/// A bot that plays a game scene through the player's own input (mouse motion and button, the
/// movement stick, the reload and weapon keys, pointer presses on the screens), reading the
/// world only to choose where to aim and where to walk. It thinks at the end of each frame from
/// what the frame left and acts through the next frame's input poll. Unarmed in the tutorial, it
/// walks onto the pad that hands out the gun first. From the main menu it starts
/// the selected level; once it has left a result screen and the main menu is up again, the run
/// has been played: it asks the application to quit.
/// </summary>
public sealed class AutoplayDriver : IFrameSystem
{
    private readonly GameHost _host;
    private readonly Action? _requestQuit;
    private readonly AutoplayPerception _perception = new();
    private readonly WeaponHandling _weapon = new();
    private readonly AutoplayScreens _screens = new();
    private AutoplaySteering? _steering;
    private Deadwave.Engine.Composition.ServiceContainer? _context;
    private AutoplaySceneServices? _scene;
    private object? _target;
    private SettingsDataSections? _settings;
    private bool _quitAsked;

    private AutoplayDriver(GameHost host, Action? requestQuit)
    {
        _host = host;
        _requestQuit = requestQuit;
    }

    /// <summary>Thinks after everything else of the frame, tweens included.</summary>
    public FramePhase Phase => FramePhase.AfterLateTick;

    public int Order => 1000;

    public AutoplayInput Input { get; } = new();

    public AutoplayScreens Screens => _screens;

    /// <summary>What the feet did on the last frame of play.</summary>
    public SteeringMode LastSteering { get; private set; }

    /// <summary>Puts a bot on <paramref name="host"/>'s input; <paramref name="requestQuit"/> ends the run once a level has been played back to the main menu.</summary>
    public static AutoplayDriver Attach(GameHost host, Action? requestQuit)
    {
        ArgumentNullException.ThrowIfNull(host);
        var driver = new AutoplayDriver(host, requestQuit);
        host.World.Features.Add(driver);
        host.World.Features.Get<InputSystem>().AddSource(driver.Input);
        return driver;
    }

    public void RunFrame()
    {
        Input.Rest();
        var world = _host.World;
        var context = _host.Scenes.CurrentContext;
        if (!ReferenceEquals(context, _context))
        {
            _context = context;
            _scene = context == null ? null : AutoplaySceneServices.TryCreate(context, world);
            _steering = _scene == null ? null : new AutoplaySteering(_scene.Navigation);
            _target = null;
        }

        var devices = world.Features.Get<InputSystem>().Devices;
        if (_screens.Handle(world, devices.IsCursorLocked, Input, world.Clock.UnscaledTime))
        {
            return;
        }

        if (_screens.HasLeftResult && !_quitAsked && _host.Scenes.CurrentScene?.Name == SceneNames.MainMenu)
        {
            _quitAsked = true;
            _requestQuit?.Invoke();
        }

        if (_scene is { } scene && _steering != null && scene.Player.IsSpawn.Value)
        {
            Play(scene, _steering);
        }
    }

    private void Play(AutoplaySceneServices scene, AutoplaySteering steering)
    {
        var deltaTime = _host.World.Clock.UnscaledDeltaTime;
        var view = scene.Player.PlayerView;
        var camera = view.MainCamera.Transform;
        var eye = camera.Position;
        _perception.Observe(scene.Physics, scene.ShotLayers, eye, scene.Npcs.GetAllNpc(), scene.Objectives.PlacedNpcs, scene.Arena?.Targets, scene.Entities);

        var candidates = _perception.Candidates;
        var chosen = TargetChoice.Choose(candidates, _target);
        _target = chosen >= 0 ? candidates[chosen].Key : null;

        // With nothing to shoot the view turns to the nearest zombie, so it is in sight as it comes round.
        var onTarget = false;
        Vector3? lookAt = chosen >= 0 ? candidates[chosen].AimPoint : candidates.Length > 0 && candidates[0].IsThreat ? candidates[0].AimPoint : null;
        if (lookAt is { } point)
        {
            var error = AimSolver.AngleError(camera.Forward, point - eye);
            _settings ??= _host.App.Resolve<IGameDataProvider>().SettingsDataSections;
            Input.Turn(AimSolver.MouseMotion(error, _settings.Sensitivity.Value, deltaTime));
            onTarget = chosen >= 0 && AimSolver.IsOnTarget(error, candidates[chosen].Distance, 0.3f);
        }

        var weapon = ReadWeapon(scene);
        var orders = _weapon.Decide(weapon, onTarget, chosen >= 0, deltaTime);
        Input.HoldFire(orders.Fire);
        if (orders.Reload)
        {
            Input.Tap(Key.R);
        }
        else if (orders.ChangeWeapon)
        {
            Input.Tap(Key.Q);
        }

        var player = scene.Player.PlayerPosition;
        var decision = steering.Decide(player, _perception.Threats, chosen >= 0, _perception.NearestPickup, scene.Objectives.Goal(player, weapon.HoldsGun));
        LastSteering = decision.Mode;
        Input.Walk(ToStick(view.Body.Forward, decision.Direction));
    }

    // The stick is read in the body's frame: x to the right, y ahead.
    private static Vector2 ToStick(Vector3 bodyForward, Vector3 direction)
    {
        var forward = new Vector3(bodyForward.X, 0f, bodyForward.Z);
        if (direction == Vector3.Zero || forward.LengthSquared() < 1e-8f)
        {
            return Vector2.Zero;
        }

        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        return new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
    }

    private static WeaponState ReadWeapon(AutoplaySceneServices scene)
    {
        var reserve = scene.Inventory.TryGet(ItemId.AmmoGun, out var ammo) && ammo.TryGetProperty<GunAmmoProperty>(out var ammoProperty) ? ammoProperty.Amount : 0;
        var mainClip = scene.Weapons.MainWeaponItem.Value is { } main && main.TryGetProperty<GunItemProperty>(out var mainGun) ? mainGun.AmmoClip : 0;
        var held = scene.Weapons.SelectedWeapon.Value;
        if (held == null || !held.TryGetProperty<GunItemProperty>(out var gun))
        {
            return new WeaponState(false, false, 0, 0, reserve, false, mainClip > 0 || reserve > 0);
        }

        return new WeaponState(true, held.ItemTag == ItemTag.MainWeapon, gun.AmmoClip, gun.MaxAmmoClip, reserve, scene.Reload.IsReloading.Value, mainClip > 0 || reserve > 0);
    }
}
