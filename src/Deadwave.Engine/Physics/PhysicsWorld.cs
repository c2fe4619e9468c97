using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Deadwave.Engine.Physics;

/// <summary>
/// The physics of one scene world: colliders, rigid bodies, character controllers, ray casts and
/// triggers. Each frame (after component Update) it runs fixed steps of <see cref="FixedTimeStep"/>
/// on scaled time, at most <see cref="MaxStepsPerFrame"/> of them; time beyond that is dropped
/// rather than caught up, so a slow frame never snowballs. A step re-reads moved transforms,
/// applies pending forces, simulates, writes dynamic bodies back to their transforms, then
/// reports triggers. Ray casts hit triggers unless <see cref="QueriesHitTriggers"/> says otherwise.
/// The first world of a process warms the simulation up when it is created, so the first
/// contact of a level does not stall a frame.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    public const float DefaultFixedTimeStep = 1f / 60f;

    /// <summary>Dynamic bodies whose smallest collider side is under this are "small" (cartridge cases).</summary>
    public const float SmallBodySize = 0.1f;

    // Tiny bodies spin wildly on contact at 60 steps a second; a heavier rotation steadies them.
    private const float SmallBodyInertiaScale = 20f;

    private static bool s_warmedUp;

    private readonly World _world;
    // Slack around the tree boxes of colliders that move all the time (hit boxes, controllers)
    // and of those that hardly ever do (level geometry).
    private const float MovingMargin = 0.2f;
    private const float StillMargin = 0.02f;

    private readonly List<Collider> _colliders = [];

    // Transforms and their last seen versions, packed apart from the colliders so the change
    // scan before each query touches as little memory as possible.
    private Transform[] _watched = new Transform[256];
    private int[] _watchedVersions = new int[256];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _scratchColliders = [];
    private readonly List<Collider> _dirtyShapes = [];
    private readonly List<IDynamicTreeProxy> _query = [];
    private readonly TriggerTracker _triggers;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPostSkipStart;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private float _fixedTimeStep = DefaultFixedTimeStep;
    private int _maxStepsPerFrame = 3;
    private float _accumulator;
    private int _rayMask;
    private bool _rayHitsTriggers;
    private CharacterController? _sweepSelf;
    private int _sweepLayer;

    public PhysicsWorld(SceneWorld scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        WarmUpOnce();
        Scene = scene;
        _world = new World
        {
            BroadPhaseFilter = new LayerBroadPhaseFilter(Collisions),
            NarrowPhaseFilter = new SmallBodyContactFilter(),
        };

        // Only pairs with a simulated body can ever touch; tracking static-static overlaps (hit
        // boxes on one zombie, walls on the floor) would make every moved collider cost a search.
        _world.DynamicTree.Filter = static (a, b) => (a is ColliderOffsetShape || b is ColliderOffsetShape) && World.DefaultDynamicTreeFilter(a, b);
        _triggers = new TriggerTracker(this);
        _rayPre = RayPreFilter;
        _rayPostSkipStart = static result => result.Lambda > 0f;
        _sweepPre = SweepPreFilter;
        _sweepPost = static result => result.Lambda > 0f;
    }

    public SceneWorld Scene { get; }

    public FramePhase Phase => FramePhase.AfterUpdate;

    public int Order => 0;

    /// <summary>Length of one simulation step in seconds of scaled time, at most 1/60.</summary>
    public float FixedTimeStep
    {
        get => _fixedTimeStep;
        set => _fixedTimeStep = float.IsFinite(value) && value > 0f && value <= DefaultFixedTimeStep + 1e-7f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A fixed step is longer than 0 and at most 1/60 s.");
    }

    /// <summary>Most fixed steps one frame may run; the rest of a long frame's time is dropped.</summary>
    public int MaxStepsPerFrame
    {
        get => _maxStepsPerFrame;
        set => _maxStepsPerFrame = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one step per frame.");
    }

    public Vector3 Gravity
    {
        get => PhysicsMath.ToNumerics(_world.Gravity);
        set => _world.Gravity = PhysicsMath.ToJitter(value);
    }

    /// <summary>Whether ray casts see trigger colliders when the caller does not say. On by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// On (the default), every ray cast and controller move first re-reads moved transforms, so a
    /// collider is found where its object was just put. That check looks at every collider's
    /// transform; code that casts many rays in a row with nothing moving between them may turn
    /// it off and call <see cref="SyncTransforms"/> itself. Fixed steps always re-read.
    /// </summary>
    public bool AutoSyncTransforms { get; set; } = true;

    // The world's transform-change count at the last full sync: equal means nothing moved since.
    private long _syncedTransformChanges = -1;

    /// <summary>Which layers collide with which; set it up once when the game starts.</summary>
    public CollisionMatrix Collisions { get; } = new();

    /// <summary>Every collider taking part in physics now (debug overlays, the navigation bake).</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Rigid bodies taking part in physics now.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies;

    /// <summary>Fixed steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    public void RunFrame()
    {
        _accumulator += Scene.Clock.DeltaTime;
        var steps = 0;
        while (_accumulator >= _fixedTimeStep * 0.999f && steps < _maxStepsPerFrame)
        {
            Step();
            _accumulator -= _fixedTimeStep;
            steps++;
        }

        if (_accumulator >= _fixedTimeStep)
        {
            _accumulator = 0f;
        }

        _accumulator = MathF.Max(_accumulator, 0f);
    }

    /// <summary>Runs exactly one fixed step now.</summary>
    public void Step()
    {
        SyncTransforms();
        ApplyPendingForces();
        _world.Step(_fixedTimeStep, false);
        WriteBackDynamicBodies();
        StepCount++;
        _triggers.Run();
    }

    /// <summary>
    /// Re-reads every collider and body whose transform changed since it was last read. Ray
    /// casts, moves and steps do this themselves.
    /// </summary>
    public void SyncTransforms()
    {
        if (_syncedTransformChanges == Scene.TransformChanges && _dirtyShapes.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Body != null && !body.IsKinematic && body.Transform.Version != body.SyncedVersion)
            {
                TeleportBody(body);
            }
        }

        var watched = _watched;
        var versions = _watchedVersions;
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (watched[i].Version != versions[i])
            {
                SyncCollider(_colliders[i]);
            }
        }

        for (var i = 0; i < _dirtyShapes.Count; i++)
        {
            if (_dirtyShapes[i].Physics == this)
            {
                SyncCollider(_dirtyShapes[i]);
            }
        }

        _dirtyShapes.Clear();
        _syncedTransformChanges = Scene.TransformChanges;
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>
    /// on the layers of <paramref name="layerMask"/>. A ray that starts inside a collider hits it
    /// at distance 0 with a zero normal; RaycastSkippingStart passes through instead.
    /// A direction shorter than 0.00001 hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastRay(origin, direction, maxDistance, layerMask, triggers, false, out hit);

    /// <summary>A ray cast over the default layers (every layer but IgnoreRaycast).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        CastRay(origin, direction, maxDistance, LayerMask.DefaultRaycastLayers, QueryTriggers.UseGlobal, false, out hit);

    /// <summary>A ray cast that ignores every collider containing its start (line of sight from inside a body).</summary>
    public bool RaycastSkippingStart(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        CastRay(origin, direction, maxDistance, layerMask, triggers, true, out hit);

    /// <summary>The same over the default layers.</summary>
    public bool RaycastSkippingStart(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        CastRay(origin, direction, maxDistance, LayerMask.DefaultRaycastLayers, QueryTriggers.UseGlobal, true, out hit);

    public void Dispose() => _world.Dispose();

    internal bool IsTriggerFor(Collider trigger) => trigger.IsRegistered && trigger.IsTrigger;

    internal void Register(Collider collider)
    {
        if (collider.Physics != null)
        {
            return;
        }

        collider.Physics = this;
        collider.CachedTransform = collider.Transform;
        collider.RegistryIndex = _colliders.Count;
        if (_colliders.Count == _watched.Length)
        {
            Array.Resize(ref _watched, _watched.Length * 2);
            Array.Resize(ref _watchedVersions, _watchedVersions.Length * 2);
        }

        _watched[_colliders.Count] = collider.CachedTransform;
        _colliders.Add(collider);
        Bind(collider);
        _triggers.OnRegistered(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Physics != this)
        {
            return;
        }

        _triggers.OnUnregistered(collider);
        Unbind(collider);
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
        collider.Physics = null;
    }

    internal void Release(Collider collider)
    {
        Unregister(collider);
        if (collider.OwnBody != null)
        {
            _world.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
    }

    internal void OnShapeChanged(Collider collider) => _dirtyShapes.Add(collider);

    internal void OnTriggerChanged(Collider collider)
    {
        if (collider.Physics == this)
        {
            _triggers.OnUnregistered(collider);
            _triggers.OnRegistered(collider);
        }
    }

    internal void Register(RigidBody body)
    {
        if (body.Physics != null)
        {
            return;
        }

        body.Physics = this;
        _bodies.Add(body);
        if (!body.IsKinematic)
        {
            PrepareDynamicBody(body);
        }

        RebindBelow(body);
    }

    internal void Unregister(RigidBody body)
    {
        if (body.Physics != this)
        {
            return;
        }

        body.Physics = null;
        _bodies.Remove(body);
        RebindColliders(body);
        if (body.Body != null)
        {
            body.Body.MotionType = MotionType.Static;
        }
    }

    internal void Release(RigidBody body)
    {
        Unregister(body);
        if (body.Body != null)
        {
            _world.Remove(body.Body);
            body.Body = null;
        }
    }

    internal void OnBodyModeChanged(RigidBody body)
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

    internal void OnBodyShapeChanged(RigidBody body)
    {
        if (body.Body != null && !body.IsKinematic)
        {
            UpdateMass(body);
        }
    }

    /// <summary>Brings one collider's shape up to date with its transform and dimensions.</summary>
    internal void SyncCollider(Collider collider)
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
                UpdateMass(body);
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

    internal bool SweepCapsule(CharacterController self, float radius, float halfSegment, Vector3 center, Vector3 direction, float maxDistance, out float distance, out Vector3 surfaceNormal)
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
    internal Vector3 Depenetrate(CharacterController self, Vector3 center, float radius, float halfSegment)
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
    internal List<IDynamicTreeProxy> QueryBox(in JBoundingBox box)
    {
        _query.Clear();
        _world.DynamicTree.Query(_query, in box);
        return _query;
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
        var tree = _world.DynamicTree;
        if (dimensionsChanged)
        {
            tree.Update(shape);
            return;
        }

        var margin = ((IMarginShape)shape).Margin;
        shape.CalculateBoundingBox(in data.Orientation, in position, out var box);
        box.Min += new JVector(margin * 0.999f);
        box.Max -= new JVector(margin * 0.999f);
        if (tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(in box))
        {
            shape.UpdateWorldBoundingBox();
        }
        else
        {
            tree.Update(shape);
        }
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallbackDirection) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallbackDirection;

    private static void WarmUpOnce()
    {
        if (s_warmedUp)
        {
            return;
        }

        s_warmedUp = true;
        PhysicsWarmUp.Run();
    }

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, QueryTriggers triggers, bool skipStart, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-5f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        if (AutoSyncTransforms)
        {
            SyncTransforms();
        }

        var dir = direction / length;
        _rayMask = layerMask.Value;
        _rayHitsTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && QueriesHitTriggers);
        var found = _world.DynamicTree.RayCast(
            PhysicsMath.ToJitter(origin),
            PhysicsMath.ToJitter(dir),
            float.IsFinite(maxDistance) ? maxDistance : float.MaxValue,
            _rayPre,
            skipStart ? _rayPostSkipStart : null,
            out var proxy,
            out var normal,
            out var lambda);
        if (!found || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(origin + (dir * lambda), PhysicsMath.ToNumerics(normal), lambda, shape.Collider);
        return true;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var collider = shape.Collider;
        return (_rayHitsTriggers || !collider.IsTrigger) && (_rayMask & (1 << collider.Owner.Layer)) != 0;
    }

    private bool SweepPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape)
        {
            return false;
        }

        var collider = shape.Collider;
        return collider != _sweepSelf && !collider.IsTrigger && Collisions.CollidesUnchecked(_sweepLayer, collider.Owner.Layer);
    }

    private void Bind(Collider collider)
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
            SyncCollider(collider);
            simulated.AddShape(collider.WrappedShape, MassInertiaUpdateMode.Preserve);
            UpdateMass(body);
        }
        else
        {
            if (collider.OwnBody == null)
            {
                collider.OwnBody = _world.CreateRigidBody();
                collider.OwnBody.MotionType = MotionType.Static;
            }

            collider.PlainShape ??= collider.CreatePlainShape();
            ((IMarginShape)collider.PlainShape).Margin = body != null || collider is CharacterController ? MovingMargin : StillMargin;
            collider.ActiveShape = collider.PlainShape;
            collider.ShapeDirty = true;
            SyncCollider(collider);
            collider.OwnBody.AddShape(collider.PlainShape, MassInertiaUpdateMode.Preserve);

            // Static shapes never need the per-step movement scan; moves reach the tree from here.
            if (_world.DynamicTree.IsActive(collider.PlainShape))
            {
                _world.DynamicTree.DeactivateProxy(collider.PlainShape);
            }
        }
    }

    private void Unbind(Collider collider)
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
                UpdateMass(body);
            }
        }

        collider.AttachedRigidBody = null;
    }

    private void RebindBelow(RigidBody body)
    {
        _scratchColliders.Clear();
        body.Owner.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var collider = _scratchColliders[i];
            if (collider.Physics == this && collider is not CharacterController && RigidBody.FindFor(collider.Owner) != collider.AttachedRigidBody)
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

    private void PrepareDynamicBody(RigidBody body)
    {
        if (body.Body == null)
        {
            body.Body = _world.CreateRigidBody();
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
        UpdateMass(body);
    }

    private void TeleportBody(RigidBody body)
    {
        var simulated = body.Body!;
        simulated.Position = PhysicsMath.ToJitter(body.Transform.Position);
        simulated.Orientation = PhysicsMath.ToJitter(body.Transform.Rotation);
        body.SyncedVersion = body.Transform.Version;
    }

    private void UpdateMass(RigidBody body)
    {
        var simulated = body.Body;
        if (simulated == null || body.IsKinematic)
        {
            return;
        }

        // A dynamic body needs something solid to have a mass; until then it waits as a static one.
        if (simulated.Shapes.Count == 0)
        {
            simulated.MotionType = MotionType.Static;
            body.IsSmall = false;
            return;
        }

        if (simulated.MotionType != MotionType.Dynamic)
        {
            simulated.MotionType = MotionType.Dynamic;
        }

        simulated.SetMassInertia(body.Mass);
        var small = true;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        for (var i = 0; i < simulated.Shapes.Count; i++)
        {
            simulated.Shapes[i].CalculateBoundingBox(in identity, in origin, out var box);
            var size = box.Max - box.Min;
            small &= MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < SmallBodySize;
        }

        body.IsSmall = small;
        for (var i = 0; i < simulated.Shapes.Count; i++)
        {
            if (simulated.Shapes[i] is IColliderShape shape)
            {
                shape.LiftContacts = small;
            }
        }

        if (small)
        {
            var inverse = simulated.InverseInertia;
            var scaled = new JSymmetricMatrix(
                inverse.M11 / SmallBodyInertiaScale,
                inverse.M12 / SmallBodyInertiaScale,
                inverse.M13 / SmallBodyInertiaScale,
                inverse.M22 / SmallBodyInertiaScale,
                inverse.M23 / SmallBodyInertiaScale,
                inverse.M33 / SmallBodyInertiaScale);
            simulated.SetMassInertia(in scaled, 1f / body.Mass, true);
        }
    }

    private void ApplyPendingForces()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.SimulatedBody is not { } simulated || (body.PendingForce == Vector3.Zero && body.PendingAcceleration == Vector3.Zero))
            {
                continue;
            }

            var change = ((body.PendingForce / body.Mass) + body.PendingAcceleration) * _fixedTimeStep;
            simulated.Velocity = PhysicsMath.ToJitter(PhysicsMath.ToNumerics(simulated.Velocity) + change);
            body.PendingForce = Vector3.Zero;
            body.PendingAcceleration = Vector3.Zero;
        }
    }

    private void WriteBackDynamicBodies()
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
}
