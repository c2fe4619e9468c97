/*
 * Gives the entity benchmarks a small scene without a GameHost: a SceneWorld, a root container and
 * the real entity installers, joined by one FrameClock. The constructor binds the shared objects,
 * installs the settings, the entity services and then the caller's extras, and finally builds and
 * initializes the container. Benchmarks then take entities with Spawn and advance everything with
 * Frame. The scene is itself the IPlayerEntityProvider, so whatever a benchmark puts in
 * PlayerEntity is what the services see as the player.
 */
using System.Numerics;
using App.Composition;
using App.Delay;
using App.Hosting;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Entities;
using Game.Entities.Effects;
using Game.Items.Catalogue;
using Game.Player;

namespace Deadwave.Benchmarks.Entities;

/// <summary>
/// A game scene's entity services wired by the real installers over a world with every engine
/// system, stepped in the host's frame order: timers, updates, physics, late updates, tweens,
/// end of frame.
/// </summary>
internal sealed class EntityBenchScene : IPlayerEntityProvider
{
    private readonly ServiceContainer _context;

    public EntityBenchScene(params EntityPoolSettings.Model[] pooled)
        : this(pooled, [])
    {
    }

    /// <param name="installers">Further installers of the scene, after the entities'.</param>
    public EntityBenchScene(EntityPoolSettings.Model[] pooled, IInstaller[] installers)
    {
        // Clock and Random are already set here, because property initializers run before the
        // constructor body.
        World = new SceneWorld(Clock);
        EngineFeatures.AddTo(World, 11);
        World.Features.Add(Random);
        World.CreateScene("Bench", 0);
        _context = ServiceContainer.CreateRoot("Bench");
        _context.BindInstance<IFrameClock>(Clock);
        _context.BindInstance(World);
        _context.BindInstance(Random);
        _context.BindSingle<DelayService>();
        _context.BindInstance<IPlayerEntityProvider>(this);
        var content = ContentLoader.FromAppBase();
        // The player settings come from the content files, while the pool holds just the caller's
        // templates, in one category, and the item and upgrade settings are left at their
        // defaults.
        _context.Install(new GameSceneSettingsInstaller(
            content.Load<PlayerControlSettings>(GameContent.PlayerControlFile),
            content.Load<PlayerSettings>(GameContent.PlayerFile),
            new ItemPrefabSettings(),
            new EntityPoolSettings([new EntityPoolSettings.CategoryModel("Bench", pooled)]),
            new CoreGamplay.Upgrade.UpgradeCardInfoSettings()));
        _context.Install(new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()));
        foreach (var installer in installers)
        {
            _context.Install(installer);
        }

        // Build runs inside the deferral and Initialize after it has ended, so lifecycle work held
        // back during the build is released before the services initialize.
        using (World.DeferLifecycle())
        {
            _context.Build();
        }

        _context.Initialize();

        // Resolved once: a resolve per call would be the container's garbage, not the entities'.
        Pool = _context.Resolve<IEntityPoolService>();
        Effects = _context.Resolve<IEntityEffectService>();
    }

    public FrameClock Clock { get; } = new();

    public GameRandom Random { get; } = new(11);

    public ServiceContainer Context => _context;

    public static EntityPoolSettings.Model Pooled(TemplateObject template, int initCount) => new(template, initCount);

    public SceneWorld World { get; }

    /// <summary>
    /// Null until a benchmark assigns it, which has to happen after construction because the entity
    /// itself comes from Spawn.
    /// </summary>
    public BaseEntity? PlayerEntity { get; set; }

    public IEntityPoolService Pool { get; }

    public IEntityEffectService Effects { get; }

    /// <summary>
    /// The pool looks entities up by type, so T needs a template among those passed to the
    /// constructor, as BenchZombie.Template() is for BenchZombie.
    /// </summary>
    public T Spawn<T>(Vector3 position)
        where T : BaseEntity
    {
        Pool.TrySpawn(typeof(T), position, Quaternion.Identity, out var entity);
        return (T)entity!;
    }

    public void Frame(float seconds)
    {
        // The clock goes first so that the timers, updates and systems below all work with this
        // frame's seconds.
        Clock.BeginFrame(seconds);
        _context.Tick();
        World.RunUpdate();
        World.Features.Run(FramePhase.AfterUpdate);
        World.RunLateUpdate();
        _context.LateTick();
        World.Features.Run(FramePhase.AfterLateTick);
        // Comes last, once nothing in the frame is still walking the world's components.
        World.EndFrame();
    }
}
