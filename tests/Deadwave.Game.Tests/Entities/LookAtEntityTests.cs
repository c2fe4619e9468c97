/*
 * Covers parts that can be looked at and the composite that merges several of them. Look and
 * DontLook on a part set its IsLook and WhosWatching values and raise its events. The composite
 * copies the values of whichever member changed last and passes on the events of its members.
 * Parent lookup and the composite's wiring take place when the components start, so tests that
 * rely on them run a Frame first.
 */
using Deadwave.Engine.Logging;
using Game.Entities;

namespace Deadwave.Game.Tests.Entities;

[Collection(EntityPoolAccessPointCollection.Name)]
public sealed class LookAtEntityTests : IDisposable
{
    private readonly EntityWorld _scene = new(EntityWorld.Pooled(Walker.Template()));
    private readonly Walker _watcher;
    private readonly Walker _other;

    public LookAtEntityTests()
    {
        _watcher = _scene.Spawn<Walker>();
        _other = _scene.Spawn<Walker>();
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Looking_and_looking_away_set_the_values_and_raise_the_events()
    {
        var part = Part("Head", parent: _scene.World.CreateObject("Zombie"));
        var events = new List<string>();
        part.OnLookAt += who => events.Add("look " + who.Owner.InstanceId);
        part.DontLookAt += () => events.Add("away");

        part.Look(_watcher);
        Assert.True(part.IsLook.Value);
        Assert.Same(_watcher, part.WhosWatching.Value);
        part.DontLook();

        Assert.False(part.IsLook.Value);
        Assert.Null(part.WhosWatching.Value);
        Assert.Equal(["look " + _watcher.Owner.InstanceId, "away"], events);
    }

    [Fact]
    public void A_part_stands_for_its_configured_parent_once_it_starts()
    {
        var zombie = _scene.World.CreateObject("Zombie");
        var part = Part("Head", parent: zombie);

        _scene.Frame();

        Assert.Same(zombie, part.ParentObject);
    }

    [Fact]
    public void A_part_without_a_parent_logs_it_and_stands_for_itself()
    {
        var part = Part("Stray", parent: null);
        // Capture has to begin before the frame, because the missing parent is logged when the
        // part starts.
        using var log = Log.Capture();

        _scene.Frame();

        Assert.Same(part.Owner, part.ParentObject);
        Assert.Equal([LookAtEntity.ParentMissingMessage], log.Errors);
    }

    [Fact]
    public void After_it_starts_a_composite_holds_the_values_of_the_last_member()
    {
        var (head, body, composite) = Composite();
        // This look comes before the composite has started. On starting it takes the members'
        // values in list order, so the body's false and null overwrite what the head had.
        head.Look(_watcher);

        _scene.Frame();

        Assert.False(composite.IsLook.Value);
        Assert.Null(composite.WhosWatching.Value);
        body.Look(_other);
        Assert.Same(_other, composite.WhosWatching.Value);
    }

    [Fact]
    public void A_composite_shows_whichever_member_changed_last()
    {
        var (head, body, composite) = Composite();
        _scene.Frame();

        head.Look(_watcher);
        body.Look(_other);
        Assert.Equal((true, (BaseEntity?)_other), (composite.IsLook.Value, composite.WhosWatching.Value));
        // The body is still being watched, but the head's change is the latest, so the composite
        // reports nobody.
        head.DontLook();

        Assert.Equal((false, (BaseEntity?)null), (composite.IsLook.Value, composite.WhosWatching.Value));
    }

    [Fact]
    public void A_composite_passes_on_the_look_events_of_every_member_until_it_is_destroyed()
    {
        var (head, body, composite) = Composite();
        var events = new List<string>();
        composite.OnLookAt += who => events.Add("look");
        composite.DontLookAt += () => events.Add("away");
        _scene.Frame();

        head.Look(_watcher);
        // The body was never looked at, yet its "away" event is still raised and passed on.
        body.DontLook();
        // Destroys only the composite's own object. Head and body hang under the zombie and live
        // on, so the calls below still raise their own events, but none arrive through the
        // composite.
        _scene.World.DestroyImmediate(composite.Owner);
        head.Look(_watcher);
        body.DontLook();

        Assert.Equal(["look", "away"], events);
    }

    private (LookAtEntity Head, LookAtEntity Body, CompositeLookAtEntity Composite) Composite()
    {
        var zombie = _scene.World.CreateObject("Zombie");
        var head = Part("Head", zombie);
        var body = Part("Body", zombie);
        var composite = _scene.World.CreateObject("Look", zombie.Transform).AddComponent(new CompositeLookAtEntity());
        // The order matters: the body comes last, so its values win when the composite starts.
        composite._lookAtEntitys.AddRange([head, body]);
        return (head, body, composite);
    }

    /// <summary>
    /// The same object serves as transform parent and as _parent; null leaves both unset, which is
    /// the stray part's case.
    /// </summary>
    private LookAtEntity Part(string name, Deadwave.Engine.Scenes.SceneObject? parent) =>
        _scene.World.CreateObject(name, parent?.Transform).AddComponent(new LookAtEntity { _parent = parent });
}
