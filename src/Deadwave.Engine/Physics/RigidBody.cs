using System.Numerics;
using Deadwave.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Deadwave.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it) one body. Dynamic bodies are moved by
/// the simulation and write their pose back to the transform after each fixed step; kinematic
/// bodies go where their transform is put and only push dynamic ones. Hits on any of its
/// colliders report this body's object.
/// </summary>
public sealed class RigidBody : SceneComponent
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private float _restitution;
    private float _friction = 0.6f;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            Physics?.OnBodyModeChanged(this);
        }
    }

    public bool IsDynamic => !_isKinematic;

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive number.");
            }

            _mass = value;
            Physics?.OnBodyShapeChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Bounciness, 0 (none) to 1 (keeps all its speed).</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Body != null)
            {
                Body.Restitution = _restitution;
            }
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Body != null)
            {
                Body.Friction = _friction;
            }
        }
    }

    /// <summary>Linear velocity of a dynamic body in world units per second; always zero for a kinematic one.</summary>
    public Vector3 Velocity
    {
        get => SimulatedBody is { } body ? PhysicsMath.ToNumerics(body.Velocity) : Vector3.Zero;
        set
        {
            if (SimulatedBody is { } body)
            {
                body.Velocity = PhysicsMath.ToJitter(value);
            }
        }
    }

    /// <summary>Angular velocity of a dynamic body in radians per second around world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => SimulatedBody is { } body ? PhysicsMath.ToNumerics(body.AngularVelocity) : Vector3.Zero;
        set
        {
            if (SimulatedBody is { } body)
            {
                body.AngularVelocity = PhysicsMath.ToJitter(value);
            }
        }
    }

    /// <summary>True while a dynamic body rests and the simulation skips it.</summary>
    public bool IsSleeping => SimulatedBody is { IsActive: false };

    /// <summary>True when the body's colliders are so small that their contacts are lifted (cartridge cases).</summary>
    public bool IsSmall { get; internal set; }

    internal PhysicsWorld? Physics { get; set; }

    /// <summary>Where the body sits in its world's list while registered, so switching it off costs the same however many there are.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The simulation body; exists while the body is registered and dynamic.</summary>
    internal JBody? Body { get; set; }

    internal JBody? SimulatedBody => Physics != null && !_isKinematic ? Body : null;

    internal int SyncedVersion { get; set; } = int.MinValue;

    internal List<Collider> Colliders { get; } = [];

    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingAcceleration { get; set; }

    /// <summary>
    /// Pushes a dynamic body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// act during the next fixed step only; the other modes change the velocity at once. A
    /// kinematic body ignores pushes.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(force), force, "A force must be finite.");
        }

        if (SimulatedBody is not { } body)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                body.Velocity = PhysicsMath.ToJitter(PhysicsMath.ToNumerics(body.Velocity) + (force / _mass));
                break;
            case ForceMode.VelocityChange:
                body.Velocity = PhysicsMath.ToJitter(PhysicsMath.ToNumerics(body.Velocity) + force);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }

        body.SetActivationState(true);
    }

    public void WakeUp() => SimulatedBody?.SetActivationState(true);

    protected internal override void OnEnable()
    {
        if (World.Features.TryGet<PhysicsWorld>(out var physics))
        {
            physics.Register(this);
        }
    }

    protected internal override void OnDisable() => Physics?.Unregister(this);

    protected internal override void OnDestroy()
    {
        if (World.Features.TryGet<PhysicsWorld>(out var physics))
        {
            physics.Release(this);
        }
    }

    /// <summary>The nearest enabled rigid body on <paramref name="obj"/> or above it.</summary>
    internal static RigidBody? FindFor(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Physics: not null } body)
                {
                    return body;
                }
            }
        }

        return null;
    }
}
