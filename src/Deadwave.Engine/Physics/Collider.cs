using System.Numerics;
using Deadwave.Engine.Scenes;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Deadwave.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object, on the object's <see cref="SceneObject.Layer"/>.
/// It joins the physics world while it is enabled on an active object and follows its transform
/// at once: the world re-reads a moved transform before every ray cast, move and fixed step.
/// A collider on an object with a <see cref="RigidBody"/>, or below one, belongs to that body.
/// </summary>
public abstract class Collider : SceneComponent
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>The volume's center in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Triggers report what overlaps them and never block anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (value && !CanBeTrigger)
            {
                throw new InvalidOperationException($"A {GetType().Name} is always solid.");
            }

            if (_isTrigger != value)
            {
                _isTrigger = value;
                Physics?.OnTriggerChanged(this);
            }
        }
    }

    public int Layer => Owner.Layer;

    /// <summary>The enabled rigid body this collider belongs to: on its own object or the nearest above it.</summary>
    public RigidBody? AttachedRigidBody { get; internal set; }

    /// <summary>The object a hit on this collider counts for: its rigid body's object, else its own.</summary>
    public SceneObject BodyObject => AttachedRigidBody?.Owner ?? Owner;

    /// <summary>True while the collider takes part in physics (enabled on an active object).</summary>
    public bool IsRegistered => Physics != null;

    /// <summary>World-space axis-aligned bounds of the current transform.</summary>
    public abstract Bounds GetWorldBounds();

    internal virtual bool CanBeTrigger => true;

    internal PhysicsWorld? Physics { get; set; }

    internal int RegistryIndex { get; set; } = -1;

    internal bool ShapeDirty { get; set; } = true;

    internal Transform? CachedTransform { get; set; }

    internal Vector3 SyncedScale { get; set; }

    internal Vector3 SyncedLocalPosition { get; set; }

    internal Quaternion SyncedLocalRotation { get; set; }

    /// <summary>What this trigger overlapped at the last fixed step; null for solid colliders.</summary>
    internal TriggerContacts? Contacts { get; set; }

    /// <summary>The shape that lives in the physics tree while registered.</summary>
    internal RigidBodyShape? ActiveShape { get; set; }

    /// <summary>The collider's own static body, used whenever it is not part of a dynamic rigid body.</summary>
    internal JBody? OwnBody { get; set; }

    internal RigidBodyShape? PlainShape { get; set; }

    internal TransformedShape? WrappedShape { get; set; }

    /// <summary>A plain shape of this kind, registered as this collider's own.</summary>
    internal abstract RigidBodyShape CreatePlainShape();

    /// <summary>The same shape for wrapping inside a dynamic body's offset shape.</summary>
    internal abstract RigidBodyShape CreateInnerShape();

    /// <summary>Sets the shape's dimensions for a world scale.</summary>
    internal abstract void ApplyDimensions(RigidBodyShape shape, Vector3 scale);

    /// <summary>The rotation the shape takes in the world; controllers stay upright whatever their object does.</summary>
    internal virtual Quaternion WorldShapeRotation(Quaternion objectRotation) => objectRotation;

    /// <summary>Center, rotation and absolute scale of the volume in the world.</summary>
    internal void GetWorldPose(out Vector3 center, out Quaternion rotation, out Vector3 scale)
    {
        var m = Transform.LocalToWorldMatrix;
        scale = new Vector3(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            new Vector3(m.M21, m.M22, m.M23).Length(),
            new Vector3(m.M31, m.M32, m.M33).Length());
        center = Vector3.Transform(_center, m);
        rotation = WorldShapeRotation(Transform.Rotation);
    }

    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        Physics?.OnShapeChanged(this);
    }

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

    protected static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a positive number.");

    protected static float NotNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be zero or a positive number.");

    protected static float Tiny(float value) => MathF.Max(value, 1e-4f);
}
