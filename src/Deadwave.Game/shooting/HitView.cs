using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Game.Shooting;

/// <summary>
/// A mark where a shot landed: one child per kind of impact, the asked one switched on with a
/// burst of its particles, and the mark back in the pool half a second later.
/// </summary>
public sealed class HitView : BaseEntity
{
    public const float LifeSeconds = 0.5f;

    internal readonly List<Model> _listHis = [];

    private readonly Action _deSpawn;

    public HitView()
    {
        _deSpawn = DeSpawn;
    }

    public enum HitVariant
    {
        Default = 0,
        Blood = 1,
    }

    /// <summary>The template pools copy: a chip of dust and sparks, and a blood splash.</summary>
    public static TemplateObject CreateTemplate() => TemplateObject.Of<HitView>("HitView", static root =>
    {
        var view = new HitView();
        view._listHis.Add(new Model(HitVariant.Default, Variant(root, "Impact", ImpactMaterial, ParticlePresets.Sparks(24)).Transform));
        view._listHis.Add(new Model(HitVariant.Blood, Variant(root, "Blood", BloodMaterial, ParticlePresets.BloodSpray(24)).Transform));
        root.AddComponent(view);
    });

    public void Show(HitVariant variant)
    {
        foreach (var entry in _listHis)
        {
            entry.Transform.Owner.SetActive(false);
        }

        Invoke(_deSpawn, LifeSeconds);
        foreach (var entry in _listHis)
        {
            if (entry.Variant == variant)
            {
                var shown = entry.Transform.Owner;
                shown.SetActive(true);
                shown.GetComponent<ParticleEmitter>()?.Burst();
                return;
            }
        }
    }

    // A mark taken back early must not despawn its next trip.
    protected override void OnDeActivateEntity() => CancelInvoke(_deSpawn);

    private static readonly Material ImpactMaterial = new() { Name = "bullet chip", Color = new ColorRgba(34, 30, 28), Roughness = 1f };

    private static readonly Material BloodMaterial = new() { Name = "blood splash", Color = new ColorRgba(120, 8, 10), Roughness = 0.4f };

    private static SceneObject Variant(SceneObject root, string name, Material material, ParticleEmitter burst)
    {
        var child = root.World.CreateObject(name, root.Transform);
        child.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.045f, 10, 6), Material = material, CastShadows = false });
        // The burst comes back towards the shooter more or less; no normal comes with a mark.
        child.Transform.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitX, MathF.PI / 2f);
        child.AddComponent(burst);
        child.SetActive(false);
        return child;
    }

    /// <summary>One kind of impact and the child object that shows it.</summary>
    public sealed record Model(HitVariant Variant, Transform Transform);
}
