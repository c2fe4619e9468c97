/*
 * Builds the whole test yard in code, from one call to Build. The private steps place lights,
 * camera, solid geometry, the gate, goal discs and walkers, sharing one palette and the goal
 * tables. Negative Z is north of the long wall and positive Z south of it, with the floor's top at
 * height 0. Once running, NavTestGate toggles the doorway's obstacle and NavTestWalker sends each
 * agent round its route, so the paths keep having to change.
 */
using System.Numerics;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Debug.NavTest;

/// <summary>
/// The navigation test yard (`--start navtest`): a walled yard seen from above at an angle. A
/// long wall splits it with one doorway whose barrier shuts and opens every few seconds; an
/// L-shaped wall makes a pocket; crates stand about. Six walkers loop between glowing goals on
/// both sides, through the doorway while it is open and round the wall's end while it is shut.
/// </summary>
public static class NavTestScene
{
    public const string SceneName = "NavTest";

    /// <summary>
    /// Half the yard's side, so the floor runs from -16 to 16 on X and Z. Only the floor and kerbs
    /// follow it; walls, crates and goals have fixed coordinates and must be moved by hand if it
    /// changes.
    /// </summary>
    private const float Half = 16f;

    /// <summary>
    /// Places the posts and the gate. The long wall repeats the same Z of -1 as a literal, so the
    /// two must be moved together.
    /// </summary>
    private static readonly Vector3 DoorwayCenter = new(0f, 0f, -1f);

    /// <summary>
    /// Must stay as long as South, because BuildGoals walks both tables with one index.
    /// </summary>
    private static readonly Vector3[] North = [new(-7f, 0f, -10f), new(2f, 0f, -11.5f), new(10f, 0f, -7.5f)];

    private static readonly Vector3[] South = [new(-8f, 0f, 11f), new(7f, 0f, 9f), new(-1f, 0f, 12.5f)];

    /// <summary>
    /// The navigation surface is added last, when the colliders, the gate's obstacle and the agents
    /// are already in the world.
    /// </summary>
    public static void Build(SceneWorld world)
    {
        var palette = new NavTestPalette();
        BuildLight(world);
        BuildCamera(world);
        BuildYard(world, palette);
        BuildGate(world, palette);
        BuildGoals(world, palette);
        BuildWalkers(world, palette);
        world.CreateObject("Navigation").AddComponent(new NavigationSurface());
    }

