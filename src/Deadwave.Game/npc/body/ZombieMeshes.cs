using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Game.Npc.Body;

/// <summary>
/// The meshes of one kind of zombie, made once from its rig and shared by every body of that
/// kind. Each part is a few primitives merged into one mesh, so a body stays at about fifteen
/// draws and all bodies of a kind draw the same meshes.
/// </summary>
internal sealed class ZombieMeshes
{
    private static readonly ZombieMeshes NormalMeshes = new(ZombieRig.Normal, "zombie");
    private static readonly ZombieMeshes FastMeshes = new(ZombieRig.Fast, "fast zombie");
    private static readonly ZombieMeshes BigMeshes = new(ZombieRig.Big, "big zombie");

    private ZombieMeshes(ZombieRig r, string name)
    {
        Pelvis = new MeshBuilder()
            .AddBox(new Vector3(r.PelvisWidth, 0.2f, r.ChestDepth * 0.85f), Matrix4x4.CreateTranslation(0f, -0.02f, 0f))
            .Build($"{name} pelvis");

        var chest = new MeshBuilder()
            // A ribcage wider than the waist under it, so the back tapers like a body's.
            .AddBox(new Vector3(r.ChestWidth * 0.88f, r.TorsoLength * 0.5f, r.ChestDepth), Matrix4x4.CreateTranslation(0f, r.TorsoLength * 0.64f, 0f))
            .AddBox(new Vector3(r.ChestWidth * 0.7f, r.TorsoLength * 0.42f, r.ChestDepth * 0.86f), Matrix4x4.CreateTranslation(0f, r.TorsoLength * 0.24f, 0f))
            // Rounded shoulders across the top of the chest.
            .AddCapsule(r.ChestDepth * 0.46f, r.ChestWidth + (r.ArmRadius * 1.6f), 14, 4,
                Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, r.TorsoLength - (r.ChestDepth * 0.4f), 0f));
        if (r.Belly > 0f)
        {
            chest.AddSphere(r.Belly, 18, 12, Matrix4x4.CreateScale(1.1f, 0.95f, 0.9f) * Matrix4x4.CreateTranslation(0f, r.TorsoLength * 0.3f, -r.ChestDepth * 0.22f));
        }

        Chest = chest.Build($"{name} chest");

