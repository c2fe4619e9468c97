/*
 * Sets up a small firing range for the shooting tests and steps it frame by frame. The constructor
 * binds a fixed clock, a seeded random and the real installers, builds the container and the scene
 * objects, initialises the services and runs one frame. Tests then turn the camera with Aim, shoot
 * through Shooting or Sleeves, pass time with Play and count pooled objects with Out. The service
 * properties resolve from the container, so they work only between construction and Dispose.
 */
using System.Numerics;
using App.Composition;
using App.Data;
using App.Delay;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Entities.Effects;
using Game.Items.Catalogue;
using Game.Items.Views;
using Game.Player;
using Game.Shooting;

namespace Deadwave.Game.Tests.Shooting;

/// <summary>
/// A shooter standing in a player capsule ten metres south of a target with a body and a head hit
/// box, a wall behind the target, and the real entity and shooting installers over pools of the
/// shot effects. Shots go through the services the game binds; frames step as the host does.
/// </summary>
internal sealed class ShotWorld : IDisposable
{
    public const float Frame60 = 1f / 60f;
    /// <summary>
    /// Far more than the shots in these tests take, so the target survives and each loss can be
    /// read off exactly.
    /// </summary>
    public const float TargetHealth = 1000f;
    /// <summary>
    /// Heights of the hit box centres above the target's feet. The body box reaches from 0.75 to
    /// 1.65 and the head sphere from 1.7 to 2.1, so they do not overlap and an aimed shot meets
    /// just the one meant.
    /// </summary>
    public const float BodyHeight = 1.2f;
    public const float HeadHeight = 1.9f;
    public const float WallZ = -6f;

    /// <summary>
    /// The 1.6 is repeated in BuildRange, for the shooter's feet and the camera's height; change
    /// all three together.
    /// </summary>
    public static readonly Vector3 Eye = new(0f, 1.6f, 8f);
    public static readonly Vector3 TargetPlace = new(0f, 0f, -2f);

    private readonly ServiceContainer _context;

    public ShotWorld(int seed = 7)
    {
        World = new SceneWorld(Clock);
        EngineFeatures.AddTo(World);
        var random = new GameRandom(seed);
        // The same random object is also bound in the container below, so world features and
        // services draw from one sequence and the seed fixes both.
        World.Features.Add(random);
        Scene = World.CreateScene("Shots", 0);
        _context = ServiceContainer.CreateRoot("Shots");
        _context.BindInstance<IFrameClock>(Clock);
        _context.BindInstance(World);
        _context.BindInstance(random);
        _context.BindSingle<DelayService>();
        _context.BindInstance<IPlayerEntityProvider>(new TestPlayer());
        // Every layer answers to shots, the player's own too, so sparing the shooter cannot be
        // left to the mask.
        _context.BindInstance<IGameRulesSettingsProvider>(new GameRulesSettings { ShotRespondsTo = LayerMask.Everything });
        var content = ContentLoader.FromAppBase();
        _context.Install(new GameSceneSettingsInstaller(
            content.Load<PlayerControlSettings>(GameContent.PlayerControlFile),
            content.Load<PlayerSettings>(GameContent.PlayerFile),
            new ItemPrefabSettings(),
            new EntityPoolSettings([new EntityPoolSettings.CategoryModel("Shots", [new(HitView.CreateTemplate(), 2), new(Tracer.CreateTemplate(), 2), new(Sleeve.CreateTemplate(), 2)])]),
            new CoreGamplay.Upgrade.UpgradeCardInfoSettings()));
        _context.Install(new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()));
        _context.Install(new ShootingInstaller());
        _context.Install(new SleeveInstaller());
        // The order matters: the container is built first and the range's objects after it, both
        // with the lifecycle deferred. Services are initialised only when that scope has closed,
        // and the one frame afterwards means tests never start on an unticked world.
        using (World.DeferLifecycle())
        {
            _context.Build();
            BuildRange();
        }

        _context.Initialize();
        Frame();
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public Scene Scene { get; }

    public Transform Camera { get; private set; } = null!;

    public Collider PlayerCapsule { get; private set; } = null!;

    public Walker Shooter { get; private set; } = null!;

    public Walker Target { get; private set; } = null!;

    public HitBox Body { get; private set; } = null!;

    public HitBox Head { get; private set; } = null!;

    public GunView Gun { get; private set; } = null!;

    public IShootingService Shooting => _context.Resolve<IShootingService>();

    public ISleeveService Sleeves => _context.Resolve<ISleeveService>();

    public IHitService Hits => _context.Resolve<IHitService>();

    public IEntityRepository Spawned => _context.Resolve<IEntityRepository>();

