namespace Deadwave.Engine.Navigation;

/// <summary>Running totals of the navigation world's work, for tests, benchmarks and the debug overlay.</summary>
public sealed class NavigationStats
{
    /// <summary>Path searches run since the level was baked.</summary>
    public int Searches { get; internal set; }

    /// <summary>Nodes those searches expanded, all together.</summary>
    public long NodesExpanded { get; internal set; }

    /// <summary>Nodes the latest search expanded.</summary>
    public int LastSearchNodes { get; internal set; }

    /// <summary>Shared distance fields built since the level was baked.</summary>
    public int FieldBuilds { get; internal set; }

    internal void Reset()
    {
        Searches = 0;
        NodesExpanded = 0;
        LastSearchNodes = 0;
        FieldBuilds = 0;
    }
}
