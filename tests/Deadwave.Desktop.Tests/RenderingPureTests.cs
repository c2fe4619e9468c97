/*
 * Checks the renderer's calculations on plain values, without opening a window. Generated textures
 * and the particle sprite are examined byte by byte, four bytes to a pixel. Frustum, shadow volume
 * and screen size are fed boxes whose outcome can be worked out by hand, and FrameLighting is
 * given lists of lights made in a SceneWorld. Nothing is shared between tests but the list of
 * surface kinds and the pixel difference helper.
 */
using System.Numerics;
using Deadwave.Desktop.Rendering;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Desktop.Tests;

/// <summary>The renderer's arithmetic that needs no window: textures, culling, light choice.</summary>
public sealed class RenderingPureTests
{
    /// <summary>
    /// Plain is left out: it is uniformly white, so it would fail the detail check, and it has a
    /// test of its own.
    /// </summary>
    public static TheoryData<SurfaceKind> TexturedKinds =>
        [SurfaceKind.Concrete, SurfaceKind.Brick, SurfaceKind.Asphalt, SurfaceKind.Grass, SurfaceKind.Metal, SurfaceKind.Skin];

    [Theory]
    [MemberData(nameof(TexturedKinds))]
    public void Surface_textures_tile_without_a_seam(SurfaceKind kind)
    {
        var pixels = SurfaceTextures.Generate(kind, 0);
        const int size = SurfaceTextures.Size;

        // Across the wrap (last column to first, last row to first) the picture changes no more than
        // between the most different pair of neighbouring columns or rows inside it.
        var columns = new double[size];
        var rows = new double[size];
        for (var a = 0; a < size; a++)
        {
            // Entry a compares column or row a with the next one, and the last entry wraps to the
            // first. With a size of 4, entries 0 to 2 are inside the picture and entry 3 compares
            // 3 with 0, which is the seam.
            var b = (a + 1) % size;
            for (var i = 0; i < size; i++)
            {
                columns[a] += Difference(pixels, (i * size) + a, (i * size) + b);
                rows[a] += Difference(pixels, (a * size) + i, (b * size) + i);
            }
        }

        // The range ..^1 drops the seam itself from the maximum, and 1.05 allows it to be 5%
        // rougher than the worst inner pair.
        Assert.True(columns[size - 1] <= columns[..^1].Max() * 1.05, $"{kind}: seam between columns {columns[size - 1]}, inside at most {columns[..^1].Max()}.");
        Assert.True(rows[size - 1] <= rows[..^1].Max() * 1.05, $"{kind}: seam between rows {rows[size - 1]}, inside at most {rows[..^1].Max()}.");
    }

    [Theory]
    [MemberData(nameof(TexturedKinds))]
    public void Surface_textures_have_detail_and_a_midtone_a_tint_can_colour(SurfaceKind kind)
    {
        var pixels = SurfaceTextures.Generate(kind, 0);

        var luminance = Enumerable.Range(0, pixels.Length / 4).Select(i => (pixels[i * 4] + pixels[(i * 4) + 1] + pixels[(i * 4) + 2]) / 3.0).ToArray();
        var mean = luminance.Average();
        // The standard deviation of brightness: a single flat colour gives 0.
        var spread = Math.Sqrt(luminance.Average(l => (l - mean) * (l - mean)));
        // The fourth byte of a surface pixel is its height, not its opacity, so the distinct
        // values measure relief.
        var heights = Enumerable.Range(0, pixels.Length / 4).Select(i => pixels[(i * 4) + 3]).Distinct().Count();

        Assert.InRange(mean, 50, 210);
        Assert.True(spread > 5, $"{kind} is flat: spread {spread:F1}.");
        Assert.True(heights > 16, $"{kind} has almost no relief: {heights} heights.");
    }

    [Fact]
    public void The_particle_sprite_is_an_opaque_centre_fading_evenly_to_a_clear_rim()
    {
        var pixels = TextureCache.SoftDotPixels();
        // The sprite is square with four bytes to a pixel, so 16384 bytes would mean 4096 pixels
        // and a side of 64.
        var size = (int)Math.Sqrt(pixels.Length / 4);
        int Alpha(int x, int y) => pixels[(((y * size) + x) * 4) + 3];

        Assert.True(Alpha(size / 2, size / 2) > 245);
        Assert.Equal([0, 0, 0, 0], new[] { Alpha(0, 0), Alpha(size - 1, 0), Alpha(0, size - 1), Alpha(size - 1, size - 1) });
        Assert.True(Alpha(0, size / 2) < 3 && Alpha(size / 2, 0) < 3, "No edge where the disc meets its square.");
        // Walks from the centre to the right edge, where alpha may stay level or fall but not
        // rise. The same steps taken downwards must match within 1, so the fade is equal along
        // both axes.
        for (var x = size / 2; x < size - 1; x++)
        {
            Assert.True(Alpha(x + 1, size / 2) <= Alpha(x, size / 2), $"Alpha rises at column {x}.");
            Assert.InRange(Alpha(size / 2, x), Alpha(x, size / 2) - 1, Alpha(x, size / 2) + 1);
        }
    }

