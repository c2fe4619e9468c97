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
/// The zombie zoo (`--start zoo`): every skin of every kind of zombie in three groups facing the
/// camera, all standing, walking, attacking and dying together on a fourteen-second loop, with
/// money and ammunition drops falling, spinning and being picked up in front of them. The camera
/// takes the whole zoo first, then the drops, then each kind close up, one loop each.
/// </summary>
public static class ZooScene
{
    public const string SceneName = "Zoo";

    // Side by side, so each kind can be looked at close up with nothing in front of it.
    private static readonly (ZombieKind Kind, float X, float Spacing, float MoveSpeed)[] Groups =
    [
        (ZombieKind.Normal, -7f, 1.6f, 1.4f),
        (ZombieKind.Fast, 0f, 1.5f, 3.2f),
        (ZombieKind.Big, 7.5f, 2.2f, 1.2f),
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
        stations._stations.Add((new Vector3(0f, 3f, 11.5f), new Vector3(0f, 0.9f, -0.5f)));
        var viewer = camera.AddComponent(new ZooViewer());

        var dropper = world.CreateObject("Dropper").AddComponent(new ZooDropper
        {
            MoneyPlace = new Vector3(-0.4f, 0f, 4f),
            AmmoPlace = new Vector3(0.4f, 0f, 4f),
            Viewer = viewer,
        });
        stations._stations.Add((new Vector3(0f, 1.3f, 6.6f), dropper.MoneyPlace + new Vector3(0.4f, 0.55f, 0f)));

        foreach (var group in Groups)
        {
            var count = ZombieBodyFactory.SkinCount(group.Kind);
            var width = (count - 1) * group.Spacing;
            for (var skin = 0; skin < count; skin++)
            {
                var root = world.CreateObject($"{group.Kind} zombie {skin}");
                // Facing the camera in a shallow zigzag, each a little turned so they do not look cloned.
                root.Transform.Position = new Vector3(group.X + (skin * group.Spacing) - (width * 0.5f), 0f, skin % 2 == 0 ? 0f : -1.2f);
                root.Transform.Rotation = EulerAngles.ToQuaternion(0f, 180f + ((skin - 1.5f) * 8f), 0f);
                var body = ZombieBodyFactory.Build(world, root, group.Kind, skin);
                root.AddComponent(new ZooRoutine()).Init(body, group.MoveSpeed, skin, skin + (int)group.Kind);
            }

            var label = world.CreateObject($"{group.Kind} label");
            var tall = group.Kind == ZombieKind.Big ? 1.3f : 1f;
            label.Transform.Position = new Vector3(group.X, (tall * 2f) + 0.5f, -1.6f);
            label.AddComponent(new WorldPanel { Text = $"{group.Kind} · {count}", TextHeight = 0.22f, TextColor = new ColorRgba(236, 228, 214) });
            stations._stations.Add((new Vector3(group.X + 1.6f, 0.7f + tall, 3.4f + (width * 0.4f)), new Vector3(group.X, tall * 0.9f, -0.6f)));
        }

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
