using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// Walks its object over the baked surface to a destination: a string-pulled path of its own,
/// or, when many agents head for one spot, the shared field toward it. The agent owns its
/// object's horizontal position and heading and keeps it on the floor; agents keep apart from
/// each other. Switched off (disabled) it forgets its destination and stands where it is.
/// An agent and a <see cref="NavigationObstacle"/> on one object must never be on together:
/// the obstacle would carve the floor under the agent itself.
/// </summary>
public sealed class NavigationAgent : SceneComponent
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 360f;
    private float _stoppingDistance;
    private float _radius = 0.4f;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = NotNegative(value, nameof(Speed));
    }

    /// <summary>How fast the agent gains or sheds speed, metres per second squared.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = NotNegative(value, nameof(Acceleration));
    }

    /// <summary>Turning speed toward the walking direction, degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = NotNegative(value, nameof(AngularSpeed));
    }

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = NotNegative(value, nameof(StoppingDistance));
    }

    /// <summary>The agent's body radius, for keeping clear of other agents.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NotNegative(value, nameof(Radius));
    }

    /// <summary>Turn the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Paused: the agent brakes and waits, keeping its destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going: the walkable point nearest to what was asked.</summary>
    public Vector3 Destination => HasDestination ? DestinationPoint : Transform.Position;

    /// <summary>
    /// True while the agent has somewhere to go and has not arrived. It arrives within its
    /// stopping distance, or where agents already standing at the same destination leave it no
    /// room: touching one of them from further out, or held up near the spot for a second.
    /// </summary>
    public bool HasPath => HasDestination && !Arrived && Mode is AgentMode.Path or AgentMode.Field;

    /// <summary>A destination was asked for and its route is still being worked out.</summary>
    public bool PathPending => RequestPending || SearchQueued;

    /// <summary>The destination cannot be reached; the agent heads for the reachable point closest to it.</summary>
    public bool IsPathPartial => HasDestination && PathPartial;

    /// <summary>Metres still to walk along the route; the straight distance once arrived or while pending.</summary>
    public float RemainingDistance => Navigation?.RemainingDistance(this) ?? 0f;

    public Vector3 Velocity { get; internal set; }

    /// <summary>True once the agent stands on a baked surface.</summary>
    public bool IsOnNavigation => Navigation is { IsBaked: true } && Slot >= 0;

    internal NavigationWorld? Navigation { get; private set; }

    internal int Slot { get; set; } = -1;

    internal AgentMode Mode { get; set; }

    internal bool HasDestination { get; set; }

    internal Vector3 RequestedPoint { get; set; }

    internal bool RequestPending { get; set; }

    internal bool SearchQueued { get; set; }

    internal Vector3 DestinationPoint { get; set; }

    internal int DestinationCell { get; set; } = -1;

    internal bool Arrived { get; set; }

    internal bool PathPartial { get; set; }

    internal int Group { get; set; } = -1;

    internal Vector3 Position { get; set; }

    internal int WrittenVersion { get; set; } = int.MinValue;

    internal Vector3 WrittenPosition { get; set; }

    /// <summary>Heading about the vertical axis, kept here so turning never reads the transform back.</summary>
    internal float Yaw { get; set; }

    internal Vector3[] Corners { get; set; } = new Vector3[8];

    internal int CornerCount { get; set; }

    internal int CornerIndex { get; set; }

    internal int PathGoalCell { get; set; } = -1;

    internal float PlannedAt { get; set; }

    /// <summary>Carving and the destination's region when the path was planned, to tell whether a cut-off path still holds.</summary>
    internal int PathCarveVersion { get; set; }

    internal int PathGoalRegion { get; set; } = -1;

    internal Vector2 PathMin { get; set; }

    internal Vector2 PathMax { get; set; }

    internal bool ReplanWanted { get; set; }

    /// <summary>Closest the agent has come to the end of its route, and when it last got 10 cm closer.</summary>
    internal float BestEndDistance { get; set; } = float.PositiveInfinity;

    internal float ProgressAt { get; set; }

    internal Vector3 Waypoint { get; set; }

    internal bool WaypointDirect { get; set; }

    internal int WaypointCell { get; set; } = -1;

    internal float NextWaypointRefresh { get; set; }

    /// <summary>
    /// Heads for <paramref name="target"/>, or the walkable point nearest to it. Returns false
    /// when the agent is off; the route is worked out during the next navigation step.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (Navigation == null || !float.IsFinite(target.X + target.Y + target.Z))
        {
            return false;
        }

        Navigation.RequestDestination(this, target);
        return true;
    }

    /// <summary>Forgets the destination; the agent brakes to a stop.</summary>
    public void ResetPath() => Navigation?.ClearDestination(this);

    /// <summary>
    /// Puts the agent at the walkable point nearest to <paramref name="position"/> at once, with no
    /// walking and no speed. Before the level is baked the object is only moved there, and false returned.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (Navigation is { IsBaked: true })
        {
            return Navigation.Warp(this, position);
        }

        Transform.Position = position;
        return false;
    }

    /// <summary>Adds the corners still ahead of the agent, from where it stands to the end of its route.</summary>
    public void GetPathCorners(List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        Navigation?.CollectCorners(this, corners);
    }

    protected internal override void OnEnable()
    {
        Navigation = World.Features.Get<NavigationWorld>();
        Navigation.AddAgent(this);
    }

    protected internal override void OnDisable()
    {
        Navigation?.RemoveAgent(this);
        Navigation = null;
    }

    private static float NotNegative(float value, string name) =>
        float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(name, value, "Must be zero or a positive number.");

    /// <summary>How the agent finds its way right now.</summary>
    internal enum AgentMode
    {
        Idle,
        Path,
        Field,
    }
}
