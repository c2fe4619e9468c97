/*
 * Builds a scene world with physics registered as one of its features, and gives tests short ways
 * to fill and step it. Tests create objects through the helpers, then call Run, which advances the
 * clock and passes through update, the AfterUpdate features, late update and end of frame in that
 * order. Clock, World and Physics are shared by everything a test does with one fixture.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Physics;

/// <summary>A bare world with physics, stepped one 1/60 s frame at a time like the host does.</summary>
internal sealed class PhysicsFixture
{
    public const float Frame = 1f / 60f;

    public PhysicsFixture()
    {
        // Clock is already set here, because property initialisers run before the constructor
        // body.
        World = new SceneWorld(Clock);
        Physics = new PhysicsWorld(World);
        World.Features.Add(Physics);
    }

    public FrameClock Clock { get; } = new();

    public SceneWorld World { get; }

    public PhysicsWorld Physics { get; }

    public void Run(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.BeginFrame(seconds);
            World.RunUpdate();
            World.Features.Run(FramePhase.AfterUpdate);
            World.RunLateUpdate();
            World.EndFrame();
        }
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = PhysicsLayers.Default, bool trigger = false, Transform? parent = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Layer = layer;
        // Position is in world space even under a parent. Layer and position are set before the
        // collider is added, so it starts out in place.
        obj.Transform.Position = position;
        return obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    /// <summary>A 20 × 1 × 20 floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), PhysicsLayers.Level);

    public CharacterController Controller(Vector3 position, int layer = PhysicsLayers.Player)
    {
        var obj = World.CreateObject("player");
        obj.Layer = layer;
        obj.Transform.Position = position;
        return obj.AddComponent(new CharacterController { Radius = 0.5f, Height = 2f, SkinWidth = 0.02f });
    }
}
