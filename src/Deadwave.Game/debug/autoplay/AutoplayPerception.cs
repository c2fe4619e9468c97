using System.Numerics;
using System.Runtime.InteropServices;
using Deadwave.Engine.Physics;
using Debug.Arena;
using Game.Entities;
using Game.Items.Drops;
using Game.Npc.Body;

namespace Debug.Autoplay;

/// <summary>
/// What the bot knows of the world this frame: every living zombie, the service's and those
/// placed in the scene (where it is, and for the nearest few whether a shot from the eye would
/// reach it), the test yard's standing practice
/// targets, and the nearest drop lying on the ground. Lists are kept and refilled, so looking
/// allocates nothing.
/// </summary>
public sealed class AutoplayPerception
{
    /// <summary>Only the nearest candidates get a sight ray; the far ones wait their turn.</summary>
    public const int MaxSightChecks = 8;

    /// <summary>Where on a zombie the bot aims, above its feet: the chest.</summary>
    public const float ZombieAimHeight = 1.25f;

    private static readonly Comparison<TargetCandidate> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<TargetCandidate> _candidates = [];
    private readonly List<Vector3> _threats = [];
    private readonly List<BaseEntity> _entities = [];

    public ReadOnlySpan<TargetCandidate> Candidates => CollectionsMarshal.AsSpan(_candidates);

    /// <summary>Feet of every zombie alive.</summary>
    public ReadOnlySpan<Vector3> Threats => CollectionsMarshal.AsSpan(_threats);

    public Vector3? NearestPickup { get; private set; }

    /// <param name="placed">Zombies standing in the scene outside the NPC service.</param>
    public void Observe(PhysicsWorld physics, LayerMask shotLayers, Vector3 eye, IReadOnlyList<BaseNpc> npcs, IReadOnlyList<BaseNpc> placed, IReadOnlyList<ArenaTarget>? targets, IEntityRepository entities)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(npcs);
        ArgumentNullException.ThrowIfNull(placed);
        ArgumentNullException.ThrowIfNull(entities);
        _candidates.Clear();
        _threats.Clear();
        AddZombies(npcs, eye);
        AddZombies(placed, eye);
        for (var i = 0; targets != null && i < targets.Count; i++)
        {
            if (!targets[i].IsDown)
            {
                var aim = targets[i].Body.Transform.Position;
                _candidates.Add(new TargetCandidate(targets[i], aim, Vector3.Distance(eye, aim), false, false));
            }
        }

        var span = CollectionsMarshal.AsSpan(_candidates);
        span.Sort(ByDistance);
        for (var i = 0; i < span.Length && i < MaxSightChecks; i++)
        {
            span[i] = span[i] with { Visible = CanHit(physics, shotLayers, eye, span[i].AimPoint) };
        }

        NearestPickup = FindPickup(entities, eye);
    }

    private void AddZombies(IReadOnlyList<BaseNpc> npcs, Vector3 eye)
    {
        for (var i = 0; i < npcs.Count; i++)
        {
            var npc = npcs[i];
            if (npc.Health.IsDeath)
            {
                continue;
            }

            var feet = npc.Transform.Position;
            _threats.Add(feet);
            var aim = feet + (Vector3.UnitY * ZombieAimHeight);
            _candidates.Add(new TargetCandidate(npc, aim, Vector3.Distance(eye, aim), false, true));
        }
    }

    // A shot reaches the point when nothing is in the way, or what is in the way is itself something to shoot.
    private static bool CanHit(PhysicsWorld physics, LayerMask shotLayers, Vector3 eye, Vector3 point)
    {
        var offset = point - eye;
        var distance = offset.Length();
        if (distance < 0.01f)
        {
            return true;
        }

        return !physics.Raycast(eye, offset / distance, distance, shotLayers, out var hit) || hit.Object.TryGetComponent<HitBox>(out _);
    }

    private Vector3? FindPickup(IEntityRepository entities, Vector3 eye)
    {
        _entities.Clear();
        entities.CopyAllTo(_entities);
        Vector3? nearest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _entities.Count; i++)
        {
            if (_entities[i] is ItemDropView { IsUp: false, IsFalling: false } drop)
            {
                var d = Vector3.DistanceSquared(drop.Transform.Position, eye);
                if (d < best)
                {
                    best = d;
                    nearest = drop.Transform.Position;
                }
            }
        }

        return nearest;
    }
}
