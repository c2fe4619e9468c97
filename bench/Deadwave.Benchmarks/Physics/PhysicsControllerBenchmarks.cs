/*
 * Times character-controller moves in the populated level. Setup adds a separate 16 m yard centred
 * 10 m past the main floor's edge, puts a crate and the player on it, and makes 120 moves before
 * measuring. Position and heading carry over from call to call, so each move continues the last.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Physics;

namespace Deadwave.Benchmarks.Physics;

/// <summary>One character-controller move per frame in the full level: walking in a circle with gravity, past a crate.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsControllerBenchmarks
{
    private const float Frame = 1f / 60f;
    private PhysicsBenchmarkLevel _level = null!;
    private CharacterController _controller = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PhysicsBenchmarkLevel(7);
        var crate = _level.World.CreateObject("crate");
        crate.Layer = PhysicsLayers.Level;
        crate.Transform.Position = new Vector3(60f, 0.5f, 3f);
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        var floor = _level.World.CreateObject("yard");
        floor.Layer = PhysicsLayers.Level;
        floor.Transform.Position = new Vector3(60f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(16f, 1f, 16f) });
        var player = _level.World.CreateObject("player");
        player.Layer = PhysicsLayers.Player;
        player.Transform.Position = new Vector3(60f, 1.05f, 0f);
        _controller = player.AddComponent(new CharacterController());
        for (var i = 0; i < 120; i++)
        {
            Move();
        }
    }

    /// <summary>The move alone, as when nothing moved since the last sync (automatic re-reading off).</summary>
    [Benchmark]
    public CollisionFlags MoveWithoutTransformCheck()
    {
        // Only this call runs with the check off; turning it back on afterwards lets a later plain
        // Move on the same level include it.
        _level.Physics.AutoSyncTransforms = false;
        var flags = Move();
        _level.Physics.AutoSyncTransforms = true;
        return flags;
    }

    [Benchmark]
    public CollisionFlags Move()
    {
        // The heading turns 1/60 rad per call while the step stays 0.1 m long (6 / 60). The drop
        // is a constant 2 / 60 m, with no fall speed building up between calls.
        _angle += Frame;
        var walk = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * (6f * Frame);
        walk.Y = -2f * Frame;
        return _controller.Move(walk);
    }
}
