/*
 * Builds each surface as a byte array from seeded noise, so a kind and variant give the same
 * pixels on every run. Generate picks a painter, which visits every pixel, mixes noise into a
 * colour and a height, and stores them through Canvas. Grass and metal then draw strokes over that
 * base, so their second loop must stay after the first. Tiling rests on two things: TileNoise
 * wraps at whole cell counts, and Canvas wraps pixel coordinates. TextureCache uploads the result
 * and keeps it.
 */
using Deadwave.Engine.Rendering;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Paints the procedural surface textures on the CPU: tileable RGBA pixels with the colour in RGB
/// and the surface's relief in A (0 deep, 255 proud), which the lighting shader turns into bumps
/// and crevice shading. One tile covers a square metre at a tiling of 1.
/// </summary>
internal static class SurfaceTextures
{
    /// <summary>
    /// The brick layout divides this evenly into 8 rows of 32 pixels and 4 bricks of 64; a size
    /// that does not divide so would break the pattern at the seam.
    /// </summary>
    public const int Size = 256;

    /// <summary>RGBA bytes, <see cref="Size"/> × <see cref="Size"/>, rows from the top.</summary>
    public static byte[] Generate(SurfaceKind kind, int variant)
    {
        // The multiplier keeps seeds of different variants apart: variant 2 of a kind with value 3
        // gets 15838 + 3 = 15841.
        var canvas = new Canvas(Size, new TileNoise((variant * 7919) + (int)kind));
        switch (kind)
        {
            case SurfaceKind.Concrete:
                PaintConcrete(canvas);
                break;
            case SurfaceKind.Brick:
                PaintBrick(canvas);
                break;
            case SurfaceKind.Asphalt:
                PaintAsphalt(canvas);
                break;
            case SurfaceKind.Grass:
                PaintGrass(canvas);
                break;
            case SurfaceKind.Metal:
                PaintMetal(canvas);
                break;
            case SurfaceKind.Skin:
                PaintSkin(canvas);
                break;
            default:
                // Kinds without a painter get opaque white at full height, which leaves a
                // material's colour unchanged when multiplied in.
                canvas.Fill(255, 255, 255, 255);
                break;
        }

        return canvas.Pixels;
    }

    private static void PaintConcrete(Canvas c)
    {
        var n = c.Noise;
        for (var y = 0; y < c.Size; y++)
        {
            for (var x = 0; x < c.Size; x++)
            {
                var (u, v) = c.Uv(x, y);
                var cloud = n.Fractal(u, v, 4, 5);
                var grain = n.Cell(x, y, 1);
                // Stain and cloud both contain 4-cell and 8-cell octaves, which would be identical
                // at the same point; the shift separates them. Shifting past 1 is fine because the
                // noise wraps.
                var stain = Smooth(0.58f, 0.78f, n.Fractal(u + 0.37f, v, 2, 3));
                var tone = 148f + ((cloud - 0.5f) * 60f) + ((grain - 0.5f) * 18f) - (stain * 34f);
                var height = 0.55f + ((cloud - 0.5f) * 0.4f) + ((grain - 0.5f) * 0.25f);

                // Air pockets: small dark pits scattered through the cast.
                if (n.Cell(x / 2, y / 2, 2) > 0.985f)
                {
                    tone -= 40f;
                    height = 0.1f;
                }

                var crack = Crack(n, u, v, 5, 0.018f);
                tone -= crack * 70f;
                height -= crack * 0.6f;
                c.Set(x, y, tone + 2f, tone, tone - 5f - (stain * 6f), height);
            }
        }
    }

