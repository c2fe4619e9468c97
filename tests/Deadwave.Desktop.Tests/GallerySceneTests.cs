using System.Text.Json;
using App.Hosting;
using Content.Sounds;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Debug.Gallery;

namespace Deadwave.Desktop.Tests;

/// <summary>The gallery's content, checked without a window.</summary>
public sealed class GallerySceneTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deadwave-gallery-scene-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_gallery_shows_every_surface_a_tracer_a_bar_lights_particles_and_dressing()
    {
        var world = new SceneWorld(new FrameClock());
        EngineFeatures.AddTo(world);
        // As the game's host has it: the guns on show take their sounds from the world's bank.
        world.Features.Add(SoundBank.Create());

        GalleryScene.Build(world);

        var renderers = Enabled<MeshRenderer>(world);
        Assert.Equal(Enum.GetValues<SurfaceKind>().Order(), renderers.Select(r => r.Material!.Surface).Distinct().Order());
        Assert.Contains(renderers, r => r.IsDecorative);
        Assert.Single(Enabled<Camera>(world));
        Assert.Single(Enabled<TrailRenderer>(world));
        Assert.Contains(Enabled<WorldPanel>(world), p => p.ShowBar);
        Assert.Equal([LightKind.Directional, LightKind.Point, LightKind.Ambient], Enabled<Light>(world).Select(l => l.Kind).Distinct().Order());
        Assert.Single(Enabled<RenderEnvironment>(world));
        var emitters = Enabled<ParticleEmitter>(world);
        Assert.Equal(4, emitters.Count);
        Assert.Contains(emitters, e => e.Additive);
        Assert.Contains(emitters, e => e.GravityScale < 0f);
    }

    [Fact]
    public void The_gallery_runs_headless_too()
    {
        var report = Path.Combine(_folder, "report.json");

        var exit = GameCommandLine.Run(["--headless", "--start", "gallery", "--frames", "120", "--data-dir", Path.Combine(_folder, "data"), "--report", report], _ => new HeadlessBackend());

        Assert.Equal(0, exit);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(120, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
    }

    private static List<T> Enabled<T>(SceneWorld world)
        where T : class
    {
        var found = new List<T>();
        world.CollectEnabled(found);
        return found;
    }
}
