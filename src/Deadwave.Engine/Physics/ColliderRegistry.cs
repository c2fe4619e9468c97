using System.Numerics;
using System.Runtime.CompilerServices;
using Deadwave.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

/// <summary>
/// The colliders taking part in physics, and bringing their shapes up to date with their
/// transforms. Removal swaps the last collider into the gap, so switching one off costs the
/// same however many there are.
/// </summary>
internal sealed class ColliderRegistry(PhysicsWorld physics, World world)
{
    private readonly List<Collider> _colliders = [];

    // Transforms and their last seen versions, packed apart from the colliders so the change
    // scan before each query touches as little memory as possible.
    private Transform[] _watched = new Transform[256];
    private int[] _watchedVersions = new int[256];
    private readonly List<Collider> _dirtyShapes = [];

    public IReadOnlyList<Collider> Items => _colliders;

    public bool HasDirtyShapes => _dirtyShapes.Count > 0;

    public void Add(Collider collider)
    {
        collider.RegistryIndex = _colliders.Count;
        if (_colliders.Count == _watched.Length)
        {
            Array.Resize(ref _watched, _watched.Length * 2);
            Array.Resize(ref _watchedVersions, _watchedVersions.Length * 2);
        }

        _watched[_colliders.Count] = collider.CachedTransform!;
        _colliders.Add(collider);
    }

    public void Remove(Collider collider)
    {
        var index = collider.RegistryIndex;
        var lastIndex = _colliders.Count - 1;
        var last = _colliders[lastIndex];
        _colliders[index] = last;
        _watched[index] = _watched[lastIndex];
        _watchedVersions[index] = _watchedVersions[lastIndex];
        last.RegistryIndex = index;
        _colliders.RemoveAt(lastIndex);
        _watched[lastIndex] = null!;
        collider.RegistryIndex = -1;
    }

    public void OnShapeChanged(Collider collider) => _dirtyShapes.Add(collider);

    /// <summary>Re-reads every collider whose transform moved or whose dimensions changed since it was last read.</summary>
    public void SyncMoved()
    {
        var watched = _watched;
        var versions = _watchedVersions;
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (watched[i].Version != versions[i])
            {
                Sync(_colliders[i]);
            }
        }

        for (var i = 0; i < _dirtyShapes.Count; i++)
        {
            if (_dirtyShapes[i].Physics == physics)
            {
                Sync(_dirtyShapes[i]);
            }
        }

        _dirtyShapes.Clear();
    }

    // Inlined into the scan loop it leaves the JIT no room to inline the vector maths below,
    // which made re-reading 500 moved hit boxes a fifth slower.

    /// <summary>Brings one collider's shape up to date with its transform and dimensions.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Sync(Collider collider)
    {
        var transform = collider.CachedTransform!;
        collider.GetWorldPose(out var center, out var rotation, out var scale);
        var shape = collider.ActiveShape!;
        // Scale read back from a turning matrix wobbles in the last bits; only a real change resizes.
        var dimensionsChanged = collider.ShapeDirty || Vector3.DistanceSquared(scale, collider.SyncedScale) > 1e-8f * MathF.Max(1f, scale.LengthSquared());
        if (shape is ColliderOffsetShape offset)
        {
            var body = collider.AttachedRigidBody!;
            var bodyRotation = body.Transform.Rotation;
            var inverse = Quaternion.Conjugate(bodyRotation);
            var localPosition = Vector3.Transform(center - body.Transform.Position, inverse);
            var localRotation = inverse * rotation;
            if (dimensionsChanged)
            {
                collider.ApplyDimensions(offset.OriginalShape, scale);
            }

            if (dimensionsChanged || localPosition != collider.SyncedLocalPosition || localRotation != collider.SyncedLocalRotation)
            {
                offset.Translation = PhysicsMath.ToJitter(localPosition);
                offset.Transformation = PhysicsMath.ToMatrix(localRotation);
                collider.SyncedLocalPosition = localPosition;
                collider.SyncedLocalRotation = localRotation;
                BodyMass.Update(body);
            }
        }
        else
        {
            if (dimensionsChanged)
            {
                collider.ApplyDimensions(shape, scale);
            }

            PlaceOwnBody(collider, shape, center, rotation, dimensionsChanged);
        }

        if (dimensionsChanged)
        {
            collider.SyncedScale = scale;
        }

        collider.ShapeDirty = false;
        _watchedVersions[collider.RegistryIndex] = transform.Version;
    }

    /// <summary>
    /// Puts a collider's own static body where its transform is. The pose is written straight in;
    /// the tree hears of it only when the shape leaves the slack around its tree box, and the
    /// full (waking) move is used only when something rests on the body.
    /// </summary>
    private void PlaceOwnBody(Collider collider, RigidBodyShape shape, Vector3 center, Quaternion rotation, bool dimensionsChanged)
    {
        var own = collider.OwnBody!;
        var position = PhysicsMath.ToJitter(center);
        ref var data = ref own.Data;
        data.Orientation = PhysicsMath.ToJitter(rotation);
        if (own.Contacts.Count > 0 || shape.RigidBody == null)
        {
            own.Position = position;
            return;
        }

        data.Position = position;
        var tree = world.DynamicTree;
        if (dimensionsChanged)
        {
            tree.Update(shape);
            return;
        }

        var marginShape = (IMarginShape)shape;
        var margin = marginShape.Margin;
        shape.CalculateBoundingBox(in data.Orientation, in position, out var box);
        box.Min += new JVector(margin * 0.999f);
        box.Max -= new JVector(margin * 0.999f);
        if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box))
        {
            shape.UpdateWorldBoundingBox();
        }
        else
        {
            // A bodiless collider that has left its slack is moved by its transform (a hit box on
            // an animated joint): from now on it gets the slack of moving colliders, or it would
            // be re-inserted into the tree nearly every frame.
            if (margin < BodyBinder.MovingMargin)
            {
                marginShape.Margin = BodyBinder.MovingMargin;
            }

            tree.Update(shape);
        }
    }
}
