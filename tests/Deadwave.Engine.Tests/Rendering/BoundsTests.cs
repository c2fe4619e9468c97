/*
 * Checks the axis-aligned box of Bounds under rotation, translation and distance queries, and that
 * a MeshRenderer's world box follows the transforms above it.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Engine.Tests.Rendering;

public sealed class BoundsTests
{
    [Fact]
    public void A_turned_and_moved_box_is_boxed_around_its_new_corners()
    {
        var box = new Bounds(new Vector3(-2f, -1f, -0.5f), new Vector3(2f, 1f, 0.5f));

        // The turn applies first, then the move. Half sizes (2, 1, 0.5) become (0.5, 1, 2) around
        // x = 5, hence 4.5 to 5.5 in X and -2 to 2 in Z.
        var moved = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));

        Assert.True(Vector3.Distance(new Vector3(4.5f, -1f, -2f), moved.Min) < 1e-4f, moved.ToString());
        Assert.True(Vector3.Distance(new Vector3(5.5f, 1f, 2f), moved.Max) < 1e-4f, moved.ToString());
    }

    /// <summary>
    /// A point inside has distance 0. Point (4, 5, 0) lies 3 past one face and 4 past another, so
    /// its distance is 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 0f, 2f)]
    [InlineData(4f, 5f, 0f, 5f)]
    public void Distance_is_to_the_nearest_point_of_the_box(float x, float y, float z, float expected)
    {
        var box = new Bounds(-Vector3.One, Vector3.One);

        Assert.Equal(expected, box.DistanceTo(new Vector3(x, y, z)), 4);
    }

    [Fact]
    public void A_renderers_world_box_follows_its_parent()
    {
        var world = new SceneWorld(new FrameClock());
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        var renderer = child.AddComponent(new MeshRenderer { Mesh = Mesh.Box(Vector3.One) });
        Assert.Equal(0.5f, renderer.WorldBounds.Max.X, 4);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        Assert.Equal(10.5f, renderer.WorldBounds.Max.X, 4);
        child.Transform.LocalScale = new Vector3(4f);
        // The scale of 4 makes the half width 2, and 10 + 2 = 12.
        Assert.Equal(12f, renderer.WorldBounds.Max.X, 4);
    }
}
