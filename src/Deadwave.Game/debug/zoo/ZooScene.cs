using System.Numerics;
using App.Composition;
using App.Hosting;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;
using Game.Npc.Body;

namespace Debug.Zoo;

/// <summary>
/// The zombie zoo (`--start zoo`): every skin of every kind of zombie in three rows facing the
/// camera, all standing, walking, attacking and dying together on a fourteen-second loop, with
/// money and ammunition drops falling, spinning and being picked up in front of them. The camera
/// takes the whole zoo first, then each row close up, then the drops, one loop each.
/// </summary>
public static class ZooScene
{
    public const string SceneName = "Zoo";

    private static readonly (ZombieKind Kind, float Z, float Spacing, float Shift, float MoveSpeed)[] Rows =
    [
        (ZombieKind.Normal, 1.5f, 1.9f, 0f, 1.4f),
        (ZombieKind.Fast, -1.5f, 1.9f, 0.95f, 3.2f),
        (ZombieKind.Big, -5f, 2.6f, 0f, 1.2f),
    ];

    public static IReadOnlyList<IInstaller> Build(SceneWorld world, GameContent content)
    {
        BuildLight(world);
        var ground = world.CreateObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = Mesh.Plane(80f, 80f), Material = new Material { Name = "zoo ground", Surface = SurfaceKind.Asphalt, Color = new ColorRgba(92, 90, 86), Roughness = 0.95f } });
        ground.AddComponent(new Deadwave.Engine.Physics.BoxCollider { Size = new Vector3(80f, 0.2f, 80f), Center = new Vector3(0f, -0.1f, 0f) });
        ground.Layer = Deadwave.Engine.Physics.PhysicsLayers.Level;

        var camera = world.CreateObject("Zoo camera");
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.05f, FarClip = 200f });
        var stations = camera.AddComponent(new ZooCamera());
        stations._stations.Add((new Vector3(0f, 3.6f, 10.5f), new Vector3(0f, 0.9f, -1.2f)));
        var viewer = camera.AddComponent(new ZooViewer());

        foreach (var row in Rows)
        {
            var count = ZombieBodyFactory.SkinCount(row.Kind);
            var width = (count - 1) * row.Spacing;
            for (var skin = 0; skin < count; skin++)
            {
                var root = world.CreateObject($"{row.Kind} zombie {skin}");
                root.Transform.Position = new Vector3((skin * row.Spacing) - (width * 0.5f) + row.Shift - (row.Shift * 0.5f), 0f, row.Z);
                // Facing the camera, each a little turned so the rows do not look cloned.
                root.Transform.Rotation = EulerAngles.ToQuaternion(0f, 180f + ((skin - 1.5f) * 7f), 0f);
                var body = ZombieBodyFactory.Build(world, root, row.Kind, skin);
                root.AddComponent(new ZooRoutine()).Init(body, row.MoveSpeed, skin, skin + (int)row.Kind);
            }

            var label = world.CreateObject($"{row.Kind} label");
            label.Transform.Position = new Vector3(-(width * 0.5f) - 1.6f, 0.5f, row.Z);
            label.AddComponent(new WorldPanel { Text = $"{row.Kind} · {count}", TextHeight = 0.3f, TextColor = new ColorRgba(236, 228, 214) });
            stations._stations.Add((new Vector3(0f, 1.7f, row.Z + 4.2f + (row.Kind == ZombieKind.Big ? 1.8f : 0f)), new Vector3(0f, row.Kind == ZombieKind.Big ? 1.3f : 1f, row.Z)));
        }

        var dropper = world.CreateObject("Dropper").AddComponent(new ZooDropper
        {
            MoneyPlace = new Vector3(-0.5f, 0f, 4.5f),
            AmmoPlace = new Vector3(0.5f, 0f, 4.5f),
            Viewer = viewer,
        });
        stations._stations.Add((new Vector3(0f, 1.1f, 6.3f), dropper.MoneyPlace + new Vector3(0.5f, 0.1f, 0f)));

        return
        [
            GameSceneSettingsInstaller.From(content),
            new EntityInstaller(EntityPoolServiceProvider.CreateTemplate()),
            new ZooInstaller(viewer),
        ];
    }

    private static void BuildLight(SceneWorld world)
    {
        world.CreateObject("Environment").AddComponent(RenderEnvironment.Dusk());
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.5f, -0.7f, -0.5f));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new ColorRgba(255, 226, 196), Intensity = 2.6f });
        world.CreateObject("Sky light").AddComponent(new Light
        {
            Kind = LightKind.Ambient,
            Color = new ColorRgba(120, 130, 156),
            GroundColor = new ColorRgba(86, 76, 64),
            Intensity = 1.2f,
        });
    }
}
