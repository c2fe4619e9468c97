/*
 * Checks the 3D renderer by drawing small worlds in a real window and judging two kinds of
 * evidence: pixels of a saved screenshot and the renderer's own counters. A test fills a
 * RenderingScene, opens a backend, calls Shoot or Play, and then asserts. Quality is chosen
 * through the scene clock and must be set before the frame it should affect. Where a mesh is
 * compared with an exact colour its paint is unlit, so no light can shift it; lit surfaces are
 * judged by thresholds or against another spot of the same picture.
 */
using System.Numerics;
using Deadwave.Desktop.Rendering;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Raylib_cs;
using Material = Deadwave.Engine.Rendering.Material;
using Mesh = Deadwave.Engine.Rendering.Mesh;

namespace Deadwave.Desktop.Tests;

public sealed class RenderingWindowTests : WindowTest, IDisposable
{
    private static readonly ColorRgba Red = new(220, 30, 30);
    private static readonly ColorRgba Blue = new(30, 60, 220);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets a folder of
    /// its own and can't read a picture left by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deadwave-render-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that only call Play save no picture and so make no folder, and Directory.Delete
        // throws when the folder is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_lit_box_is_drawn_where_it_stands_under_a_sky_and_no_shader_fails()
    {
        // Capturing starts before the window opens, so errors logged while the backend starts up
        // are counted along with those from drawing.
        using var cap = Log.Capture();
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, new Vector3(0f, 0f, -1f));
        scene.AddSun(new Vector3(-0.3f, -0.6f, -1f));
        scene.Add(Mesh.Box(new Vector3(2f)), RenderingScene.Paint(Red), new Vector3(3f, 0f, -10f));

        using var backend = new RaylibBackend(new DesktopWindowSettings(480, 270));
        var (shot, stats) = scene.Shoot(backend, Shot("box"));

