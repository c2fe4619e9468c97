using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace Menus.Icons;

/// <summary>Shapes the menu pictures share: outlines of ellipses and stars, figures, soft glows.</summary>
internal static class PaintKit
{
    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int points = 40)
    {
        var result = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            result[i] = new Vector2(cx + (MathF.Cos(a) * rx), cy + (MathF.Sin(a) * ry));
        }

        return result;
    }

    /// <summary>A star or burst with <paramref name="tips"/> points between two radii, first tip straight up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips)
    {
        var result = new Vector2[tips * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var a = (i * MathF.PI / tips) - (MathF.PI * 0.5f);
            var r = i % 2 == 0 ? outer : inner;
            result[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return result;
    }

    /// <summary>Points scaled from a design drawn on a 100-unit grid into a box.</summary>
    public static Vector2[] Scaled(float x, float y, float scale, params float[] xy)
    {
        var result = new Vector2[xy.Length / 2];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = new Vector2(x + (xy[i * 2] * scale), y + (xy[(i * 2) + 1] * scale));
        }

        return result;
    }

    /// <summary>A shambling figure, arms reaching forward (to the right when <paramref name="facing"/> is positive), standing on <paramref name="groundY"/>.</summary>
    public static void Zombie(PixelCanvas c, float x, float groundY, float height, float facing, ColorRgba color)
    {
        var unit = height / 10f;
        var lean = facing * unit * 0.6f;
        var hip = new Vector2(x, groundY - (unit * 4.6f));
        var neck = new Vector2(x + lean, groundY - (unit * 8.2f));
        var limb = unit * 1.05f;
        c.Line(hip.X, hip.Y, x - (facing * unit * 0.9f), groundY - (unit * 0.2f), limb, color);
        c.Line(hip.X, hip.Y, x + (facing * unit * 1.1f), groundY - (unit * 0.1f), limb, color);
        c.Line(hip.X, hip.Y, neck.X, neck.Y, unit * 1.9f, color);
        var shoulder = new Vector2(neck.X, neck.Y + (unit * 0.6f));
        c.Line(shoulder.X, shoulder.Y, shoulder.X + (facing * unit * 3.1f), shoulder.Y + (unit * 0.2f), unit * 0.8f, color);
        c.Line(shoulder.X, shoulder.Y + (unit * 0.5f), shoulder.X + (facing * unit * 2.7f), shoulder.Y + (unit * 1.1f), unit * 0.8f, color);
        c.FillCircle(neck.X + (facing * unit * 0.35f), neck.Y - (unit * 0.95f), unit * 0.95f, color);
    }

    /// <summary>A soft round glow (a lamp, a moon's halo) blended over the picture.</summary>
    public static void Glow(PixelCanvas c, float cx, float cy, float radius, ColorRgba color)
    {
        const int Rings = 10;
        for (var i = Rings; i >= 1; i--)
        {
            var r = radius * i / Rings;
            c.FillCircle(cx, cy, r, color.WithAlpha((byte)(color.A / Rings)));
        }
    }

    /// <summary>A row of lit and dark windows across a facade.</summary>
    public static void Windows(PixelCanvas c, float x, float y, float width, float height, int columns, int rows, ColorRgba lit, ColorRgba dark, int seed)
    {
        var cellW = width / columns;
        var cellH = height / rows;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var on = ((column * 7) + (row * 13) + seed) % 5 < 2;
                c.FillRect(x + (column * cellW) + (cellW * 0.2f), y + (row * cellH) + (cellH * 0.2f), cellW * 0.6f, cellH * 0.55f, on ? lit : dark);
            }
        }
    }

    /// <summary>The corners and edges darkened, as old photographs and game thumbnails look.</summary>
    public static void Vignette(PixelCanvas c, byte strength)
    {
        var center = new Vector2(c.Width * 0.5f, c.Height * 0.5f);
        var radius = center.Length();
        for (var i = 0; i < 6; i++)
        {
            var inner = radius * (0.55f + (i * 0.08f));
            c.Ring(center.X, center.Y, inner + (radius * 0.5f), radius, new ColorRgba(0, 0, 0, (byte)(strength / 6)));
        }
    }
}
