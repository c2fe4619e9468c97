using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;
using Jitter2;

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

    private static bool s_warmedUp;

    private readonly World _world;
    private readonly BodyBinder _bodies;
    private readonly TriggerTracker _triggers;
    private float _fixedTimeStep = DefaultFixedTimeStep;
    private int _maxStepsPerFrame = 3;
    private float _accumulator;

    // The world's transform-change count at the last full sync: equal means nothing moved since.
    private long _syncedTransformChanges = -1;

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
        Registry = new ColliderRegistry(this, _world);
        _bodies = new BodyBinder(this, _world, Registry);
        Queries = new PhysicsQueries(this, _world);
        _triggers = new TriggerTracker(this);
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

    /// <summary>Which layers collide with which; set it up once when the game starts.</summary>
    public CollisionMatrix Collisions { get; } = new();

    /// <summary>Every collider taking part in physics now (debug overlays, the navigation bake).</summary>
    public IReadOnlyList<Collider> Colliders => Registry.Items;

    /// <summary>Rigid bodies taking part in physics now.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies.Items;

    /// <summary>Fixed steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    internal ColliderRegistry Registry { get; }

    internal PhysicsQueries Queries { get; }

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
        _bodies.ApplyPendingForces(_fixedTimeStep);
        _world.Step(_fixedTimeStep, false);
        _bodies.WriteBack();
        StepCount++;
        _triggers.Run();
    }

    /// <summary>
    /// Re-reads every collider and body whose transform changed since it was last read. Ray
    /// casts, moves and steps do this themselves.
    /// </summary>
    public void SyncTransforms()
    {
        if (_syncedTransformChanges == Scene.TransformChanges && !Registry.HasDirtyShapes)
        {
            return;
        }

        _bodies.TeleportMoved();
        Registry.SyncMoved();
        _syncedTransformChanges = Scene.TransformChanges;
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>
    /// on the layers of <paramref name="layerMask"/>. A collider that contains the ray's start is
    /// never reported and does not block (shots and look rays start inside the player's own
    /// capsule); colliders beyond it or overlapping it still are. A start on a surface counts as
    /// outside: the ray hits that collider at distance 0 if it goes in and passes if it leaves.
    /// A direction shorter than 0.00001 hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.UseGlobal) =>
        Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>A ray cast over the default layers (every layer but IgnoreRaycast).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Queries.Raycast(origin, direction, maxDistance, LayerMask.DefaultRaycastLayers, QueryTriggers.UseGlobal, out hit);

    public void Dispose() => _world.Dispose();

    internal void Register(Collider collider)
    {
        if (collider.Physics != null)
        {
            return;
        }

        collider.Physics = this;
        collider.CachedTransform = collider.Transform;
        Registry.Add(collider);
        _bodies.Bind(collider);
        _triggers.OnRegistered(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Physics != this)
        {
            return;
        }

        _triggers.OnUnregistered(collider);
        _bodies.Unbind(collider);
        Registry.Remove(collider);
        collider.Physics = null;
    }

    internal void Release(Collider collider)
    {
        Unregister(collider);
        _bodies.RemoveOwnBody(collider);
    }

    internal void OnShapeChanged(Collider collider) => Registry.OnShapeChanged(collider);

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
    }

    internal void Unregister(RigidBody body)
    {
        if (body.Physics != this)
        {
            return;
        }

        body.Physics = null;
        _bodies.Remove(body);
    }

    internal void Release(RigidBody body)
    {
        Unregister(body);
        _bodies.RemoveSimulationBody(body);
    }

    internal void OnBodyModeChanged(RigidBody body) => _bodies.OnModeChanged(body);

    internal void OnBodyShapeChanged(RigidBody body) => BodyMass.Update(body);

    private static void WarmUpOnce()
    {
        if (s_warmedUp)
        {
            return;
        }

        s_warmedUp = true;
        PhysicsWarmUp.Run();
    }
}