    private static void BuildLight(SceneWorld world)
    {
        world.CreateObject("Environment").AddComponent(new RenderEnvironment { FogStart = 30f, FogEnd = 160f });
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.55f, -0.7f, 0.35f));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new ColorRgba(255, 200, 160), Intensity = 2.6f });
        world.CreateObject("Sky light").AddComponent(new Light
        {
            Kind = LightKind.Ambient,
            Color = new ColorRgba(112, 124, 150),
            GroundColor = new ColorRgba(76, 66, 56),
            Intensity = 1f,
        });
    }

    private static void BuildCamera(SceneWorld world)
    {
        var camera = world.CreateObject("Overview camera");
        camera.Transform.Position = new Vector3(0f, 18.5f, 15.5f);
        // Looks down at roughly 52 degrees: 18.5 of drop over 14.3 of distance along Z.
        camera.Transform.LookAt(new Vector3(0f, 0f, 1.2f));
        camera.AddComponent(new Camera { FieldOfView = 62f, NearClip = 0.1f, FarClip = 300f });
    }

    private static void BuildYard(SceneWorld world, NavTestPalette p)
    {
        // Centred 0.2 below zero with a thickness of 0.4, so its top lies exactly at height 0,
        // from which the other heights are measured.
        Solid(world, "Yard", new Vector3(2f * Half, 0.4f, 2f * Half), p.Yard, new Vector3(0f, -0.2f, 0f));

        // A low kerb all round, so the yard reads as a place.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Solid(world, "Kerb", new Vector3(2f * Half, 0.6f, 0.4f), p.Kerb, new Vector3(0f, 0.3f, side * (Half - 0.2f)));
            // Shorter by two kerb widths (31.2 instead of 32), so these pieces fit between the
            // other pair without overlapping at the corners.
            Solid(world, "Kerb", new Vector3(0.4f, 0.6f, (2f * Half) - 0.8f), p.Kerb, new Vector3(side * (Half - 0.2f), 0.3f, 0f));
        }

        // The long wall, broken by the doorway; going round means walking to either end.
        Solid(world, "Long wall", new Vector3(11.8f, 2.6f, 0.5f), p.Wall, new Vector3(-7.1f, 1.3f, -1f));
        // Each half spans 1.2 to 13 on its side of X. That leaves a doorway 2.4 wide in the middle
        // and, at each end, a 2.6 passage before the kerb's inner face at 15.6.
        Solid(world, "Long wall", new Vector3(11.8f, 2.6f, 0.5f), p.Wall, new Vector3(7.1f, 1.3f, -1f));

        // The L that makes a pocket on the south side.
        Solid(world, "Pocket wall", new Vector3(8f, 2.2f, 0.5f), p.Wall, new Vector3(7f, 1.1f, 6f));
        // Meets the first piece at its corner near (11, 6), leaving the pocket open to the west
        // and south. The goal at (7, 9) lies inside, so walkers have to go round the L to reach
        // it.
        Solid(world, "Pocket wall", new Vector3(0.5f, 2.2f, 6.5f), p.Wall, new Vector3(11f, 1.1f, 9f));

        Solid(world, "Crate", new Vector3(1.6f, 1.6f, 1.6f), p.Crate, new Vector3(-9f, 0.8f, 5.5f));
        Solid(world, "Crate", new Vector3(1.2f, 1.2f, 1.2f), p.Crate, new Vector3(-5.5f, 0.6f, 9f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
        Solid(world, "Crate", new Vector3(1.6f, 1.6f, 1.6f), p.Crate, new Vector3(6.5f, 0.8f, -7f));
        Solid(world, "Crate", new Vector3(1.4f, 1.4f, 1.4f), p.Crate, new Vector3(-10f, 0.7f, -6.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.52f));
    }

    private static void BuildGate(SceneWorld world, NavTestPalette p)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Spans 1.2 to 1.5 from the centre, so the inner face is flush with the wall's end and
            // the doorway keeps its full 2.4.
            Solid(world, "Gate post", new Vector3(0.3f, 2.9f, 0.7f), p.Post, DoorwayCenter + new Vector3(side * 1.35f, 1.45f, 0f));
        }

        var gate = world.CreateObject("Gate");
        gate.Transform.Position = DoorwayCenter;
        // Fills the doorway's full width from the ground to 1.2. It sits on the gate object, which
        // stays put, so only the visible barrier moves.
        var obstacle = gate.AddComponent(new NavigationObstacle
        {
            Shape = NavigationObstacleShape.Box,
            Size = new Vector3(2.4f, 1.2f, 0.4f),
            Center = new Vector3(0f, 0.6f, 0f),
        });
        var barrier = world.CreateObject("Barrier", gate.Transform);
        // Matches NavTestGate's raised height. Sunk to -0.7, the 1.2 tall box has its top at -0.1,
        // just under the floor.
        barrier.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        barrier.AddComponent(new MeshRenderer { Mesh = Mesh.Box(new Vector3(2.3f, 1.2f, 0.3f)), Material = p.Barrier });
        gate.AddComponent(new NavTestGate { Obstacle = obstacle, Barrier = barrier.Transform, Period = 4f });
    }

    private static void BuildGoals(SceneWorld world, NavTestPalette p)
    {
        var disc = Mesh.Cylinder(0.55f, 0.04f, 28);
        for (var i = 0; i < North.Length; i++)
        {
            Marker(world, disc, p.Goals[i], North[i]);
            Marker(world, disc, p.Goals[i], South[i]);
        }
    }

    private static void BuildWalkers(SceneWorld world, NavTestPalette p)
    {
        var body = Mesh.Capsule(0.3f, 1.35f, 16, 5);
        var head = Mesh.Sphere(0.2f, 16, 10);
        var eye = Mesh.Sphere(0.04f, 8, 6);
        for (var i = 0; i < 6; i++)
        {
            // Each walker crosses the wall on every leg, on its own round of goals.
            var route = new List<Vector3>();
            // Alternates south and north, giving six stops that take in all six goals. Walker 1
            // gets South 1, North 2, South 2, North 0, South 0, North 1; doubling i on the north
            // side varies the pairing between walkers.
            for (var leg = 0; leg < 3; leg++)
            {
                route.Add(South[(i + leg) % South.Length]);
                route.Add(North[((i * 2) + leg) % North.Length]);
            }

            // Even walkers start in the north and odd ones in the south, one to each goal. An odd
            // walker's first stop is therefore the disc it already stands beside.
            var start = i % 2 == 0 ? North[i % North.Length] : South[i % South.Length];
            var walker = world.CreateObject($"Walker {i}");
            walker.Transform.Position = start + new Vector3((i % 3) - 1f, 0f, 0.8f);
            // Speeds rise from 2.4 to 3.65 across the six, which keeps them from moving in step.
            // The agent's radius exceeds the body's 0.3, leaving some clearance at walls.
            walker.AddComponent(new NavigationAgent { Speed = 2.4f + (i * 0.25f), Acceleration = 6f, AngularSpeed = 300f, Radius = 0.4f });
            walker.AddComponent(new NavTestWalker { Goals = route, Pause = 0.5f + (i * 0.15f) });
            Part(world, walker, body, p.Shirts[i % p.Shirts.Length], new Vector3(0f, 0.68f, 0f));
            Part(world, walker, head, p.Skin, new Vector3(0f, 1.55f, -0.03f));
            Part(world, walker, eye, p.Eyes, new Vector3(-0.07f, 1.58f, -0.2f));
            Part(world, walker, eye, p.Eyes, new Vector3(0.07f, 1.58f, -0.2f));
        }
    }

    /// <summary>
    /// Uses one size for both collider and mesh, so what is seen is what blocks. A null rotation
    /// becomes identity, because a default Quaternion is all zeros and not a valid rotation.
    /// </summary>
    private static void Solid(SceneWorld world, string name, Vector3 size, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var obj = world.CreateObject(name);
        obj.Layer = PhysicsLayers.Level;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        obj.AddComponent(new BoxCollider { Size = size });
        obj.AddComponent(new MeshRenderer { Mesh = Mesh.Box(size), Material = material });
    }

    private static void Marker(SceneWorld world, Mesh disc, Material material, Vector3 position)
    {
        var marker = world.CreateObject("Goal");
        // Raised by half the disc's thickness to keep it from sinking into the floor. It has no
        // collider, so it blocks nobody.
        marker.Transform.Position = position + new Vector3(0f, 0.02f, 0f);
        marker.AddComponent(new MeshRenderer { Mesh = disc, Material = material, CastShadows = false });
    }

    /// <summary>
    /// Parented to the walker, so the agent's movement carries it along; the offset is local to the
    /// walker's origin at its feet.
    /// </summary>
    private static void Part(SceneWorld world, SceneObject owner, Mesh mesh, Material material, Vector3 local)
    {
        var part = world.CreateObject(mesh.Name, owner.Transform);
        part.Transform.LocalPosition = local;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
