using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Debug.Arena;

/// <summary>
/// A practice target: a sack figure on a post with a body and a head hit box, a health bar while
/// it is looked at and damage numbers from the scene's pool. At zero health it drops out of the
/// way for a while, then stands up again healed. A target may walk a rail from side to side.
/// </summary>
public sealed class ArenaTarget : BaseEntity
{
    public const float MaxHealth = 200f;
    public const float DownSeconds = 3f;

    private HealthEntity? _health;
    private SceneObject? _figure;
    private Vector3 _home;
    private bool _isDown;
    private float _railTime;

    /// <summary>Half the length of the rail the target walks; 0 stands still.</summary>
    public float RailHalfLength { get; set; }

    public float RailSpeed { get; set; } = 1.4f;

    /// <summary>The body part, where the crosshair rests to look at the target.</summary>
    public LookAtEntity Body { get; private set; } = null!;

    public bool IsDown => _isDown;

    internal static ArenaTarget Build(SceneWorld world, ArenaPalette p, Vector3 position, float railHalfLength = 0f)
    {
        var root = world.CreateObject("Target");
        root.Transform.Position = position;
        ArenaScene.Part(world, root, Mesh.Cylinder(0.32f, 0.08f, 20), p.Gunmetal, new Vector3(0f, 0.04f, 0f));
        var health = root.AddComponent(new HealthEntity());
        var target = root.AddComponent(new ArenaTarget { RailHalfLength = railHalfLength });
        var figure = world.CreateObject("Figure", root.Transform);
        ArenaScene.Part(world, figure, Mesh.Cylinder(0.05f, 0.8f, 10), p.Tin, new Vector3(0f, 0.4f, 0f));
        var body = Zone(world, figure, root, target, health, Mesh.Capsule(0.3f, 1.1f, 20, 6), p.Sacking, new Vector3(0f, 1.25f, 0f), HitBoxType.Def, 1f);
        body.Owner.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.1f });
        ArenaScene.Part(world, figure, Mesh.Box(new Vector3(0.34f, 0.34f, 0.02f)), p.Bullseye, new Vector3(0f, 1.3f, 0.29f));
        var head = Zone(world, figure, root, target, health, Mesh.Sphere(0.22f, 20, 12), p.Sacking, new Vector3(0f, 1.98f, 0f), HitBoxType.Head, 2f);
        head.Owner.AddComponent(new SphereCollider { Radius = 0.22f });

        EntityHealthDisplay.Attach(root, health, [body, head], barHeight: 2.5f, numbersHeight: 1.6f);
        target.Body = body;
        target._figure = figure;
        return target;
    }

    protected override void OnAwake()
    {
        _home = Transform.Position;
        _health = GetComponent<HealthEntity>();
        _health?.AddMaxHealth(MaxHealth);
        _health?.MaxHeal();
    }

    protected override void Update()
    {
        if (_health is { Health.Value: <= 0f } && !_isDown)
        {
            // Lying down takes the hit boxes with it, so the crosshair lets go and shots pass over.
            _isDown = true;
            _figure?.SetActive(false);
            Invoke(StandUp, DownSeconds);
        }

        if (RailHalfLength > 0f && !_isDown)
        {
            _railTime += World.Clock.DeltaTime * RailSpeed / RailHalfLength;
            Transform.Position = _home + new Vector3(MathF.Sin(_railTime) * RailHalfLength, 0f, 0f);
        }
    }

    private static LookAtEntity Zone(SceneWorld world, SceneObject figure, SceneObject root, ArenaTarget target, HealthEntity health, Mesh mesh, Material material, Vector3 at, HitBoxType tag, float factor)
    {
        var part = ArenaScene.Part(world, figure, mesh, material, at);
        part.Layer = PhysicsLayers.HitBox;
        part.AddComponent(new HitBox { _healthEntity = health, Entity = target, Tag = tag, DamageFactor = factor });
        return part.AddComponent(new LookAtEntity { _parent = root });
    }

    private void StandUp()
    {
        _health?.MaxHeal();
        _figure?.SetActive(true);
        _isDown = false;
    }
}
