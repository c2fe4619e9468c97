/*
 * Checks the primitive shapes and the Mesh constructor. The primitive tests get their shapes by
 * name from Make and look at normals, winding, bounds and texture coordinates. The constructor
 * tests pass arrays directly and expect inconsistent or oversized input to be refused, and
 * accepted input to be copied.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Names for Make, whose fallback builds the capsule: a misspelt name here would quietly test a
    /// capsule instead.
    /// </summary>
    public static TheoryData<string> Primitives => ["box", "plane", "sphere", "cylinder", "capsule"];

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_unit_normals_pointing_out_and_triangles_wound_toward_them(string kind)
    {
        var mesh = Make(kind);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
            // The plane is left out because it is flat and does not enclose the origin, so the
            // outward test has no meaning for it.
            if (kind != "plane")
            {
                // Every primitive is convex around the origin, so outward means away from it.
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"{kind} vertex {i} normal points in.");
            }
        }

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[(t * 3) + 1]];
            var c = mesh.Positions[mesh.Indices[(t * 3) + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product is twice the triangle's area long, so this skips areas below about
            // 0.000005. Such a sliver has no dependable direction to compare.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            // The sum of the corner normals points roughly the way the surface does. Only the sign
            // of the dot product matters, so it need not be normalised.
            var n = mesh.Normals[mesh.Indices[t * 3]] + mesh.Normals[mesh.Indices[(t * 3) + 1]] + mesh.Normals[mesh.Indices[(t * 3) + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{kind} triangle {t} faces away from its normals (culled from outside).");
        }
    }

    /// <summary>
    /// Half sizes of the shapes that Make builds; change both together. The capsule's height of 2
    /// includes its caps, so it reaches to 1, not 1.4.
    /// </summary>
    [Theory]
    [InlineData("box", 2f, 1f, 4f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("cylinder", 0.5f, 1.5f, 0.5f)]
    [InlineData("capsule", 0.4f, 1f, 0.4f)]
    public void Bounds_hug_the_shape(string kind, float x, float y, float z)
    {
        var bounds = Make(kind).LocalBounds;

        AssertNear(new Vector3(-x, -y, -z), bounds.Min);
        AssertNear(new Vector3(x, y, z), bounds.Max);
    }

    [Fact]
    public void Box_faces_are_mapped_in_metres_so_textures_keep_their_scale()
    {
        var box = Mesh.Box(new Vector3(6f, 3f, 0.5f));

        // The front face (+Z) is 6 by 3 metres.
        var front = Enumerable.Range(0, box.VertexCount).Where(i => box.Normals[i].Z > 0.9f).ToArray();
        // Four vertices of its own for the face: corners are not shared with neighbouring faces,
        // which need other normals and texture coordinates.
        Assert.Equal(4, front.Length);
        Assert.Equal(6f, front.Max(i => box.Uvs[i].X) - front.Min(i => box.Uvs[i].X), 3);
        Assert.Equal(3f, front.Max(i => box.Uvs[i].Y) - front.Min(i => box.Uvs[i].Y), 3);

        // The texture's top is the face's top.
        var top = front.OrderByDescending(i => box.Positions[i].Y).First();
        // V is 0 at the upper edge and grows downwards.
        Assert.Equal(0f, box.Uvs[top].Y, 3);
    }

    [Fact]
    public void Around_a_cylinder_the_texture_runs_the_girth_in_metres()
    {
        var cylinder = Mesh.Cylinder(0.5f, 1f, 16);

        // The filter drops the end caps, whose normals are vertical. The largest U reaches the
        // full girth, about 3.142 for radius 0.5, only if the seam has a second column of
        // vertices.
        var girth = Enumerable.Range(0, cylinder.VertexCount).Where(i => MathF.Abs(cylinder.Normals[i].Y) < 0.1f).Max(i => cylinder.Uvs[i].X);

        Assert.Equal(MathF.Tau * 0.5f, girth, 3);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others: no indices, too few normals, two indices, and
    /// an index of 3 where 2 is the last valid one. The text is a piece of the message that must
    /// appear.
    /// </summary>
    public static TheoryData<string, Vector3[], Vector3[], Vector2[], int[]> BrokenMeshes => new()
    {
        { "no triangles", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [] },
        { "one normal", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2] },
        { "whole number of triangles", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1] },
        { "outside its 3 vertices", [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 3] },
    };

    [Theory]
    [MemberData(nameof(BrokenMeshes))]
    public void Inconsistent_arrays_are_refused_with_the_problem_named(string problem, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        var error = Assert.Throws<ArgumentException>(() => new Mesh("broken", positions, normals, uvs, indices));

        // The mesh's name has to be in the message too, so that the faulty mesh can be found among
        // many.
        Assert.Contains("'broken'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_refused()
    {
        // One vertex over the limit, with arrays of equal length and valid indices, so the size is
        // the one thing left to refuse.
        var count = Mesh.MaxVertices + 1;

        var error = Assert.Throws<ArgumentException>(() => new Mesh("huge", new Vector3[count], new Vector3[count], new Vector2[count], [0, 1, 2]));

        Assert.Contains("split it", error.Message);
    }

    [Fact]
    public void The_mesh_keeps_its_own_copy_of_the_arrays()
    {
        Vector3[] positions = [Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ];
        var mesh = new Mesh("tri", positions, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);

        // Changes the caller's array after construction; neither the stored positions nor the
        // bounds may follow.
        positions[1] = new Vector3(99f, 0f, 0f);

        Assert.Equal(Vector3.UnitX, mesh.Positions[1]);
        Assert.Equal(1f, mesh.LocalBounds.Max.X);
    }

    /// <summary>
    /// Low segment counts keep the shapes small. The sizes are repeated as half extents in the
    /// bounds test.
    /// </summary>
    internal static Mesh Make(string kind) => kind switch
    {
        "box" => Mesh.Box(new Vector3(4f, 2f, 8f)),
        "plane" => Mesh.Plane(3f, 2f),
        "sphere" => Mesh.Sphere(1f, 12, 8),
        "cylinder" => Mesh.Cylinder(0.5f, 3f, 12),
        _ => Mesh.Capsule(0.4f, 2f, 12, 4),
    };

    /// <summary>
    /// Compares by distance with a tolerance of a thousandth, because vertices placed by sine and
    /// cosine are not exact.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
    }
}
