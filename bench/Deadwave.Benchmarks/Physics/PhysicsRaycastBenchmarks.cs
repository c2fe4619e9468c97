using System.Numerics;
using BenchmarkDotNet.Attributes;
using Deadwave.Engine.Physics;
using Jitter2.LinearMath;

namespace Deadwave.Benchmarks.Physics;

/// <summary>
/// One shot's ray cast in a full level (300 static boxes, 500 zombies × 8 hit boxes), against
/// the same exact shape tests run on every collider without the tree.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsRaycastBenchmarks
{
    private const float Range = 200f;
    private static readonly Vector3 Eye = new(0f, 1.65f, 0f);
    private PhysicsBenchmarkLevel _level = null!;
    private int _next;
    private int _turn;

    [GlobalSetup]
    public void Setup()
    {
        _level = new PhysicsBenchmarkLevel(7);
        var player = _level.World.CreateObject("player");
        player.Layer = PhysicsLayers.Player;
        player.Transform.Position = new Vector3(0f, 1.05f, 0f);
        player.AddComponent(new CharacterController());
        _level.Physics.SyncTransforms();
    }

    [Benchmark(Baseline = true)]
    public float EveryCollider()
    {
        var (origin, direction) = NextRay();
        var mask = PhysicsBenchmarkLevel.ShotMask.Value;
        var o = new JVector(origin.X, origin.Y, origin.Z);
        var d = new JVector(direction.X, direction.Y, direction.Z);
        var nearest = Range;
        var colliders = _level.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if ((mask & (1 << collider.Layer)) == 0)
            {
                continue;
            }

            if (collider.ActiveShape!.RayCast(in o, in d, out _, out var lambda) && lambda < nearest)
            {
                nearest = lambda;
            }
        }

        return nearest;
    }

    [Benchmark]
    public float Raycast()
    {
        var (origin, direction) = NextRay();
        return _level.Physics.Raycast(origin, direction, Range, PhysicsBenchmarkLevel.ShotMask, out var hit) ? hit.Distance : Range;
    }

    /// <summary>The query alone, as when nothing moved since the last sync (automatic re-reading off).</summary>
    [Benchmark]
    public float RaycastWithoutTransformCheck()
    {
        _level.Physics.AutoSyncTransforms = false;
        var distance = Raycast();
        _level.Physics.AutoSyncTransforms = true;
        return distance;
    }

    /// <summary>A shot as the game fires it: from the eye inside the player's own capsule, on every layer.</summary>
    [Benchmark]
    public float RaycastFromInsidePlayer()
    {
        var (_, direction) = NextRay();
        return _level.Physics.Raycast(Eye, direction, Range, LayerMask.Everything, out var hit) ? hit.Distance : Range;
    }

    /// <summary>A ray cast right after one joint of every zombie turned, so 500 hit boxes are re-read first.</summary>
    [Benchmark]
    public float RaycastAfterAnimation()
    {
        var joints = _level.ZombieJoints;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (_turn++ & 15) * 0.01f);
        for (var i = 3; i < joints.Count; i += PhysicsBenchmarkLevel.HitBoxesPerZombie)
        {
            joints[i].LocalRotation = rotation;
        }

        return Raycast();
    }

    private (Vector3 Origin, Vector3 Direction) NextRay()
    {
        var rays = _level.Rays;
        _next = (_next + 1) & (rays.Length - 1);
        return rays[_next];
    }
}