    [Fact]
    public void A_texture_variant_is_the_same_every_time_and_differs_from_the_next()
    {
        var first = SurfaceTextures.Generate(SurfaceKind.Brick, 3);

        // Compares the bytes of two separate calls, so the generator must depend on nothing but
        // kind and variant.
        Assert.Equal(first, SurfaceTextures.Generate(SurfaceKind.Brick, 3));
        Assert.NotEqual(first, SurfaceTextures.Generate(SurfaceKind.Brick, 4));
    }

    [Fact]
    public void Plain_surfaces_are_white_and_flat_so_the_colour_alone_shows()
    {
        // Every byte is checked, the height byte included: white leaves a tint unchanged, and
        // equal heights mean no relief.
        Assert.All(SurfaceTextures.Generate(SurfaceKind.Plain, 0), b => Assert.Equal(255, b));
    }

    [Fact]
    public void The_lighting_shader_holds_as_many_point_lights_as_the_best_quality_lights()
    {
        // The shader's constant and the C# capacity have to agree, since one sizes what the other
        // fills; a mismatch fails here.
        Assert.Contains($"#define MAX_POINT_LIGHTS {RenderQuality.PointLightCapacity}", ShaderSources.LitFragment);
    }

    [Theory]
    [InlineData(0f, 0f, -10f, true)]
    [InlineData(0f, 0f, 10f, false)]
    [InlineData(40f, 0f, -10f, false)]
    [InlineData(0f, 0f, -150f, false)]
    [InlineData(12f, 0f, -10f, true)]
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, bool visible)
    {
        // The view is 60 degrees high, so its half width at distance d is d * 0.577 * 16/9: 10.26
        // at 10 m and 11.29 at 11 m. The box at x = 12 starts at x = 11 and reaches back to 11 m,
        // so it is just inside. The one at z = -150 lies past the far plane at 100.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f);
        // System.Numerics multiplies row vectors from the left, so view comes before projection;
        // swapped, the planes would be wrong.
        var frustum = Frustum.FromViewProjection(view * projection);

        // A 2 m box: at x = 12 its near corner pokes into the right edge of the view 10 m ahead.
        var box = new Bounds(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One);

        Assert.Equal(visible, frustum.Intersects(box));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(15f, 0f, 0f, true)]
    [InlineData(0f, 0f, 19f, false)]
    [InlineData(-25f, 0f, 0f, false)]
    [InlineData(0f, 60f, 0f, true)]
    [InlineData(0f, -130f, 0f, false)]
    public void The_suns_box_keeps_the_casters_that_can_shade_the_ground_it_covers(float x, float y, float z, bool kept)
    {
        // The sun straight overhead, 16.5 m of ground to each side of the origin.
        var volume = ShadowMap.VolumeOf(Vector3.Zero, -Vector3.UnitY, Vector3.UnitZ, 16.5f);
        // The box reaches 1 m each way. At x = 15 it begins at 14, within the 16.5 m; at z = 19 it
        // begins at 18 and is outside.
        var box = new Bounds(new Vector3(x, y, z) - new Vector3(1f), new Vector3(x, y, z) + new Vector3(1f));

        // A roof high over the ground still throws its shadow in; below the box's floor nothing does.
        Assert.Equal(kept, volume.Intersects(box));
    }

    [Theory]
    [InlineData(0f, 1f, -10f, 1f, true)]
    [InlineData(0f, 1f, 6f, 1f, false)]
    [InlineData(0f, 6f, 2f, -1f, true)]
    [InlineData(40f, 1f, -10f, 1f, false)]
    public void A_caster_counts_when_its_shadow_can_fall_in_view(float x, float y, float z, float sunZ, bool kept)
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(0f, 1.7f, 0f), new Vector3(0f, 1.7f, -1f), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f);
        var frustum = Frustum.FromViewProjection(view * projection);
        // With sunZ = -1 light moves one metre ahead for each metre it falls, so the roof at
        // height 6 and z = 2 shades the ground near z = -4, in front of the camera.
        var sun = Vector3.Normalize(new Vector3(0f, -1f, sunZ));
        var caster = new Bounds(new Vector3(x, y, z) - new Vector3(0.3f, 1f, 0.3f), new Vector3(x, y, z) + new Vector3(0.3f, 1f, 0.3f));

        // In view; behind the camera with its shadow thrown further back; a roof behind whose
        // shadow the sun throws ahead; far off to the side.
        Assert.Equal(kept, frustum.Intersects(WorldRenderer.ShadowReach(caster, sun, 30f)));
    }

    /// <summary>
    /// The expected sizes follow the box's diagonal times the focal length over the distance. For
    /// 60 degrees and 720 rows the focal length is 360 / tan 30 = 623.5, so a 0.1 m cube at 50 m
    /// gives 0.173 * 623.5 / 50 = 2.16 pixels.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 50f, 60f, 720, 2.1f, 2.2f)]
    [InlineData(0.1f, 5f, 60f, 720, 21f, 22f)]
    [InlineData(1f, 20f, 60f, 720, 53.5f, 54.5f)]
    [InlineData(1f, 20f, 90f, 1080, 46.5f, 47f)]
    public void A_part_stands_on_screen_in_proportion_to_its_size_over_its_distance(float size, float distance, float fov, int height, float least, float most)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(size));

        var pixels = ScreenSize.Pixels(box, distance, ScreenSize.FocalPixels(fov, height));

        Assert.InRange(pixels, least, most);
    }

    [Fact]
    public void A_part_the_eye_is_inside_is_never_too_small()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(0.01f));

        // At distance zero the result must be infinity, which no minimum size can exceed, however
        // small the part is.
        Assert.Equal(float.PositiveInfinity, ScreenSize.Pixels(box, 0f, ScreenSize.FocalPixels(60f, 720)));
    }

    /// <summary>
    /// The rows cover more lights than the limit, just as many, and a limit of zero, which must
    /// give no lights at all.
    /// </summary>
    [Theory]
    [InlineData(8, 3, new[] { 0, 1, 2 })]
    [InlineData(2, 2, new[] { 0, 1 })]
    [InlineData(4, 0, new int[0])]
    public void The_point_lights_whose_reach_comes_nearest_the_camera_are_lit_first(int lights, int limit, int[] expected)
    {
        var world = new SceneWorld(new FrameClock());
        var all = new List<Light>();
        for (var i = lights - 1; i >= 0; i--)
        {
            // Light i reaches to within i metres of the camera; added farthest first.
            var obj = world.CreateObject($"light {i}");
            obj.Transform.Position = new Vector3(0f, 0f, -(10f + i));
            // Light i is 10 + i metres away with a range of 10, leaving a gap of i. As the list
            // runs from the farthest to the nearest, merely keeping its order would fail.
            all.Add(obj.AddComponent(new Light { Kind = LightKind.Point, Range = 10f, Color = new ColorRgba((byte)(10 + i), 0, 0) }));
        }

        var lighting = new FrameLighting();
        lighting.Gather(all, Vector3.Zero, limit);

        Assert.Equal(expected.Length, lighting.PointCount);
        for (var i = 0; i < expected.Length; i++)
        {
            // Z tells the lights apart: light 2 sits at -12.
            Assert.Equal(-(10f + expected[i]), lighting.PointPositionRange[i].Z);
        }

        // Slots beyond the count must hold black, so they add no light even if they are read.
        Assert.All(lighting.PointColor.Skip(expected.Length), c => Assert.Equal(Vector3.Zero, c));
    }

    [Fact]
    public void The_first_sun_and_the_first_sky_light_win_and_unlit_scenes_still_get_a_dim_ambient()
    {
        var world = new SceneWorld(new FrameClock());
        var sun = world.CreateObject("sun");
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0f, -1f, -1f));
        var lights = new List<Light>
        {
            sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 2f }),
            world.CreateObject("second sun").AddComponent(new Light { Kind = LightKind.Directional, Intensity = 9f }),
            world.CreateObject("sky").AddComponent(new Light { Kind = LightKind.Ambient, Color = ColorRgba.White, GroundColor = ColorRgba.Black }),
        };
        var lighting = new FrameLighting();

        lighting.Gather(lights, Vector3.Zero, 4);
        // The second sun has intensity 9 and no rotation, so taking it by mistake would show in
        // the identity, the direction and the colour, which must be 2 in each channel.
        Assert.Same(lights[0], lighting.Sun);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0f, -1f, -1f)), lighting.SunDirection) < 1e-4f);
        Assert.Equal(new Vector3(2f), lighting.SunColor);
        Assert.Equal((Vector3.One, Vector3.Zero), (lighting.AmbientSky, lighting.AmbientGround));

        // The same object is gathered again with no lights, so the sun and its colour from the
        // first call must be cleared, while the ambient falls back to something above black.
        lighting.Gather([], Vector3.Zero, 4);
        Assert.Null(lighting.Sun);
        Assert.Equal(Vector3.Zero, lighting.SunColor);
        Assert.True(lighting.AmbientSky.X > 0f);
    }

    /// <summary>
    /// Takes pixel indexes, not byte offsets, and skips the height byte. Colours (10, 20, 30) and
    /// (13, 20, 25) differ by 3 + 0 + 5 = 8.
    /// </summary>
    private static int Difference(byte[] pixels, int a, int b) =>
        Math.Abs(pixels[a * 4] - pixels[b * 4]) + Math.Abs(pixels[(a * 4) + 1] - pixels[(b * 4) + 1]) + Math.Abs(pixels[(a * 4) + 2] - pixels[(b * 4) + 2]);
}
