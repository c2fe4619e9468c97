using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace Menus.Icons;

/// <summary>Side views of the guns, muzzle to the right, in brushed gunmetal with a dark rim.</summary>
public static class WeaponIcons
{
    public const int Width = 256;
    public const int Height = 128;

    private static readonly ColorRgba Metal = new(160, 168, 180);
    private static readonly ColorRgba Polymer = new(98, 104, 114);

    /// <summary>The MP5: long receiver, curved magazine ahead of the grip, drum sight, sliding stock.</summary>
    public static PixelCanvas Mp5()
    {
        var c = new PixelCanvas(Width, Height);
        var s = 2.2f;
        var x = 10f;
        var y = -2f;
        // Stock: a frame of two rails and a butt plate.
        c.FillRect(x + (2f * s), y + (18f * s), 4f * s, 20f * s, Polymer);
        c.FillRect(x + (2f * s), y + (18f * s), 24f * s, 3f * s, Metal);
        c.FillRect(x + (2f * s), y + (30f * s), 24f * s, 2.5f * s, Metal);
        // Receiver and handguard.
        c.FillPolygon(PaintKit.Scaled(x, y, s, 24, 14, 74, 14, 76, 16, 76, 28, 24, 28), Metal);
        c.FillPolygon(PaintKit.Scaled(x, y, s, 72, 17, 96, 18, 96, 29, 72, 30), Polymer);
        c.FillRect(x + (96f * s), y + (20f * s), 10f * s, 4f * s, Metal);
        c.FillRect(x + (102f * s), y + (19f * s), 4f * s, 6f * s, Polymer);
        // Sights.
        c.FillRoundedRect(x + (28f * s), y + (9f * s), 8f * s, 5f * s, 1.5f * s, Metal);
        c.FillPolygon(PaintKit.Scaled(x, y, s, 86, 14, 90, 8, 92, 14), Metal);
        // Grip, trigger guard and the curved magazine.
        c.FillPolygon(PaintKit.Scaled(x, y, s, 38, 28, 48, 28, 46, 48, 36, 48), Polymer);
        c.Ring(x + (52f * s), y + (31f * s), 4.5f * s, 1.6f * s, Polymer);
        c.FillPolygon(PaintKit.Scaled(x, y, s, 58, 28, 66, 28, 70, 40, 74, 50, 66, 52, 62, 42), Metal);
        return Finish(c);
    }

    /// <summary>The Uzi: a boxy receiver, the magazine through the grip, a short barrel and a folded stock.</summary>
    public static PixelCanvas Uzi()
    {
        var c = new PixelCanvas(Width, Height);
        var s = 2.1f;
        var x = 23f;
        var y = -3f;
        c.FillPolygon(PaintKit.Scaled(x, y, s, 4, 16, 26, 16, 26, 19, 8, 26, 4, 26), Polymer);
        c.FillPolygon(PaintKit.Scaled(x, y, s, 20, 14, 80, 14, 82, 16, 82, 28, 20, 28), Metal);
        c.FillRect(x + (82f * s), y + (19f * s), 14f * s, 5f * s, Metal);
        c.FillRect(x + (93f * s), y + (18f * s), 3f * s, 7f * s, Polymer);
        c.FillRect(x + (24f * s), y + (11f * s), 10f * s, 3f * s, Metal);
        c.FillRect(x + (72f * s), y + (10f * s), 4f * s, 4f * s, Metal);
        c.FillPolygon(PaintKit.Scaled(x, y, s, 44, 28, 56, 28, 56, 50, 60, 50, 60, 54, 42, 54, 42, 50, 44, 50), Polymer);
        c.Ring(x + (36f * s), y + (31f * s), 4f * s, 1.6f * s, Polymer);
        c.FillRect(x + (62f * s), y + (28f * s), 14f * s, 5f * s, Polymer);
        return Finish(c);
    }

    /// <summary>The Glock: a square slide with serrations, the polymer frame and its angled grip.</summary>
    public static PixelCanvas Glock()
    {
        var c = new PixelCanvas(Width, Height);
        var s = 2.1f;
        var x = 58f;
        var y = -3f;
        c.FillPolygon(PaintKit.Scaled(x, y, s, 4, 12, 64, 12, 66, 14, 66, 24, 4, 24, 2, 20), Metal);
        for (var i = 0; i < 5; i++)
        {
            c.FillRect(x + ((8f + (i * 2.4f)) * s), y + (14f * s), 1f * s, 8f * s, new ColorRgba(60, 64, 72));
        }

        c.FillRect(x + (6f * s), y + (10f * s), 3f * s, 2f * s, Metal);
        c.FillRect(x + (60f * s), y + (10f * s), 3f * s, 2f * s, Metal);
        c.FillPolygon(PaintKit.Scaled(x, y, s, 4, 24, 62, 24, 62, 29, 30, 30, 22, 30, 20, 32), Polymer);
        c.FillPolygon(PaintKit.Scaled(x, y, s, 6, 26, 22, 26, 18, 52, 14, 54, 2, 54, 0, 50), Polymer);
        c.Ring(x + (26f * s), y + (32f * s), 4.5f * s, 1.6f * s, Polymer);
        return Finish(c);
    }

    // Light from above: the upper half brighter, then grain and a rim so the gun reads on any panel.
    private static PixelCanvas Finish(PixelCanvas c)
    {
        c.LinearGradient(new Vector2(0f, 20f), new Vector2(0f, Height - 10f), new ColorRgba(255, 255, 255, 70), new ColorRgba(0, 0, 0, 110), onPaintOnly: true);
        c.Noise(7, 0.05f, 2f);
        c.Outline(2f, new ColorRgba(8, 10, 14, 230));
        return c;
    }
}
