/*
 * Sets up a scene world with a navigation feature and a square floor whose top is at y = 0, for
 * tests that need paths, agents or obstacles. Walls collect in a list that `Bake` hands to the
 * navigation world, so they must be added before it; both calls return the fixture for chaining.
 * After that, `Agent` and `Obstacle` place objects, and `Frame` or `Run` moves time on.
 */
using System.Numerics;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Navigation;

/// <summary>A bare world with navigation, a floor and whatever walls a test adds, stepped at 60 frames a second.</summary>
internal sealed class NavigationFixture
{
    public const float FrameTime = 1f / 60f;

    private readonly List<NavigationSourceBox> _boxes = [];

    public NavigationFixture(float floorSize = 20f)
    {
        World = new SceneWorld(Clock);
        World.CreateScene("Test", 0);
        Navigation = new NavigationWorld(World);
        World.Features.Add(Navigation);
        var half = floorSize / 2f;
        _boxes.Add(NavigationSourceBox.FromMinMax(new Vector3(-half, -1f, -half), new Vector3(half, 0f, half)));
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public NavigationWorld Navigation { get; }

    /// <summary>
    /// Needs a `Bake` first; until then the grid may be null and the `!` merely silences the
    /// compiler.
    /// </summary>
    public NavigationGrid Grid => Navigation.Grid!;

    /// <summary>A wall 3 m high between two corners on the floor.</summary>
    public NavigationFixture Wall(float minX, float minZ, float maxX, float maxZ)
    {
        _boxes.Add(NavigationSourceBox.FromMinMax(new Vector3(minX, 0f, minZ), new Vector3(maxX, 3f, maxZ)));
        return this;
    }

    public NavigationFixture Bake()
    {
        Navigation.Bake(_boxes, new NavigationBakeSettings(), "Test");
        return this;
    }

    public NavigationAgent Agent(Vector3 position, string name = "Agent")
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<NavigationAgent>();
    }

    public NavigationObstacle Obstacle(Vector3 position, float radius)
    {
        var obj = World.CreateObject("Obstacle");
        obj.Transform.Position = position;
        return obj.AddComponent(new NavigationObstacle { Radius = radius });
    }

    public void Frame()
    {
        // The clock moves first so that every later step sees this frame's time, and navigation
        // runs between the update and late update passes.
        Clock.BeginFrame(FrameTime);
        World.RunUpdate();
        Navigation.RunFrame();
        World.RunLateUpdate();
        World.EndFrame();
    }

    /// <summary>Runs frames for <paramref name="seconds"/>, calling <paramref name="each"/> after every one.</summary>
    public void Run(float seconds, Action? each = null)
    {
        // Rounded, because the float division can land just under a whole number, which the cast
        // alone would cut down by a frame. Half a second gives 30 frames.
        var frames = (int)MathF.Round(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Frame();
            each?.Invoke();
        }
    }

    /// <summary>
    /// Ignores height, so points on different levels compare by ground distance.
    /// </summary>
    public static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
