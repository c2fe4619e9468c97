using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Debug.Gallery;

/// <summary>
/// The practice dummy: a real entity with a body and a head hit box, a health bar shown while
/// the viewer looks at it, and damage numbers from the scene's pool. It is its own owner, so it
/// decides what zero health means: it stuffs itself full again.
/// </summary>
public sealed class GalleryDummy : BaseEntity
{
    public const float MaxHealth = 250f;

    private HealthEntity? _health;

    /// <summary>The part the viewer's crosshair rests on.</summary>
    public LookAtEntity? Body { get; private set; }

    internal static GalleryDummy Build(SceneWorld world, GalleryPalette p, Vector3 position)
    {
        var root = world.CreateObject("Dummy");
        root.Transform.Position = position;
        GalleryScene.Part(world, root, Mesh.Cylinder(0.06f, 1.1f, 10), p.Tin, new Vector3(0f, 0.55f, 0f));
        var health = root.AddComponent(new HealthEntity());
        var dummy = root.AddComponent(new GalleryDummy());
        var body = Zone(world, root, dummy, health, Mesh.Capsule(0.3f, 1.1f, 20, 6), p.Sacking, new Vector3(0f, 1.25f, 0f), HitBoxType.Def, 1f);
        body.Owner.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.1f });
        var head = Zone(world, root, dummy, health, Mesh.Sphere(0.22f, 20, 12), p.Sacking, new Vector3(0f, 1.98f, 0f), HitBoxType.Head, 2f);
        head.Owner.AddComponent(new SphereCollider { Radius = 0.22f });

        EntityHealthDisplay.Attach(root, health, [body, head], barHeight: 2.8f, numbersHeight: 1.4f);
        dummy.Body = body;
        return dummy;
    }

    protected override void OnAwake()
    {
        _health = GetComponent<HealthEntity>();
        _health?.AddMaxHealth(MaxHealth);
        _health?.MaxHeal();
    }

    protected override void Update()
    {
        if (_health is { Health.Value: <= 0f })
        {
            _health.MaxHeal();
        }
    }

    private static LookAtEntity Zone(SceneWorld world, SceneObject root, GalleryDummy dummy, HealthEntity health, Mesh mesh, Material material, Vector3 at, HitBoxType tag, float factor)
    {
        var part = GalleryScene.Part(world, root, mesh, material, at);
        part.Layer = PhysicsLayers.HitBox;
        part.AddComponent(new HitBox { _healthEntity = health, Entity = dummy, Tag = tag, DamageFactor = factor });
        return part.AddComponent(new LookAtEntity { _parent = root });
    }
}
