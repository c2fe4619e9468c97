namespace Deadwave.Engine.Navigation;

/// <summary>
/// The walker the level is baked for and the grain of the bake. Every agent on the baked
/// surface is assumed to be at most this wide and this tall.
/// </summary>
public sealed record NavigationBakeSettings
{
    /// <summary>Side of one walkable cell in metres; thin walls are caught however thin they are.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>How far an agent's centre keeps from walls and ledges.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    /// <summary>Headroom a surface needs to be walkable.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The highest step an agent walks up (or down) without a ramp.</summary>
    public float MaxClimb { get; init; } = 0.4f;

    /// <summary>Steeper surfaces than this are not walked on.</summary>
    public float MaxSlopeDegrees { get; init; } = 45f;

    /// <summary>Upper bound on the grid, so a stray far-away collider cannot eat the memory.</summary>
    public int MaxCells { get; init; } = 1 << 21;

    /// <summary>Throws on values no bake can work with.</summary>
    public void Validate()
    {
        Require(CellSize is > 0.05f and <= 5f, $"CellSize must be between 0.05 and 5 m, not {CellSize}.");
        Require(AgentRadius is >= 0f and < 10f, $"AgentRadius must be between 0 and 10 m, not {AgentRadius}.");
        Require(AgentHeight > 0f, $"AgentHeight must be positive, not {AgentHeight}.");
        Require(MaxClimb >= 0f, $"MaxClimb must be 0 or more, not {MaxClimb}.");
        Require(MaxSlopeDegrees is >= 0f and < 90f, $"MaxSlopeDegrees must be between 0 and 90, not {MaxSlopeDegrees}.");
        Require(MaxCells > 0, $"MaxCells must be positive, not {MaxCells}.");
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new ArgumentException(message);
        }
    }
}
