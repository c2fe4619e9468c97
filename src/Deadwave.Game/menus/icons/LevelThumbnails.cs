/*
 * Paints the level list's pictures in code, one public method per scene, onto a new 256 by 144
 * canvas at each call. Later shapes cover earlier ones, so a scene goes from back to front: Sky,
 * the backdrop, GroundPlane, whatever stands before it, Horde, then Finish. Positions count down
 * from the top edge, and Ground is the row where sky meets ground. Hills, Horde and Finish take
 * fixed seeds from each scene, which are the numbers to change for another ridge, crowd or grain.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace Menus.Icons;

/// <summary>The level list's pictures, one scene per level, each with the dead coming in.</summary>
public static class LevelThumbnails
{
    public const int Width = 256;
    public const int Height = 144;

    /// <summary>
    /// Leaves 118 rows of sky and 26 of ground. Some shapes have literal heights that add up to it,
    /// such as the canopy posts' 71 + 47, so moving it means moving those by hand.
    /// </summary>
    private const float Ground = 118f;

    /// <summary>The gas station at dusk: the canopy's lights, two pumps, the price sign.</summary>
    public static PixelCanvas GasStation()
    {
        var c = Sky(new ColorRgba(255, 150, 70), new ColorRgba(64, 34, 70));
        // The halo goes under the disc, and the hills over both: their ridge is near row 95 here
        // while the disc spans 86 to 114, so only its top shows.
        PaintKit.Glow(c, 200f, 100f, 60f, new ColorRgba(255, 190, 90, 120));
        c.FillCircle(200f, 100f, 14f, new ColorRgba(255, 214, 140));
        Hills(c, new ColorRgba(58, 34, 52), 96f, 3);
        GroundPlane(c, new ColorRgba(36, 26, 34), new ColorRgba(16, 12, 18));

        var steel = new ColorRgba(26, 22, 30);
        c.FillRect(30f, 58f, 140f, 10f, steel);
        c.FillRect(30f, 68f, 140f, 3f, new ColorRgba(255, 236, 190));
        PaintKit.Glow(c, 100f, 80f, 46f, new ColorRgba(255, 230, 170, 70));
        c.FillRect(44f, 71f, 5f, 47f, steel);
        c.FillRect(151f, 71f, 5f, 47f, steel);
        foreach (var x in new[] { 76f, 116f })
        {
            c.FillRoundedRect(x, 90f, 14f, 28f, 2f, new ColorRgba(170, 36, 30));
            c.FillRect(x + 3f, 94f, 8f, 6f, new ColorRgba(240, 220, 160));
        }

        c.FillRect(214f, 40f, 3f, 78f, steel);
        c.FillRoundedRect(202f, 30f, 28f, 22f, 3f, new ColorRgba(200, 40, 30));
        c.FillRect(206f, 36f, 20f, 3f, new ColorRgba(255, 230, 160));
        c.FillRect(206f, 43f, 14f, 3f, new ColorRgba(255, 230, 160));

        Horde(c, new ColorRgba(14, 10, 16), 3, 165f, 1);
        return Finish(c, 11);
    }

    /// <summary>The suburb at night: houses with lit windows under the moon, a picket fence.</summary>
    public static PixelCanvas Suburb()
    {
        var c = Sky(new ColorRgba(58, 80, 120), new ColorRgba(10, 14, 30));
        PaintKit.Glow(c, 60f, 34f, 40f, new ColorRgba(200, 220, 255, 90));
        c.FillCircle(60f, 34f, 12f, new ColorRgba(236, 240, 255));
        // A slightly darker, smaller disc shifted right and up leaves the brighter one showing as
        // a rim at the lower left.
        c.FillCircle(64f, 31f, 10f, new ColorRgba(208, 216, 240));
        var house = new ColorRgba(20, 24, 38);
        foreach (var (x, w, h) in new[] { (8f, 62f, 40f), (84f, 70f, 48f), (168f, 60f, 38f) })
        {
            // For the middle house, h = 48: the walls begin at 118 - 48 = 70 and the roof peaks at
            // 70 - 26.4 = 43.6, with eaves 4 wider on each side.
            var wall = Ground - h;
            c.FillPolygon([new(x - 4f, wall), new(x + (w * 0.5f), wall - (h * 0.55f)), new(x + w + 4f, wall)], house);
            c.FillRect(x, wall, w, h, house);
            PaintKit.Windows(c, x + 6f, wall + 6f, w - 12f, h - 16f, 3, 2, new ColorRgba(255, 206, 110), new ColorRgba(34, 40, 58), (int)x);
        }

        foreach (var (x, r) in new[] { (156f, 14f), (236f, 18f), (76f, 11f) })
        {
            // The crown has to dip over the trunk's top to leave no gap. With r = 14 the trunk
            // tops out at 90 and the crown reaches down to 98.4.
            c.FillRect(x - 2f, Ground - (r * 2f), 4f, r * 2f, new ColorRgba(14, 16, 24));
            c.FillCircle(x, Ground - (r * 2.4f), r, new ColorRgba(16, 24, 30));
            c.FillCircle(x - (r * 0.6f), Ground - (r * 1.9f), r * 0.7f, new ColorRgba(16, 24, 30));
        }

        GroundPlane(c, new ColorRgba(22, 34, 32), new ColorRgba(8, 12, 14));
        // Pickets are 5 wide with gaps of 4. The last starts at 254 and runs past the right edge,
        // so the fence does not stop short.
        for (var x = 2f; x < Width; x += 9f)
        {
            c.FillPolygon([new(x, Ground + 14f), new(x, Ground + 2f), new(x + 2.5f, Ground - 1f), new(x + 5f, Ground + 2f), new(x + 5f, Ground + 14f)], new ColorRgba(150, 150, 160));
        }

        c.FillRect(0f, Ground + 5f, Width, 2f, new ColorRgba(150, 150, 160));
        Horde(c, new ColorRgba(8, 10, 14), 4, 40f, 2);
        return Finish(c, 23);
    }

    /// <summary>The hospital: a tall block of pale windows, the red cross on its roof, a sick green sky.</summary>
    public static PixelCanvas Hospital()
    {
        var c = Sky(new ColorRgba(120, 140, 110), new ColorRgba(28, 38, 36));
        var block = new ColorRgba(40, 48, 50);
        c.FillRect(54f, 30f, 150f, 88f, block);
        c.FillRect(24f, 62f, 40f, 56f, new ColorRgba(34, 40, 44));
        c.FillRect(196f, 56f, 44f, 62f, new ColorRgba(34, 40, 44));
        PaintKit.Windows(c, 60f, 36f, 138f, 70f, 8, 5, new ColorRgba(190, 230, 200), new ColorRgba(26, 32, 34), 3);
        PaintKit.Windows(c, 28f, 68f, 32f, 40f, 2, 3, new ColorRgba(190, 230, 200), new ColorRgba(26, 32, 34), 5);
        c.FillRoundedRect(112f, 8f, 34f, 24f, 3f, new ColorRgba(236, 236, 230));
        // Both bars of the cross are centred on (129, 20), the middle of this panel; move the
        // three together.
        c.FillRect(125f, 11f, 8f, 18f, new ColorRgba(210, 30, 34));
        c.FillRect(117f, 16f, 24f, 8f, new ColorRgba(210, 30, 34));
        c.FillRect(112f, 98f, 34f, 20f, new ColorRgba(16, 20, 22));
        c.FillRect(114f, 100f, 30f, 18f, new ColorRgba(120, 200, 150, 120));
        GroundPlane(c, new ColorRgba(40, 46, 44), new ColorRgba(14, 18, 18));
        Horde(c, new ColorRgba(12, 16, 16), 5, 20f, 3);
        return Finish(c, 37);
    }

    /// <summary>The abandoned mall: a long low front under a magenta sign, lamps over the car park.</summary>
    public static PixelCanvas Mall()
    {
        var c = Sky(new ColorRgba(210, 96, 140), new ColorRgba(34, 20, 56));
        var front = new ColorRgba(30, 24, 44);
        c.FillRect(16f, 56f, 224f, 62f, front);
        c.FillRect(96f, 40f, 64f, 20f, front);
        c.FillRoundedRect(102f, 44f, 52f, 10f, 4f, new ColorRgba(255, 80, 200));
        PaintKit.Glow(c, 128f, 49f, 34f, new ColorRgba(255, 80, 200, 80));
        // Makes eight panes, 20 wide with gaps of 6, from 24 to 206; the next would start at 232
        // and is left out.
        for (var x = 24f; x < 232f; x += 26f)
        {
            c.FillRectGradient(x, 80f, 20f, 38f, new ColorRgba(110, 130, 200), new ColorRgba(40, 44, 80));
        }

        GroundPlane(c, new ColorRgba(42, 34, 54), new ColorRgba(14, 10, 20));
        for (var x = 10f; x < Width; x += 34f)
        {
            c.Line(x, Ground + 24f, x + 10f, Ground + 4f, 1.5f, new ColorRgba(200, 200, 160, 160));
        }

        foreach (var x in new[] { 30f, 226f })
        {
            c.FillRect(x, 58f, 3f, 60f, new ColorRgba(18, 14, 24));
            c.FillRect(x - 5f, 56f, 13f, 4f, new ColorRgba(18, 14, 24));
            PaintKit.Glow(c, x + 1.5f, 61f, 22f, new ColorRgba(255, 220, 160, 110));
        }

        Horde(c, new ColorRgba(12, 8, 18), 4, 150f, 4);
        return Finish(c, 41);
    }

    /// <summary>The quarantine zone: a chain-link fence with warning stripes, tents and floodlights in a red haze.</summary>
    public static PixelCanvas Quarantine()
    {
        var c = Sky(new ColorRgba(180, 60, 40), new ColorRgba(30, 12, 16));
        // The spread shifts the beam's foot sideways: the left lamp at 40 lights 70 to 110, and
        // the right one at 210, with a negative spread, lights 130 to 170, so both lean inward.
        foreach (var (x, spread) in new[] { (40f, 50f), (210f, -60f) })
        {
            c.FillPolygon([new(x - 2f, 30f), new(x + 2f, 30f), new(x + spread + 20f, Ground), new(x + spread - 20f, Ground)], new ColorRgba(255, 240, 200, 40));
            c.FillRect(x - 1.5f, 30f, 3f, 88f, new ColorRgba(20, 10, 12));
            PaintKit.Glow(c, x, 30f, 16f, new ColorRgba(255, 240, 210, 160));
        }

        var tent = new ColorRgba(50, 58, 40);
        foreach (var (x, w) in new[] { (70f, 60f), (140f, 46f) })
        {
            c.FillPolygon([new(x, Ground), new(x + (w * 0.5f), Ground - (w * 0.55f)), new(x + w, Ground)], tent);
            c.FillPolygon([new(x + (w * 0.42f), Ground), new(x + (w * 0.5f), Ground - (w * 0.3f)), new(x + (w * 0.58f), Ground)], new ColorRgba(20, 22, 16));
        }

        GroundPlane(c, new ColorRgba(48, 30, 26), new ColorRgba(16, 10, 10));
        var wire = new ColorRgba(150, 140, 130, 150);
        // Each diagonal covers 36 across, so starting at -40 lets lines that begin off the canvas
        // fill the left edge as densely as the middle.
        for (var x = -40f; x < Width + 40f; x += 8f)
        {
            c.Line(x, 82f, x + 36f, Ground + 6f, 1f, wire);
            c.Line(x + 36f, 82f, x, Ground + 6f, 1f, wire);
        }

        c.FillRect(0f, 80f, Width, 2f, new ColorRgba(120, 110, 100));
        for (var x = 6f; x < Width; x += 60f)
        {
            c.FillRect(x, 76f, 3f, 50f, new ColorRgba(90, 84, 80));
        }

        for (var x = 0f; x < Width; x += 24f)
        {
            c.FillPolygon([new(x, Ground + 4f), new(x + 12f, Ground + 4f), new(x + 20f, Ground + 12f), new(x + 8f, Ground + 12f)], new ColorRgba(240, 196, 30));
        }

        Horde(c, new ColorRgba(16, 8, 8), 5, 30f, 5);
        return Finish(c, 53);
    }

    private static PixelCanvas Sky(ColorRgba horizon, ColorRgba top)
    {
        var c = new PixelCanvas(Width, Height);
        // The gradient takes its upper colour first, the reverse of this method's parameters. Rows
        // below Ground stay unpainted until GroundPlane is called.
        c.FillRectGradient(0f, 0f, Width, Ground, top, horizon);
        return c;
    }

    private static void Hills(PixelCanvas c, ColorRgba color, float height, int seed)
    {
        var points = new List<Vector2> { new(0f, Ground) };
        // Includes x = 256, so the ridge reaches the right edge before the outline drops to
        // Ground. The two waves move it at most 12 from height: 96 gives 84 to 108, above the
        // horizon. The seed shifts the phase of the longer wave.
        for (var x = 0f; x <= Width; x += 16f)
        {
            points.Add(new Vector2(x, height - (8f * MathF.Sin((x * 0.03f) + seed)) - (4f * MathF.Sin(x * 0.09f))));
        }

        points.Add(new Vector2(Width, Ground));
        c.FillPolygon(points.ToArray(), color);
    }

    private static void GroundPlane(PixelCanvas c, ColorRgba near, ColorRgba far)
    {
        // The near colour lies along the horizon and the far colour along the bottom edge.
        c.FillRectGradient(0f, Ground, Width, Height - Ground, near, far);
    }

    /// <summary>A few of the dead walking in, the nearer ones larger.</summary>
    private static void Horde(PixelCanvas c, ColorRgba color, int count, float from, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            // Scatters without a random source: each figure is thrown -40 to 39 from its slot, and
            // the slots are 14 apart. From 165 with seed 1, i = 1 gives 165 + (56 - 40) + 14 =
            // 195.
            var x = from + ((((i * 37) + (seed * 19)) % 80) - 40f) + (i * 14f);
            // Depth is 0, 6 or 12, giving sizes 26, 34.4 and 42.8; the deepest is placed at 118 +
            // 14 + 12 = 144, the canvas's bottom edge.
            var depth = ((i + seed) % 3) * 6f;
            var facing = x < Width * 0.5f ? 1f : -1f;
            PaintKit.Zombie(c, x, Ground + 14f + depth, 26f + depth * 1.4f, facing, color);
        }
    }

    private static PixelCanvas Finish(PixelCanvas c, int seed)
    {
        // Has to come last, so that grain and vignette lie over the whole picture. It changes the
        // canvas passed in and returns that same one.
        c.Noise(seed, 0.06f);
        PaintKit.Vignette(c, 110);
        return c;
    }
}
