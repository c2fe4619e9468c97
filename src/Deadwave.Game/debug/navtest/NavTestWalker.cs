using System.Numerics;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Scenes;

namespace Debug.NavTest;

/// <summary>Walks its agent from goal to goal in a loop, pausing briefly at each.</summary>
public sealed class NavTestWalker : SceneComponent
{
    private NavigationAgent? _agent;
    private int _next;
    private float _leaveAt = -1f;

    public IReadOnlyList<Vector3> Goals { get; init; } = [];

    /// <summary>Seconds spent at a goal before setting off for the next.</summary>
    public float Pause { get; init; } = 0.8f;

    protected override void Start()
    {
        _agent = GetComponent<NavigationAgent>();
        GoOn();
    }

    protected override void Update()
    {
        if (_agent == null || Goals.Count == 0 || _agent.PathPending || _agent.HasPath)
        {
            return;
        }

        var now = World.Clock.Time;
        if (_leaveAt < 0f)
        {
            _leaveAt = now + Pause;
        }
        else if (now >= _leaveAt)
        {
            GoOn();
        }
    }

    private void GoOn()
    {
        if (_agent == null || Goals.Count == 0)
        {
            return;
        }

        _agent.SetDestination(Goals[_next]);
        _next = (_next + 1) % Goals.Count;
        _leaveAt = -1f;
    }
}