    private static void PaintBrick(Canvas c)
    {
        // The row count must stay even: odd rows are shifted, so row 7 meets row 0 of the next
        // tile with the bond still alternating.
        const int rows = 8;
        const int perRow = 4;
        const int mortar = 3;
        var n = c.Noise;
        var rowHeight = c.Size / rows;
        var brickWidth = c.Size / perRow;
        for (var y = 0; y < c.Size; y++)
        {
            var row = y / rowHeight;
            var shift = (row % 2) * (brickWidth / 2);
            for (var x = 0; x < c.Size; x++)
            {
                var (u, v) = c.Uv(x, y);
                // Wrapping gives both halves of a brick cut by the tile edge the same column,
                // hence the same shade. In row 1, x = 250 gives bx = 26 and x = 0 gives bx = 32,
                // both column 0.
                var bx = (x + shift) % c.Size;
                var column = bx / brickWidth;
                var lx = bx % brickWidth;
                var ly = y % rowHeight;
                var grain = n.Cell(x, y, 3) - 0.5f;
                var cloud = n.Fractal(u, v, 8, 4) - 0.5f;
                var grime = n.Fractal(u, v + 0.5f, 2, 3);
                // Mortar is laid only on the left and top of each cell; the neighbours' mortar
                // closes the other two sides, leaving a face of 61×29 pixels.
                if (lx < mortar || ly < mortar)
                {
                    var m = 128f + (grain * 30f) + (cloud * 30f) - (grime * 30f);
                    c.Set(x, y, m + 4f, m, m - 8f, 0.18f + (grain * 0.1f));
                    continue;
                }

                // One roll per brick decides both oddities, so a brick is dark (above 0.86) or
                // pale (below 0.08), never both.
                var pick = n.Cell(column, row, 4);
                var shade = 0.85f + (n.Cell(column, row, 5) * 0.3f);
                if (pick > 0.86f)
                {
                    // A few over-fired bricks, dark and purple.
                    shade *= 0.62f;
                }

                // Pixels to the nearest edge of the face, 0 on the edge itself; the bevel rises
                // over the first three pixels, through 0, 0.33 and 0.67 to 1.
                var edge = Math.Min(Math.Min(lx - mortar, brickWidth - 1 - lx), Math.Min(ly - mortar, rowHeight - 1 - ly));
                var bevel = Math.Min(1f, edge / 3f);
                var chip = n.Value(u, v, 32) > 0.78f ? 0.25f : 0f;
                var r = ((146f + (cloud * 40f) + (grain * 26f)) * shade) - (grime * 30f);
                var g = ((76f + (cloud * 20f) + (grain * 14f)) * shade) - (grime * 18f);
                var b = ((62f + (cloud * 14f) + (grain * 10f)) * shade) - (grime * 12f);
                if (pick < 0.08f)
                {
                    // The odd pale replacement brick.
                    r += 30f;
                    g += 26f;
                    b += 20f;
                }

                // A chip lowers the height by 0.25 and darkens the colour by 0.25 × 0.4, that is
                // 10%.
                c.Set(x, y, r * (1f - (chip * 0.4f)), g * (1f - (chip * 0.4f)), b * (1f - (chip * 0.4f)), (0.55f + (bevel * 0.4f) + (grain * 0.1f)) - chip);
            }
        }
    }

    private static void PaintAsphalt(Canvas c)
    {
        var n = c.Noise;
        for (var y = 0; y < c.Size; y++)
        {
            for (var x = 0; x < c.Size; x++)
            {
                var (u, v) = c.Uv(x, y);
                var speck = n.Cell(x, y, 6);
                // One roll per 2×2 block sorts it: about 16% become raised stones, 6% become pits
                // and the rest stay binder.
                var stone = n.Cell(x / 2, y / 2, 12);
                var patch = Smooth(0.55f, 0.75f, n.Fractal(u, v, 3, 4));
                var wear = n.Fractal(u + 0.21f, v + 0.63f, 4, 4);
                var tone = 66f + ((wear - 0.5f) * 18f) - (patch * 8f) + ((speck - 0.5f) * 12f);
                var height = 0.5f + ((speck - 0.5f) * 0.2f);
                if (stone > 0.84f)
                {
                    // Exposed aggregate: grains of grey stone standing proud of the binder.
                    var grain = n.Cell(x / 2, y / 2, 13);
                    // The brightness needs its own roll, since the first is known to lie above
                    // 0.84 here and would hardly vary.
                    tone += 16f + (grain * 30f);
                    height += 0.3f;
                }
                else if (stone < 0.06f)
                {
                    tone -= 14f;
                    height -= 0.3f;
                }

                var crack = Crack(n, u, v, 3, 0.01f);
                tone -= crack * 36f;
                height -= crack * 0.5f;
                c.Set(x, y, tone - 1f, tone, tone + 3f, height);
            }
        }
    }

