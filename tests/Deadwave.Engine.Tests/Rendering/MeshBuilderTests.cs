/*
 * Checks that MeshBuilder joins parts into one mesh with correct positions, normals, colours and
 * indices. Parts are added through chained calls, each with an optional matrix, and Build turns
 * what has been gathered into a mesh.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void A_placed_part_is_moved_and_turned_with_its_normals()
    {
        var quarterTurn = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var mesh = new MeshBuilder().AddBox(new Vector3(2f, 1f, 1f), quarterTurn).Build("turned");

        // Two metres along X turned a quarter becomes two metres along Z, centred at x = 10.
        Assert.Equal(9.5f, mesh.LocalBounds.Min.X, 3);
        Assert.Equal(10.5f, mesh.LocalBounds.Max.X, 3);
        Assert.Equal(2f, mesh.LocalBounds.Max.Z - mesh.LocalBounds.Min.Z, 3);
        // A quarter turn about Y takes the +X end to -Z. Four vertices with that normal are
        // exactly one box face, so the normals turned along with the positions.
        var facingX = Enumerable.Range(0, mesh.VertexCount).Count(i => Vector3.Distance(mesh.Normals[i], -Vector3.UnitZ) < 1e-3f);
        Assert.Equal(4, facingX);
    }

    [Fact]
    public void Stretched_parts_keep_normals_square_to_their_faces()
    {
        // An uneven scale must not be applied to normals as it is to positions: squashing Y to a
        // quarter makes the normal's Y four times larger before it is normalised again.
        var squash = Matrix4x4.CreateScale(1f, 0.25f, 1f);

        var mesh = new MeshBuilder().AddSphere(1f, 16, 12, squash).Build("lens");

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // A point on the ellipsoid x² + (4y)² + z² = 1 has its normal along (x, 16y, z).
            var p = mesh.Positions[i];
            var expected = Vector3.Normalize(new Vector3(p.X, 16f * p.Y, p.Z));
            Assert.True(Vector3.Dot(expected, mesh.Normals[i]) > 0.999f, $"Vertex {i}: normal {mesh.Normals[i]}, expected {expected}.");
        }
    }

    [Fact]
    public void Vertex_colours_exist_only_once_a_part_is_coloured()
    {
        var builder = new MeshBuilder().AddBox(Vector3.One);
        // Build leaves the builder usable; the same one takes a second box below.
        Assert.False(builder.Build("plain").HasColors);

        var red = new ColorRgba(200, 20, 20);
        var mesh = builder.AddBox(Vector3.One, Matrix4x4.CreateTranslation(0f, 2f, 0f), red).Build("two tone");

        Assert.True(mesh.HasColors);
        // Once one part has a colour, the vertices added earlier without one are filled with
        // white. Vertex 0 belongs to the plain box, the last one to the red box.
        Assert.Equal(ColorRgba.White, mesh.Colors[0]);
        Assert.Equal(red, mesh.Colors[mesh.VertexCount - 1]);
    }

    [Fact]
    public void Copying_a_mesh_in_offsets_its_indices()
    {
        var box = Mesh.Box(Vector3.One);

        var pair = new MeshBuilder().AddMesh(box).AddMesh(box, Matrix4x4.CreateTranslation(3f, 0f, 0f)).Build("pair");

        Assert.Equal(box.VertexCount * 2, pair.VertexCount);
        Assert.Equal(box.TriangleCount * 2, pair.TriangleCount);
        // The second copy's indices start right after the first's and must point past its
        // vertices, or both copies would draw the first box.
        Assert.Equal(box.Indices[0] + box.VertexCount, pair.Indices[box.Indices.Length]);
        Assert.Equal(3.5f, pair.LocalBounds.Max.X, 3);
    }

    [Fact]
    public void A_capsule_shorter_than_its_two_caps_is_refused()
    {
        // Two caps of radius 0.5 already take a height of 1, more than the 0.8 given.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Capsule(0.5f, 0.8f));
    }
}
