using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Deadwave.Engine.Physics;

/// <summary>
/// The rigid bodies taking part in physics, and which simulation body each collider's shape
/// lives on: a dynamic body's own, at the collider's offset, or the collider's own static body.
/// Also moves forces into the simulation and simulated poses back out of it.
/// </summary>
internal sealed class BodyBinder(PhysicsWorld physics, World world, ColliderRegistry colliders)
{
    // Slack around the tree boxes of colliders that move all the time (hit boxes, controllers)
    // and of those that hardly ever do (level geometry).
    internal const float MovingMargin = 0.2f;
    private const float StillMargin = 0.02f;

    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _scratchColliders = [];

    public IReadOnlyList<RigidBody> Items => _bodies;

    public void Add(RigidBody body)
    {
        body.RegistryIndex = _bodies.Count;
        _bodies.Add(body);
        if (!body.IsKinematic)
        {
            PrepareDynamicBody(body);
        }

        RebindBelow(body);
    }

    /// <summary>Takes a body out, moving the last one into its place; the order of the rest is not kept.</summary>
    public void Remove(RigidBody body)
    {
        var index = body.RegistryIndex;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.RegistryIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.RegistryIndex = -1;

        // A body whose object switches off takes everything below it along (a pooled zombie):
        // its colliders go now rather than move to shapes of their own for a moment.
        if (body.Owner.ActiveInHierarchy)
        {
            RebindColliders(body);
        }
        else
        {
            UnregisterColliders(body);
        }

        if (body.Body != null)
        {
            body.Body.MotionType = MotionType.Static;
        }
    }

    public void RemoveSimulationBody(RigidBody body)
    {
        if (body.Body != null)
        {
            world.Remove(body.Body);
            body.Body = null;
        }
    }

    public void RemoveOwnBody(Collider collider)
    {
        if (collider.OwnBody != null)
        {
            world.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
    }

    public void OnModeChanged(RigidBody body)
    {
        if (!body.IsKinematic)
        {
            PrepareDynamicBody(body);
        }
        else if (body.Body != null)
        {
            body.Body.MotionType = MotionType.Static;
        }

        RebindColliders(body);
    }

    public void Bind(Collider collider)
    {
        var body = collider is CharacterController ? null : RigidBody.FindFor(collider.Owner);
        collider.AttachedRigidBody = body;
        body?.Colliders.Add(collider);
        if (body is { IsKinematic: false, Body: { } simulated })
        {
            collider.WrappedShape ??= new ColliderOffsetShape(collider, collider.CreateInnerShape());
            collider.ActiveShape = collider.WrappedShape;
            collider.SyncedLocalPosition = new Vector3(float.NaN);
            collider.ShapeDirty = true;
            colliders.Sync(collider);
            simulated.AddShape(collider.WrappedShape, MassInertiaUpdateMode.Preserve);
            BodyMass.Update(body);
        }
        else
        {
            if (collider.OwnBody == null)
            {
                collider.OwnBody = world.CreateRigidBody();
                collider.OwnBody.MotionType = MotionType.Static;
            }

            collider.PlainShape ??= collider.CreatePlainShape();
            ((IMarginShape)collider.PlainShape).Margin = body != null || collider is CharacterController ? MovingMargin : StillMargin;
            collider.ActiveShape = collider.PlainShape;
            collider.ShapeDirty = true;
            colliders.Sync(collider);
            collider.OwnBody.AddShape(collider.PlainShape, MassInertiaUpdateMode.Preserve);

            // Static shapes never need the per-step movement scan; moves reach the tree from here.
            if (world.DynamicTree.IsActive(collider.PlainShape))
            {
                world.DynamicTree.DeactivateProxy(collider.PlainShape);
            }
        }
    }

    public void Unbind(Collider collider)
    {
        var shape = collider.ActiveShape;
        if (shape?.RigidBody is { } owner)
        {
            owner.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }

        collider.ActiveShape = null;
        var body = collider.AttachedRigidBody;
        if (body != null)
        {
            body.Colliders.Remove(collider);
            if (shape is ColliderOffsetShape)
            {
                BodyMass.Update(body);
            }
        }

        collider.AttachedRigidBody = null;
    }

    /// <summary>Puts every dynamic body moved from outside since it was last read where its transform is.</summary>
    public void TeleportMoved()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Body != null && !body.IsKinematic && body.Transform.Version != body.SyncedVersion)
            {
                TeleportBody(body);
            }
        }
    }

    public void ApplyPendingForces(float step)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.SimulatedBody is not { } simulated || (body.PendingForce == Vector3.Zero && body.PendingAcceleration == Vector3.Zero))
            {
                continue;
            }

            var change = ((body.PendingForce / body.Mass) + body.PendingAcceleration) * step;
            simulated.Velocity = PhysicsMath.ToJitter(PhysicsMath.ToNumerics(simulated.Velocity) + change);
            body.PendingForce = Vector3.Zero;
            body.PendingAcceleration = Vector3.Zero;
        }
    }

    public void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.SimulatedBody is not { IsActive: true } simulated || simulated.MotionType != MotionType.Dynamic)
            {
                continue;
            }

            body.Transform.Position = PhysicsMath.ToNumerics(simulated.Position);
            body.Transform.Rotation = PhysicsMath.ToNumerics(simulated.Orientation);
            body.SyncedVersion = body.Transform.Version;
        }
    }

    private void RebindBelow(RigidBody body)
    {
        _scratchColliders.Clear();
        body.Owner.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var collider = _scratchColliders[i];
            if (collider.Physics == physics && collider is not CharacterController && RigidBody.FindFor(collider.Owner) != collider.AttachedRigidBody)
            {
                Unbind(collider);
                Bind(collider);
            }
        }

        _scratchColliders.Clear();
    }

    private void RebindColliders(RigidBody body)
    {
        _scratchColliders.Clear();
        _scratchColliders.AddRange(body.Colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            Unbind(_scratchColliders[i]);
            Bind(_scratchColliders[i]);
        }

        _scratchColliders.Clear();
    }

    private void UnregisterColliders(RigidBody body)
    {
        _scratchColliders.Clear();
        _scratchColliders.AddRange(body.Colliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            physics.Unregister(_scratchColliders[i]);
        }

        _scratchColliders.Clear();
    }

    private void PrepareDynamicBody(RigidBody body)
    {
        if (body.Body == null)
        {
            body.Body = world.CreateRigidBody();
            body.Body.Tag = body;

            // No air drag on the straight line, so a push gives exactly the speed it should.
            body.Body.Damping = (0f, body.Body.Damping.Item2);
        }

        var simulated = body.Body;
        simulated.AffectedByGravity = body.UseGravity;
        simulated.Restitution = body.Restitution;
        simulated.Friction = body.Friction;
        body.PendingForce = Vector3.Zero;
        body.PendingAcceleration = Vector3.Zero;
        TeleportBody(body);
        BodyMass.Update(body);
    }

    private static void TeleportBody(RigidBody body)
    {
        var simulated = body.Body!;
        simulated.Position = PhysicsMath.ToJitter(body.Transform.Position);
        simulated.Orientation = PhysicsMath.ToJitter(body.Transform.Rotation);
        body.SyncedVersion = body.Transform.Version;
    }
}
