/*
 * Checks how a `NavigationSurface` component gathers colliders from its scene and bakes them into
 * the navigation world. The constructor registers physics and navigation as features of one scene
 * world. Tests then create a scene, fill it with box colliders, add the surface and call `Step`,
 * the frame in which the bake takes place. Afterwards they read the grid, the error or the baked
 * state.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Navigation;

public sealed class NavigationSurfaceTests
{
    private readonly FrameClock _clock = new();
    private readonly SceneWorld _world;
    private readonly NavigationWorld _navigation;

    public NavigationSurfaceTests()
    {
        _world = new SceneWorld(_clock);
        _world.Features.Add(new PhysicsWorld(_world));
        _navigation = new NavigationWorld(_world);
        _world.Features.Add(_navigation);
    }

    [Fact]
    public void The_surface_bakes_its_scenes_static_solid_colliders_and_nothing_else()
    {
        var scene = _world.CreateScene("Arena", 3);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), PhysicsLayers.Level);
        Box("Wall", new Vector3(0f, 1.5f, -5f), new Vector3(1f, 3f, 6f), PhysicsLayers.Level);
        // Trigger, crate, zombie and the object from elsewhere each differ from the wall in one
        // respect that should exclude them, and each stands on its own patch of floor, so a
        // failing probe names the rule that broke.
        Box("Trigger", new Vector3(5f, 1.5f, 0f), new Vector3(2f, 3f, 2f), PhysicsLayers.Level).IsTrigger = true;
        Box("Crate", new Vector3(-5f, 1f, 0f), new Vector3(2f, 2f, 2f), PhysicsLayers.Level).Owner.AddComponent<RigidBody>();
        Box("Zombie", new Vector3(0f, 1f, 5f), new Vector3(1f, 2f, 1f), PhysicsLayers.Npc);
        _world.CreateObject("Navigation").AddComponent<NavigationSurface>();
        // Moves the box out of the arena's scene, although it keeps the level layer and is solid.
        _world.DontDestroyOnLoad(Box("Elsewhere", new Vector3(5f, 1.5f, 5f), new Vector3(2f, 3f, 2f), PhysicsLayers.Level).Owner);

        Step();

        Assert.True(_navigation.IsBaked);
        Assert.Equal(scene.Name, _navigation.Grid!.SceneName);
        Assert.False(Walkable(0f, -5f), "the wall blocks");
        Assert.True(Walkable(5f, 0f), "a trigger is walked through");
        Assert.True(Walkable(-5f, 0f), "a body that can be pushed is no part of the level");
        Assert.True(Walkable(0f, 5f), "other layers are left out");
        Assert.True(Walkable(5f, 5f), "objects of other scenes are left out");
    }

    [Fact]
    public void A_level_with_nothing_to_walk_on_stops_with_an_error_naming_it()
    {
        _world.CreateScene("Level:2", 5);
        Box("Trigger only", Vector3.Zero, new Vector3(10f, 1f, 10f), PhysicsLayers.Level).IsTrigger = true;
        _world.CreateObject("Navigation").AddComponent<NavigationSurface>();

        // The surface was added without an error; the exception comes out of the frame that bakes.
        var error = Assert.Throws<NavigationBakeException>(Step);

        Assert.Equal("Level:2", error.SceneName);
        Assert.Contains("no static solid colliders", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Unloading_the_level_drops_its_bake()
    {
        var scene = _world.CreateScene("Arena", 3);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), PhysicsLayers.Level);
        _world.CreateObject("Navigation").AddComponent<NavigationSurface>();
        Step();

        _world.UnloadScene(scene);

        // No frame runs after the unload, so the bake has to be gone as soon as `UnloadScene`
        // returns.
        Assert.False(_navigation.IsBaked);
    }

    private BoxCollider Box(string name, Vector3 center, Vector3 size, int layer)
    {
        var obj = _world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = center;
        // `Size` is the full extent: a floor 1 m thick centred at y = -0.5 has its top at 0.
        return obj.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// Also demands height 0, because the top of a wrongly baked crate could itself count as
    /// walkable, at height 2.
    /// </summary>
    private bool Walkable(float x, float z) =>
        _navigation.Grid!.TryGetCell(new Vector3(x, 0f, z), out var cell) && _navigation.Grid.IsWalkable(cell) && _navigation.Grid.HeightOf(cell) == 0f;

    private void Step()
    {
        _clock.BeginFrame(1f / 60f);
        _world.RunUpdate();
        // Runs the features registered for this phase between update and late update, navigation
        // among them.
        _world.Features.Run(FramePhase.AfterUpdate);
        _world.RunLateUpdate();
        _world.EndFrame();
    }
}