        Assert.Empty(cap.Errors);
        Assert.Equal(1, stats.MeshesDrawn);
        // The box is lit, so its red varies with the angle to the sun; the test accepts a range of
        // reds instead of the paint's exact value.
        var red = shot.Bounds(c => c.R > 120 && c.G < 70 && c.B < 70);
        Assert.NotNull(red);
        // The camera looks along -Z with +X to the right, so a box at x = 3 must lie wholly beyond
        // column 240, the middle of the 480 px picture.
        Assert.True(red.Value.Left > 240, $"The box sits right of centre, found from x = {red.Value.Left}.");
        // The sky fills the rest: not the window's clear colour, and brighter toward the horizon.
        var zenith = shot.At(240, 2);
        // A level camera sees the horizon at half height, row 135 of 270, so row 134 is sky just
        // above it; column 60 keeps clear of the box on the right. Row 2 is the highest sky in
        // view.
        var horizon = shot.At(60, 134);
        Assert.NotEqual((14, 17, 23), (zenith.R, zenith.G, zenith.B));
        Assert.True(horizon.R + horizon.G + horizon.B > zenith.R + zenith.G + zenith.B);
    }

    [Fact]
    public void Without_an_enabled_camera_the_world_is_neither_drawn_nor_loaded()
    {
        var scene = new RenderingScene();
        // The box stands straight ahead of this camera, so it would fill the middle of the picture
        // if a disabled camera were still used.
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ).Enabled = false;
        scene.Add(Mesh.Box(new Vector3(4f)), RenderingScene.Paint(Red, unlit: true), new Vector3(0f, 0f, -6f));

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        var (shot, stats) = scene.Shoot(backend, Shot("nothing"));

        Assert.Equal(0, stats.MeshesDrawn);
        // Compared with the picture's own pixel count, so a single pixel of another colour is
        // enough to fail.
        Assert.Equal(shot.Width * shot.Height, shot.Count(c => (c.R, c.G, c.B) == (14, 17, 23)));
        // Nothing of the 3D world was even loaded onto the GPU.
        Assert.Null(WorldRenderer.For(backend).Meshes);
    }

    [Fact]
    public void Switching_on_the_death_camera_shows_its_view_until_it_is_switched_off()
    {
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, new Vector3(0f, 0f, -1f));
        // Both cameras stand at the origin and look opposite ways, the first at the red box and
        // this one at the blue. The colour in the middle therefore tells which camera drew the
        // frame; when both are enabled, priority 5 must win over 0.
        var death = scene.AddCamera(Vector3.Zero, new Vector3(0f, 0f, 1f), priority: 5);
        death.Enabled = false;
        scene.Add(Mesh.Box(new Vector3(6f)), RenderingScene.Paint(Red, unlit: true), new Vector3(0f, 0f, -6f));
        scene.Add(Mesh.Box(new Vector3(6f)), RenderingScene.Paint(Blue, unlit: true), new Vector3(0f, 0f, 6f));

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        Assert.Equal(Red, Centre(scene.Shoot(backend, Shot("eyes")).Shot));
        death.Enabled = true;
        Assert.Equal(Blue, Centre(scene.Shoot(backend, Shot("death")).Shot));
        // The third shot shows that the first camera takes over again by itself: nothing but this
        // flag is changed back.
        death.Enabled = false;
        Assert.Equal(Red, Centre(scene.Shoot(backend, Shot("back")).Shot));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlay_layers_draw_over_a_wall_they_sink_into_so_the_gun_never_clips(bool overlay)
    {
        var scene = new RenderingScene();
        var camera = scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        // OverlayLayers is a bit mask: 1 << 5 is 32, the bit for layer 5, which the gun is put on
        // below. With a mask of 0 the gun is drawn like the rest of the world, which makes the
        // second case the control.
        camera.OverlayLayers = overlay ? 1 << 5 : 0;
        // The wall is 0.2 deep around z = -0.5, so it reaches from -0.4 to -0.6. The gun is 0.8
        // deep around -0.9, from -0.5 to -1.3, so its front face lies inside the wall. By plain
        // depth the wall's near face at -0.4 hides it.
        scene.Add(Mesh.Box(new Vector3(8f, 8f, 0.2f)), RenderingScene.Paint(Blue, unlit: true), new Vector3(0f, 0f, -0.5f));
        var gun = scene.Add(Mesh.Box(new Vector3(0.3f, 0.3f, 0.8f)), RenderingScene.Paint(Red, unlit: true), new Vector3(0f, 0f, -0.9f));
        gun.Owner.Layer = 5;

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));

        Assert.Equal(overlay ? Red : Blue, Centre(scene.Shoot(backend, Shot($"overlay-{overlay}")).Shot));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Sun_shadows_fall_on_the_ground_only_at_qualities_that_draw_them(int quality, bool shaded)
    {
        var scene = new RenderingScene();
        scene.Clock.QualityLevel = quality;
        // The 0.01 keeps the view from being exactly vertical; looking straight along the up axis
        // would leave the camera's roll undecided and with it which way is left in the picture.
        scene.AddCamera(new Vector3(0f, 8f, 0.01f), Vector3.Zero);
        // For each metre the light falls it moves half a metre to the right. From the roof at
        // height 6 that is 3 m, so the shadow of a roof at x = -6 is centred on x = -3.
        scene.AddSun(new Vector3(0.5f, -1f, 0f));
        scene.Add(Mesh.Plane(40f, 40f), RenderingScene.Paint(new ColorRgba(200, 200, 200)), Vector3.Zero);
        // A roof out of the picture to the left, high up: the slanting sun throws its shadow
        // onto the ground 3 m left of the middle.
        scene.Add(Mesh.Box(new Vector3(3f, 0.2f, 3f)), RenderingScene.Paint(new ColorRgba(200, 200, 200)), new Vector3(-6f, 6f, 0f));

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        var (shot, stats) = scene.Shoot(backend, Shot($"shadow-{quality}"));

        // Both spots lie on the middle row, one left of the centre column 160 and one right of it.
        // Judging them against each other keeps the test independent of how bright the ground
        // comes out at each quality.
        var under = Brightness(shot.At(100, 90));
        var open = Brightness(shot.At(230, 90));
        Assert.Equal(shaded, stats.ShadowCasters > 0);
        if (shaded)
        {
            // Shadowed ground must lose at least 30 percent of its brightness; in the other branch
            // the two spots may differ by at most 10 percent, which leaves room for uneven light
            // but not for a shadow.
            Assert.True(under < open * 0.7, $"Shadowed ground {under}, open ground {open}.");
        }
        else
        {
            Assert.InRange(under, open * 0.9, open * 1.1);
        }
    }

    [Fact]
    public void Low_quality_leaves_out_set_dressing_and_whatever_lies_past_its_draw_distance()
    {
        var scene = new RenderingScene();
        scene.AddCamera(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, -1f));
        var box = Mesh.Box(Vector3.One);
        var paint = RenderingScene.Paint(Red);
        scene.Add(box, paint, new Vector3(0f, 1f, -5f));
        // Nearer to the camera than the plain box, so distance can't be the reason when it is left
        // out; only the decorative flag sets it apart.
        scene.Add(box, paint, new Vector3(0.5f, 0.2f, -4f), decorative: true);
        scene.Add(box, paint, new Vector3(0f, 1f, -120f));

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        var drawn = new (int Drawn, int Culled)[3];
        for (var quality = 0; quality < 3; quality++)
        {
            scene.Clock.QualityLevel = quality;
            var stats = scene.Shoot(backend, Shot($"dressing-{quality}")).Stats;
            // Kept as plain numbers right away, because the renderer updates its stats object in
            // place and the next pass would change what an earlier one showed.
            drawn[quality] = (stats.MeshesDrawn, stats.Culled);
        }

        // Quality 0 draws the near box, culls the one 120 m off and counts the decoration in
        // neither number. Quality 1 adds the decoration, giving two drawn with the far box still
        // culled. Quality 2 reaches the far box as well, so all three are drawn.
        Assert.Equal([(1, 1), (2, 1), (3, 0)], drawn);
    }

    [Fact]
    public void Only_the_highest_quality_smooths_edges_where_the_window_can()
    {
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        scene.Clock.QualityLevel = 0;
        Assert.False(scene.Shoot(backend, Shot("msaa-low")).Stats.Multisampled);
        scene.Clock.QualityLevel = 1;
        Assert.False(scene.Shoot(backend, Shot("msaa-medium")).Stats.Multisampled);
        scene.Clock.QualityLevel = 2;
        // Whether a window can multisample depends on the machine, so the highest quality is held
        // to what the renderer reports instead of to true. The test then passes on a driver
        // without multisampling too, as long as the frame's stats agree with it.
        Assert.Equal(WorldRenderer.For(backend).CanMultisample, scene.Shoot(backend, Shot("msaa-high")).Stats.Multisampled);
    }

    [Fact]
    public void Textures_sharpen_at_grazing_angles_with_quality_except_on_software_OpenGL()
    {
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));

        // Select does nothing until it is enumerated; ToArray runs the three qualities here, in
        // order, so that all shots are taken before the renderer is asked about software drawing.
        var filtering = Enumerable.Range(0, 3).Select(q =>
        {
            scene.Clock.QualityLevel = q;
            return scene.Shoot(backend, Shot($"aniso-{q}")).Stats.Anisotropy;
        }).ToArray();

        var software = WorldRenderer.For(backend).IsSoftware;

        // An anisotropy of 1 means no extra sharpening. The lowest quality expects it everywhere
        // and a software renderer at each quality, while the upper two are compared with the
        // values in RenderQuality, so retuning those doesn't break the test.
        Assert.Equal(software ? [1, 1, 1] : [1, RenderQuality.Medium.Anisotropy, RenderQuality.High.Anisotropy], filtering);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 6)]
    public void A_point_light_lights_the_ground_near_it_and_the_quality_caps_how_many_shine(int quality, int lit)
    {
        var scene = new RenderingScene();
        scene.Clock.QualityLevel = quality;
        scene.AddCamera(new Vector3(0f, 6f, 0.01f), Vector3.Zero);
        scene.Add(Mesh.Plane(30f, 30f), RenderingScene.Paint(new ColorRgba(180, 180, 180)), Vector3.Zero);
        for (var i = 0; i < 6; i++)
        {
            var obj = scene.World.CreateObject("bulb");
            // The first bulb hangs over the middle of the picture. The other five stand at x = 41
            // to 45 with a range of 4, too far off to reach the 30 m ground, so they raise the
            // light count without changing the colours checked below.
            obj.Transform.Position = new Vector3(i < 1 ? 0f : 40f + i, 1f, 0f);
            obj.AddComponent(new Light { Kind = LightKind.Point, Color = new ColorRgba(255, 40, 20), Intensity = 4f, Range = 4f });
        }

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        var (shot, stats) = scene.Shoot(backend, Shot($"bulb-{quality}"));

        // All six bulbs fit at quality 2, while quality 0 stops at two. The bulb over the middle
        // has to be among those two, or the colour check below fails.
        Assert.Equal(lit, stats.PointLights);
        var near = shot.At(160, 90);
        var far = shot.At(10, 10);
        // The ground is grey, with equal red, green and blue. Red well above green therefore shows
        // the bulb's tint, and red well above that of the far corner shows that the light falls
        // off.
        Assert.True(near.R > far.R + 40 && near.R > near.G + 40, $"Under the bulb {near}, far away {far}.");
    }

    [Fact]
    public void A_tracer_streak_and_a_health_bar_are_drawn_over_the_world()
    {
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        var tracer = scene.World.CreateObject("tracer");
        tracer.Transform.Position = new Vector3(-3f, -0.8f, -6f);
        // Equal widths and colours at both ends keep the streak uniform, so one colour test finds
        // its whole length. The 5 s lifetime outlasts the roughly half second played here, and
        // each 0.2 step is longer than the 0.05 minimum between points.
        tracer.AddComponent(new TrailRenderer { Time = 5f, StartWidth = 0.3f, EndWidth = 0.3f, StartColor = new ColorRgba(40, 255, 40), EndColor = new ColorRgba(40, 255, 40), MinVertexDistance = 0.05f });
        var bar = scene.World.CreateObject("bar");
        bar.Transform.Position = new Vector3(0f, 1f, -5f);
        bar.AddComponent(new WorldPanel { ShowBar = true, Size = new Vector2(3f, 0.6f), Fill = 0.5f, FillColor = new ColorRgba(230, 0, 230), BackColor = new ColorRgba(0, 0, 0, 255) });

        using var backend = new RaylibBackend(new DesktopWindowSettings(480, 270));
        for (var i = 0; i <= 30; i++)
        {
            // Moves from x = -3 at i = 0 to x = 3 at i = 30. A frame is played after each move,
            // because the trail can only pick up positions it is updated at; one jump would not
            // test a growing streak.
            tracer.Transform.Position = new Vector3(-3f + (i * 0.2f), -0.8f, -6f);
            scene.Play(backend);
        }

        var (shot, stats) = scene.Shoot(backend, Shot("overlays"));

        Assert.Equal((1, 1), (stats.Trails, stats.Panels));
        var streak = shot.Bounds(c => c.G > 200 && c.R < 150 && c.B < 150);
        Assert.NotNull(streak);
        Assert.True(streak.Value.Right - streak.Value.Left > 150, $"The streak spans {streak}.");
        var fill = shot.Bounds(c => c.R > 180 && c.B > 180 && c.G < 100);
        // These bounds stand for the whole bar although the fill covers its left half. That works
        // because a rim of the black back shows left of the fill; without it the left bound would
        // be the bar's middle and the last check would fail.
        var back = shot.Bounds(c => c.R < 12 && c.G < 12 && c.B < 12);
        Assert.NotNull(fill);
        Assert.NotNull(back);
        // Half full: the fill ends near the middle of the bar, starting from its left.
        var middle = (back.Value.Left + back.Value.Right) / 2;
        Assert.InRange(fill.Value.Right, middle - 8, middle + 8);
        Assert.InRange(fill.Value.Left, back.Value.Left, back.Value.Left + 12);
    }

    [Fact]
    public void A_mesh_shared_by_many_renderers_goes_to_the_GPU_once_and_leaves_when_unused()
    {
        var scene = new RenderingScene();
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        var crate = Mesh.Box(Vector3.One);
        var paint = RenderingScene.Paint(Red);
        // ToList adds the crates now and once. A bare Select would add none before the first
        // frame, and would add a fresh set each time it was enumerated.
        var crates = Enumerable.Range(0, 20).Select(i => scene.Add(crate, paint, new Vector3(i - 10f, 0f, -15f))).ToList();

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        scene.Play(backend);
        var renderer = WorldRenderer.For(backend);
        Assert.Equal(20, renderer.Stats.MeshesDrawn);
        // One entry for twenty renderers, as they all hold the same Mesh instance. Meshes is null
        // until a world has been drawn through a camera, so this may only be read after Play.
        Assert.Equal(1, renderer.Meshes!.Count);

        crates.ForEach(c => c.Enabled = false);
        // A mesh may stay on the GPU for a while after its last use, so the frames run 150 past
        // the cache's idle limit. The test pins only that the mesh is gone by then, not the exact
        // frame.
        scene.Play(backend, MeshCache.IdleFrames + 150);

        Assert.Equal(0, renderer.Meshes!.Count);
    }

    [Fact]
    public void A_crowd_of_copies_is_one_draw_per_part_in_the_picture_and_in_the_shadow_map_each_copy_in_its_own_tint()
    {
        var scene = new RenderingScene();
        scene.Clock.QualityLevel = 1;
        // High and back, so the whole crowd stands 16 to 32 m off (one distance band), seen through a long lens.
        scene.AddCamera(new Vector3(0f, 14f, 14f), new Vector3(0f, 0f, -3f)).FieldOfView = 30f;
        scene.AddSun(new Vector3(0.3f, -1f, -0.2f));
        scene.Add(Mesh.Plane(40f, 40f), RenderingScene.Paint(new ColorRgba(200, 200, 200)), Vector3.Zero);
        var body = Mesh.Box(new Vector3(0.5f, 1.6f, 0.4f));
        var head = Mesh.Sphere(0.2f);
        var skin = RenderingScene.Paint(new ColorRgba(255, 255, 255), unlit: true);
        for (var i = 0; i < 40; i++)
        {
            // Eight columns from x = -3.5 to 3.5 and five rows from z = 0 to -6. For i = 13 the
            // column is 5 and the integer division gives row 1, so the copy stands at x = 1.5, z =
            // -1.5 and is blue. No column falls on x = 0, so the halves are four columns each.
            var at = new Vector3((i % 8) - 3.5f, 0.8f, -(i / 8) * 1.5f);
            // Left half red, right half blue: one material, the tint alone tells them apart.
            scene.Add(body, skin, at).Tint = at.X < 0f ? Red : Blue;
            scene.Add(head, skin, at + new Vector3(0f, 1f, 0f)).Tint = at.X < 0f ? Red : Blue;
        }

        using var backend = new RaylibBackend(new DesktopWindowSettings(480, 270));
        var (shot, stats) = scene.Shoot(backend, Shot("crowd"));

        // 40 bodies, 40 heads and the ground make 81 meshes, but only three pairs of mesh and
        // material, hence three draws. If differing tints split a batch, the second number would
        // rise.
        Assert.Equal((81, 3), (stats.MeshesDrawn, stats.DrawCalls));
        // The ground counts as a caster too, so the shadow map shows the same 81 meshes in three
        // draws.
        Assert.Equal(81, stats.ShadowCasters);
        Assert.Equal(3, stats.ShadowDrawCalls);
        var red = shot.Bounds(c => c.R > 180 && c.G < 60 && c.B < 60);
        var blue = shot.Bounds(c => c.B > 180 && c.R < 60 && c.G < 90);
        Assert.NotNull(red);
        Assert.NotNull(blue);
        // Tints handed to the wrong copies would mix the colours and push the red bounds far into
        // the blue half; 20 px of overlap is tolerated.
        Assert.True(red.Value.Right < blue.Value.Left + 20, $"Red copies end at x = {red.Value.Right}, blue ones start at x = {blue.Value.Left}.");
        Assert.True(red.Value.Left < 170 && blue.Value.Right > 310, $"The crowd spans x = {red.Value.Left} to {blue.Value.Right}.");
    }

    [Theory]
    [InlineData(0, 3f, 1)]
    [InlineData(0, 12f, 0)]
    [InlineData(2, 12f, 1)]
    [InlineData(2, 30f, 0)]
    public void A_small_part_far_off_is_left_out_at_the_qualities_that_spare_it(int quality, float distance, int drawn)
    {
        var scene = new RenderingScene();
        scene.Clock.QualityLevel = quality;
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        // A 4 cm button: about 1.35 px across from 12 m in a 270 px tall picture, 0.5 px from 30 m.
        scene.Add(Mesh.Box(new Vector3(0.04f)), RenderingScene.Paint(Red, unlit: true), new Vector3(0f, 0f, -distance));

        using var backend = new RaylibBackend(new DesktopWindowSettings(480, 270));
        scene.Play(backend);
        var stats = WorldRenderer.For(backend).Stats;

        // The single part is either drawn or counted as too small, so the two numbers add up to 1.
        // At 3 m it is about 5.4 px across, four times its size at 12 m. Quality 0 thus keeps 5.4
        // px and drops 1.35, while quality 2 keeps 1.35 and drops 0.5.
        Assert.Equal((drawn, 1 - drawn), (stats.MeshesDrawn, stats.TooSmall));
    }

    [Fact]
    public void A_part_small_on_screen_is_drawn_from_its_coarse_copy_once_the_copy_is_made()
    {
        var scene = new RenderingScene();
        scene.Clock.QualityLevel = 1;
        scene.AddCamera(Vector3.Zero, -Vector3.UnitZ);
        var head = Mesh.Sphere(0.12f);
        scene.Add(head, RenderingScene.Paint(Red, unlit: true), new Vector3(0f, 0f, -9f));
        using var backend = new RaylibBackend(new DesktopWindowSettings(480, 270));
        var full = head.TriangleCount;

        // Fetched once, before anything is drawn: the loop relies on the renderer updating this
        // same object with each frame.
        var stats = WorldRenderer.For(backend).Stats;
        var frames = 0;
        // The coarse copy need not be ready for the first frame, so frames are played until fewer
        // triangles are drawn than the full mesh has. The limit of 300 ends the wait if that never
        // happens, and the assertion after the loop then reports the failure.
        do
        {
            scene.Play(backend);
            frames++;
        }
        while (stats.Triangles >= full && frames < 300);

        Assert.Equal(1, stats.MeshesDrawn);
        Assert.True(stats.Triangles < full, $"after {frames} frames the far head still drew {stats.Triangles} of its {full} triangles");
    }

    [Fact]
    public void Steady_frames_of_a_full_scene_allocate_nothing()
    {
        var scene = new RenderingScene();
        scene.Clock.QualityLevel = 2;
        scene.AddCamera(new Vector3(0f, 2f, 6f), Vector3.Zero);
        scene.AddSun(new Vector3(0.4f, -1f, -0.3f));
        scene.World.CreateObject("sky").AddComponent(new Light { Kind = LightKind.Ambient });
        scene.World.CreateObject("fog").AddComponent(new RenderEnvironment());
        scene.Add(Mesh.Plane(20f, 20f), new Material { Surface = SurfaceKind.Asphalt }, Vector3.Zero);
        scene.Add(Mesh.Sphere(1f), new Material { Surface = SurfaceKind.Brick }, new Vector3(0f, 1f, 0f));
        scene.World.CreateObject("bulb").AddComponent(new Light { Kind = LightKind.Point, Range = 5f });
        var tracer = scene.World.CreateObject("tracer");
        tracer.AddComponent(new TrailRenderer { Time = 10f });
        var number = scene.World.CreateObject("number");
        number.Transform.Position = new Vector3(0f, 2.5f, 0f);
        number.AddComponent(new WorldPanel { Text = "-24", ShowBar = true });
        var sparks = scene.World.CreateObject("sparks").AddComponent(ParticlePresets.Sparks());
        var smoke = scene.World.CreateObject("smoke").AddComponent(ParticlePresets.MuzzleSmoke());
        // 100 s is far more than the frames played here, so no particle dies and the count at the
        // end can be compared with the full bursts.
        sparks.Lifetime = smoke.Lifetime = new FloatRange(100f);

        using var backend = new RaylibBackend(new DesktopWindowSettings(320, 180));
        sparks.Burst();
        smoke.Burst();
        var renderer = WorldRenderer.For(backend);
        // Warm-up frames: buffers, caches and GPU uploads made on first use are paid for here,
        // outside the measurement. Moving the tracer meanwhile gives it a trail to draw.
        for (var i = 0; i < 10; i++)
        {
            tracer.Transform.Position = new Vector3(i * 0.3f, 1f, 0f);
            scene.Play(backend);
        }

        // The counter covers this thread only and only ever grows, so the difference is all that
        // the loop allocated, even if a collection runs in between.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            // Calls the renderer directly between Raylib's begin and end, leaving out clock, input
            // and world updates, so an allocation found here comes from drawing.
            Raylib.BeginDrawing();
            renderer.Draw(scene.World, backend.Font.Font);
            Raylib.EndDrawing();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: a renderer that skipped the scene would allocate
        // nothing either. The counters prove that both meshes, the trail, the panel and both
        // bursts were in the last measured frame.
        Assert.Equal((2, 1, 1), (renderer.Stats.MeshesDrawn, renderer.Stats.Trails, renderer.Stats.Panels));
        Assert.Equal((2, sparks.BurstCount + smoke.BurstCount), (renderer.Stats.ParticleEmitters, renderer.Stats.Particles));
    }

    private static ColorRgba Centre(Picture shot)
    {
        // Rebuilt from three channels, the way Red and Blue are made, so the screenshot's alpha
        // plays no part in the comparison.
        var c = shot.At(shot.Width / 2, shot.Height / 2);
        return new ColorRgba(c.R, c.G, c.B);
    }

    /// <summary>
    /// A plain mean of the channels, not weighted for the eye, which is enough to compare two spots
    /// of grey ground.
    /// </summary>
    private static double Brightness(Color c) => (c.R + c.G + c.B) / 3.0;

    private string Shot(string name) => Path.Combine(_folder, name + ".png");
}
