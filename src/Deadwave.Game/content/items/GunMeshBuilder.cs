using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Content.Items;

/// <summary>
/// Puts a gun together from blocks, tubes and extruded outlines, each in one finish, in the gun's
/// own frame: the bore runs along −Z through the origin's height, +Y is up, +X the right side.
/// Sizes in metres, angles in degrees.
/// </summary>
internal sealed class GunMeshBuilder
{
    private readonly Dictionary<GunSurface, MeshBuilder> _layers = [];

    /// <summary>A block centred on <paramref name="centre"/>, tipped about X: a positive pitch swings its bottom forward.</summary>
    public GunMeshBuilder Box(GunSurface surface, Vector3 centre, Vector3 size, float pitch = 0f, float yaw = 0f)
    {
        Layer(surface).AddBox(size, Turn(pitch, yaw) * Matrix4x4.CreateTranslation(centre));
        return this;
    }

    /// <summary>A round bar along Z (barrels, tubes, nuts).</summary>
    public GunMeshBuilder TubeZ(GunSurface surface, Vector3 centre, float radius, float length, int segments = 18)
    {
        Layer(surface).AddCylinder(radius, length, segments, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre));
        return this;
    }

    /// <summary>A round bar across the gun (sight drums, pins).</summary>
    public GunMeshBuilder TubeX(GunSurface surface, Vector3 centre, float radius, float length, int segments = 14)
    {
        Layer(surface).AddCylinder(radius, length, segments, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre));
        return this;
    }

    /// <summary>An upright round bar (knobs, screws).</summary>
    public GunMeshBuilder TubeY(GunSurface surface, Vector3 centre, float radius, float length, int segments = 12)
    {
        Layer(surface).AddCylinder(radius, length, segments, Matrix4x4.CreateTranslation(centre));
        return this;
    }

    /// <summary>
    /// A side outline (points as (z, y), convex, either winding) extruded across the gun from
    /// <paramref name="left"/> to <paramref name="right"/>: grips, frames, stocks.
    /// </summary>
    public GunMeshBuilder SideProfile(GunSurface surface, float left, float right, params Vector2[] outline) =>
        Extrude(surface, outline, p => new Vector3(left, p.Y, p.X), p => new Vector3(right, p.Y, p.X), -Vector3.UnitX, Vector3.UnitX);

    /// <summary>
    /// A cross-section (points as (x, y), convex, either winding) extruded along the gun from
    /// <paramref name="back"/> to <paramref name="front"/> (front is the smaller z): slides with bevelled tops.
    /// </summary>
    public GunMeshBuilder CrossSection(GunSurface surface, float back, float front, params Vector2[] outline) =>
        Extrude(surface, outline, p => new Vector3(p.X, p.Y, back), p => new Vector3(p.X, p.Y, front), Vector3.UnitZ, -Vector3.UnitZ);

    /// <summary>A curved stick magazine: <paramref name="count"/> blocks, each bent further forward than the last, and a floorplate.</summary>
    public GunMeshBuilder CurvedMagazine(GunSurface surface, Vector3 top, Vector2 section, float length, int count, float bendPerBlock, float startPitch = 0f)
    {
        var step = length / count;
        var point = top;
        for (var i = 0; i < count; i++)
        {
            var pitch = startPitch + (bendPerBlock * (i + 0.5f));
            var down = Vector3.Transform(-Vector3.UnitY, Matrix4x4.CreateRotationX(Radians(pitch)));
            Box(surface, point + (down * (step * 0.5f)), new Vector3(section.X, step * 1.02f, section.Y), pitch);
            point += down * step;
        }

        // The floorplate, a little wider than the body, square to the last block.
        var last = startPitch + (bendPerBlock * (count - 0.5f));
        var end = Vector3.Transform(-Vector3.UnitY, Matrix4x4.CreateRotationX(Radians(last)));
        return Box(surface, point + (end * 0.004f), new Vector3(section.X + 0.004f, 0.008f, section.Y + 0.006f), last);
    }

    /// <summary>One mesh per finish used, in the order of <see cref="GunSurface"/>.</summary>
    public IReadOnlyList<(GunSurface Surface, Mesh Mesh)> Build(string name) =>
        [.. _layers.OrderBy(l => l.Key).Select(l => (l.Key, l.Value.Build($"{name} {l.Key.ToString().ToLowerInvariant()}")))];

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    private static Matrix4x4 Turn(float pitch, float yaw) =>
        Matrix4x4.CreateRotationX(Radians(pitch)) * Matrix4x4.CreateRotationY(Radians(yaw));

    private MeshBuilder Layer(GunSurface surface)
    {
        if (!_layers.TryGetValue(surface, out var layer))
        {
            layer = new MeshBuilder();
            _layers.Add(surface, layer);
        }

        return layer;
    }

    // Caps at both ends of the extrusion, then one flat side per outline edge, each facing out.
    private GunMeshBuilder Extrude(GunSurface surface, Vector2[] outline, Func<Vector2, Vector3> near, Func<Vector2, Vector3> far, Vector3 nearNormal, Vector3 farNormal)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        }

        var layer = Layer(surface);
        var centre = Vector3.Zero;
        foreach (var p in outline)
        {
            centre += (near(p) + far(p)) * 0.5f;
        }

        centre /= outline.Length;
        Cap(layer, outline.Select(near).ToArray(), nearNormal);
        Cap(layer, outline.Select(far).ToArray(), farNormal);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            Vector3[] quad = [near(a), near(b), far(b), far(a)];
            var normal = Vector3.Normalize(Vector3.Cross(quad[1] - quad[0], quad[3] - quad[0]));
            var middle = (quad[0] + quad[1] + quad[2] + quad[3]) * 0.25f;
            if (Vector3.Dot(normal, middle - centre) < 0f)
            {
                normal = -normal;
            }

            Cap(layer, quad, normal);
        }

        return this;
    }

    // A flat convex polygon as a fan, wound so its front faces along the normal.
    private static void Cap(MeshBuilder layer, Vector3[] points, Vector3 normal)
    {
        var u = Vector3.Normalize(points[1] - points[0]);
        var v = Vector3.Cross(normal, u);
        var indices = new int[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var local = points[i] - points[0];
            indices[i] = layer.AddVertex(points[i], normal, new Vector2(Vector3.Dot(local, u), Vector3.Dot(local, v)));
        }

        for (var i = 1; i < points.Length - 1; i++)
        {
            var facing = Vector3.Dot(Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]), normal);
            if (facing >= 0f)
            {
                layer.AddTriangle(indices[0], indices[i], indices[i + 1]);
            }
            else
            {
                layer.AddTriangle(indices[0], indices[i + 1], indices[i]);
            }
        }
    }
}
