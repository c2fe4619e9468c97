using System.Numerics;

namespace Deadwave.Engine.Physics;

/// <summary>The first thing a ray met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>Where the ray met the collider's surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, facing the ray's start.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's start to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    /// <summary>The object of the rigid body the collider belongs to, else the collider's own object.</summary>
    public Scenes.SceneObject Object => Collider.BodyObject;

    public Scenes.Transform Transform => Object.Transform;
}
