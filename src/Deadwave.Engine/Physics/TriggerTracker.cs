using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Deadwave.Engine.Physics;

/// <summary>
/// Finds, once per fixed step, what overlaps each trigger and reports the difference from the
/// step before. The test is geometric (tree query, then an exact overlap), so sleeping, static
/// and kinematic colliders are seen like any other whose layer the collision matrix lets the
/// trigger's layer meet. Events are gathered first and delivered after, so a listener that
/// switches things off cannot disturb the pass.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _snapshot = [];
    private readonly List<TriggerEvent> _events = [];

    private enum TriggerEventKind
    {
        Enter,
        Stay,
        Exit,
    }

    public void OnRegistered(Collider collider)
    {
        if (!collider.IsTrigger)
        {
            return;
        }

        collider.Contacts ??= new TriggerContacts();
        collider.Contacts.Clear();
        collider.Contacts.Index = _triggers.Count;
        _triggers.Add(collider);
    }

    /// <summary>Stops tracking a trigger, moving the last one into its place, so pooled triggers switch off in constant time.</summary>
    public void OnUnregistered(Collider collider)
    {
        if (collider.Contacts is not { Index: >= 0 } contacts)
        {
            return;
        }

        var last = _triggers[^1];
        _triggers[contacts.Index] = last;
        last.Contacts!.Index = contacts.Index;
        _triggers.RemoveAt(_triggers.Count - 1);
        contacts.Index = -1;

        // A trigger that is switched off forgets what was inside; the objects themselves hear nothing.
        contacts.Clear();
    }

    public void Run()
    {
        if (_triggers.Count == 0)
        {
            return;
        }

        _snapshot.AddRange(_triggers);
        for (var i = 0; i < _snapshot.Count; i++)
        {
            Collect(_snapshot[i]);
        }

        _snapshot.Clear();
        for (var i = 0; i < _events.Count; i++)
        {
            Deliver(_events[i]);
        }

        _events.Clear();
    }

    private void Collect(Collider trigger)
    {
        var contacts = trigger.Contacts!;
        var current = contacts.Current;
        current.Clear();
        var shape = trigger.ActiveShape!;
        var box = shape.WorldBoundingBox;
        var candidates = physics.Queries.QueryBox(in box);
        var layer = trigger.Owner.Layer;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not IColliderShape { Collider: var other } || other == trigger)
            {
                continue;
            }

            if ((other.AttachedRigidBody != null && other.AttachedRigidBody == trigger.AttachedRigidBody)
                || !physics.Collisions.CollidesUnchecked(layer, other.Owner.Layer))
            {
                continue;
            }

            if (Overlaps(shape, (RigidBodyShape)candidates[i]))
            {
                current.Add(other);
            }
        }

        foreach (var other in contacts.Previous)
        {
            if (!current.Contains(other))
            {
                _events.Add(new TriggerEvent(trigger, other, TriggerEventKind.Exit));
            }
        }

        foreach (var other in current)
        {
            if (!contacts.Previous.Contains(other))
            {
                _events.Add(new TriggerEvent(trigger, other, TriggerEventKind.Enter));
            }

            _events.Add(new TriggerEvent(trigger, other, TriggerEventKind.Stay));
        }

        contacts.Swap();
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private static void Deliver(TriggerEvent e)
    {
        if (e.Trigger is not { IsRegistered: true, IsTrigger: true })
        {
            return;
        }

        var components = e.Trigger.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            switch (e.Kind)
            {
                case TriggerEventKind.Enter:
                    listener.OnTriggerEnter(e.Other);
                    break;
                case TriggerEventKind.Stay:
                    listener.OnTriggerStay(e.Other);
                    break;
                default:
                    listener.OnTriggerExit(e.Other);
                    break;
            }
        }
    }

    private readonly record struct TriggerEvent(Collider Trigger, Collider Other, TriggerEventKind Kind);
}
