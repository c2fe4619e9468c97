using System.Numerics;
using Content.Items;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Items.Views;

namespace Debug.Gallery;

/// <summary>
/// The three hand models on a trestle table near the camera, right side out (where the cases
/// leave), each on a display post; the MP5 keeps firing its muzzle flash.
/// </summary>
internal static class GalleryGuns
{
    private const float TableTop = 1.15f;

    private static readonly Vector3 TableCentre = new(-0.55f, 0f, 6.6f);

    public static void Build(SceneWorld world, GalleryPalette p)
    {
        var table = world.CreateObject("Gun table");
        table.Transform.Position = TableCentre;
        Part(world, table, Mesh.Box(new Vector3(1.9f, 0.05f, 0.6f)), p.Olive, new Vector3(0f, TableTop - 0.025f, 0f));
        var leg = Mesh.Box(new Vector3(0.05f, TableTop - 0.05f, 0.05f));
        foreach (var (x, z) in new[] { (-0.85f, -0.24f), (0.85f, -0.24f), (-0.85f, 0.24f), (0.85f, 0.24f) })
        {
            Part(world, table, leg, p.Tin, new Vector3(x, (TableTop - 0.05f) * 0.5f, z));
        }

        Show(world, p, table, ItemTemplates.HandsGlock, new Vector3(-0.7f, TableTop + 0.215f, 0f), grip: 0.05f, under: 0.122f);
        Show(world, p, table, ItemTemplates.HandsUzi, new Vector3(-0.22f, TableTop + 0.275f, 0f), grip: 0.038f, under: 0.236f);
        var mp5 = Show(world, p, table, ItemTemplates.HandsMp5, new Vector3(0.45f, TableTop + 0.275f, 0f), grip: 0.097f, under: 0.143f);
        mp5.InvokeRepeating(mp5.Shot, 0.25f, 0.35f);
    }

    // The post holds the gun under its grip: grip is how far behind the origin the grip sits,
    // under how far below the bore line the gun ends there.
    private static GunView Show(SceneWorld world, GalleryPalette p, SceneObject table, string key, Vector3 at, float grip, float under)
    {
        var gun = world.Instantiate(ItemTemplates.Get(key), table.Transform);
        gun.Transform.LocalPosition = at;
        // Barrel to the right of the picture, right side toward the camera.
        gun.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var top = at.Y - under;
        var post = world.CreateObject("Display post", table.Transform);
        post.Transform.LocalPosition = new Vector3(at.X - grip, (top + TableTop) * 0.5f, 0f);
        post.AddComponent(new MeshRenderer { Mesh = Mesh.Cylinder(0.008f, top - TableTop, 8), Material = p.Tin });
        return gun.GetComponent<GunView>()!;
    }

    private static void Part(SceneWorld world, SceneObject parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = world.CreateObject(mesh.Name, parent.Transform);
        obj.Transform.LocalPosition = localPosition;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
