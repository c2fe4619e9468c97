using System.Numerics;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// Triangles with a normal, a texture coordinate and optionally a colour per vertex, fixed once
/// built. Build a mesh once (at load, in a template) and share it: the renderer uploads each mesh
/// the first time it draws it. The primitives lay their texture coordinates out in metres of
/// surface, so a <see cref="Material.Tiling"/> keeps its scale on any size of wall or barrel.
/// </summary>
public sealed class Mesh
{
    /// <summary>The renderer indexes vertices with 16 bits.</summary>
    public const int MaxVertices = 65535;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector2[] _uvs;
    private readonly ColorRgba[]? _colors;
    private readonly int[] _indices;

    /// <summary>Takes copies of the arrays; throws when they disagree or an index leaves the vertex range.</summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices, ReadOnlySpan<ColorRgba> colors = default)
    {
        if (positions.Length == 0 || indices.Length == 0)
        {
            throw new ArgumentException($"Mesh '{name}' has no triangles.");
        }

        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; at most {MaxVertices} fit one mesh, split it.");
        }

        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors.Length != 0 && colors.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}' needs one normal, one texture coordinate (and one colour, if any) per vertex: {positions.Length} positions, {normals.Length} normals, {uvs.Length} coordinates, {colors.Length} colours.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not a whole number of triangles.");
        }

        for (var i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}' index {i} is {indices[i]}, outside its {positions.Length} vertices.");
            }
        }

        Name = name;
        _positions = positions.ToArray();
        _normals = normals.ToArray();
        _uvs = uvs.ToArray();
        _indices = indices.ToArray();
        _colors = colors.Length == 0 ? null : colors.ToArray();
        LocalBounds = Bounds.FromPoints(_positions);
    }

    public string Name { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Empty when the mesh has no vertex colours (they draw white).</summary>
    public ReadOnlySpan<ColorRgba> Colors => _colors;

    public bool HasColors => _colors != null;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    public Bounds LocalBounds { get; }

    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, string name = "box") => new MeshBuilder().AddBox(size).Build(name);

    /// <summary>A flat rectangle facing up (+Y), centred on the origin.</summary>
    public static Mesh Plane(float width, float depth, string name = "plane") => new MeshBuilder().AddPlane(width, depth).Build(name);

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, string name = "sphere") =>
        new MeshBuilder().AddSphere(radius, segments, rings).Build(name);

    /// <summary>An upright cylinder centred on the origin, closed at both ends.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "cylinder") =>
        new MeshBuilder().AddCylinder(radius, height, segments).Build(name);

    /// <summary>An upright capsule centred on the origin; <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 20, int capRings = 6, string name = "capsule") =>
        new MeshBuilder().AddCapsule(radius, height, segments, capRings).Build(name);
}
