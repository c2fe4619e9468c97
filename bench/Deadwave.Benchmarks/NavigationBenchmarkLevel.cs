using System.Numerics;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Benchmarks;

/// <summary>
/// A 100 × 100 m arena for the navigation benchmarks: three long walls across and two along it,
/// each with doorways, thirty crates, and a closed pen in one corner nobody can walk into.
/// </summary>
internal sealed class NavigationBenchmarkLevel
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Where a zombie comes back after reaching the player, as the spawners would send it.</summary>
    public static readonly Vector3[] Spawners =
    [
        new(-45f, 0f, -45f), new(0f, 0f, -45f), new(45f, 0f, -45f), new(-45f, 0f, 0f),
        new(45f, 0f, 0f), new(-45f, 0f, 45f), new(0f, 0f, 45f), new(30f, 0f, 45f),
    ];

    public static readonly Vector3 PenCenter = new(42f, 0f, 42f);

    public NavigationBenchmarkLevel(NavigationSettings settings)
    {
        World = new SceneWorld(Clock);
        World.CreateScene("Bench", 0);
        Navigation = new NavigationWorld(World) { Settings = settings };
        World.Features.Add(Navigation);
        Navigation.Bake(Boxes(), new NavigationBakeSettings(), "Bench");
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public NavigationWorld Navigation { get; }

    public List<NavigationAgent> AddAgents(int count, int seed)
    {
        var random = new Random(seed);
        var agents = new List<NavigationAgent>(count);
        var route = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            // Anywhere on the open floor the player can be reached from (not in the pen, not on a crate).
            Vector3 start;
            do
            {
                Navigation.SamplePosition(new Vector3((random.NextSingle() * 90f) - 45f, 0f, (random.NextSingle() * 90f) - 45f), 10f, out start);
                route.Clear();
            }
            while (!Navigation.CalculatePath(start, Vector3.Zero, route));

            var obj = World.CreateObject($"Zombie{i}");
            obj.Transform.Position = start;
            agents.Add(obj.AddComponent(new NavigationAgent { Speed = 3.5f + random.NextSingle(), Radius = 0.35f }));
        }

        return agents;
    }

    /// <summary>One frame of game time for the navigation world alone.</summary>
    public void Frame()
    {
        Clock.BeginFrame(FrameTime);
        Navigation.RunFrame();
    }

    private static List<NavigationSourceBox> Boxes()
    {
        var boxes = new List<NavigationSourceBox> { Solid(-50f, -1f, -50f, 50f, 0f, 50f) };
        foreach (var z in (ReadOnlySpan<float>)[-30f, 0f, 30f])
        {
            // Doorways at x = -20 and x = +20.
            boxes.Add(Solid(-40f, 0f, z - 0.3f, -23f, 3f, z + 0.3f));
            boxes.Add(Solid(-17f, 0f, z - 0.3f, 17f, 3f, z + 0.3f));
            boxes.Add(Solid(23f, 0f, z - 0.3f, 40f, 3f, z + 0.3f));
        }

        foreach (var x in (ReadOnlySpan<float>)[-30f, 30f])
        {
            boxes.Add(Solid(x - 0.3f, 0f, -45f, x + 0.3f, 3f, -18f));
            boxes.Add(Solid(x - 0.3f, 0f, -12f, x + 0.3f, 3f, 12f));
            boxes.Add(Solid(x - 0.3f, 0f, 18f, x + 0.3f, 3f, 45f));
        }

        var random = new Random(11);
        for (var i = 0; i < 30; i++)
        {
            var x = (random.NextSingle() * 80f) - 40f;
            var z = (random.NextSingle() * 80f) - 40f;
            boxes.Add(Solid(x - 1f, 0f, z - 1f, x + 1f, 2f, z + 1f));
        }

        var p = PenCenter;
        boxes.Add(Solid(p.X - 4f, 0f, p.Z - 4f, p.X + 4f, 3f, p.Z - 3.5f));
        boxes.Add(Solid(p.X - 4f, 0f, p.Z + 3.5f, p.X + 4f, 3f, p.Z + 4f));
        boxes.Add(Solid(p.X - 4f, 0f, p.Z - 4f, p.X - 3.5f, 3f, p.Z + 4f));
        boxes.Add(Solid(p.X + 3.5f, 0f, p.Z - 4f, p.X + 4f, 3f, p.Z + 4f));
        return boxes;
    }

    private static NavigationSourceBox Solid(float x0, float y0, float z0, float x1, float y1, float z1) =>
        NavigationSourceBox.FromMinMax(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
}
