using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Navigation;

namespace Deadwave.Benchmarks;

/// <summary>One path search across the arena, to a goal that can be reached and to one walled in.</summary>
[MemoryDiagnoser]
public class NavigationSearchBenchmarks
{
    private static readonly Vector3 From = new(-45f, 0f, -45f);

    private readonly List<Vector3> _corners = [];
    private NavigationBenchmarkLevel _level = null!;

    [GlobalSetup]
    public void Setup() => _level = new NavigationBenchmarkLevel(new NavigationSettings());

    /// <summary>Corner to far corner, through two doorways.</summary>
    [Benchmark(Baseline = true)]
    public bool Reachable() => Search(new Vector3(38f, 0f, 34f));

    /// <summary>Into the closed pen: settles for the closest point outside it.</summary>
    [Benchmark]
    public bool Unreachable() => Search(NavigationBenchmarkLevel.PenCenter);

    private bool Search(Vector3 goal)
    {
        _corners.Clear();
        return _level.Navigation.CalculatePath(From, goal, _corners);
    }
}
