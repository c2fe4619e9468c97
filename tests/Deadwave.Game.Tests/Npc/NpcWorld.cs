/*
 * Builds the shared stage for the NPC tests and keeps its parts within reach. The constructor
 * creates the model, hands the pools, the scene setup and the installers to EntityWorld, and only
 * then adds the target and a spawner, because both need the finished world. Tests call Spawn to
 * put a zombie in place and Frame or Play to move time. Services are resolved from the scene's
 * container, so tests and game code work on the same instances.
 */
using System.Numerics;
using App.Composition;
using Content.Items;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Deadwave.Game.Tests.Entities;
using Game.Entities;
using Game.Items.Drops;
using Game.Level.Session;
using Game.Npc;
using Game.Npc.Ai;
using Game.Npc.Body;
using Game.Npc.Templates;

namespace Deadwave.Game.Tests.Npc;

/// <summary>
/// The zombie services wired by the real installer over the entity world: a walkable yard, the
/// three kinds pooled from plain test bodies, a spawner, and a target that stands where it is put.
/// </summary>
internal sealed class NpcWorld : IDisposable
{
    private readonly EntityWorld _scene;

    public NpcWorld(float yardHalfSize = 20f)
    {
        // Created first because it is used twice: as a component on the Gameplay object and as the
        // instance bound in the container. With two separate models, rows a test adds to one would
        // not reach the code reading the other.
        var model = new CoreGamePlayModel();
        _scene = new EntityWorld(
            [
                EntityWorld.Pooled(TestZombieBody.Template<ZombieView>()),
                EntityWorld.Pooled(TestZombieBody.Template<FastZombieView>()),
                EntityWorld.Pooled(TestZombieBody.Template<BigZombieView>()),
                EntityWorld.Pooled(DropModels.MoneyTemplate()),
                EntityWorld.Pooled(DropModels.AmmoTemplate()),
            ],
            scene =>
            {
                var holder = scene.World.CreateObject("Gameplay");
                holder.AddComponent(model);
                // The slab is 0.2 thick and centred at y = -0.1, so its top lies at y = 0, the
                // height at which zombies and the target are placed. The default half size of 20
                // gives a yard of 40 by 40.
                Solid(scene.World, "Ground", new Vector3(yardHalfSize * 2f, 0.2f, yardHalfSize * 2f), new Vector3(0f, -0.1f, 0f));
                scene.World.CreateObject("Navigation").AddComponent(new NavigationSurface());
            },
            new NpcInstaller(),
            new ModelInstaller(model));
        Model = model;
        // Stands 10 units along +Z from the default spawn point, far outside a zombie's reach.
        Target = TargetEntity.Create(World, new Vector3(0f, 0f, 10f));
        Spawner = MakeSpawner(Vector3.Zero);
        // Plays one frame so that tests begin with a scene that has already been updated once.
        Frame();
    }

    public SceneWorld World => _scene.World;

    public CoreGamePlayModel Model { get; }

    public TargetEntity Target { get; }

    public EntitySpawnerView Spawner { get; }

    public INpcService Npc => _scene.Context.Resolve<INpcService>();

    public INpcRepository Registry => _scene.Context.Resolve<INpcRepository>();

    public INpcAiService Ai => _scene.Context.Resolve<INpcAiService>();

    public INpcTemplates Templates => _scene.Context.Resolve<INpcTemplates>();

    public IEntityRepository Spawned => _scene.Spawned;

    public IEntityPoolService Pool => _scene.Pool;

    public ServiceContainer Context => _scene.Context;

    public EntitySpawnerView MakeSpawner(Vector3 at)
    {
        var obj = World.CreateObject("Spawner");
        obj.Transform.Position = at;
        return obj.AddComponent(new EntitySpawnerView());
    }

    /// <summary>
    /// Takes the world as a parameter because the constructor's setup callback uses it before
    /// _scene can be relied on. Size is the full extent and center the middle of the box: a height
    /// of 3 centred at 1.5 stands on the ground. The Level layer makes the box part of the level's
    /// geometry.
    /// </summary>
    public static SceneObject Solid(SceneWorld world, string name, Vector3 size, Vector3 center)
    {
        var obj = world.CreateObject(name);
        obj.Layer = PhysicsLayers.Level;
        obj.Transform.Position = center;
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }

    /// <summary>Spawns a zombie of <typeparamref name="T"/> with its template's numbers, hunting the target.</summary>
    public T Spawn<T>(Vector3 at = default, EntitySpawnerView? spawner = null)
        where T : BaseNpc
    {
        Assert.True(Templates.TryGet(typeof(T), out var template));
        // Without a spawner argument the shared one is used and moved to the requested point, so
        // Spawner stands wherever the last such spawn took place. Pass one from MakeSpawner to
        // keep it still.
        spawner ??= Spawner;
        spawner.Transform.Position = at;
        Assert.True(Npc.TrySpawn(template, spawner, out var npc));
        // Set on each spawn, so a zombie reused from the pool hunts this target again whatever it
        // was given before.
        npc.AI.SetTarget(Target);
        // IsType asks for exactly T, so a derived kind coming out of the pool fails here instead
        // of passing as its base.
        return Assert.IsType<T>(npc);
    }

    public void Frame(float seconds = EntityWorld.Frame60) => _scene.Frame(seconds);

    public void Play(float seconds, float frame = EntityWorld.Frame60) => _scene.Play(seconds, frame);

    public void Dispose() => _scene.Dispose();

    private sealed class ModelInstaller(CoreGamePlayModel model) : IInstaller
    {
        public void InstallBindings(ServiceContainer container)
        {
            // Binds the very object the scene holds, not a new model.
            container.BindInstance(model);
            // The generator gets a constant argument, so a test's random setup does not differ
            // from one run to the next.
            container.BindInstance(new GameRandom(11));
        }
    }
}

/// <summary>What the zombies hunt: an entity with health and a body the sight ray can meet.</summary>
internal sealed class TargetEntity : BaseEntity
{
    /// <summary>
    /// Looked up on each access; Create adds the component, so the null-forgiving mark holds for
    /// targets made there.
    /// </summary>
    public HealthEntity Health => GetComponent<HealthEntity>()!;

    public static TargetEntity Create(SceneWorld world, Vector3 at)
    {
        var obj = world.CreateObject("Target");
        obj.Layer = PhysicsLayers.Player;
        obj.Transform.Position = at;
        // With a height of 1.8 and its centre at 0.9, the capsule stands on the object's position
        // and reaches from the ground to 1.8.
        obj.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var health = obj.AddComponent(new HealthEntity());
        health.MaxHealth.Value = 100f;
        // Starts full at 100, the figure the strike tests measure from: one zombie blow leaves 95.
        health.Health.Value = 100f;
        return obj.AddComponent(new TargetEntity());
    }
}

/// <summary>A kind of pickup no pool holds.</summary>
internal sealed class UnpooledDrop : ItemDropView
{
}
