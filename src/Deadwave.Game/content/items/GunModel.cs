using System.Numerics;
using Content.Sounds;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Items.Views;

namespace Content.Items;

/// <summary>
/// A gun's hand model: its body meshes and the hands that hold it (built once, on first use, and shared by every copy), the
/// muzzle with its flash and light, the point cases fly from, its two sounds from the world's
/// sound bank, and the hands' animation set that paces it.
/// </summary>
internal sealed class GunModel
{
    private static readonly Lazy<Mesh> FlashMesh = new(BuildFlashMesh);

    private readonly Lazy<IReadOnlyList<(GunSurface Surface, Mesh Mesh)>> _meshes;
    private readonly Vector3 _muzzle;
    private readonly Vector3 _sleeveSpawn;
    private readonly string _shotSound;
    private readonly string _noAmmoSound;
    private readonly GunAnimations _animations;
    private readonly GunHands _hands;

    public GunModel(string key, Func<GunMeshBuilder> shape, Vector3 muzzle, Vector3 sleeveSpawn, string shotSound, string noAmmoSound, GunAnimations animations, GunHands hands)
    {
        _animations = animations;
        _hands = hands;
        _meshes = new Lazy<IReadOnlyList<(GunSurface, Mesh)>>(() => shape().Build(key));
        _muzzle = muzzle;
        _sleeveSpawn = sleeveSpawn;
        _shotSound = shotSound;
        _noAmmoSound = noAmmoSound;
        Template = TemplateObject.Of<GunView>(key, Build);
    }

    public TemplateObject Template { get; }

    private void Build(SceneObject root)
    {
        var world = root.World;
        foreach (var (surface, mesh) in _meshes.Value)
        {
            var part = world.CreateObject(mesh.Name, root.Transform);
            part.AddComponent(new MeshRenderer { Mesh = mesh, Material = GunMaterials.For(surface) });
        }

        var hands = _hands.Build(root);
        var muzzle = world.CreateObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = _muzzle;
        var sleeve = world.CreateObject("Sleeve spawn", root.Transform);
        sleeve.Transform.LocalPosition = _sleeveSpawn;

        var flash = world.CreateObject("Muzzle flash", muzzle.Transform);
        flash.AddComponent(new MeshRenderer { Mesh = FlashMesh.Value, Material = GunMaterials.Flash, CastShadows = false });
        flash.SetActive(false);
        var glow = world.CreateObject("Muzzle light", muzzle.Transform);
        glow.Transform.LocalPosition = new Vector3(0f, 0f, -0.06f);
        var light = glow.AddComponent(new Light { Kind = LightKind.Point, Color = new ColorRgba(255, 176, 92), Intensity = 5f, Range = 4f });
        glow.SetActive(false);

        var sounds = world.Features.Get<SoundBank>();
        root.AddComponent(new GunView
        {
            ShotClip = sounds.Get(_shotSound),
            NoAmmoClip = sounds.Get(_noAmmoSound),
            ItemAnimationController = _animations.Controller,
            ShowItemAnimationClip = _animations.Draw,
            ShotAnimation = _animations.Shot,
            ReloadAnimation = _animations.Reload,
            MuzzlePosition = muzzle.Transform,
            SleeveSpawnPosition = sleeve.Transform,
            _muzzleFlashsEffect = flash,
            _muzzleFlashsLight = light,
            Hands = hands,
        });
    }

    // A hot core, five flat tongues round the bore and a spike thrown forward; uneven on purpose,
    // so the random roll of each shot shows.
    private static Mesh BuildFlashMesh()
    {
        var flash = new MeshBuilder().AddSphere(0.012f, 10, 6);
        for (var k = 0; k < 5; k++)
        {
            var length = k % 2 == 0 ? 0.045f : 0.03f;
            var angle = ((k * 72f) + 10f) * (MathF.PI / 180f);
            flash.AddBox(new Vector3(0.008f, length, 0.003f), Matrix4x4.CreateTranslation(0f, 0.009f + (length * 0.5f), 0f) * Matrix4x4.CreateRotationZ(angle));
        }

        flash.AddCapsule(0.008f, 0.07f, 8, 2, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.035f));
        return flash.Build("muzzle flash");
    }
}
