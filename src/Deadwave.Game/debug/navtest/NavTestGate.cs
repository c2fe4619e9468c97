using Deadwave.Engine.Navigation;
using Deadwave.Engine.Scenes;

namespace Debug.NavTest;

/// <summary>
/// A doorway barrier that shuts and opens every <see cref="Period"/> seconds: shut, its obstacle
/// carves the doorway and walkers go the long way round; open, it sinks into the ground.
/// </summary>
public sealed class NavTestGate : SceneComponent
{
    private const float Raised = 0.6f;
    private const float Lowered = -0.7f;
    private const float Travel = 2.5f;

    public float Period { get; init; } = 4f;

    public required NavigationObstacle Obstacle { get; init; }

    /// <summary>The barrier that rises and sinks with the obstacle.</summary>
    public required Transform Barrier { get; init; }

    protected override void Start() => InvokeRepeating(Toggle, Period, Period);

    protected override void Update()
    {
        var target = Obstacle.Enabled ? Raised : Lowered;
        var p = Barrier.LocalPosition;
        var step = Travel * World.Clock.DeltaTime;
        Barrier.LocalPosition = p with { Y = p.Y < target ? MathF.Min(p.Y + step, target) : MathF.Max(p.Y - step, target) };
    }

    private void Toggle() => Obstacle.Enabled = !Obstacle.Enabled;
}
