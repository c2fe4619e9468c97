using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;

namespace Debug.Gallery;

/// <summary>
/// A jointed figure for the gallery: capsule limbs, a box chest and a round head on a real joint
/// hierarchy, played by an <see cref="Animator"/>. It walks on the spot, and every few seconds a
/// looping tween sequence flips its "Wave" parameter so it cross-fades into waving and back.
/// The walk (1.4 s) and wave (1.6 s) cycles do not divide a second, so any two moments a second
/// apart show different poses.
/// </summary>
public static class GalleryFigure
{
    public const string WaveParameter = "Wave";

    private const float WalkCycle = 1.4f;
    private const float WaveCycle = 1.6f;
    private const float SecondsPerMood = 4.5f;

    private static readonly string[] Sides = ["L", "R"];

    /// <summary>Builds the figure standing at <paramref name="position"/>, turned <paramref name="yawDegrees"/> from facing -Z.</summary>
    public static SceneObject Build(SceneWorld world, Vector3 position, float yawDegrees = 0f)
    {
        // Every figure draws from the one set of meshes and materials: a crowd is many copies of few meshes.
        var looks = Looks.Shared;
        var body = BodyMeshes.Shared;
        var root = world.CreateObject("Gallery figure");
        root.Transform.Position = position;
        root.Transform.Rotation = EulerAngles.ToQuaternion(0f, yawDegrees, 0f);

        var hips = Joint(world, root.Transform, "Hips", new Vector3(0f, 0.95f, 0f));
        Part(world, hips, body.Pelvis, looks.Trousers, Vector3.Zero);
        var torso = Joint(world, hips, "Torso", new Vector3(0f, 0.08f, 0f));
        Part(world, torso, body.Chest, looks.Shirt, new Vector3(0f, 0.27f, 0f));
        var head = Joint(world, torso, "Head", new Vector3(0f, 0.55f, 0f));
        Part(world, head, body.Neck, looks.Skin, new Vector3(0f, 0.03f, 0f));
        Part(world, head, body.Head, looks.Skin, new Vector3(0f, 0.14f, 0f));
        // A dark visor across the face shows which way the head turns.
        Part(world, head, body.Visor, looks.Visor, new Vector3(0f, 0.16f, -0.105f));

        foreach (var side in Sides)
        {
            var x = side == "L" ? -1f : 1f;
            var shoulder = Joint(world, torso, "Arm" + side, new Vector3(0.255f * x, 0.48f, 0f));
            Part(world, shoulder, body.UpperArm, looks.Shirt, new Vector3(0f, -0.14f, 0f));
            var elbow = Joint(world, shoulder, "Forearm" + side, new Vector3(0f, -0.29f, 0f));
            Part(world, elbow, body.Forearm, looks.Skin, new Vector3(0f, -0.13f, 0f));
            Part(world, elbow, body.Hand, looks.Skin, new Vector3(0f, -0.3f, 0f));

            var hip = Joint(world, hips, "Leg" + side, new Vector3(0.1f * x, -0.05f, 0f));
            Part(world, hip, body.Thigh, looks.Trousers, new Vector3(0f, -0.21f, 0f));
            var knee = Joint(world, hip, "Shin" + side, new Vector3(0f, -0.43f, 0f));
            Part(world, knee, body.Shin, looks.Trousers, new Vector3(0f, -0.2f, 0f));
            Part(world, knee, body.Foot, looks.Boots, new Vector3(0f, -0.43f, -0.05f));
        }

        var animator = root.AddComponent(new Animator { Controller = Controller() });
        world.Tweens().Sequence()
            .AppendInterval(SecondsPerMood)
            .AppendCallback(() => animator.SetBool(WaveParameter, true))
            .AppendInterval(SecondsPerMood)
            .AppendCallback(() => animator.SetBool(WaveParameter, false))
            .SetLoops(-1)
            .SetLink(root);
        return root;
    }

    /// <summary>
    /// Stands <paramref name="count"/> figures in rows across the street, from the front of the
    /// samples back past the wall, facing the camera; each walks at its own pace so the
    /// crowd does not march in step.
    /// </summary>
    public static void BuildCrowd(SceneWorld world, int count)
    {
        const int Columns = 12;
        const float Spacing = 1.1f;
        for (var i = 0; i < count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            var position = new Vector3((column - ((Columns - 1) * 0.5f)) * Spacing, 0f, 1.8f - (row * Spacing));
            var figure = Build(world, position, 180f + ((i * 37) % 40) - 20f);
            figure.GetComponent<Animator>()!.Speed = 0.85f + ((i * 13 % 30) / 100f);
        }
    }

