/*
 * Draws particles in a 320 by 180 window and judges them by the pixels of saved pictures and by
 * the counts that come back with each shot. A test fills a RenderingScene, hangs emitters on
 * objects in its world, calls Emit by hand and only then shoots, because the counts and pictures
 * show what is alive at that moment. Pictures go to a temp folder that Dispose removes.
 */
using System.Numerics;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Mesh = Deadwave.Engine.Rendering.Mesh;

namespace Deadwave.Desktop.Tests;

public sealed class ParticleRenderingTests : WindowTest, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh GUID gives every test its own
    /// folder. Nothing is created here, which is why Dispose first checks that the folder exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deadwave-particles-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_particle_is_a_soft_round_sprite_facing_the_camera_not_a_square()
    {
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        // The black unlit wall stands at z = -8, behind the particle at z = -4, so a bright pixel
        // can only come from the sprite.
        scene.Add(Mesh.Box(new Vector3(40f, 40f, 0.1f)), RenderingScene.Paint(ColorRgba.Black, unlit: true), new Vector3(0f, 0f, -8f));
        var emitter = Emitter(scene, new Vector3(0f, 0f, -4f), new ParticleEmitter
        {
            Speed = new FloatRange(0f),
            Lifetime = new FloatRange(100f),
            StartSize = new FloatRange(2f),
            StartColor = ColorRgba.White,
            EndColor = ColorRgba.White,
        });

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        // Shot before Emit, as the baseline that Lift subtracts: it leaves only the brightness the
        // particle adds at a pixel.
        var (empty, _) = scene.Shoot(backend, Shot("empty"));
        emitter.Emit(1);
        var (shot, stats) = scene.Shoot(backend, Shot("sprite"));

        Assert.Equal((1, 1), (stats.ParticleEmitters, stats.Particles));
        int Lift(int x, int y) => shot.At(x, y).R - empty.At(x, y).R;
        var lit = shot.Bounds(c => c.R > 40);
        Assert.NotNull(lit);
        var (left, top, right, bottom) = lit.Value;
        var cx = (left + right) / 2;
        var cy = (top + bottom) / 2;
        var r = (right - left) / 2;
        // Width and height may differ by 3 pixels at most, and the middle must lie near (160, 90),
        // the centre of the window.
        Assert.InRange(bottom - top, (right - left) - 3, (right - left) + 3);
        Assert.InRange(cx, 157, 162);
        Assert.InRange(cy, 87, 92);

        // Bright in the middle, fading smoothly outwards the same way in every direction, and nothing in the square's corners.
        var centre = Lift(cx, cy);
        var half = Lift(cx + (r / 2), cy);
        var halfUp = Lift(cx, cy - (r / 2));
        // 0.354 is half of 0.707, so this point lies as far from the centre as the other two. With
        // r = 40 they are 20 pixels out and this one is (14, 14), about 19.8 out.
        var halfDiagonal = Lift(cx + (int)(r * 0.354f), cy + (int)(r * 0.354f));
        Assert.True(centre > 200, $"Centre {centre}.");
        Assert.True(half > 40 && half < centre - 40, $"Halfway out {half}, centre {centre}.");
        Assert.InRange(halfUp, half - 20, half + 20);
        Assert.InRange(halfDiagonal, half - 20, half + 20);
        // The corners of the box are about 1.41 r from the centre, outside a disc but inside a
        // square sprite.
        Assert.True(Lift(cx + r, cy + r) < 8 && Lift(cx - r, cy - r) < 8, "The sprite's corners stay empty.");
    }

    [Fact]
    public void Emitters_with_nothing_alive_or_out_of_view_are_not_drawn()
    {
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        var ahead = Emitter(scene, new Vector3(0f, 0f, -5f), ParticlePresets.Sparks());
        var behind = Emitter(scene, new Vector3(0f, 0f, 5f), ParticlePresets.BloodSpray());
        Emitter(scene, new Vector3(1f, 0f, -5f), ParticlePresets.MuzzleSmoke());
        // The camera looks along -Z, so the 9 particles at z = 5 are behind it, and the smoke
        // emitter in front never emits. Only the 7 sparks from one emitter may be counted.
        ahead.Emit(7);
        behind.Emit(9);

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        var (_, stats) = scene.Shoot(backend, Shot("culled"));

        Assert.Equal((1, 7), (stats.ParticleEmitters, stats.Particles));
    }

    private static ParticleEmitter Emitter(RenderingScene scene, Vector3 position, ParticleEmitter emitter)
    {
        var obj = scene.World.CreateObject("emitter");
        obj.Transform.Position = position;
        return obj.AddComponent(emitter);
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");
}
