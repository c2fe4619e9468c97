/*
 * Checks that switching objects off and on, in varied orders, takes exactly those objects out of
 * physics and puts them back. The tests build a row of triggers or bodies, switch some by index,
 * run frames, and compare trigger logs, body lists, heights or ray hits for every index.
 * TriggerLog components collect the events, and the logs are cleared between phases so that counts
 * belong to one phase alone.
 */
using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Tests.Physics;

/// <summary>Pooled objects switched off and on in any order, as spawners do, among others that stay on.</summary>
public sealed class PhysicsPoolingTests
{
    /// <summary>
    /// The indices in SwitchOffOrders must stay below this number, as they pick from arrays of this
    /// length.
    /// </summary>
    private const int Pooled = 5;
    private readonly PhysicsFixture _f = new();

    /// <summary>
    /// The orders cover the first item, the last, both ends either way round, and mixed runs
    /// through the middle. An index must not appear twice in one order, because the body test
    /// subtracts the array's length from the total.
    /// </summary>
    public static TheoryData<int[]> SwitchOffOrders => new()
    {
        new[] { 0 },
        new[] { 4 },
        new[] { 0, 4 },
        new[] { 4, 0 },
        new[] { 2, 1, 3 },
        new[] { 1, 3, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(SwitchOffOrders))]
    public void Switching_triggers_off_in_any_order_silences_only_those_and_switching_them_on_brings_them_back(int[] off)
    {
        var logs = new TriggerLog[Pooled];
        var zones = new SceneObject[Pooled];
        for (var i = 0; i < Pooled; i++)
        {
            // Zones are 2 wide and 5 apart, so a zone overlaps its own crate and none of its
            // neighbours'.
            var at = new Vector3(i * 5f, 0f, 0f);
            var zone = _f.Box($"zone {i}", at, new Vector3(2f), trigger: true);
            zones[i] = zone.Owner;
            logs[i] = zone.Owner.AddComponent<TriggerLog>();
            _f.Box($"crate {i}", at, new Vector3(0.5f));
        }

        // This first frame uses up the initial enter events, so an enter seen later comes from
        // switching a zone back on.
        _f.Run();
        foreach (var i in off)
        {
            zones[i].SetActive(false);
        }

        // Clearing after the switch leaves just the events of the next three frames. At one fixed
        // step per frame, a zone that is still on logs three stays.
        Clear(logs);
        _f.Run(3);

        for (var i = 0; i < Pooled; i++)
        {
            Assert.Equal(off.Contains(i) ? 0 : 3, logs[i].Count("stay", $"crate {i}"));
        }

        foreach (var i in off)
        {
            zones[i].SetActive(true);
        }

        Clear(logs);
        _f.Run();

        for (var i = 0; i < Pooled; i++)
        {
            // A zone that comes back enters afresh and also logs a stay in the same step. One that
            // was left on logs the stay without another enter.
            Assert.Equal(off.Contains(i) ? 1 : 0, logs[i].Count("enter", $"crate {i}"));
            Assert.Equal(1, logs[i].Count("stay", $"crate {i}"));
        }
    }

    [Fact]
    public void Turning_a_trigger_solid_and_back_leaves_every_other_trigger_reporting()
    {
        var logs = new TriggerLog[Pooled];
        var zones = new BoxCollider[Pooled];
        for (var i = 0; i < Pooled; i++)
        {
            var at = new Vector3(i * 5f, 0f, 0f);
            zones[i] = _f.Box($"zone {i}", at, new Vector3(2f), trigger: true);
            logs[i] = zones[i].Owner.AddComponent<TriggerLog>();
            _f.Box($"crate {i}", at, new Vector3(0.5f));
        }

        // No frame runs between these changes, so the first step sees all five as triggers again,
        // after two of them have left and rejoined the triggers.
        zones[1].IsTrigger = false;
        zones[3].IsTrigger = false;
        zones[1].IsTrigger = true;
        zones[3].IsTrigger = true;
        _f.Run();

        for (var i = 0; i < Pooled; i++)
        {
            Assert.Equal(1, logs[i].Count("stay", $"crate {i}"));
        }
    }