    /// <summary>The figure's animation set: "Walk" on the spot and "Wave", switched by the "Wave" parameter.</summary>
    public static AnimatorController Controller() =>
        AnimatorController.Create("Gallery figure")
            .State(Walk())
            .State(Wave())
            .Bool(WaveParameter)
            .Transition("Walk", "Wave", WaveParameter, true, fadeSeconds: 0.4f)
            .Transition("Wave", "Walk", WaveParameter, false, fadeSeconds: 0.4f)
            .Build();

    private static AnimationClip Walk()
    {
        const float q = WalkCycle / 4f;
        var clip = AnimationClip.Create("Walk", WalkCycle).Looping()
            // The body is highest over the standing leg and dips as each foot strikes.
            .Joint("Hips", KeyInterpolation.Smooth)
            .PositionKey(0f, new Vector3(0f, 0.93f, 0f)).PositionKey(q, new Vector3(0f, 0.965f, 0f))
            .PositionKey(2f * q, new Vector3(0f, 0.93f, 0f)).PositionKey(3f * q, new Vector3(0f, 0.965f, 0f))
            .PositionKey(WalkCycle, new Vector3(0f, 0.93f, 0f))
            .EulerKey(0f, 0f, 6f, 0f).EulerKey(2f * q, 0f, -6f, 0f).EulerKey(WalkCycle, 0f, 6f, 0f)
            // The chest leans into the walk and twists against the hips.
            .Joint("Hips/Torso", KeyInterpolation.Smooth)
            .EulerKey(0f, -6f, -9f, 0f).EulerKey(2f * q, -6f, 9f, 0f).EulerKey(WalkCycle, -6f, -9f, 0f)
            .Joint("Hips/Torso/Head", KeyInterpolation.Smooth)
            .EulerKey(0f, 4f, 4f, 0f).EulerKey(q, 1f, 0f, 0f).EulerKey(2f * q, 4f, -4f, 0f).EulerKey(3f * q, 1f, 0f, 0f).EulerKey(WalkCycle, 4f, 4f, 0f);
        foreach (var side in Sides)
        {
            // The right side runs half a cycle behind the left; arms swing against their legs.
            var shift = side == "L" ? 0f : 2f * q;
            Cycle(clip.Joint($"Hips/Leg{side}", KeyInterpolation.Smooth), shift, [28f, 5f, -24f, 0f]);
            Cycle(clip.Joint($"Hips/Leg{side}/Shin{side}", KeyInterpolation.Smooth), shift, [-8f, -6f, -18f, -62f]);
            Cycle(clip.Joint($"Hips/Torso/Arm{side}", KeyInterpolation.Smooth), shift, [-24f, 0f, 26f, 0f], side == "L" ? -5f : 5f);
            Cycle(clip.Joint($"Hips/Torso/Arm{side}/Forearm{side}", KeyInterpolation.Smooth), shift, [12f, 18f, 34f, 18f]);
        }

        return clip.Build();
    }

    private static AnimationClip Wave()
    {
        const float q = WaveCycle / 4f;
        return AnimationClip.Create("Wave", WaveCycle).Looping()
            .Joint("Hips", KeyInterpolation.Smooth)
            .PositionKey(0f, new Vector3(0f, 0.95f, 0f)).PositionKey(2f * q, new Vector3(0.015f, 0.945f, 0f)).PositionKey(WaveCycle, new Vector3(0f, 0.95f, 0f))
            .Joint("Hips/Torso", KeyInterpolation.Smooth)
            .EulerKey(0f, 0f, 0f, -3f).EulerKey(2f * q, 0f, 5f, -5f).EulerKey(WaveCycle, 0f, 0f, -3f)
            .Joint("Hips/Torso/Head", KeyInterpolation.Smooth)
            .EulerKey(0f, 6f, -8f, 6f).EulerKey(2f * q, 3f, -14f, 10f).EulerKey(WaveCycle, 6f, -8f, 6f)
            // The right arm goes up and out; the forearm waves from the elbow.
            .Joint("Hips/Torso/ArmR", KeyInterpolation.Smooth)
            .EulerKey(0f, -10f, 0f, 145f).EulerKey(2f * q, -14f, 0f, 152f).EulerKey(WaveCycle, -10f, 0f, 145f)
            .Joint("Hips/Torso/ArmR/ForearmR", KeyInterpolation.Smooth)
            .EulerKey(0f, 0f, 0f, -28f).EulerKey(q, 0f, 0f, 24f).EulerKey(2f * q, 0f, 0f, -28f).EulerKey(3f * q, 0f, 0f, 24f).EulerKey(WaveCycle, 0f, 0f, -28f)
            .Joint("Hips/Torso/ArmL", KeyInterpolation.Smooth)
            .EulerKey(0f, 4f, 0f, -7f).EulerKey(2f * q, 6f, 0f, -9f).EulerKey(WaveCycle, 4f, 0f, -7f)
            .Joint("Hips/Torso/ArmL/ForearmL", KeyInterpolation.Smooth)
            .EulerKey(0f, 10f, 0f, 0f).EulerKey(WaveCycle, 10f, 0f, 0f)
            .Joint("Hips/LegL/ShinL").EulerKey(0f, -3f, 0f, 0f)
            .Joint("Hips/LegR/ShinR").EulerKey(0f, -3f, 0f, 0f)
            .Build();
    }

