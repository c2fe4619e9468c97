using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

/// <summary>
/// Questions asked of the physics tree: ray casts, capsule sweeps and overlaps. The filters are
/// made once and read the current query's settings from fields, so no query allocates.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>A ray start this close to a collider's surface counts as on it, not inside.</summary>
    public const float SurfaceTolerance = 1e-4f;

    private readonly PhysicsWorld _physics;
    private readonly World _world;
    private readonly List<IDynamicTreeProxy> _query = [];
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private int _rayMask;
    private JVector _rayOrigin;
    private JVector _rayDirection;
    private bool _rayHitsTriggers;
    private CharacterController? _sweepSelf;
    private int _sweepLayer;

    public PhysicsQueries(PhysicsWorld physics, World world)
    {
        _physics = physics;
        _world = world;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
        _sweepPre = SweepPreFilter;
        _sweepPost = static result => result.Lambda > 0f;
    }

    /// <summary>
    /// The nearest collider the ray meets, passing whole through every collider that contains its
    /// start. A start on a surface is outside: that collider is hit at distance 0 when the ray
    /// goes into it and not at all when the ray leaves it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-5f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        if (_physics.AutoSyncTransforms)
        {
            _physics.SyncTransforms();
        }

        var dir = direction / length;
        _rayMask = layerMask.Value;
        _rayHitsTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && _physics.QueriesHitTriggers);
        _rayOrigin = PhysicsMath.ToJitter(origin);
        _rayDirection = PhysicsMath.ToJitter(dir);
        var found = _world.DynamicTree.RayCast(
            _rayOrigin,
            _rayDirection,
            float.IsFinite(maxDistance) ? maxDistance : float.MaxValue,
            _rayPre,
            _rayPost,
            out var proxy,
            out var normal,
            out var lambda);
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        if (lambda == 0f)
        {
            EntersFromStart((RigidBodyShape)proxy, out normal);
        }

        hit = new RaycastHit(origin + (dir * lambda), PhysicsMath.ToNumerics(normal), lambda, shape.Collider);
        return true;
    }

    public bool SweepCapsule(CharacterController self, float radius, float halfSegment, Vector3 center, Vector3 direction, float maxDistance, out float distance, out Vector3 surfaceNormal)
    {
        _sweepSelf = self;
        _sweepLayer = self.Layer;
        var orientation = JQuaternion.Identity;
        var position = PhysicsMath.ToJitter(center);
        var dir = PhysicsMath.ToJitter(direction);
        var found = _world.DynamicTree.SweepCastCapsule(radius, halfSegment, in orientation, in position, in dir, maxDistance, _sweepPre, _sweepPost, out _, out _, out _, out var normal, out var lambda);
        _sweepSelf = null;
        distance = lambda;
        surfaceNormal = found ? -SafeNormalize(PhysicsMath.ToNumerics(normal), direction) : Vector3.Zero;
        return found;
    }

    /// <summary>Pushes a capsule out of whatever solid it starts inside (a teleport, a body walking into it).</summary>
    public Vector3 Depenetrate(CharacterController self, Vector3 center, float radius, float halfSegment)
    {
        _sweepSelf = self;
        _sweepLayer = self.Layer;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfSegment);
        var identity = JQuaternion.Identity;
        for (var pass = 0; pass < 3; pass++)
        {
            var extent = new JVector(radius, radius + halfSegment, radius);
            var position = PhysicsMath.ToJitter(center);
            var box = new JBoundingBox(position - extent, position + extent);
            _query.Clear();
            _world.DynamicTree.Query(_query, in box);
            var pushed = false;
            for (var i = 0; i < _query.Count; i++)
            {
                if (!SweepPreFilter(_query[i]) || _query[i] is not RigidBodyShape shape || shape.RigidBody is not { } owner)
                {
                    continue;
                }

                var orientation = owner.Orientation;
                var bodyPosition = owner.Position;
                if (NarrowPhase.Collision(in capsule, in shape, in identity, in orientation, in position, in bodyPosition, out _, out _, out var normal, out var depth)
                    && depth > 1e-4f)
                {
                    center -= PhysicsMath.ToNumerics(normal) * (depth + 1e-4f);
                    position = PhysicsMath.ToJitter(center);
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        _sweepSelf = null;
        _query.Clear();
        return center;
    }

    /// <summary>Colliders whose shapes overlap <paramref name="box"/> in the tree (trigger pass).</summary>
    public List<IDynamicTreeProxy> QueryBox(in JBoundingBox box)
    {
        _query.Clear();
        _world.DynamicTree.Query(_query, in box);
        return _query;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallbackDirection) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallbackDirection;

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var collider = shape.Collider;
        return (_rayHitsTriggers || !collider.IsTrigger) && (_rayMask & (1 << collider.Owner.Layer)) != 0;
    }

    // The tree reports 0 both for a start inside a shape and for one on its surface.
    private bool RayPostFilter(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || (result.Entity is RigidBodyShape shape && EntersFromStart(shape, out _));

    /// <summary>
    /// Whether the ray, at a start the tree sees as inside <paramref name="shape"/>, is really on
    /// its surface going in: cast from a hair behind the start, it then meets the surface first.
    /// </summary>
    private bool EntersFromStart(RigidBodyShape shape, out JVector normal)
    {
        var behind = _rayOrigin - (_rayDirection * SurfaceTolerance);
        return shape.RayCast(in behind, in _rayDirection, out normal, out var lambda) && lambda > 0f;
    }

    private bool SweepPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var collider = shape.Collider;
        return collider != _sweepSelf && !collider.IsTrigger && _physics.Collisions.CollidesUnchecked(_sweepLayer, collider.Owner.Layer);
    }
}
