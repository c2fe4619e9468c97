using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>Agents heading for about the same spot; once there are enough of them they share one distance field.</summary>
internal sealed class DestinationGroup
{
    /// <summary>The latest destination asked for by a member: the target as it stands now.</summary>
    public Vector3 Goal { get; set; }

    public int GoalCell { get; set; } = -1;

    public int Members { get; set; }

    public bool UsesField { get; set; }

    public FlowField? Field { get; set; }
}