    /// <summary>Four pitch keys a quarter cycle apart, starting <paramref name="shift"/> seconds into the cycle.</summary>
    private static void Cycle(AnimationClipBuilder joint, float shift, float[] pitches, float roll = 0f)
    {
        // Keys are laid out from the shifted start and wrapped, with both ends keyed so the loop closes.
        const float q = WalkCycle / 4f;
        var phase = shift / q;
        for (var k = 0; k <= 4; k++)
        {
            var at = k * q;
            var index = (int)(((k - phase) % 4 + 4) % 4);
            joint.EulerKey(at, pitches[index], 0f, roll);
        }
    }

    private static Transform Joint(SceneWorld world, Transform parent, string name, Vector3 localPosition)
    {
        var joint = world.CreateObject(name, parent).Transform;
        joint.LocalPosition = localPosition;
        return joint;
    }

    private static void Part(SceneWorld world, Transform joint, Mesh mesh, Material material, Vector3 localPosition)
    {
        var part = world.CreateObject(mesh.Name, joint);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>The figure's body parts, built once for every figure.</summary>
    private sealed class BodyMeshes
    {
        public static readonly BodyMeshes Shared = new();

        public Mesh Pelvis { get; } = Mesh.Box(new Vector3(0.34f, 0.16f, 0.2f), "pelvis");

        public Mesh Chest { get; } = Mesh.Box(new Vector3(0.4f, 0.5f, 0.22f), "chest");

        public Mesh Neck { get; } = Mesh.Cylinder(0.05f, 0.1f, 12, "neck");

        public Mesh Head { get; } = Mesh.Sphere(0.12f, 20, 14, "head");

        public Mesh Visor { get; } = Mesh.Box(new Vector3(0.17f, 0.045f, 0.04f), "visor");

        public Mesh UpperArm { get; } = Mesh.Capsule(0.055f, 0.32f, 12, 4, "upper arm");

        public Mesh Forearm { get; } = Mesh.Capsule(0.05f, 0.28f, 12, 4, "forearm");

        public Mesh Hand { get; } = Mesh.Sphere(0.055f, 12, 8, "hand");

        public Mesh Thigh { get; } = Mesh.Capsule(0.075f, 0.46f, 12, 4, "thigh");

        public Mesh Shin { get; } = Mesh.Capsule(0.065f, 0.44f, 12, 4, "shin");

        public Mesh Foot { get; } = Mesh.Box(new Vector3(0.11f, 0.07f, 0.24f), "foot");
    }

    /// <summary>A worker in a faded jacket: the figure's materials, shared by every figure (nothing changes them).</summary>
    private sealed class Looks
    {
        public static readonly Looks Shared = new();

        public Material Skin { get; } = new() { Name = "figure skin", Surface = SurfaceKind.Skin, Color = new ColorRgba(214, 170, 140), Roughness = 0.7f };

        public Material Shirt { get; } = new() { Name = "figure jacket", Color = new ColorRgba(52, 86, 120), Roughness = 0.9f };

        public Material Trousers { get; } = new() { Name = "figure trousers", Color = new ColorRgba(58, 54, 48), Roughness = 0.95f };

        public Material Boots { get; } = new() { Name = "figure boots", Color = new ColorRgba(36, 28, 22), Roughness = 0.6f };

        public Material Visor { get; } = new() { Name = "figure visor", Color = new ColorRgba(20, 22, 26), Roughness = 0.25f };
    }
}
