/*
 * Checks which enter, stay and exit reports a trigger collider sends to a listener on its own
 * object. A test places a zone, adds a TriggerLog or CountingListener to the zone's owner, puts
 * other colliders in or moves them through, and steps with Run. The log holds lines of kind, name
 * and layer, so both the order and the number of reports can be compared. The step that reports an
 * enter also reports a stay, and an exit comes in a later step without a stay. Layer rules are set
 * on the fixture's collision matrix before the objects are made.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly PhysicsFixture _f = new();

    [Fact]
    public void KinematicBodyWalkingThroughAStaticTriggerEntersStaysAndExits()
    {
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), PhysicsLayers.Trigger, trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        var walker = _f.World.CreateObject("walker");
        walker.Layer = PhysicsLayers.Npc;
        walker.AddComponent(new RigidBody { IsKinematic = true });
        walker.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });
        walker.Transform.Position = new Vector3(-3f, 0f, 0f);

        // 0.1 units a frame from x = -3 to x = +3: the 0.5 box overlaps the 2-wide zone while |x| < 1.25.
        var framesInside = 0;
        for (var i = 0; i <= 60; i++)
        {
            walker.Transform.Position = new Vector3(-3f + (i * 0.1f), 0f, 0f);
            _f.Run();
            // The boxes touch at 1.25 (half of 2 plus half of 0.5). The limit sits just below
            // that, and the positions are multiples of 0.1, so rounding cannot tip a frame either
            // way: x from -1.2 to 1.2 gives 25 frames.
            if (MathF.Abs(walker.Transform.Position.X) < 1.2499f)
            {
                framesInside++;
            }
        }

        Assert.Equal(1, log.Count("enter", "walker"));
        Assert.Equal(1, log.Count("exit", "walker"));
        // Equal to the frames inside, not one fewer, because the frame that enters also stays.
        Assert.Equal(framesInside, log.Count("stay", "walker"));
        Assert.Equal($"enter walker {PhysicsLayers.Npc}", log.Events[0]);
        Assert.Equal($"exit walker {PhysicsLayers.Npc}", log.Events[^1]);
    }

    [Fact]
    public void BodyThatFallsAsleepInsideKeepsStayingUntilItIsDestroyed()
    {
        _f.Floor();
        var zone = _f.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        var crate = _f.World.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        var body = crate.AddComponent(new RigidBody { Mass = 5f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.5f) });

        var frames = 0;
        // The cap of 600 frames ends the loop if the crate never sleeps; the assertion after it
        // then names the cause.
        while (!body.IsSleeping && frames < 600)
        {
            _f.Run();
            frames++;
        }

        Assert.True(body.IsSleeping, "the crate never fell asleep");
        var staysWhenAsleep = log.Count("stay", "crate");
        _f.Run(10);
        // A sleeping body no longer moves, yet it must still be reported once per step: ten
        // frames, ten more stays.
        Assert.Equal(staysWhenAsleep + 10, log.Count("stay", "crate"));
        Assert.True(body.IsSleeping);

        // Destroy takes effect at the end of the frame, so that frame's step still sees the crate.
        _f.World.Destroy(crate);
        // The first of these frames adds the eleventh stay counted below, the second reports the
        // exit.
        _f.Run(2);

        Assert.Equal(1, log.Count("enter", "crate"));
        Assert.Equal(1, log.Count("exit", "crate"));
        Assert.Equal(staysWhenAsleep + 11, log.Count("stay", "crate"));
        // The exit still carries the name and layer of the destroyed crate. The layer is 0 because
        // none was set.
        Assert.Equal("exit crate 0", log.Events[^1]);
    }

    /// <summary>
    /// Three ways to vanish without moving out must leave the same log: three steps inside, then a
    /// single exit however many steps follow.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    public void OtherSwitchedOffOrDestroyedInsideExits(string how)
    {
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        var crate = _f.Box("crate", Vector3.Zero, new Vector3(0.5f), PhysicsLayers.Item);
        _f.Run(3);

        switch (how)
        {
            case "deactivate":
                crate.Owner.SetActive(false);
                break;
            case "destroy":
                // Immediate, unlike Destroy, so no further step sees the crate and the stays end
                // at three as in the other cases.
                _f.World.DestroyImmediate(crate.Owner);
                break;
            default:
                crate.Enabled = false;
                break;
        }

        _f.Run(3);

        Assert.Equal(["enter crate 6", "stay crate 6", "stay crate 6", "stay crate 6", "exit crate 6"], log.Events);
    }

    /// <summary>
    /// Neither object has a rigid body, so an overlap between two static colliders has to be found
    /// as well.
    /// </summary>
    [Fact]
    public void StaticCollidersInsideAreReportedToo()
    {
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        _f.Box("pillar", Vector3.Zero, new Vector3(0.2f, 5f, 0.2f));

        _f.Run(2);

        Assert.Equal(["enter pillar 0", "stay pillar 0", "stay pillar 0"], log.Events);
    }

    [Fact]
    public void LayersTheMatrixSeparatesAreNotReported()
    {
        // The case and the item both lie inside the zone, so the matrix alone decides that one is
        // silent. The item proves the zone does report.
        _f.Physics.Collisions.Ignore(PhysicsLayers.Trigger, PhysicsLayers.Sleeve);
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), PhysicsLayers.Trigger, trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        _f.Box("case", Vector3.Zero, new Vector3(0.1f), PhysicsLayers.Sleeve);
        _f.Box("item", Vector3.Zero, new Vector3(0.1f), PhysicsLayers.Item);

        _f.Run();

        Assert.Equal(["enter item 6", "stay item 6"], log.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_hears_the_floor_only_when_the_matrix_lets_their_layers_meet(bool floorCollides)
    {
        _f.Physics.Collisions.SetCollision(PhysicsLayers.Trigger, PhysicsLayers.Level, floorCollides);
        _f.Floor();
        // The crate is the control: its counts must be the same whether or not the floor is
        // reported.
        _f.Box("crate", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f), PhysicsLayers.Item);
        var zone = _f.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f), PhysicsLayers.Trigger, trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();

        _f.Run(3);
        // The zone spans y from -0.5 to 1.5 and so cuts the floor's top at 0. Lifted to 10 it
        // leaves both floor and crate, which gives the exits.
        zone.Transform.Position = new Vector3(0f, 10f, 0f);
        _f.Run(2);

        var floorReports = floorCollides ? 1 : 0;
        Assert.Equal(
            [floorReports, floorReports * 3, floorReports, 1, 3, 1],
            [log.Count("enter", "floor"), log.Count("stay", "floor"), log.Count("exit", "floor"), log.Count("enter", "crate"), log.Count("stay", "crate"), log.Count("exit", "crate")]);
        Assert.Contains($"enter crate {PhysicsLayers.Item}", log.Events);
        Assert.Equal(floorCollides, log.Events.Contains($"enter floor {PhysicsLayers.Level}"));
    }

    [Fact]
    public void A_hit_box_below_a_body_is_reported_with_its_own_object_and_layer()
    {
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), PhysicsLayers.Trigger, trigger: true);
        var log = zone.Owner.AddComponent<CountingListener>();
        var zombie = _f.World.CreateObject("zombie");
        zombie.Layer = PhysicsLayers.Npc;
        // The body sits on the parent, which has no collider of its own, so the head is the one
        // thing that can enter.
        zombie.AddComponent(new RigidBody { IsKinematic = true });
        var head = _f.Box("head", Vector3.Zero, new Vector3(0.3f), PhysicsLayers.HitBox, parent: zombie.Transform);

        _f.Run();

        Assert.Same(head, log.LastEntered);
        Assert.Equal(PhysicsLayers.HitBox, log.LastEntered!.Layer);
        // The report keeps the head's own collider and layer; BodyObject is the way from there to
        // the object that carries the body.
        Assert.Same(zombie, log.LastEntered.BodyObject);
    }

    [Fact]
    public void Trigger_steps_allocate_nothing_once_warm()
    {
        // Keeps the floor out of the reports, so the stays counted at the end come from the crates
        // and the walker.
        _f.Physics.Collisions.Ignore(PhysicsLayers.Trigger, PhysicsLayers.Level);
        _f.Floor();
        var zone = _f.Box("zone", new Vector3(0f, 0.5f, 0f), new Vector3(2f), PhysicsLayers.Trigger, trigger: true);
        var listener = zone.Owner.AddComponent<CountingListener>();
        for (var i = 0; i < 8; i++)
        {
            // Two rows of four, 0.5 apart, well inside the zone: crate 5 stands at x = -0.25, z =
            // 0.25. At 0.4 wide they leave gaps of 0.1.
            _f.Box($"crate {i}", new Vector3(((i % 4) * 0.5f) - 0.75f, 0.25f, ((i / 4) * 0.5f) - 0.25f), new Vector3(0.4f), PhysicsLayers.Item);
        }

        var walker = _f.Box("walker", new Vector3(-3f, 0.5f, 0f), new Vector3(0.5f), PhysicsLayers.Npc);
        void Walk(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Starts again at -3 after 60 frames, so enters and exits keep happening: 480
                // frames are eight crossings and the measured 120 are two.
                walker.Transform.Position = new Vector3(-3f + ((i % 60) * 0.1f), 0.5f, 0f);
                _f.Run();
            }
        }

        // Warm through several crossings: the tables behind the step reach their working size over
        // the first ones, and one crossing was seen not to be enough on a fresh run.
        Walk(480);
        // Counts the allocations of this thread only. The listener must not build strings, or its
        // own garbage would show up here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Walk(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Eight crates over 480 + 120 steps give 4800 stays before the walker's. Without this
        // check a step that reported nothing would pass as free of allocations.
        Assert.True(listener.Stays >= 8 * 600, $"only {listener.Stays} stays");
    }

    [Fact]
    public void TouchingBoundsWithoutOverlapIsNotInside()
    {
        var zone = _f.World.CreateObject("zone");
        zone.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var log = zone.AddComponent<TriggerLog>();

        // Inside the sphere's bounding box corner, outside the sphere itself.
        _f.Box("corner", new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0.1f));
        _f.Run();

        // The box's nearest corner is at 0.85 on each axis, about 1.47 from the centre of a sphere
        // of radius 1, so a test of bounds alone would report it wrongly.
        Assert.Empty(log.Events);
    }

    [Fact]
    public void DisabledListenerHearsNothing()
    {
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        // Only the listener is switched off; the zone's collider stays enabled and still overlaps
        // the crate.
        log.Enabled = false;
        _f.Box("crate", Vector3.Zero, new Vector3(0.5f));

        _f.Run();

        Assert.Empty(log.Events);
    }

    [Fact]
    public void NoStepMeansNoReport()
    {
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        _f.Box("crate", Vector3.Zero, new Vector3(0.5f));
        // Frames still run at time scale 0, but simulated time stands still. StepCount confirms
        // that the silence comes from no step having run.
        _f.Clock.TimeScale = 0f;

        _f.Run(5);

        Assert.Empty(log.Events);
        Assert.Equal(0, _f.Physics.StepCount);
    }

    /// <summary>Counts reports without allocating, and keeps the last collider that entered.</summary>
    private sealed class CountingListener : SceneComponent, ITriggerListener
    {
        /// <summary>
        /// Adds up the stays of all colliders together, so a test with several others can only
        /// check the total.
        /// </summary>
        public int Stays { get; private set; }

        /// <summary>
        /// Null until something enters. A later enter replaces it, so it identifies a collider
        /// reliably only where one can enter.
        /// </summary>
        public Collider? LastEntered { get; private set; }

        public void OnTriggerEnter(Collider other) => LastEntered = other;

        public void OnTriggerStay(Collider other) => Stays++;

        public void OnTriggerExit(Collider other)
        {
        }
    }
}
