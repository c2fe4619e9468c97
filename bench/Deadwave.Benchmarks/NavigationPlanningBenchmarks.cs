using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Navigation;

namespace Deadwave.Benchmarks;

/// <summary>
/// The planning work of one AI update (0.1 s) for 500 zombies scattered over the arena: every
/// zombie asks for the position of a player running at 5 m/s, and the navigation world works
/// out how to get there: one shared field against one path search per zombie. The zombies do
/// not move here, so every update plans from the same spread of starting points.
/// </summary>
[MemoryDiagnoser]
public class NavigationPlanningBenchmarks
{
    private const int Zombies = 500;

    private NavigationBenchmarkLevel _level = null!;
    private List<NavigationAgent> _agents = null!;
    private float _angle;

    [GlobalSetup(Target = nameof(SharedField))]
    public void SetupShared() => Setup(new NavigationSettings());

    [GlobalSetup(Target = nameof(SearchPerZombie))]
    public void SetupPerZombie() =>
        Setup(new NavigationSettings { MaxSharedTargets = 0, FrameSearchNodeBudget = int.MaxValue });

    [Benchmark]
    public void SharedField() => AiUpdate();

    [Benchmark(Baseline = true)]
    public void SearchPerZombie() => AiUpdate();

    private void Setup(NavigationSettings settings)
    {
        _level = new NavigationBenchmarkLevel(settings);
        _agents = _level.AddAgents(Zombies, seed: 3);
        for (var i = 0; i < 20; i++)
        {
            AiUpdate();
        }
    }

    private void AiUpdate()
    {
        // Half a metre further round a 25 m circle every update; the frame clock moves on 0.1 s.
        _angle += 0.5f / 25f;
        var player = new Vector3(MathF.Cos(_angle) * 25f, 0f, MathF.Sin(_angle) * 25f);
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].SetDestination(player);
        }

        _level.Clock.BeginFrame(0.1f);
        _level.Navigation.Plan();
    }
}
