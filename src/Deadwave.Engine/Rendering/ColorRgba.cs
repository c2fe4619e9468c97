namespace Deadwave.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour with alpha, the form the drawing backend takes.</summary>
public readonly record struct ColorRgba(byte R, byte G, byte B, byte A = 255)
{
    public static ColorRgba White => new(255, 255, 255);

    public static ColorRgba Black => new(0, 0, 0);

    public ColorRgba WithAlpha(byte alpha) => this with { A = alpha };
}
