/*
 * Vertices and indices gather in shared lists, and every shape appends to their end. A shape
 * method notes the vertex count, adds its geometry around the origin, then has Place move only the
 * vertices from that count on. Flat faces go through AddFace; round shapes write an outline into
 * the shared profile list, which Revolve sweeps into rings. Build hands the lists to the Mesh
 * constructor, which copies them and checks the vertex limit and index range, so mistakes in
 * hand-made triangles surface only there.
 */
using System.Numerics;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// Puts meshes together in code: primitives and free triangles, each placed by a matrix and
/// optionally coloured, merged into one <see cref="Mesh"/> so a gun or a wall run draws at once.
/// Sizes go in the parameters; keep placements to rotation and translation so texture
/// coordinates stay in metres.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Positions, normals, coordinates and colours run in parallel, one entry per vertex; AddVertex
    /// alone appends to them, which keeps them equally long.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ColorRgba> _colors = [];
    private readonly List<int> _indices = [];
    /// <summary>
    /// Scratch outline for the round shapes: each clears and refills it just before calling
    /// Revolve, so nothing in it outlives one shape.
    /// </summary>
    private readonly List<ProfilePoint> _profile = [];
    /// <summary>
    /// Turns true at the first explicit colour and stays so; until then Build passes no colours at
    /// all.
    /// </summary>
    private bool _coloured;

    /// <summary>
    /// Also the index the next added vertex will get.
    /// </summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index, for triangles built by hand.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, ColorRgba? color = null)
    {
        _positions.Add(position);
        // The normal may have any length but zero, which has no direction to normalise.
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        // White fills the gap so that colours still line up with positions when only some vertices
        // are given one.
        _colors.Add(color ?? ColorRgba.White);
        _coloured |= color.HasValue;
        return _positions.Count - 1;
    }

    /// <summary>A triangle of three vertices already added; counter-clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
        return this;
    }

    /// <summary>
    /// Each of the six faces brings its own four vertices, 24 in all for 12 triangles, because
    /// corners shared between faces would need one normal for three directions and lose the hard
    /// edges.
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, Matrix4x4? placement = null, ColorRgba? color = null)
    {
        var start = _positions.Count;
        var h = size * 0.5f;
        AddFace(new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), color);
        AddFace(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), color);
        AddFace(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        AddFace(new Vector3(0, 0, -h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), color);
        AddFace(new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), color);
        AddFace(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), color);
        Place(start, placement);
        return this;
    }

    /// <summary>A flat rectangle facing +Y.</summary>
    public MeshBuilder AddPlane(float width, float depth, Matrix4x4? placement = null, ColorRgba? color = null)
    {
        var start = _positions.Count;
        AddFace(Vector3.Zero, new Vector3(width * 0.5f, 0, 0), new Vector3(0, 0, -depth * 0.5f), color);
        Place(start, placement);
        return this;
    }

    public MeshBuilder AddSphere(float radius, int segments = 24, int rings = 16, Matrix4x4? placement = null, ColorRgba? color = null)
    {
        // With a single ring the outline would be just the two poles, enclosing nothing.
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var start = _positions.Count;
        _profile.Clear();
        for (var i = 0; i <= rings; i++)
        {
            // From the south pole up, so the texture's top is the sphere's top.
            var angle = MathF.PI * i / rings;
            // On a sphere the unit normal is also the direction from the centre, so it is scaled
            // by the radius to give the position.
            var ny = -MathF.Cos(angle);
            var nr = MathF.Sin(angle);
            _profile.Add(new ProfilePoint(nr * radius, ny * radius, nr, ny));
        }

        Revolve(segments, radius, color);
        Place(start, placement);
        return this;
    }

    /// <summary>An upright cylinder centred on the origin, with caps.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments = 24, Matrix4x4? placement = null, ColorRgba? color = null)
    {
        var start = _positions.Count;
        var half = height * 0.5f;
        _profile.Clear();
        // Both outline points have level normals; the caps add separate rim vertices with vertical
        // ones, so the rim stays a sharp edge.
        _profile.Add(new ProfilePoint(radius, -half, 1, 0));
        _profile.Add(new ProfilePoint(radius, half, 1, 0));
        Revolve(segments, radius, color);
        AddCap(radius, half, segments, up: true, color);
        AddCap(radius, -half, segments, up: false, color);
        Place(start, placement);
        return this;
    }

    /// <summary>An upright capsule centred on the origin; <paramref name="height"/> includes both caps.</summary>
    public MeshBuilder AddCapsule(float radius, float height, int segments = 20, int capRings = 6, Matrix4x4? placement = null, ColorRgba? color = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        if (height < radius * 2f)
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, $"A capsule of radius {radius} is at least {radius * 2f} long.");
        }

        var start = _positions.Count;
        // Height of the upper cap's sphere centre above the origin: radius 0.5 and height 2 give
        // 0.5, so the tips lie at -1 and 1. At the minimum height it is 0 and the shape is a
        // sphere.
        var half = (height * 0.5f) - radius;
        _profile.Clear();
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI * 0.5f * i / capRings;
            var ny = -MathF.Cos(angle);
            var nr = MathF.Sin(angle);
            _profile.Add(new ProfilePoint(nr * radius, -half + (ny * radius), nr, ny));
        }

        // Starts again at full radius, where the lower cap ended, but higher up; the step between
        // those two outline points becomes the straight wall.
        for (var i = 0; i <= capRings; i++)
        {
            var angle = MathF.PI * 0.5f * i / capRings;
            var ny = MathF.Sin(angle);
            var nr = MathF.Cos(angle);
            _profile.Add(new ProfilePoint(nr * radius, half + (ny * radius), nr, ny));
        }

        Revolve(segments, radius, color);
        Place(start, placement);
        return this;
    }

    /// <summary>Copies another mesh in, placed by <paramref name="placement"/>; <paramref name="color"/> replaces its vertex colours.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4? placement = null, ColorRgba? color = null)
    {
        var start = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            // A mesh without colours passes null here, so copying it does not switch vertex
            // colours on.
            AddVertex(positions[i], normals[i], uvs[i], color ?? (colors.IsEmpty ? null : colors[i]));
        }

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            // The source counts its vertices from 0, so its indices shift by what was already
            // here: with 24 vertices present, index 3 becomes 27.
            _indices.Add(start + indices[i]);
        }

        Place(start, placement);
        return this;
    }

    /// <summary>The mesh of everything added so far; the builder keeps its contents for more.</summary>
    public Mesh Build(string name) =>
        new(
            name,
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices),
            _coloured ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors) : default);

    // One quad: centre, half-width axis (the texture's right) and half-height axis (its up); the front is u × v.
    private void AddFace(Vector3 centre, Vector3 u, Vector3 v, ColorRgba? color)
    {
        var normal = Vector3.Normalize(Vector3.Cross(u, v));
        var width = u.Length() * 2f;
        var height = v.Length() * 2f;
        // The corners run counter-clockwise from the bottom left. Texture v grows downwards, so
        // the bottom edge gets the full height and the top edge 0.
        var a = AddVertex(centre - u - v, normal, new Vector2(0, height), color);
        var b = AddVertex(centre + u - v, normal, new Vector2(width, height), color);
        var c = AddVertex(centre + u + v, normal, new Vector2(width, 0), color);
        var d = AddVertex(centre - u + v, normal, new Vector2(0, 0), color);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    // Sweeps the profile (bottom to top) once around the Y axis; u runs around the widest girth.
    private void Revolve(int segments, float girthRadius, ColorRgba? color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        // The full outline length is needed before any vertex is made, as v counts down from it: a
        // cylinder side 2 high has v 2 at the bottom and 0 at the top.
        var length = 0f;
        for (var i = 1; i < _profile.Count; i++)
        {
            length += Vector2.Distance(new Vector2(_profile[i].Radius, _profile[i].Y), new Vector2(_profile[i - 1].Radius, _profile[i - 1].Y));
        }

        var first = _positions.Count;
        var travelled = 0f;
        for (var i = 0; i < _profile.Count; i++)
        {
            if (i > 0)
            {
                travelled += Vector2.Distance(new Vector2(_profile[i].Radius, _profile[i].Y), new Vector2(_profile[i - 1].Radius, _profile[i - 1].Y));
            }

            var p = _profile[i];
            // One column more than there are segments: the last repeats the first one's place but
            // carries the full girth as u. Sharing them would squeeze the whole texture backwards
            // into the last strip.
            for (var j = 0; j <= segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                AddVertex(
                    new Vector3(p.Radius * sin, p.Y, p.Radius * cos),
                    new Vector3(p.NormalRadius * sin, p.NormalY, p.NormalRadius * cos),
                    new Vector2(angle * girthRadius, length - travelled),
                    color);
            }
        }

        var stride = segments + 1;
        for (var i = 0; i < _profile.Count - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                // Corners a and b lie on the lower ring, d and c above them. With 24 segments a
                // ring holds 25 vertices, so the first quad is 0, 1, 26, 25 counted from first.
                var a = first + (i * stride) + j;
                var b = a + 1;
                var c = b + stride;
                var d = a + stride;
                AddTriangle(a, b, c);
                AddTriangle(a, c, d);
            }
        }
    }

    private void AddCap(float radius, float y, int segments, bool up, ColorRgba? color)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = AddVertex(new Vector3(0, y, 0), normal, Vector2.Zero, color);
        var first = _positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * j / segments);
            // The disc's own x and z serve as texture coordinates, which keeps them in metres from
            // the cap's centre.
            AddVertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2(radius * sin, radius * cos), color);
        }

        for (var j = 0; j < segments; j++)
        {
            // Angles run from +Z towards +X, counter-clockwise seen from above, so the bottom cap
            // swaps its last two corners to face down.
            if (up)
            {
                AddTriangle(centre, first + j, first + j + 1);
            }
            else
            {
                AddTriangle(centre, first + j + 1, first + j);
            }
        }
    }

    /// <summary>
    /// Must run after a shape's last vertex and before anything else is added, since it moves
    /// everything from start to the end of the list. Triangle order is left alone, so a placement
    /// must not mirror.
    /// </summary>
    private void Place(int start, Matrix4x4? placement)
    {
        if (placement is not { } m || m.IsIdentity)
        {
            return;
        }

        // Normals go through the inverse transpose so they stay square to stretched faces.
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = start; i < _positions.Count; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], m);
            _normals[i] = Vector3.Normalize(Vector3.TransformNormal(_normals[i], normalMatrix));
        }
    }

    /// <summary>
    /// One outline point, as distance from the Y axis and height, with its normal in the same two
    /// directions. The normal is stored because position alone does not give it: a cylinder's wall
    /// points straight out at any height.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);
}