        var h = r.HeadRadius;
        var skull = r.NeckLength + (h * 0.95f);
        Head = new MeshBuilder()
            .AddCylinder(h * 0.42f, r.NeckLength + (h * 0.5f), 10, Matrix4x4.CreateTranslation(0f, (r.NeckLength + (h * 0.5f)) * 0.5f, 0f))
            .AddSphere(h, 18, 12, Matrix4x4.CreateScale(0.92f, 1.08f, 1f) * Matrix4x4.CreateTranslation(0f, skull, 0f))
            // The jaw hangs open, a little forward and down.
            .AddBox(new Vector3(h * 1.2f, h * 0.34f, h * 0.9f), Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0f, skull - (h * 0.72f), -h * 0.42f))
            // A heavy brow over sunken eyes, a broken nose and ears.
            .AddBox(new Vector3(h * 1.5f, h * 0.22f, h * 0.4f), Matrix4x4.CreateTranslation(0f, skull + (h * 0.22f), -h * 0.78f))
            .AddBox(new Vector3(h * 0.26f, h * 0.42f, h * 0.3f), Matrix4x4.CreateRotationZ(0.15f) * Matrix4x4.CreateTranslation(0f, skull - (h * 0.18f), -h * 0.98f))
            .AddBox(new Vector3(h * 0.14f, h * 0.4f, h * 0.3f), Matrix4x4.CreateTranslation(-h * 0.94f, skull, 0f))
            .AddBox(new Vector3(h * 0.14f, h * 0.4f, h * 0.3f), Matrix4x4.CreateTranslation(h * 0.94f, skull, 0f))
            .Build($"{name} head");
        Eyes = new MeshBuilder()
            .AddSphere(h * 0.16f, 8, 6, Matrix4x4.CreateTranslation(-h * 0.36f, skull + (h * 0.04f), -h * 0.84f))
            .AddSphere(h * 0.16f, 8, 6, Matrix4x4.CreateTranslation(h * 0.36f, skull + (h * 0.04f), -h * 0.84f))
            .Build($"{name} eyes");
        Hair = new MeshBuilder()
            .AddSphere(h * 1.04f, 16, 10, Matrix4x4.CreateScale(0.96f, 0.75f, 1.04f) * Matrix4x4.CreateTranslation(0f, skull + (h * 0.3f), h * 0.1f))
            .Build($"{name} hair");

        UpperArm = Mesh.Capsule(r.ArmRadius * 1.1f, r.UpperArm + (r.ArmRadius * 1.6f), 12, 4, $"{name} upper arm");
        var hand = r.HandSize;
        Forearm = new MeshBuilder()
            .AddCapsule(r.ArmRadius, r.Forearm + r.ArmRadius, 12, 4, Matrix4x4.CreateTranslation(0f, -r.Forearm * 0.5f, 0f))
            .AddBox(new Vector3(hand * 0.8f, hand * 0.7f, hand * 0.38f), Matrix4x4.CreateTranslation(0f, -r.Forearm - (hand * 0.3f), 0f))
            // Clawed fingers, curled toward the palm side.
            .AddBox(new Vector3(hand * 0.78f, hand * 0.6f, hand * 0.22f), Matrix4x4.CreateTranslation(0f, -hand * 0.3f, 0f) * Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0f, -r.Forearm - (hand * 0.62f), -hand * 0.05f))
            .Build($"{name} forearm");
        Thigh = Mesh.Capsule(r.LegRadius * 1.15f, r.Thigh + (r.LegRadius * 1.2f), 12, 4, $"{name} thigh");
        Shin = Mesh.Capsule(r.LegRadius, r.Shin + r.LegRadius, 12, 4, $"{name} shin");
        Foot = new MeshBuilder()
            .AddBox(new Vector3(r.LegRadius * 1.9f, ZombieRig.FootHeight, 0.16f + (r.LegRadius * 1.2f)))
            .Build($"{name} foot");

        // A strip of shirt hanging from the hem and an open wound: the torn details.
        Flap = Mesh.Box(new Vector3(r.ChestWidth * 0.3f, r.TorsoLength * 0.35f, 0.02f), $"{name} shirt flap");
        // Ribs showing through a torn-open side of a bare chest.
        var ribs = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            var length = r.ChestWidth * (0.22f - (i * 0.02f));
            ribs.AddBox(new Vector3(length, r.TorsoLength * 0.025f, 0.02f), Matrix4x4.CreateRotationZ(-0.25f) * Matrix4x4.CreateTranslation(r.ChestWidth * 0.14f, r.TorsoLength * (0.74f - (i * 0.085f)), 0f));
        }

        Ribs = ribs.Build($"{name} ribs");

        var gash = r.ChestWidth * 0.1f;
        Wound = new MeshBuilder()
            .AddSphere(gash, 10, 6, Matrix4x4.CreateScale(1f, 1.5f, 0.35f) * Matrix4x4.CreateRotationZ(0.5f))
            .AddSphere(gash * 0.6f, 8, 5, Matrix4x4.CreateScale(1.4f, 0.8f, 0.35f) * Matrix4x4.CreateTranslation(gash * 0.9f, -gash * 1.1f, 0f))
            .AddSphere(gash * 0.35f, 8, 5, Matrix4x4.CreateScale(1f, 1f, 0.35f) * Matrix4x4.CreateTranslation(-gash * 0.8f, gash * 1.4f, 0f))
            .Build($"{name} wound");
    }

    public Mesh Pelvis { get; }

    public Mesh Chest { get; }

    public Mesh Head { get; }

    public Mesh Eyes { get; }

    public Mesh Hair { get; }

    public Mesh UpperArm { get; }

    public Mesh Forearm { get; }

    public Mesh Thigh { get; }

    public Mesh Shin { get; }

    public Mesh Foot { get; }

    public Mesh Flap { get; }

    public Mesh Ribs { get; }

    public Mesh Wound { get; }

    public static ZombieMeshes For(ZombieKind kind) => kind switch
    {
        ZombieKind.Normal => NormalMeshes,
        ZombieKind.Fast => FastMeshes,
        ZombieKind.Big => BigMeshes,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such zombie kind."),
    };
}
