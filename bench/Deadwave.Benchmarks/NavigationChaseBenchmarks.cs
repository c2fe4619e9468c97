using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Navigation;

namespace Deadwave.Benchmarks;

/// <summary>
/// One AI update (0.1 s) of 500 zombies chasing a running player: every zombie asks for the
/// player's position, then six frames of navigation run. Zombies that get within 5 m of the
/// player are shot and come back at a spawner, so the horde keeps streaming across the level.
/// Shared field against one path search per zombie.
/// </summary>
[MemoryDiagnoser]
public class NavigationChaseBenchmarks
{
    private const int Zombies = 500;

    private NavigationBenchmarkLevel _level = null!;
    private List<NavigationAgent> _agents = null!;
    private Random _random = null!;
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
        _random = new Random(5);

        // Let the horde get going, so every measured update is steady state.
        for (var i = 0; i < 50; i++)
        {
            AiUpdate();
        }
    }

    private void AiUpdate()
    {
        // The player runs a 25 m circle at 5 m/s, through doorways and round crates.
        _angle += 0.5f / 25f;
        var player = new Vector3(MathF.Cos(_angle) * 25f, 0f, MathF.Sin(_angle) * 25f);
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            var offset = agent.Transform.Position - player;
            if ((offset.X * offset.X) + (offset.Z * offset.Z) < 25f)
            {
                var spawner = NavigationBenchmarkLevel.Spawners[_random.Next(NavigationBenchmarkLevel.Spawners.Length)];
                agent.Warp(spawner + new Vector3((_random.NextSingle() * 4f) - 2f, 0f, (_random.NextSingle() * 4f) - 2f));
            }

            agent.SetDestination(player);
        }

        for (var frame = 0; frame < 6; frame++)
        {
            _level.Frame();
        }
    }
}
