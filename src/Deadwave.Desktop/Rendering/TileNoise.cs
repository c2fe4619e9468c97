namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Smooth value noise that wraps at a whole number of cells, so textures built from it tile
/// without seams. Coordinates are in texture fractions (0..1 covers the tile once).
/// </summary>
internal readonly struct TileNoise
{
    private readonly uint _seed;

    public TileNoise(int seed)
    {
        _seed = (uint)seed * 0x9E3779B9u;
    }

    /// <summary>0..1 at a point, with <paramref name="cells"/> lattice cells across the tile.</summary>
    public float Value(float u, float v, int cells) => Value(u, v, cells, cells);

    /// <summary>Like <see cref="Value(float, float, int)"/> with different cell counts across and down, for streaks and grain.</summary>
    public float Value(float u, float v, int cellsX, int cellsY)
    {
        var x = u * cellsX;
        var y = v * cellsY;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Lattice(x0, y0, cellsX, cellsY);
        var b = Lattice(x0 + 1, y0, cellsX, cellsY);
        var c = Lattice(x0, y0 + 1, cellsX, cellsY);
        var d = Lattice(x0 + 1, y0 + 1, cellsX, cellsY);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of <see cref="Value(float, float, int)"/>, each twice as fine and half as strong; 0..1.</summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cells << i) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>A random number 0..1 fixed to a whole-number cell, for per-brick or per-pebble choices.</summary>
    public float Cell(int x, int y, int salt = 0) => Hash((uint)x, (uint)y, (uint)salt);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private float Lattice(int x, int y, int cellsX, int cellsY)
    {
        var wx = ((x % cellsX) + cellsX) % cellsX;
        var wy = ((y % cellsY) + cellsY) % cellsY;
        return Hash((uint)wx, (uint)wy, (uint)((cellsX * 131) + cellsY));
    }

    private float Hash(uint x, uint y, uint salt)
    {
        var h = _seed ^ (x * 0x85EBCA6Bu) ^ (y * 0xC2B2AE35u) ^ (salt * 0x27D4EB2Fu);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }
}
