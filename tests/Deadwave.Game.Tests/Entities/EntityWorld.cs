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

namespace Deadwave.Game.Tests.Entities;

/// <summary>
/// A game scene's entity services wired by the real installers over a world with every engine
/// system, stepped a frame at a time in the host's order (the timers tick before the updates).
/// Disposing it ends the context and the world's objects, withdrawing the pool's access point.
/// </summary>
internal sealed class EntityWorld : IDisposable
{
    public const float Frame60 = 1f / 60f;

    private readonly ServiceContainer _context;
    private bool _disposed;

    public EntityWorld(params EntityPoolSettings.Model[] pooled)
        : this(pooled, null)
    {
    }

    /// <param name="beforeStart">Runs after the services are built and before they start, to watch the start itself.</param>
    /// <param name="installers">Installed after the entity services, for features built on them.</param>
    public EntityWorld(EntityPoolSettings.Model[] pooled, Action<EntityWorld>? beforeStart, params IInstaller[] installers)
    {
        World = new SceneWorld(Clock);
        EngineFeatures.AddTo(World);
        World.Features.Add(new GameRandom(7));
        Scene = World.CreateScene("Test", 0);
        _context = ServiceContainer.CreateRoot("Test");
        _context.BindInstance<IFrameClock>(Clock);
        _context.BindInstance(World);
        _context.BindSingle<DelayService>();
        _context.BindInstance<IPlayerEntityProvider>(Player);
        var content = ContentLoader.FromAppBase();
        _context.Install(new GameSceneSettingsInstaller(
            content.Load<PlayerControlSettings>(GameContent.PlayerControlFile),
            content.Load<PlayerSettings>(GameContent.PlayerFile),
            new ItemPrefabSettings(),
            new EntityPoolSettings([new EntityPoolSettings.CategoryModel("Test", pooled)])));
        _context.Install(new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()));
        foreach (var installer in installers)
        {
            _context.Install(installer);
        }

        using (World.DeferLifecycle())
        {
            _context.Build();
        }

        beforeStart?.Invoke(this);
        try
        {
            _context.Initialize();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public Scene Scene { get; }

    public TestPlayer Player { get; } = new();

    public IEntityPoolService Pool => _context.Resolve<IEntityPoolService>();

    public IEntityRepository Spawned => _context.Resolve<IEntityRepository>();

    public IEntityEffectService Effects => _context.Resolve<IEntityEffectService>();

    public DelayService Timers => _context.Resolve<DelayService>();

    public ServiceContainer Context => _context;

    public static EntityPoolSettings.Model Pooled(TemplateObject template, int initCount = 0) => new(template, initCount);

    public T Spawn<T>(System.Numerics.Vector3 position = default)
        where T : BaseEntity
    {
        Assert.True(Pool.TrySpawn(typeof(T), position, System.Numerics.Quaternion.Identity, out var entity));
        return Assert.IsType<T>(entity);
    }

    public void Frame(float seconds = Frame60)
    {
        Clock.BeginFrame(seconds);
        _context.Tick();
        World.RunUpdate();
        World.Features.Run(FramePhase.AfterUpdate);
        World.RunLateUpdate();
        _context.LateTick();
        World.Features.Run(FramePhase.AfterLateTick);
        World.EndFrame();
    }

    /// <summary>Plays whole frames of <paramref name="frame"/> seconds for about <paramref name="seconds"/> seconds.</summary>
    public void Play(float seconds, float frame = Frame60)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            Frame(frame);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _context.Dispose();
        World.UnloadScene(Scene);
    }
}
