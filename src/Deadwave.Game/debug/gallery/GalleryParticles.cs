using System.Numerics;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Debug.Gallery;

/// <summary>
/// The particle corner: sparks flying off a steel plate, blood spurting from a sack, smoke puffing
/// out of a pipe; and the dummy bleeding where the tracer hits it. All are the engine's presets.
/// </summary>
internal static class GalleryParticles
{
    /// <summary>Builds the corner and the dummy's wound; returns the wound's emitter, to burst on every hit.</summary>
    public static ParticleEmitter Build(SceneWorld world, GalleryPalette p, Transform dummy)
    {
        // Toward the gun and a little up, so the spray arcs against the wall behind.
        var wound = world.CreateObject("Blood spray", dummy);
        wound.Transform.LocalPosition = new Vector3(0.25f, 1.45f, 0.05f);
        wound.Transform.Rotation = Orientation.LookRotation(new Vector3(1f, 0.55f, 0.35f));
        var blood = wound.AddComponent(ParticlePresets.BloodSpray());

        var corner = world.CreateObject("Particle corner");
        corner.Transform.Position = new Vector3(0f, 0f, 3.7f);

        Part(world, corner, Mesh.Cylinder(0.035f, 0.7f, 10), p.Tin, new Vector3(-0.6f, 0.35f, 0f));
        var plate = Part(world, corner, Mesh.Box(new Vector3(0.5f, 0.4f, 0.04f)), p.Gunmetal, new Vector3(-0.6f, 0.9f, 0f));
        plate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f);
        Effect(world, corner, "Sparks", new Vector3(-0.5f, 0.95f, 0.05f), new Vector3(0.45f, 0.7f, 0.55f), ParticlePresets.Sparks(), 0.35f, 0f);

        Part(world, corner, Mesh.Cylinder(0.03f, 1.25f, 10), p.Tin, new Vector3(0f, 0.625f, -0.12f));
        Part(world, corner, Mesh.Capsule(0.13f, 0.5f, 16, 4), p.Sacking, new Vector3(0f, 0.85f, 0f));
        Effect(world, corner, "Blood", new Vector3(0.05f, 0.95f, 0.12f), new Vector3(-0.35f, 0.75f, 0.55f), ParticlePresets.BloodSpray(), 0.6f, 0.2f);

        Part(world, corner, Mesh.Cylinder(0.07f, 0.5f, 14), p.RustBarrel, new Vector3(0.6f, 0.25f, -0.1f));
        Effect(world, corner, "Smoke", new Vector3(0.6f, 0.52f, -0.1f), Vector3.UnitY, ParticlePresets.MuzzleSmoke(), 0.25f, 0.1f);

        var label = world.CreateObject("Label particles", corner.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        label.AddComponent(new WorldPanel { Text = "Particles · Частицы", TextHeight = 0.16f, TextColor = new ColorRgba(236, 228, 214) });
        return blood;
    }

    /// <summary>An emitter at a local place of the corner, pointed along <paramref name="aim"/> (world), bursting every <paramref name="interval"/> seconds.</summary>
    private static void Effect(SceneWorld world, SceneObject corner, string name, Vector3 localPosition, Vector3 aim, ParticleEmitter emitter, float interval, float offset)
    {
        var obj = world.CreateObject(name, corner.Transform);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.Rotation = Orientation.LookRotation(aim, MathF.Abs(aim.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        obj.AddComponent(emitter);
        obj.AddComponent(new GalleryBurstLoop { Emitter = emitter, Interval = interval, Offset = offset });
    }

    private static MeshRenderer Part(SceneWorld world, SceneObject parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var obj = world.CreateObject(mesh.Name, parent.Transform);
        obj.Transform.LocalPosition = localPosition;
        return obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
