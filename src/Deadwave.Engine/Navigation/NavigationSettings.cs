namespace Deadwave.Engine.Navigation;

/// <summary>How the navigation world shares and spreads its work among agents.</summary>
public sealed record NavigationSettings
{
    /// <summary>
    /// Agents heading for one spot (within <see cref="ShareRadius"/>) follow one shared distance
    /// field once at least this many of them do; fewer search paths of their own.
    /// </summary>
    public int SharedFieldMinAgents { get; init; } = 6;

    /// <summary>Destinations this close together count as one shared target.</summary>
    public float ShareRadius { get; init; } = 1.5f;

    /// <summary>Shared fields are rebuilt for a moved target at most this often.</summary>
    public float FieldRebuildInterval { get; init; } = 0.1f;

    /// <summary>
    /// A shared field follows its target once the target is this far from the field's goal (or
    /// obstacles changed). Agents in sight of the target steer straight at where it is now, so
    /// only distant ones follow the field, for whom a metre makes no difference.
    /// </summary>
    public float FieldGoalTolerance { get; init; } = 1f;

    /// <summary>Shared targets tracked at once; agents beyond them search paths of their own.</summary>
    public int MaxSharedTargets { get; init; } = 8;

    /// <summary>Nodes one path search may expand before it settles for the closest cell it found.</summary>
    public int SearchNodeBudget { get; init; } = 40_000;

    /// <summary>Nodes all path searches of one frame may expand; the rest wait for the next frame.</summary>
    public int FrameSearchNodeBudget { get; init; } = 30_000;

    /// <summary>How far along a shared field an agent looks for the farthest cell in straight view.</summary>
    public int LookAheadCells { get; init; } = 16;

    /// <summary>Seconds between an agent's looks ahead along a shared field.</summary>
    public float WaypointRefreshInterval { get; init; } = 0.4f;

    /// <summary>Extra gap agents try to keep beyond touching.</summary>
    public float SeparationMargin { get; init; } = 0.2f;

    /// <summary>Strength of the push away from neighbours, relative to an agent's speed.</summary>
    public float SeparationWeight { get; init; } = 1.2f;

    /// <summary>Minimum seconds between re-plans an agent makes because obstacles came and went.</summary>
    public float ReplanInterval { get; init; } = 0.5f;

    public void Validate()
    {
        Require(SharedFieldMinAgents >= 1, nameof(SharedFieldMinAgents));
        Require(ShareRadius >= 0f, nameof(ShareRadius));
        Require(FieldRebuildInterval >= 0f, nameof(FieldRebuildInterval));
        Require(FieldGoalTolerance >= 0f, nameof(FieldGoalTolerance));
        Require(MaxSharedTargets >= 0, nameof(MaxSharedTargets));
        Require(SearchNodeBudget >= 1, nameof(SearchNodeBudget));
        Require(FrameSearchNodeBudget >= 1, nameof(FrameSearchNodeBudget));
        Require(LookAheadCells >= 1, nameof(LookAheadCells));
        Require(WaypointRefreshInterval > 0f, nameof(WaypointRefreshInterval));
        Require(SeparationMargin >= 0f, nameof(SeparationMargin));
        Require(SeparationWeight >= 0f, nameof(SeparationWeight));
        Require(ReplanInterval >= 0f, nameof(ReplanInterval));
    }

    private static void Require(bool condition, string name)
    {
        if (!condition)
        {
            throw new ArgumentOutOfRangeException(name, $"{name} is out of range.");
        }
    }
}