    private static void PaintGrass(Canvas c)
    {
        var n = c.Noise;
        for (var y = 0; y < c.Size; y++)
        {
            for (var x = 0; x < c.Size; x++)
            {
                var (u, v) = c.Uv(x, y);
                var dirt = n.Fractal(u, v, 6, 4);
                var grain = n.Cell(x, y, 7) - 0.5f;
                var t = 62f + ((dirt - 0.5f) * 30f) + (grain * 16f);
                c.Set(x, y, t + 8f, t - 2f, t * 0.62f, 0.2f + (grain * 0.1f));
            }
        }

        // Blades are short strokes leaning a little, drawn over the dirt, wrapping at the edges.
        var blades = c.Size * c.Size / 7;
        // At 256 pixels this is 9362 blades, and later ones overwrite earlier ones. The second
        // argument of Cell selects which property of blade i is rolled.
        for (var i = 0; i < blades; i++)
        {
            var px = n.Cell(i, 0, 8) * c.Size;
            var py = n.Cell(i, 1, 8) * c.Size;
            // Dryness is sampled once at the root, so a blade keeps one hue along its length.
            var (bu, bv) = c.Uv((int)px, (int)py);
            var dry = Smooth(0.45f, 0.85f, n.Fractal(bu, bv, 3, 3));
            var length = 5f + (n.Cell(i, 2, 8) * 9f);
            var lean = (n.Cell(i, 3, 8) - 0.5f) * 0.9f;
            var shade = 0.7f + (n.Cell(i, 4, 8) * 0.5f);
            var r = (52f + (dry * 80f)) * shade;
            var g = (92f + (dry * 30f)) * shade;
            var b = (36f + (dry * 20f)) * shade;
            var steps = (int)length;
            for (var s = 0; s < steps; s++)
            {
                var along = s / length;
                // Rows count from the top, so subtracting s grows the blade upwards, brighter and
                // higher towards the tip. A blade leaving the top edge carries on at the bottom:
                // row 3 at s = 5 is -2, stored in row 254.
                c.Set((int)(px + (lean * s)), (int)(py - s), r * (0.75f + (along * 0.4f)), g * (0.75f + (along * 0.4f)), b * (0.8f + (along * 0.3f)), 0.35f + (along * 0.6f));
            }
        }
    }

    private static void PaintMetal(Canvas c)
    {
        var n = c.Noise;
        for (var y = 0; y < c.Size; y++)
        {
            for (var x = 0; x < c.Size; x++)
            {
                var (u, v) = c.Uv(x, y);
                // Two cells across but 160 down stretch the noise into horizontal streaks, 128
                // pixels long and under two high.
                var brushed = n.Value(u, v, 2, 160);
                var cloud = n.Fractal(u, v, 4, 4);
                var tone = 150f + ((brushed - 0.5f) * 22f) + ((cloud - 0.5f) * 30f);
                var rust = Smooth(0.6f, 0.72f, n.Fractal(u + 0.5f, v + 0.25f, 3, 5));
                var pitting = n.Cell(x, y, 9);
                // Blends from bare metal to a rust colour: rust 0 leaves tone, rust 1 replaces it
                // entirely.
                var r = tone + (rust * ((118f + (pitting * 30f)) - tone));
                var g = tone + (rust * ((62f + (pitting * 14f)) - tone));
                var b = tone + (rust * ((34f + (pitting * 8f)) - tone));
                var height = 0.6f + ((brushed - 0.5f) * 0.08f) + (rust * (pitting - 0.3f) * 0.5f);
                c.Set(x, y, r, g, b + 3f, height);
            }
        }

        // Scratches catch the light: short bright lines cut slightly into the surface.
        for (var i = 0; i < 90; i++)
        {
            var px = n.Cell(i, 0, 10) * c.Size;
            var py = n.Cell(i, 1, 10) * c.Size;
            var angle = n.Cell(i, 2, 10) * MathF.PI;
            var length = 8f + (n.Cell(i, 3, 10) * 40f);
            // SinCos returns the sine first, hence dy before dx.
            var (dy, dx) = MathF.SinCos(angle);
            // Steps shorter than a pixel leave no gaps; a pixel hit twice is lightened twice.
            for (var s = 0f; s < length; s += 0.7f)
            {
                c.Lighten((int)(px + (dx * s)), (int)(py + (dy * s)), 34f, 0.45f);
            }
        }
    }

