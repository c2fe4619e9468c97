using System.Numerics;
using Deadwave.Engine.Physics;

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
            if (MathF.Abs(walker.Transform.Position.X) < 1.2499f)
            {
                framesInside++;
            }
        }

        Assert.Equal(1, log.Count("enter", "walker"));
        Assert.Equal(1, log.Count("exit", "walker"));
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
        while (!body.IsSleeping && frames < 600)
        {
            _f.Run();
            frames++;
        }

        Assert.True(body.IsSleeping, "the crate never fell asleep");
        var staysWhenAsleep = log.Count("stay", "crate");
        _f.Run(10);
        Assert.Equal(staysWhenAsleep + 10, log.Count("stay", "crate"));
        Assert.True(body.IsSleeping);

        // Destroy takes effect at the end of the frame, so that frame's step still sees the crate.
        _f.World.Destroy(crate);
        _f.Run(2);

        Assert.Equal(1, log.Count("enter", "crate"));
        Assert.Equal(1, log.Count("exit", "crate"));
        Assert.Equal(staysWhenAsleep + 11, log.Count("stay", "crate"));
        Assert.Equal("exit crate 0", log.Events[^1]);
    }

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
                _f.World.DestroyImmediate(crate.Owner);
                break;
            default:
                crate.Enabled = false;
                break;
        }

        _f.Run(3);

        Assert.Equal(["enter crate 6", "stay crate 6", "stay crate 6", "stay crate 6", "exit crate 6"], log.Events);
    }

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
        _f.Physics.Collisions.Ignore(PhysicsLayers.Trigger, PhysicsLayers.Sleeve);
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), PhysicsLayers.Trigger, trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
        _f.Box("case", Vector3.Zero, new Vector3(0.1f), PhysicsLayers.Sleeve);
        _f.Box("item", Vector3.Zero, new Vector3(0.1f), PhysicsLayers.Item);

        _f.Run();

        Assert.Equal(["enter item 6", "stay item 6"], log.Events);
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

        Assert.Empty(log.Events);
    }

    [Fact]
    public void DisabledListenerHearsNothing()
    {
        var zone = _f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var log = zone.Owner.AddComponent<TriggerLog>();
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
        _f.Clock.TimeScale = 0f;

        _f.Run(5);

        Assert.Empty(log.Events);
        Assert.Equal(0, _f.Physics.StepCount);
    }
}
