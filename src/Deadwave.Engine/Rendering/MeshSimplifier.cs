using System.Numerics;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// A coarse copy of a mesh for drawing it small and far: vertices are gathered into a grid of
/// cells over the mesh's box (and by which way they face, so flat faces and hard edges stay
/// flat), each cell becomes one vertex at their average, and triangles left with less than three
/// distinct corners go. Four cells across make a 560-triangle head under 190; a box stays a box.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>
    /// The copy with at most <paramref name="cellsAcross"/> cells along the box's longest side;
    /// the mesh itself when that saves nothing.
    /// </summary>
    public static Mesh Simplify(Mesh mesh, int cellsAcross)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentOutOfRangeException.ThrowIfLessThan(cellsAcross, 1);
        var box = mesh.LocalBounds;
        var size = box.Max - box.Min;
        var cell = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / cellsAcross;
        if (!(cell > 0f))
        {
            return mesh;
        }

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var clusters = new Dictionary<(int, int, int, int), int>();
        var remap = new int[positions.Length];
        var sums = new List<Cluster>();
        for (var i = 0; i < positions.Length; i++)
        {
            var at = (positions[i] - box.Min) / cell;
            var key = (Cell(at.X, cellsAcross), Cell(at.Y, cellsAcross), Cell(at.Z, cellsAcross), Facing(normals[i]));
            if (!clusters.TryGetValue(key, out var index))
            {
                index = sums.Count;
                clusters.Add(key, index);
                sums.Add(default);
            }

            var sum = sums[index];
            sum.Position += positions[i];
            sum.Normal += normals[i];
            sum.Uv += uvs[i];
            if (mesh.HasColors)
            {
                sum.Color += new Vector4(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
            }

            sum.Count++;
            sums[index] = sum;
            remap[i] = index;
        }

        var indices = mesh.Indices;
        var kept = new List<int>(indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = remap[indices[t]];
            var b = remap[indices[t + 1]];
            var c = remap[indices[t + 2]];
            if (a != b && b != c && a != c)
            {
                kept.Add(a);
                kept.Add(b);
                kept.Add(c);
            }
        }

        if (kept.Count == 0 || kept.Count >= indices.Length)
        {
            return mesh;
        }

        var outPositions = new Vector3[sums.Count];
        var outNormals = new Vector3[sums.Count];
        var outUvs = new Vector2[sums.Count];
        var outColors = mesh.HasColors ? new ColorRgba[sums.Count] : [];
        for (var i = 0; i < sums.Count; i++)
        {
            var s = sums[i];
            outPositions[i] = s.Position / s.Count;
            outNormals[i] = s.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(s.Normal) : Vector3.UnitY;
            outUvs[i] = s.Uv / s.Count;
            if (mesh.HasColors)
            {
                var c = s.Color / s.Count;
                outColors[i] = new ColorRgba((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
            }
        }

        return new Mesh(mesh.Name + " (coarse)", outPositions, outNormals, outUvs, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kept), outColors);
    }

    // The far side of the box belongs to the last cell, not one past it.
    private static int Cell(float at, int cellsAcross) => Math.Min((int)at, cellsAcross - 1);

    /// <summary>Which of the six axis directions a normal leans to most.</summary>
    private static int Facing(Vector3 n)
    {
        var x = MathF.Abs(n.X);
        var y = MathF.Abs(n.Y);
        var z = MathF.Abs(n.Z);
        return x >= y && x >= z ? (n.X >= 0f ? 0 : 1) : y >= z ? (n.Y >= 0f ? 2 : 3) : (n.Z >= 0f ? 4 : 5);
    }

    private struct Cluster
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public Vector4 Color;
        public int Count;
    }
}
