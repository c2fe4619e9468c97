using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.UI;

/// <summary>
/// A small RGBA picture painted in code (thumbnails, icons), shown by an <see cref="Image"/>
/// through its <see cref="Image.Picture"/>. Coordinates are pixels with the origin at the
/// top-left and y growing downwards, as pictures are usually drawn; shape edges are smoothed.
/// Paint once when building a view; every change bumps <see cref="Version"/> so the backend
/// uploads the picture again.
/// </summary>
public sealed class PixelCanvas
{
    public const int MaxSide = 2048;

    // Sub-samples per pixel side when a polygon's coverage is measured.
    private const int PolygonSamples = 4;

    private readonly byte[] _pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top to bottom, four bytes (r, g, b, a; not premultiplied) per pixel.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }

    public ColorRgba GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new ColorRgba(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Replaces one pixel (no blending).</summary>
    public void SetPixel(int x, int y, ColorRgba color)
    {
        var i = Index(x, y);
        _pixels[i] = color.R;
        _pixels[i + 1] = color.G;
        _pixels[i + 2] = color.B;
        _pixels[i + 3] = color.A;
        Version++;
    }

    /// <summary>Sets every pixel to <paramref name="color"/> (transparent by default).</summary>
    public void Clear(ColorRgba color = default)
    {
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = color.R;
            _pixels[i + 1] = color.G;
            _pixels[i + 2] = color.B;
            _pixels[i + 3] = color.A;
        }

        Version++;
    }

    /// <summary>Blends an axis-aligned rectangle over the picture; fractional edges get partial cover.</summary>
    public void FillRect(float x, float y, float width, float height, ColorRgba color)
    {
        var (x0, y0, x1, y1) = Span(x, y, x + width, y + height);
        for (var py = y0; py < y1; py++)
        {
            var cy = Overlap(py, y, y + height);
            for (var px = x0; px < x1; px++)
            {
                Blend(px, py, color, cy * Overlap(px, x, x + width));
            }
        }

        Version++;
    }

    /// <summary>A rectangle shading from <paramref name="top"/> at its upper edge to <paramref name="bottom"/> at its lower one.</summary>
    public void FillRectGradient(float x, float y, float width, float height, ColorRgba top, ColorRgba bottom)
    {
        var (x0, y0, x1, y1) = Span(x, y, x + width, y + height);
        for (var py = y0; py < y1; py++)
        {
            var cy = Overlap(py, y, y + height);
            var color = Lerp(top, bottom, height <= 0f ? 0f : Math.Clamp((py + 0.5f - y) / height, 0f, 1f));
            for (var px = x0; px < x1; px++)
            {
                Blend(px, py, color, cy * Overlap(px, x, x + width));
            }
        }

        Version++;
    }

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, ColorRgba color)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var half = new Vector2(width * 0.5f, height * 0.5f);
        var center = new Vector2(x, y) + half;
        var inner = half - new Vector2(radius);
        PaintShape(x, y, x + width, y + height, color, p =>
        {
            // Distance to a rectangle shrunk by the radius, minus the radius: a rounded box.
            var q = Vector2.Abs(p - center) - inner;
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        });
    }

    /// <summary>A filled circle.</summary>
    public void FillCircle(float cx, float cy, float radius, ColorRgba color)
    {
        var c = new Vector2(cx, cy);
        PaintShape(cx - radius, cy - radius, cx + radius, cy + radius, color, p => Vector2.Distance(p, c) - radius);
    }

    /// <summary>A ring: the band of <paramref name="thickness"/> pixels centred on the circle of <paramref name="radius"/>.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, ColorRgba color)
    {
        var c = new Vector2(cx, cy);
        var reach = radius + (thickness * 0.5f);
        PaintShape(cx - reach, cy - reach, cx + reach, cy + reach, color, p => MathF.Abs(Vector2.Distance(p, c) - radius) - (thickness * 0.5f));
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, ColorRgba color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var r = thickness * 0.5f;
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        PaintShape(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r, color, p =>
        {
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
            return Vector2.Distance(p, a + (ab * t)) - r;
        });
    }

    /// <summary>A filled polygon (any shape, holes by the even-odd rule), its edges smoothed by sub-sampling.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, ColorRgba color)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        var (x0, y0, x1, y1) = Span(min.X, min.Y, max.X, max.Y);
        const float Step = 1f / PolygonSamples;
        const float Share = 1f / (PolygonSamples * PolygonSamples);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var inside = 0;
                for (var sy = 0; sy < PolygonSamples; sy++)
                {
                    for (var sx = 0; sx < PolygonSamples; sx++)
                    {
                        if (Inside(points, px + ((sx + 0.5f) * Step), py + ((sy + 0.5f) * Step)))
                        {
                            inside++;
                        }
                    }
                }

                if (inside > 0)
                {
                    Blend(px, py, color, inside * Share);
                }
            }
        }

        Version++;
    }

    /// <summary>
    /// A linear gradient from <paramref name="from"/> (colour <paramref name="a"/>) to
    /// <paramref name="to"/> (colour <paramref name="b"/>). Over the whole picture, or with
    /// <paramref name="onPaintOnly"/> only over what is painted already, keeping its alpha: the
    /// way a flat silhouette gets its shading.
    /// </summary>
    public void LinearGradient(Vector2 from, Vector2 to, ColorRgba a, ColorRgba b, bool onPaintOnly = false)
    {
        var axis = to - from;
        var lengthSquared = MathF.Max(axis.LengthSquared(), 1e-6f);
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var t = Math.Clamp(Vector2.Dot(new Vector2(px + 0.5f, py + 0.5f) - from, axis) / lengthSquared, 0f, 1f);
                Shade(px, py, Lerp(a, b, t), onPaintOnly);
            }
        }

        Version++;
    }

    /// <summary>A radial gradient: <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public void RadialGradient(Vector2 center, float radius, ColorRgba inner, ColorRgba outer, bool onPaintOnly = false)
    {
        var r = MathF.Max(radius, 1e-3f);
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var t = Math.Clamp(Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), center) / r, 0f, 1f);
                Shade(px, py, Lerp(inner, outer, t), onPaintOnly);
            }
        }

        Version++;
    }

    /// <summary>
    /// Grain: every painted pixel lighter or darker by up to <paramref name="amount"/> (0..1),
    /// from smooth value noise of <paramref name="cellSize"/> pixels; the same seed gives the same grain.
    /// </summary>
    public void Noise(int seed, float amount, float cellSize = 1f)
    {
        var cell = MathF.Max(cellSize, 1f);
        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                var i = Index(px, py);
                if (_pixels[i + 3] == 0)
                {
                    continue;
                }

                var n = (ValueNoise(seed, px / cell, py / cell) * 2f) - 1f;
                var k = 1f + (n * amount);
                _pixels[i] = ToByte(_pixels[i] * k);
                _pixels[i + 1] = ToByte(_pixels[i + 1] * k);
                _pixels[i + 2] = ToByte(_pixels[i + 2] * k);
            }
        }

        Version++;
    }

    /// <summary>A border of <paramref name="width"/> pixels around everything painted so far, under it.</summary>
    public void Outline(float width, ColorRgba color)
    {
        var reach = (int)MathF.Ceiling(width);
        var alpha = new byte[Width * Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = _pixels[(i * 4) + 3];
        }

        for (var py = 0; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                // The most covered neighbour within reach, fading over the last pixel of the width.
                var best = 0f;
                for (var dy = -reach; dy <= reach; dy++)
                {
                    var ny = py + dy;
                    if (ny < 0 || ny >= Height)
                    {
                        continue;
                    }

                    for (var dx = -reach; dx <= reach; dx++)
                    {
                        var nx = px + dx;
                        if (nx < 0 || nx >= Width)
                        {
                            continue;
                        }

                        var near = Math.Clamp(width + 0.5f - MathF.Sqrt((dx * dx) + (dy * dy)), 0f, 1f);
                        best = MathF.Max(best, near * alpha[(ny * Width) + nx] / 255f);
                    }
                }

                if (best > 0f)
                {
                    BlendUnder(px, py, color, best);
                }
            }
        }

        Version++;
    }

    /// <summary>The whole pixels a box touches, cut to the picture: columns x0..x1 and rows y0..y1, ends exclusive.</summary>
    private (int X0, int Y0, int X1, int Y1) Span(float left, float top, float right, float bottom) => (
        Math.Max(0, (int)MathF.Floor(left)),
        Math.Max(0, (int)MathF.Floor(top)),
        Math.Min(Width, (int)MathF.Ceiling(right)),
        Math.Min(Height, (int)MathF.Ceiling(bottom)));

    private static float Overlap(int pixel, float from, float to) =>
        Math.Clamp(MathF.Min(pixel + 1f, to) - MathF.Max(pixel, from), 0f, 1f);

    private static bool Inside(ReadOnlySpan<Vector2> points, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > y) != (b.Y > y) && x < ((b.X - a.X) * (y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) => new(
        ToByte(a.R + ((b.R - a.R) * t)),
        ToByte(a.G + ((b.G - a.G) * t)),
        ToByte(a.B + ((b.B - a.B) * t)),
        ToByte(a.A + ((b.A - a.A) * t)));

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);

    private static float ValueNoise(int seed, float x, float y)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        fx = fx * fx * (3f - (2f * fx));
        fy = fy * fy * (3f - (2f * fy));
        var top = Hash(seed, ix, iy) + ((Hash(seed, ix + 1, iy) - Hash(seed, ix, iy)) * fx);
        var bottom = Hash(seed, ix, iy + 1) + ((Hash(seed, ix + 1, iy + 1) - Hash(seed, ix, iy + 1)) * fx);
        return top + ((bottom - top) * fy);
    }

    private static float Hash(int seed, int x, int y)
    {
        var h = unchecked((uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041)));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Paints a shape given by its signed distance (negative inside), one pixel of smoothing at the edge.</summary>
    private void PaintShape(float left, float top, float right, float bottom, ColorRgba color, Func<Vector2, float> distance)
    {
        // A pixel more all round for the smoothed edge.
        var (x0, y0, x1, y1) = Span(left - 1f, top - 1f, right + 1f, bottom + 1f);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var cover = Math.Clamp(0.5f - distance(new Vector2(px + 0.5f, py + 0.5f)), 0f, 1f);
                if (cover > 0f)
                {
                    Blend(px, py, color, cover);
                }
            }
        }

        Version++;
    }

    private void Shade(int px, int py, ColorRgba color, bool onPaintOnly)
    {
        if (!onPaintOnly)
        {
            Blend(px, py, color, 1f);
            return;
        }

        var i = Index(px, py);
        if (_pixels[i + 3] == 0)
        {
            return;
        }

        // The gradient's colour over the painted pixel, weighted by the gradient's alpha, keeping the pixel's alpha.
        var a = color.A / 255f;
        _pixels[i] = ToByte(_pixels[i] + ((color.R - _pixels[i]) * a));
        _pixels[i + 1] = ToByte(_pixels[i + 1] + ((color.G - _pixels[i + 1]) * a));
        _pixels[i + 2] = ToByte(_pixels[i + 2] + ((color.B - _pixels[i + 2]) * a));
    }

    /// <summary>Source-over blending of <paramref name="color"/> at <paramref name="cover"/> (0..1).</summary>
    private void Blend(int px, int py, ColorRgba color, float cover)
    {
        var i = Index(px, py);
        var sa = color.A / 255f * cover;
        if (sa <= 0f)
        {
            return;
        }

        var da = _pixels[i + 3] / 255f;
        var outA = sa + (da * (1f - sa));
        var keep = da * (1f - sa);
        _pixels[i] = ToByte(((color.R * sa) + (_pixels[i] * keep)) / outA);
        _pixels[i + 1] = ToByte(((color.G * sa) + (_pixels[i + 1] * keep)) / outA);
        _pixels[i + 2] = ToByte(((color.B * sa) + (_pixels[i + 2] * keep)) / outA);
        _pixels[i + 3] = ToByte(outA * 255f);
    }

    /// <summary>Like <see cref="Blend"/> but behind what is there.</summary>
    private void BlendUnder(int px, int py, ColorRgba color, float cover)
    {
        var i = Index(px, py);
        var da = _pixels[i + 3] / 255f;
        var sa = color.A / 255f * cover * (1f - da);
        if (sa <= 0f)
        {
            return;
        }

        var outA = da + sa;
        _pixels[i] = ToByte(((_pixels[i] * da) + (color.R * sa)) / outA);
        _pixels[i + 1] = ToByte(((_pixels[i + 1] * da) + (color.G * sa)) / outA);
        _pixels[i + 2] = ToByte(((_pixels[i + 2] * da) + (color.B * sa)) / outA);
        _pixels[i + 3] = ToByte(outA * 255f);
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(x < 0 || x >= Width ? nameof(x) : nameof(y), $"({x}, {y}) lies outside the {Width}x{Height} picture.");
        }

        return ((y * Width) + x) * 4;
    }
}