    [Theory]
    [MemberData(nameof(SwitchOffOrders))]
    public void Switching_bodies_off_in_any_order_stops_only_those_and_switching_them_on_lets_them_fall_again(int[] off)
    {
        var bodies = new RigidBody[Pooled];
        for (var i = 0; i < Pooled; i++)
        {
            var obj = _f.World.CreateObject($"body {i}");
            obj.Transform.Position = new Vector3(i * 5f, 10f, 0f);
            bodies[i] = obj.AddComponent(new RigidBody());
            // Bodies stand 5 apart with a radius of 0.3, so they fall without touching one
            // another.
            obj.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        }

        foreach (var i in off)
        {
            bodies[i].Owner.SetActive(false);
        }

        _f.Run(10);

        Assert.Equal(Pooled - off.Length, _f.Physics.Bodies.Count);
        for (var i = 0; i < Pooled; i++)
        {
            Assert.Equal(!off.Contains(i), _f.Physics.Bodies.Contains(bodies[i]));
            // Exact float comparison works because a body that is switched off keeps the 10 it was
            // given, while ten steps of gravity change the others.
            Assert.Equal(off.Contains(i), bodies[i].Transform.Position.Y == 10f);
        }

        foreach (var i in off)
        {
            bodies[i].Owner.SetActive(true);
        }

        // ToArray reads the heights before the next frames run. Bodies that fell earlier start
        // lower than 10, so each is compared with its own height here.
        var heights = bodies.Select(b => b.Transform.Position.Y).ToArray();
        _f.Run(10);

        Assert.Equal(Pooled, _f.Physics.Bodies.Count);
        for (var i = 0; i < Pooled; i++)
        {
            Assert.True(bodies[i].Transform.Position.Y < heights[i], $"body {i} did not fall");
        }
    }

    /// <summary>
    /// The cases cross a dynamic or kinematic body with both orders of adding body and capsule,
    /// since the collider must find its body either way.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_pooled_zombie_switched_off_is_out_of_physics_whole_and_back_on_its_body_when_switched_on(bool dynamic, bool bodyFirst)
    {
        var zombie = _f.World.CreateObject("zombie");
        zombie.Transform.Position = new Vector3(0f, 1f, -5f);
        // Without gravity the dynamic body stays at y = 1, in line with the rays below.
        var body = new RigidBody { IsKinematic = !dynamic, UseGravity = false };
        var capsule = new CapsuleCollider { Radius = 0.4f, Height = 1.8f };
        if (bodyFirst)
        {
            zombie.AddComponent(body);
            zombie.AddComponent(capsule);
        }
        else
        {
            zombie.AddComponent(capsule);
            zombie.AddComponent(body);
        }

        // The trigger sits on a child object without a body of its own, so it belongs to the
        // zombie's body and goes off along with its parent.
        var reach = _f.Box("reach", new Vector3(0f, 1f, -6f), new Vector3(0.5f), trigger: true, parent: zombie.Transform);
        var log = reach.Owner.AddComponent<TriggerLog>();
        _f.Box("crate", new Vector3(0f, 1f, -6f), new Vector3(0.2f));
        _f.Run();

        zombie.SetActive(false);
        log.Events.Clear();
        _f.Run();

        // The crate is the one collider left of three. The capsule and the child trigger are both
        // out.
        Assert.Single(_f.Physics.Colliders);
        Assert.Empty(_f.Physics.Bodies);
        Assert.Empty(log.Events);
        // The capsule's front was at z = -4.6, ahead of the crate, so reaching the crate shows
        // that the ray went through.
        Assert.True(_f.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 100f, out var through));
        Assert.Equal("crate", through.Object.Name);

        zombie.SetActive(true);
        _f.Run();

        Assert.Equal(3, _f.Physics.Colliders.Count);
        // Both links must be restored after reactivation, including that of the collider on the
        // child object.
        Assert.Same(body, capsule.AttachedRigidBody);
        Assert.Same(body, reach.AttachedRigidBody);
        Assert.Equal(1, log.Count("enter", "crate"));
        Assert.True(_f.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 100f, out var hit));
        Assert.Same(capsule, hit.Collider);
        Assert.Same(body, hit.RigidBody);
    }

    [Fact]
    public void A_ray_cast_while_a_zombie_switches_off_already_passes_through_it()
    {
        var zombie = _f.World.CreateObject("zombie");
        zombie.Transform.Position = new Vector3(0f, 1f, -5f);
        zombie.AddComponent(new RigidBody { IsKinematic = true });
        // The looker is added between the body and the capsule, and no frame runs before the
        // check. The ray is therefore cast in the middle of SetActive, when the capsule must
        // already be out of queries.
        var looker = zombie.AddComponent<LookOnDisable>();
        zombie.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f });
        _f.Box("wall", new Vector3(0f, 1f, -10f), Vector3.One);

        zombie.SetActive(false);

        Assert.Equal("wall", looker.Seen);
    }

    private static void Clear(TriggerLog[] logs)
    {
        foreach (var log in logs)
        {
            log.Events.Clear();
        }
    }

    /// <summary>Casts a ray down the zombie's line when switched off, as a death effect looking for a wall might.</summary>
    private sealed class LookOnDisable : SceneComponent
    {
        public string? Seen { get; private set; }

        /// <summary>
        /// Seen stays null when the ray meets nothing, which the test would report as a mismatch
        /// with "wall".
        /// </summary>
        protected internal override void OnDisable() =>
            Seen = World.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitZ, 100f, out var hit) ? hit.Object.Name : null;
    }
}
