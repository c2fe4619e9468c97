/*
 * Paints the round 128-pixel badges of the five meta upgrades. Each public method asks Badge for a
 * new canvas with the medal already on it, lays its symbol on top and hands the canvas to the
 * caller. All symbols but the coins go through Shadowed, which runs one painting callback twice.
 * Later calls cover earlier ones, so the order of the calls is the layering. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace Menus.Icons;

/// <summary>Round badges for the meta upgrades: a coloured medal with a light symbol on it.</summary>
public static class UpgradeIcons
{
    public const int Size = 128;

    /// <summary>
    /// The centre both ways. The offsets and radii around it are plain pixels, so a change of Size
    /// alone moves the drawings without scaling them.
    /// </summary>
    private const float Mid = Size * 0.5f;

    private static readonly ColorRgba Symbol = new(250, 244, 230);

    /// <summary>More health: a heart with a plus.</summary>
    public static PixelCanvas MaxHealth()
    {
        var c = Badge(new ColorRgba(236, 80, 72), new ColorRgba(120, 18, 22));
        Shadowed(c, (k, color, dx, dy) => k.FillPolygon(Heart(Mid + dx, Mid + 4f + dy, 2.5f), color));
        // Both bars of the plus are 28 by 8 and centred on (64, 62), a little above the heart's
        // own origin at y = 68.
        c.FillRect(Mid - 4f, Mid - 16f, 8f, 28f, new ColorRgba(226, 48, 48));
        c.FillRect(Mid - 14f, Mid - 6f, 28f, 8f, new ColorRgba(226, 48, 48));
        return c;
    }

    /// <summary>More ammunition: three cartridges side by side.</summary>
    public static PixelCanvas MaxAmmo()
    {
        var c = Badge(new ColorRgba(232, 170, 60), new ColorRgba(120, 70, 14));
        foreach (var dx in new[] { -22f, 0f, 22f })
        {
            // The light copy has the same outline as the opaque case and tip painted next, which
            // cover it; what Shadowed adds here is the offset dark copy.
            Shadowed(c, (k, color, ox, oy) =>
            {
                var x = Mid + dx + ox - 8f;
                k.FillRoundedRect(x, Mid - 6f + oy, 16f, 38f, 2f, color);
                k.FillPolygon([new(x, Mid - 5f + oy), new(x + 8f, Mid - 30f + oy), new(x + 16f, Mid - 5f + oy)], color);
            });
            c.FillRoundedRect(Mid + dx - 8f, Mid - 6f, 16f, 38f, 2f, new ColorRgba(236, 196, 90));
            c.FillPolygon([new(Mid + dx - 8f, Mid - 5f), new(Mid + dx, Mid - 30f), new(Mid + dx + 8f, Mid - 5f)], new ColorRgba(196, 110, 60));
            c.FillRect(Mid + dx - 8f, Mid + 24f, 16f, 3f, new ColorRgba(150, 110, 40));
        }

        return c;
    }

    /// <summary>More damage: a burst with a bullet hole at its heart.</summary>
    public static PixelCanvas BaseDamage()
    {
        var c = Badge(new ColorRgba(250, 120, 40), new ColorRgba(130, 30, 10));
        Shadowed(c, (k, color, dx, dy) => k.FillPolygon(PaintKit.Star(Mid + dx, Mid + dy, 40f, 18f, 9), color));
        // Same centre and tip count as the light star below, so the tips line up and a pale border
        // stays around the orange.
        c.FillPolygon(PaintKit.Star(Mid, Mid, 26f, 12f, 9), new ColorRgba(255, 196, 70));
        c.FillCircle(Mid, Mid, 9f, new ColorRgba(60, 20, 10));
        return c;
    }

    /// <summary>More money per pick-up: a stack of coins.</summary>
    public static PixelCanvas MaxAmountMoney()
    {
        var c = Badge(new ColorRgba(96, 190, 90), new ColorRgba(24, 84, 36));
        var gold = new ColorRgba(255, 206, 64);
        var edge = new ColorRgba(196, 140, 30);
        for (var i = 3; i >= 0; i--)
        {
            // Coins sit 10 pixels apart: i = 3 gives y = 56, i = 0 gives y = 86.
            var y = Mid + 22f - (i * 10f);
            // Shifted 2 right and 2 wider than the coin, so the shadow shows on the right and one
            // pixel below, not on the left.
            c.FillPolygon(PaintKit.Ellipse(Mid + 2f, y + 8f, 30f, 11f), new ColorRgba(0, 0, 0, 70));
            c.FillRect(Mid - 28f, y, 56f, 8f, edge);
            c.FillPolygon(PaintKit.Ellipse(Mid, y + 8f, 28f, 10f), edge);
            c.FillPolygon(PaintKit.Ellipse(Mid, y, 28f, 10f), gold);
        }

        // Centred at y = 56, on the i = 3 coin. It has to follow the loop, because the i = 2 face
        // spans 56 to 76 and would cover its lower half.
        c.FillPolygon(PaintKit.Ellipse(Mid, Mid - 8f, 16f, 5.5f), new ColorRgba(255, 236, 150));
        return c;
    }

    /// <summary>More energy: a lightning bolt.</summary>
    public static PixelCanvas MaxEnergy()
    {
        var c = Badge(new ColorRgba(80, 180, 255), new ColorRgba(18, 60, 130));
        // The grid points span x 8 to 56 and y 0 to 95; at scale 0.8 from (40, 26) the bolt runs
        // from 46.4 to 84.8 and from 26 to 102.
        Shadowed(c, (k, color, dx, dy) => k.FillPolygon(PaintKit.Scaled(Mid - 24f + dx, Mid - 38f + dy, 0.8f, 38, 0, 8, 52, 28, 52, 16, 95, 56, 36, 34, 36, 52, 0), color));
        return c;
    }

    /// <summary>
    /// Layers the medal from the back: drop shadow, dark disc, then a light disc 5 pixels smaller
    /// that leaves the dark one as a rim. Gradient and grain are applied before the symbol exists,
    /// so they shade only the medal.
    /// </summary>
    private static PixelCanvas Badge(ColorRgba light, ColorRgba dark)
    {
        var c = new PixelCanvas(Size, Size);
        c.FillCircle(Mid + 1f, Mid + 3f, 58f, new ColorRgba(0, 0, 0, 120));
        c.FillCircle(Mid, Mid, 58f, dark);
        c.FillCircle(Mid, Mid, 53f, light);
        c.RadialGradient(new Vector2(Mid - 16f, Mid - 22f), 80f, new ColorRgba(255, 255, 255, 70), new ColorRgba(0, 0, 0, 90), onPaintOnly: true);
        // 55.5 is halfway between the two disc radii, 53 and 58, which puts the bright line in the
        // middle of the rim.
        c.Ring(Mid, Mid, 55.5f, 2f, new ColorRgba(255, 255, 255, 90));
        c.Noise(5, 0.04f, 3f);
        return c;
    }

    /// <summary>Paints a symbol twice: a soft dark copy a little down and right, then the light one.</summary>
    private static void Shadowed(PixelCanvas c, Action<PixelCanvas, ColorRgba, float, float> paint)
    {
        // The callback must add the offsets to its coordinates; otherwise both copies coincide and
        // the light one hides the shadow.
        paint(c, new ColorRgba(0, 0, 0, 90), 2f, 3f);
        paint(c, Symbol, 0f, 0f);
    }

    /// <summary>
    /// Samples the heart curve at 48 steps of one full turn. Before scaling x spans -16 to 16, so
    /// scale 2.5 gives a heart 80 pixels wide.
    /// </summary>
    private static Vector2[] Heart(float cx, float cy, float scale)
    {
        var points = new Vector2[48];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i * MathF.Tau / points.Length;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            // The curve's y grows upward and the canvas's downward, hence the minus: the tip at t
            // = π has y = -17 and lands 42.5 pixels below cy at scale 2.5.
            points[i] = new Vector2(cx + (x * scale), cy - (y * scale));
        }

        return points;
    }
}
