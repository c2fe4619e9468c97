/*
 * Tests how the entity pool makes, hands out and takes back instances, and how the list of spawned
 * entities follows along. Each test calls Start with the pools it needs, works through the Scene
 * property and reads the outcome from the pool object's children, the spawned list or the log.
 * Where the order of events matters, handlers write them into the shared event list, hooked either
 * before the pools are filled or later through Watch.
 */
using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Entities.Effects;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class EntityPoolServiceTests : IDisposable
{
    private readonly List<string> _events = [];
    /// <summary>
    /// Stays null when building the scene throws, as in the test with the unnamed template, so
    /// Dispose has to cope with null.
    /// </summary>
    private EntityWorld? _scene;

    /// <summary>
    /// Usable only after Start has returned.
    /// </summary>
    private EntityWorld Scene => _scene!;

    public void Dispose() => _scene?.Dispose();

    [Fact]
    public void Copies_listed_in_the_settings_are_made_at_start_and_wait_inactive_under_the_pool_object()
    {
        Start(EntityWorld.Pooled(Walker.Template(), initCount: 3));

        var copies = PoolObject().Transform;

        Assert.Equal(3, copies.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var walker = copies.GetChild(i).Owner.GetComponent<Walker>()!;
            Assert.False(walker.Owner.ActiveSelf);
            Assert.False(walker.IsSpawn);
        }

        Assert.Empty(Scene.Spawned.GetAll());
    }

    [Fact]
    public void Every_copy_made_at_start_is_listed_and_then_handed_back_once()
    {
        // The copies are made inside the EntityWorld constructor, so the handlers must be hooked
        // before that. The expected order shows that each copy is listed and handed back before
        // the next one is made.
        Start(EntityWorld.Pooled(Walker.Template(), initCount: 2), watchFromStart: true);

        Assert.Equal(["spawn 0", "despawn 0", "spawn 1", "despawn 1"], _events);
    }

    [Fact]
    public void Spawns_reuse_the_copies_made_at_start_in_creation_order_and_then_make_more()
    {
        Start(EntityWorld.Pooled(Walker.Template(), initCount: 3));
        // ToList takes the children before anything is spawned. In the next statement it matters
        // more: a lazy query would spawn four new walkers each time it is read.
        var made = Enumerable.Range(0, 3).Select(i => PoolObject().Transform.GetChild(i).Owner.GetComponent<Walker>()).ToList();

        var spawned = Enumerable.Range(0, 4).Select(_ => Scene.Spawn<Walker>()).ToList();

        Assert.Equal(made, spawned.Take(3));
        Assert.DoesNotContain(spawned[3], made);
        // The fourth walker exceeds the three made in advance, so it is created on demand, under
        // the same pool object.
        Assert.Same(PoolObject().Transform, spawned[3].Transform.Parent);
        Assert.Equal(spawned, Scene.Spawned.GetAll());
    }

    [Fact]
    public void The_longest_idle_instance_goes_out_first()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var a = Scene.Spawn<Walker>();
        var b = Scene.Spawn<Walker>();

        // The walkers go back in the reverse order of their spawning. Getting b first shows a
        // queue ordered by return, not by creation or last use.
        b.DeSpawn();
        a.DeSpawn();

        Assert.Equal([b, a], new[] { Scene.Spawn<Walker>(), Scene.Spawn<Walker>() });
    }

    [Fact]
    public void Spawning_again_gives_the_same_instance_with_a_fresh_effect_container()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var walker = Scene.Spawn<Walker>();
        var firstTrip = walker.BaseEntityEffect;
        // Left on the walker on purpose: the effect must not follow it into its next trip.
        firstTrip.TryAddEffect(EntityEffects.Poisoning());

        walker.DeSpawn();
        var again = Scene.Spawn<Walker>();

        Assert.Same(walker, again);
        Assert.NotEqual(firstTrip, again.BaseEntityEffect);
        Assert.Equal((true, 0), (again.BaseEntityEffect.IsEnable, again.BaseEntityEffect.CountEffects));
    }

    [Fact]
    public void An_entity_is_placed_after_its_activation_at_the_position_and_rotation_asked_for()
    {
        Start(EntityWorld.Pooled(Walker.Template(), initCount: 1));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

        Assert.True(Scene.Pool.TrySpawn(typeof(Walker), new Vector3(4f, 0f, -2f), turn, out var entity));

        Assert.Equal(new Vector3(4f, 0f, -2f), entity.Transform.Position);
        // The dot product of two unit quaternions is 1 for equal turns, so the bound leaves room
        // for rounding.
        Assert.True(Quaternion.Dot(turn, entity.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_spawner_places_the_entity_at_its_spawn_transform_whether_or_not_it_is_free()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var spawner = Scene.World.CreateObject("Spawner").AddComponent(new EntitySpawnerView());
        var spot = Scene.World.CreateObject("Spot");
        spot.Transform.Position = new Vector3(-7f, 0f, 3f);
        spawner._transformSpawn = spot.Transform;
        // Reports a player collider inside the spawner's trigger before the spawn; the pool places
        // the entity there all the same.
        spawner.OnTriggerEnter(Blocker(Deadwave.Engine.Physics.PhysicsLayers.Player));

        Assert.True(Scene.Pool.TrySpawn(typeof(Walker), spawner, out var entity));

        Assert.Equal(new Vector3(-7f, 0f, 3f), entity.Transform.Position);
    }

    [Fact]
    public void Despawn_handlers_see_the_entity_still_active_and_listed()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var walker = Scene.Spawn<Walker>();
        string? seen = null;
        // The state is written down inside the handler because it changes as soon as the handler
        // returns: the walker is switched off by the time TryDeSpawn is done.
        Scene.Spawned.OnDeSpawn += entity => seen = $"active={entity.Owner.ActiveSelf} spawn={entity.IsSpawn} listed={Scene.Spawned.GetAll().Contains(entity)}";

        Assert.True(Scene.Pool.TryDeSpawn(walker));

        Assert.Equal("active=True spawn=True listed=True", seen);
        Assert.False(walker.Owner.ActiveSelf);
    }

    [Fact]
    public void Listing_an_entity_twice_is_refused_without_a_second_spawn_event()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var walker = Scene.Spawn<Walker>();
        Watch();

        Assert.False(Scene.Spawned.TryAdd(walker));
        // This entity was never listed, so there is nothing to remove and no despawn event either.
        Assert.False(Scene.Spawned.TryRemove(new Mark()));
        Assert.Empty(_events);
        Assert.Equal([walker], Scene.Spawned.GetAll());
    }

    /// <summary>
    /// Assert.IsType wants the exact class. A pool that matched by base class could hand out a
    /// FastWalker where a Walker was asked for.
    /// </summary>
    [Fact]
    public void Pools_tell_a_class_apart_from_its_subclass()
    {
        Start(EntityWorld.Pooled(Walker.Template(), initCount: 1), EntityWorld.Pooled(FastWalker.Template(), initCount: 1));

        Assert.IsType<FastWalker>(Scene.Spawn<FastWalker>());
        Assert.IsType<Walker>(Scene.Spawn<Walker>());
    }

    [Fact]
    public void Two_models_of_one_class_share_the_first_template_and_one_queue()
    {
        Start(EntityWorld.Pooled(Walker.Template("First"), initCount: 1), EntityWorld.Pooled(Walker.Template("Second"), initCount: 1));

        var spawned = Enumerable.Range(0, 3).Select(_ => Scene.Spawn<Walker>().Owner.Name).ToList();

        // Both copies made at start wait in one queue, in the order of the settings. The third
        // spawn finds it empty and copies the template listed first.
        Assert.Equal(["First", "Second", "First"], spawned);
    }

    [Fact]
    public void An_entity_of_a_class_the_settings_do_not_list_becomes_the_template_of_its_class()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var placed = Scene.World.Instantiate(Mark.Template()).GetComponent<Mark>()!;

        var mark = Scene.Spawn<Mark>();

        // The placed entity already serves as the template for the spawn above, so its class was
        // known before this call. Registering it again succeeds without listing it twice: the
        // count stays at 2, the placed one and its copy.
        Assert.True(Scene.Pool.TryRegister(placed));

        Assert.Equal("Mark", mark.Owner.Name);
        Assert.Equal(2, Scene.Spawned.GetAll().OfType<Mark>().Count());
    }

    [Fact]
    public void An_entity_put_together_by_hand_is_listed_but_cannot_be_copied()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        // Opened before the component is added, because the message is logged during that step.
        using var log = Log.Capture();
        var mark = Scene.World.CreateObject("Hand-made").AddComponent(new Mark());

        Assert.True(Scene.Spawned.Has(mark));
        Assert.Contains(log.Lines, line => line.Message.Contains("Hand-made", StringComparison.Ordinal));
        Assert.False(Scene.Pool.TrySpawn(typeof(Mark), Vector3.Zero, Quaternion.Identity, out _));
        // There is no pool to take it back, so it is refused and stays active.
        Assert.False(Scene.Pool.TryDeSpawn(mark));
        Assert.True(mark.Owner.ActiveSelf);
    }

    [Fact]
    public void Spawning_a_class_with_no_template_logs_it_and_gives_nothing()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        using var log = Log.Capture();

        Assert.False(Scene.Pool.TrySpawn(typeof(Mark), Vector3.Zero, Quaternion.Identity, out var entity));

        Assert.Null(entity);
        Assert.Equal([EntityPoolService.PrefabNotFoundMessage], log.Errors);
    }

    [Fact]
    public void Despawning_an_entity_of_an_unknown_class_changes_nothing()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var mark = Scene.World.CreateObject("Hand-made").AddComponent(new Mark());
        Watch();

        Assert.False(Scene.Pool.TryDeSpawn(mark));

        Assert.True(mark.Owner.ActiveSelf);
        Assert.True(Scene.Spawned.Has(mark));
        Assert.Empty(_events);
    }

    [Fact]
    public void A_second_despawn_is_refused_with_an_error_naming_the_entity_so_it_is_never_handed_out_twice()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var walker = Scene.Spawn<Walker>();
        // A name of its own lets the check prove that the error speaks of this very entity.
        walker.Owner.Name = "Walker 17";
        walker.DeSpawn();
        using var log = Log.Capture();

        Assert.False(Scene.Pool.TryDeSpawn(walker));

        Assert.Contains("Walker 17", Assert.Single(log.Errors));
        // Had the walker been queued twice, both spawns would return the same instance.
        Assert.NotSame(Scene.Spawn<Walker>(), Scene.Spawn<Walker>());
    }

    [Fact]
    public void A_despawn_handler_that_despawns_the_same_entity_again_is_refused()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        var walker = Scene.Spawn<Walker>();
        bool? again = null;
        // Runs in the middle of a despawn. The nested call has to be refused before it raises the
        // event, or this handler would call itself without end.
        Scene.Spawned.OnDeSpawn += entity => again = Scene.Pool.TryDeSpawn(entity);
        using var log = Log.Capture();

        walker.DeSpawn();

        Assert.False(again);
        Assert.NotSame(Scene.Spawn<Walker>(), Scene.Spawn<Walker>());
    }

    [Fact]
    public void An_entity_added_to_a_copy_of_another_template_cannot_be_copied_from_it()
    {
        Start(EntityWorld.Pooled(Walker.Template()));
        // The object is a copy of the Mark template, so that template is noted for FastWalker too.
        // A fresh copy of it holds no FastWalker, and the spawn throws, naming the template.
        Scene.World.Instantiate(Mark.Template()).AddComponent(new FastWalker());

        var error = Assert.Throws<InvalidOperationException>(() => Scene.Pool.TrySpawn(typeof(FastWalker), Vector3.Zero, Quaternion.Identity, out _));

        Assert.Contains("Mark", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_template_that_does_not_name_its_entity_class_is_a_wiring_error()
    {
        // The template is built without stating which entity class it produces, so the pool cannot
        // tell where its copies belong. The error comes out of Start itself.
        var unnamed = new TemplateObject("Unnamed", static root => root.AddComponent(new Mark()));

        var error = Assert.Throws<InvalidOperationException>(() => Start(EntityWorld.Pooled(unnamed, initCount: 1)));

        Assert.Contains("Unnamed", error.Message);
    }

    private void Start(params EntityPoolSettings.Model[] models) => Start(models, watchFromStart: false);

    private void Start(EntityPoolSettings.Model model, bool watchFromStart) => Start([model], watchFromStart);

    /// <summary>
    /// The other two overloads end here. The watch callback is passed to EntityWorld, which runs it
    /// before the pools are filled, so it sees the copies made at start.
    /// </summary>
    private void Start(EntityPoolSettings.Model[] models, bool watchFromStart)
    {
        Action<EntityWorld>? watch = null;
        if (watchFromStart)
        {
            watch = scene =>
            {
                scene.Spawned.OnSpawn += entity => _events.Add($"spawn {Index(entity)}");
                scene.Spawned.OnDeSpawn += entity => _events.Add($"despawn {Index(entity)}");
            };
        }

        _scene = new EntityWorld(models, watch);
    }

    /// <summary>
    /// Records only what happens from now on, so a test calls it after its setup. It uses object
    /// names, while the handlers hooked by Start use positions, because copies of one template
    /// share a name.
    /// </summary>
    private void Watch()
    {
        Scene.Spawned.OnSpawn += entity => _events.Add("spawn " + entity.Owner.Name);
        Scene.Spawned.OnDeSpawn += entity => _events.Add("despawn " + entity.Owner.Name);
    }

    /// <summary>
    /// Position among the pool object's children, which is the order of creation. The entity must
    /// have a parent; -1 means that it is not among the children.
    /// </summary>
    private static int Index(BaseEntity entity)
    {
        var pool = entity.Transform.Parent!;
        for (var i = 0; i < pool.ChildCount; i++)
        {
            if (pool.GetChild(i) == entity.Transform)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Single throws if there is no such root object or more than one, so it also checks that the
    /// scene has one pool object.
    /// </summary>
    private SceneObject PoolObject() =>
        Scene.Scene.RootObjects.Single(o => o.Name == EntityPoolService.PoolObjectName);

    private Deadwave.Engine.Physics.Collider Blocker(int layer)
    {
        var body = Scene.World.CreateObject("Blocker");
        body.Layer = layer;
        return body.AddComponent(new Deadwave.Engine.Physics.SphereCollider { Radius = 0.5f });
    }
}
