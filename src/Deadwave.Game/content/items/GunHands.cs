using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Content.Items;

/// <summary>
/// The gloved hands and sleeved forearms that hold a gun. They hang under the gun's own model, so
/// the draw, kick and reload carry them along. The meshes are built once and shared by every gun.
/// Gun space: forward is -Z, up +Y, the origin on the bore line above the trigger.
/// </summary>
internal sealed class GunHands
{
    private const float ForearmRadius = 0.036f;
    private const float ForearmLength = 0.36f;
    private const float Deg = MathF.PI / 180f;

    private static readonly Lazy<Mesh> GripFist = new(BuildGripFist);
    private static readonly Lazy<Mesh> SupportHand = new(BuildSupportHand);
    private static readonly Lazy<Mesh> Forearm = new(() => new MeshBuilder()
        .AddCapsule(ForearmRadius, ForearmLength, 16, 4, Matrix4x4.CreateTranslation(0f, ForearmLength / 2f, 0f))
        .Build("forearm sleeve"));

    private static readonly Lazy<Mesh> Cuff = new(() => new MeshBuilder()
        .AddCylinder(ForearmRadius + 0.004f, 0.03f, 16, Matrix4x4.CreateTranslation(0f, 0.015f, 0f))
        .Build("glove cuff"));

    private readonly Pose _grip;
    private readonly Pose _support;
    private readonly bool _supportCupsGrip;

    /// <param name="grip">Where the shooting hand's fist sits round the grip, and its rake (pitch, degrees).</param>
    /// <param name="support">Where the other hand holds the gun from below.</param>
    /// <param name="supportCupsGrip">A pistol: the other hand wraps the shooting hand from the left instead.</param>
    public GunHands(Pose grip, Pose support, bool supportCupsGrip = false)
    {
        _grip = grip;
        _support = support;
        _supportCupsGrip = supportCupsGrip;
    }

    /// <summary>Builds both hands under one "Hands" object of the gun, so a display of the gun alone can switch them off.</summary>
    public SceneObject Build(SceneObject gun)
    {
        var world = gun.World;
        var hands = world.CreateObject("Hands", gun.Transform);
        var right = Part(world, hands, "Right hand", GripFist.Value, GunMaterials.Glove, _grip);

        // The forearm runs back, down and out to the lower right edge of the view.
        Arm(world, right, new Vector3(0.018f, -0.05f, 0.045f), new Vector3(0.2f, -0.5f, 1f));

        var left = Part(world, hands, "Left hand", SupportHand.Value, GunMaterials.Glove, _support);
        var leftDirection = _supportCupsGrip ? new Vector3(-0.45f, -0.55f, 1f) : new Vector3(-0.75f, -0.4f, 1f);
        Arm(world, left, new Vector3(-0.01f, -0.02f, 0.03f), leftDirection);
        return hands;
    }

    private static SceneObject Part(SceneWorld world, SceneObject parent, string name, Mesh mesh, Material material, Pose pose)
    {
        var part = world.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = pose.Position;
        part.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(pose.Euler.Y * Deg, pose.Euler.X * Deg, pose.Euler.Z * Deg);
        part.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return part;
    }

    // The direction is given in gun space, whatever way the hand itself is turned.
    private static void Arm(SceneWorld world, SceneObject hand, Vector3 wrist, Vector3 gunDirection)
    {
        var direction = Vector3.Normalize(Vector3.Transform(gunDirection, Quaternion.Inverse(hand.Transform.LocalRotation)));
        var rotation = FromUp(direction);
        var cuff = world.CreateObject("Cuff", hand.Transform);
        cuff.Transform.LocalPosition = wrist;
        cuff.Transform.LocalRotation = rotation;
        cuff.AddComponent(new MeshRenderer { Mesh = Cuff.Value, Material = GunMaterials.Glove });
        var sleeve = world.CreateObject("Forearm", hand.Transform);
        sleeve.Transform.LocalPosition = wrist + (direction * 0.02f);
        sleeve.Transform.LocalRotation = rotation;
        sleeve.AddComponent(new MeshRenderer { Mesh = Forearm.Value, Material = GunMaterials.Sleeve });
    }

    // The rotation that turns local up onto the given direction.
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var length = axis.Length();
        if (length < 1e-5f)
        {
            return direction.Y > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, direction), -1f, 1f));
        return Quaternion.CreateFromAxisAngle(axis / length, angle);
    }

    // A right fist round a grip that runs straight down from the origin: the back of the hand on
    // the grip's right, four curled fingers across its front, the thumb high on its left.
    private static Mesh BuildGripFist()
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(0.026f, 0.088f, 0.072f), Matrix4x4.CreateTranslation(0.026f, -0.045f, 0.004f))
            .AddBox(new Vector3(0.05f, 0.03f, 0.03f), Matrix4x4.CreateTranslation(0.012f, -0.012f, 0.03f));
        for (var i = 0; i < 4; i++)
        {
            var y = -0.014f - (i * 0.021f);
            var length = i == 3 ? 0.038f : 0.046f;

            // A finger lies across the front of the grip, its tip curled back along the left side.
            b.AddCapsule(0.0105f, length, 10, 3, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.004f, y, -0.03f));
            b.AddCapsule(0.0095f, 0.028f, 10, 3, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.024f, y, -0.016f));
        }

        b.AddCapsule(0.0105f, 0.055f, 10, 3, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateRotationY(-0.15f) * Matrix4x4.CreateTranslation(-0.024f, 0.006f, -0.004f));
        return b.Build("grip fist");
    }

    // A left hand cradling the gun from below: the palm under it, fingers up its right side, the
    // thumb along its left.
    private static Mesh BuildSupportHand()
    {
        var b = new MeshBuilder()
            .AddBox(new Vector3(0.07f, 0.026f, 0.082f), Matrix4x4.CreateTranslation(0f, -0.013f, 0.008f));
        for (var i = 0; i < 4; i++)
        {
            var z = -0.024f + (i * 0.02f);
            b.AddCapsule(0.0098f, 0.044f, 10, 3, Matrix4x4.CreateRotationZ(-0.35f) * Matrix4x4.CreateTranslation(0.04f, 0.012f, z));
        }

        b.AddCapsule(0.0105f, 0.06f, 10, 3, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.038f, 0.004f, -0.004f));
        return b.Build("support hand");
    }

    /// <summary>A place in gun space and a turn in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public readonly record struct Pose(Vector3 Position, Vector3 Euler);
}
