using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Deadwave.Desktop.Rendering;

/// <summary>Colour conversions between the engine's bytes and the shaders' floats.</summary>
internal static class Colors
{
    /// <summary>The colour as the screen shows it, 0..1 per channel.</summary>
    public static Vector3 Display(ColorRgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>The colour as light adds up, undoing the screen's gamma of about 2.2.</summary>
    public static Vector3 Linear(ColorRgba c)
    {
        var d = Display(c);
        return new Vector3(MathF.Pow(d.X, 2.2f), MathF.Pow(d.Y, 2.2f), MathF.Pow(d.Z, 2.2f));
    }

    public static Raylib_cs.Color ToRaylib(ColorRgba c, float alpha = 1f) =>
        new(c.R, c.G, c.B, (byte)Math.Clamp((int)MathF.Round(c.A * alpha), 0, 255));

    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorRgba(
            (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
            (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
            (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
            (byte)MathF.Round(a.A + ((b.A - a.A) * t)));
    }
}