    /// <summary>
    /// Counts the entities of one type that the repository lists at this moment; the tests use it
    /// as the number out of the pool.
    /// </summary>
    public int Out<T>()
        where T : BaseEntity
    {
        var count = 0;
        foreach (var entity in Spawned.GetAll())
        {
            if (entity is T)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Turns the camera to look at <paramref name="point"/>.</summary>
    public void Aim(Vector3 point) => Camera.Rotation = Orientation.LookRotation(point - Camera.Position);

    public void Frame(float seconds = Frame60)
    {
        // The clock goes first so that everything after it sees this frame's time. Services tick
        // before the components update, late updates follow the features' AfterUpdate phase, and
        // EndFrame closes the frame. Another order would shift the moments the effect tests
        // measure by a frame.
        Clock.BeginFrame(seconds);
        _context.Tick();
        World.RunUpdate();
        World.Features.Run(FramePhase.AfterUpdate);
        World.RunLateUpdate();
        _context.LateTick();
        World.Features.Run(FramePhase.AfterLateTick);
        World.EndFrame();
    }

    public void Play(float seconds)
    {
        // Rounds to the nearest whole frame: 0.28 s is 16.8 frames and runs 17. Anything under
        // half a frame runs none.
        var frames = (int)MathF.Round(seconds / Frame60);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        // The container goes first, so services shut down while the scene objects they hold still
        // exist.
        _context.Dispose();
        World.UnloadScene(Scene);
    }

    private void BuildRange()
    {
        // Eye less 1.6 m puts the feet at (0, 0, 8). Unturned, the shooter faces -Z, towards the
        // target.
        Shooter = World.Instantiate(Walker.Template("Shooter"), Eye - new Vector3(0f, 1.6f, 0f), Quaternion.Identity).GetComponent<Walker>()!;
        var capsule = World.CreateObject("Player capsule", Shooter.Transform);
        capsule.Layer = PhysicsLayers.Player;
        // Centred at 0.9 with a height of 1.8, the capsule spans 0 to 1.8 m, so the camera at 1.6
        // m sits inside it and each shot starts within the player.
        capsule.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        PlayerCapsule = capsule.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f });
        var camera = World.CreateObject("Camera", Shooter.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        Camera = camera.Transform;
        // A child of the camera, so Aim swings the gun, its port and its muzzle along. The muzzle
        // ends up 0.6 m in front of the eye.
        var gun = World.CreateObject("Gun", Camera);
        gun.Transform.LocalPosition = new Vector3(0.2f, -0.15f, -0.3f);
        var port = World.CreateObject("Port", gun.Transform);
        var muzzle = World.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        Gun = gun.AddComponent(new GunView { SleeveSpawnPosition = port.Transform, MuzzlePosition = muzzle.Transform });

        Target = World.Instantiate(Walker.Template("Target"), TargetPlace, Quaternion.Identity).GetComponent<Walker>()!;
        Target.Health.AddMaxHealth(TargetHealth);
        // Comes after the maximum is raised, so that the healing fills up to it; the damage tests
        // count down from the full 1000.
        Target.Health.MaxHeal();
        Body = Zone("Body", new Vector3(0f, BodyHeight, 0f), new BoxCollider { Size = new Vector3(0.6f, 0.9f, 0.4f) }, HitBoxType.Def, 1f);
        Head = Zone("Head", new Vector3(0f, HeadHeight, 0f), new SphereCollider { Radius = 0.2f }, HitBoxType.Head, 2f);

        var wall = World.CreateObject("Wall");
        wall.Layer = PhysicsLayers.Level;
        wall.Transform.Position = new Vector3(0f, 2f, WallZ);
        // Spans 10 m to each side and 0 to 4 m in height, with its front face at z = -5.8, behind
        // the target. A level shot that passes the target therefore ends here.
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 0.4f) });
    }

    /// <summary>
    /// Needs Target to be set already: the zone becomes its child and moves with it. Zones share
    /// the one Health, so a hit on either lowers the same value, scaled by that zone's factor.
    /// </summary>
    private HitBox Zone(string name, Vector3 at, Collider collider, HitBoxType tag, float factor)
    {
        var zone = World.CreateObject(name, Target.Transform);
        zone.Layer = PhysicsLayers.HitBox;
        zone.Transform.LocalPosition = at;
        zone.AddComponent(collider);
        return zone.AddComponent(new HitBox { _healthEntity = Target.Health, Entity = Target, Tag = tag, DamageFactor = factor });
    }

    private sealed class SleeveInstaller : InitMonoInstaller
    {
        protected override void BindService() => Container.BindSingle<SleeveService>();
    }
}