    private static void PaintSkin(Canvas c)
    {
        var n = c.Noise;
        for (var y = 0; y < c.Size; y++)
        {
            for (var x = 0; x < c.Size; x++)
            {
                var (u, v) = c.Uv(x, y);
                var blotch = n.Fractal(u, v, 5, 5);
                var pore = n.Cell(x, y, 11);
                var bruise = Smooth(0.6f, 0.8f, n.Fractal(u + 0.7f, v + 0.1f, 2, 4));
                var vein = Crack(n, u + 0.13f, v + 0.77f, 4, 0.03f);
                var tone = 196f + ((blotch - 0.5f) * 46f) + ((pore - 0.5f) * 12f);
                var r = tone - (bruise * 62f) - (vein * 50f);
                var g = tone - 10f - (bruise * 78f) - (vein * 80f);
                var b = tone - 18f - (bruise * 40f) - (vein * 40f);
                // Veins stand proud here, whereas the other painters subtract the Crack result to
                // cut grooves. About 7% of pixels sink as pores.
                var height = 0.6f + ((blotch - 0.5f) * 0.3f) + (vein * 0.25f) - (pore > 0.93f ? 0.3f : 0f);
                c.Set(x, y, r, g, b, height);
            }
        }
    }

    // Thin wandering lines where ridged noise crosses zero, broken up by a mask so they end.
    private static float Crack(TileNoise n, float u, float v, int cells, float width)
    {
        // Maps noise 0..1 to the distance from its midpoint, so the line follows where the noise
        // is 0.5. With a width of 0.018, noise 0.5 gives full strength, 0.505 about 0.7, and 0.509
        // or more nothing.
        var ridge = MathF.Abs((n.Fractal(u, v, cells, 3) * 2f) - 1f);
        var mask = Smooth(0.5f, 0.62f, n.Fractal(u + 0.41f, v + 0.17f, 2, 2));
        return (1f - Smooth(width * 0.3f, width, ridge)) * mask;
    }

    /// <summary>
    /// Smoothstep: 0 up to edge0, 1 from edge1, eased between. The edges must differ, or the
    /// division breaks down. Smooth(0.6, 0.8, 0.65) has t = 0.25 and gives about 0.16.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private sealed class Canvas
    {
        public Canvas(int size, TileNoise noise)
        {
            Size = size;
            Noise = noise;
            Pixels = new byte[size * size * 4];
        }

        public int Size { get; }

        public TileNoise Noise { get; }

        public byte[] Pixels { get; }

        /// <summary>
        /// Samples at pixel centres, so neighbouring tiles continue at the same spacing: the last
        /// pixel sits half a step before 1, the first half a step after 0.
        /// </summary>
        public (float U, float V) Uv(int x, int y) => ((x + 0.5f) / Size, (y + 0.5f) / Size);

        public void Fill(byte r, byte g, byte b, byte a)
        {
            for (var i = 0; i < Pixels.Length; i += 4)
            {
                Pixels[i] = r;
                Pixels[i + 1] = g;
                Pixels[i + 2] = b;
                Pixels[i + 3] = a;
            }
        }

        /// <summary>
        /// Colours are in 0..255 but height is in 0..1. Painters may overshoot: a full crack
        /// through a concrete pit gives 0.1 - 0.6 = -0.5, stored as 0.
        /// </summary>
        public void Set(int x, int y, float r, float g, float b, float height)
        {
            var i = Index(x, y);
            Pixels[i] = ToByte(r);
            Pixels[i + 1] = ToByte(g);
            Pixels[i + 2] = ToByte(b);
            Pixels[i + 3] = ToByte(height * 255f);
        }

        /// <summary>
        /// Adds to the colour already there but replaces the height, so it must run after the base
        /// is painted.
        /// </summary>
        public void Lighten(int x, int y, float amount, float height)
        {
            var i = Index(x, y);
            Pixels[i] = ToByte(Pixels[i] + amount);
            Pixels[i + 1] = ToByte(Pixels[i + 1] + amount);
            Pixels[i + 2] = ToByte(Pixels[i + 2] + amount);
            Pixels[i + 3] = ToByte(height * 255f);
        }

        /// <summary>
        /// Clamping comes before the cast, which would otherwise wrap 260 round to 4.
        /// </summary>
        private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value), 0, 255);

        private int Index(int x, int y)
        {
            // The remainder keeps its sign in C#, so Size is added and reduced again: -3 becomes
            // 253, and 256 becomes 0.
            var wx = ((x % Size) + Size) % Size;
            var wy = ((y % Size) + Size) % Size;
            return ((wy * Size) + wx) * 4;
        }
    }
}
