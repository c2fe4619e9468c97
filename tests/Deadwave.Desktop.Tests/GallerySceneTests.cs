/*
 * Builds the gallery's world by hand, without a window, and checks what it contains after some
 * frames. The first test wires the engine features, the service containers and the scene itself
 * and then steps the frame phases in order; the second takes the command-line route with a
 * headless backend and reads its JSON report. The third counts shared meshes and materials in a
 * crowd, which is what lets the renderer draw many figures in few batches.
 */
using System.Text.Json;
using App.Delay;
using App.Hosting;
using Content.Sounds;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Content;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Debug.Gallery;
using Game.Entities;

namespace Deadwave.Desktop.Tests;

/// <summary>The gallery's content, checked without a window.</summary>
public sealed class GallerySceneTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so runs cannot meet each other's files; Dispose checks
    /// that it exists because not every test writes there.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deadwave-gallery-scene-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_gallery_shows_every_surface_a_tracer_a_bar_damage_numbers_lights_particles_and_dressing()
    {
        var clock = new FrameClock();
        var world = new SceneWorld(clock);
        EngineFeatures.AddTo(world);
        // As the game's host has it: the guns on show take their sounds from the world's bank.
        world.Features.Add(SoundBank.Create());
        world.Features.Add(new GameRandom(1));
        using var app = ServiceContainer.CreateRoot("App");
        // The container gets the very clock the world was made with, so services and components
        // see the same frame time.
        app.BindInstance<IFrameClock>(clock);
        app.BindInstance(world);
        app.BindSingle<DelayService>();
        app.Build();
        app.Initialize();
        using var scene = app.CreateChild(GalleryScene.SceneName);

        // Component lifecycle calls are held back while the objects and the scene's container are
        // being built, so components do not start before their services are in place.
        using (world.DeferLifecycle())
        {
            foreach (var installer in GalleryScene.Build(world, GameContent.Load(ContentLoader.FromAppBase())))
            {
                scene.Install(installer);
            }

            scene.Build();
        }

        scene.Initialize();
        // Half a second of game time, stepped by hand: services tick, then components update, then
        // late update, with the world's features run after each of the last two and EndFrame
        // closing the frame.
        for (var frame = 0; frame < 30; frame++)
        {
            clock.BeginFrame(1f / 60f);
            app.Tick();
            world.RunUpdate();
            world.Features.Run(FramePhase.AfterUpdate);
            world.RunLateUpdate();
            world.Features.Run(FramePhase.AfterLateTick);
            world.EndFrame();
        }

        var renderers = Enabled<MeshRenderer>(world);
        // Compares against the whole enum, so a newly added surface kind fails here until the
        // gallery shows it.
        Assert.Equal(Enum.GetValues<SurfaceKind>().Order(), renderers.Select(r => r.Material!.Surface).Distinct().Order());
        Assert.Contains(renderers, r => r.IsDecorative);
        Assert.Single(Enabled<Camera>(world));
        Assert.Single(Enabled<TrailRenderer>(world));
        Assert.Contains(Enabled<WorldPanel>(world), p => p.ShowBar && p.Owner.Name == "Bar");
        Assert.NotEmpty(Enabled<HealthPointView>(world));
        // The found kinds are sorted by enum value, so the expected list has to stand in that
        // order too.
        Assert.Equal([LightKind.Directional, LightKind.Point, LightKind.Ambient], Enabled<Light>(world).Select(l => l.Kind).Distinct().Order());
        Assert.Single(Enabled<RenderEnvironment>(world));
        var emitters = Enabled<ParticleEmitter>(world);
        Assert.Equal(4, emitters.Count);
        Assert.Contains(emitters, e => e.Additive);
        // A negative gravity scale means particles that rise.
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
        // A run can exit with 0 and still have logged errors, so the report is checked as well.
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
    }

    [Fact]
    public void A_crowd_of_figures_is_many_copies_of_one_set_of_meshes_and_materials()
    {
        var world = new SceneWorld(new FrameClock());
        EngineFeatures.AddTo(world);

        GalleryFigure.BuildCrowd(world, 30);
        GalleryFigure.Build(world, System.Numerics.Vector3.Zero);

        var renderers = Enabled<MeshRenderer>(world);
        // Thirty in the crowd and one built alone make 31 figures of 17 renderers, 527 in all. The
        // distinct meshes and materials stay at 11 and 5, which would grow with the crowd if
        // figures made their own.
        Assert.Equal(31 * 17, renderers.Count);
        Assert.Equal(11, renderers.Select(r => r.Mesh).Distinct().Count());
        Assert.Equal(5, renderers.Select(r => r.Material).Distinct().Count());
        Assert.Equal(31, world.ActiveScene.RootObjects.Count(o => o.Name == "Gallery figure"));
    }

    private static List<T> Enabled<T>(SceneWorld world)
        where T : class
    {
        var found = new List<T>();
        world.CollectEnabled(found);
        return found;
    }
}
