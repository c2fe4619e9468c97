/*
 * Checks that MeshSimplifier merges vertices into a coarser mesh, with its second argument setting
 * how coarse, while size, unit normals and colours survive.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    [Fact]
    public void A_round_mesh_loses_most_of_its_triangles_and_keeps_its_size()
    {
        var head = Mesh.Sphere(0.12f, 20, 14);

        var coarse = MeshSimplifier.Simplify(head, 4);

        // The lower limit catches a mesh that has collapsed, the upper one a mesh that was hardly
        // reduced.
        Assert.InRange(coarse.TriangleCount, 20, head.TriangleCount / 3);
        Assert.True(coarse.VertexCount < head.VertexCount / 3, $"{coarse.VertexCount} of {head.VertexCount} vertices kept");
        // Averaged corners sit inside the sphere, but not far in.
        Assert.All(coarse.Positions.ToArray(), p => Assert.InRange(p.Length(), 0.08f, 0.1201f));
        // The average of unit vectors is shorter than 1, so merged normals have to be normalised
        // again.
        Assert.All(coarse.Normals.ToArray(), n => Assert.Equal(1f, n.Length(), 0.001f));
    }

    [Fact]
    public void A_box_is_already_as_coarse_as_it_gets_and_comes_back_itself()
    {
        var box = Mesh.Box(new Vector3(0.4f, 0.5f, 0.2f));

        // The same instance comes back, so callers can tell by reference that nothing was reduced.
        Assert.Same(box, MeshSimplifier.Simplify(box, 6));
    }

    [Fact]
    public void Vertex_colours_are_averaged_into_the_coarse_copy()
    {
        var builder = new MeshBuilder();
        // With a single colour throughout, the average must match it exactly; any drift from
        // rounding would show.
        builder.AddSphere(1f, 16, 10, color: new ColorRgba(200, 100, 0));
        var ball = builder.Build("painted ball");

        var coarse = MeshSimplifier.Simplify(ball, 3);

        Assert.True(coarse.HasColors);
        Assert.All(coarse.Colors.ToArray(), c => Assert.Equal(new ColorRgba(200, 100, 0), c));
    }

    [Fact]
    public void Fewer_than_one_cell_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshSimplifier.Simplify(Mesh.Sphere(1f), 0));
    }
}
