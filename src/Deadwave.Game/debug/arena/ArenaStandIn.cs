using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Debug.Arena;

/// <summary>
/// A stand-in for the player in a stress run with nobody at the controls: it jogs a loop round
/// the yard's wall, so the zombies keep chasing, planning and turning. It cannot be hurt to death.
/// </summary>
public sealed class ArenaStandIn : BaseEntity
{
    public const float LoopSpeed = 2.2f;

    private static readonly Vector3[] Loop =
    [
        new(-10f, 0f, 8f),
        new(10f, 0f, 8f),
        new(10f, 0f, -14f),
        new(-10f, 0f, -14f),
    ];

    // Bright, so a screenshot shows what the crowd is after.
    private static readonly Material Paint = new() { Name = "stand-in orange", Color = new ColorRgba(236, 120, 30), Roughness = 0.6f };

    private HealthEntity? _health;
    private int _next = 1;

    internal static ArenaStandIn Build(SceneWorld world)
    {
        var obj = world.CreateObject("Stand-in");
        obj.Layer = PhysicsLayers.Player;
        obj.Transform.Position = Loop[0];
        obj.AddComponent(new CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        var figure = world.CreateObject("Stand-in figure", obj.Transform);
        figure.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        figure.AddComponent(new MeshRenderer { Mesh = Mesh.Capsule(0.35f, 1.8f, 16, 5), Material = Paint });
        var health = obj.AddComponent(new HealthEntity());
        health.MaxHealth.Value = 100f;
        health.Health.Value = 100f;
        return obj.AddComponent(new ArenaStandIn { _health = health });
    }

    protected override void Update()
    {
        if (_health is { } health && health.Health.Value < health.MaxHealth.Value)
        {
            health.MaxHeal();
        }

        var goal = Loop[_next];
        var to = goal - Transform.Position;
        var step = LoopSpeed * World.Clock.DeltaTime;
        if (to.Length() <= step)
        {
            Transform.Position = goal;
            _next = (_next + 1) % Loop.Length;
            return;
        }

        Transform.Position += Vector3.Normalize(to) * step;
    }
}
