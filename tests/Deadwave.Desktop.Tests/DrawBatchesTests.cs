/*
 * Checks how DrawBatches turns a list of draw items into runs that share a mesh and a material.
 * Build fills two views that belong together: Items holds the regrouped items, and each batch
 * marks its run there by Start and Count. With byDistance left on, items are also split by
 * distance band, so that near things are drawn before far ones. Items and Slice are the helpers
 * that make the input and read a run back.
 */
using System.Numerics;
using Deadwave.Desktop.Rendering;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;

namespace Deadwave.Desktop.Tests;

/// <summary>How a frame's draws are grouped into instanced batches; no window needed.</summary>
public sealed class DrawBatchesTests
{
    private static readonly Mesh Head = Mesh.Sphere(0.1f, name: "head");
    private static readonly Mesh Arm = Mesh.Box(Vector3.One, "arm");
    private static readonly Material Skin = new() { Name = "skin" };
    private static readonly Material Cloth = new() { Name = "cloth" };

    private readonly SceneWorld _world = new(new FrameClock());

    [Fact]
    public void Renderers_sharing_mesh_and_material_make_one_batch_and_a_new_pairing_makes_another()
    {
        // Distances run from 1 to 60, yet Head with Skin stays one batch of three because
        // byDistance is off. First-seen order and nearest order agree here (1, 2, 14), so this
        // test does not tell them apart.
        var items = Items((Head, Skin, 1f), (Arm, Cloth, 2f), (Head, Skin, 3f), (Arm, Skin, 14f), (Arm, Cloth, 25f), (Head, Skin, 60f));
        var batches = new DrawBatches();

        batches.Build(items, byDistance: false);

        Assert.Equal(
            [(Head, Skin, 3), (Arm, Cloth, 2), (Arm, Skin, 1)],
            batches.Batches.ToArray().Select(b => (b.Mesh, b.Material, b.Count)));
        Assert.Equal(items.Count, batches.Items.Length);
    }

    [Fact]
    public void Batches_come_nearest_first_and_keep_their_items_in_the_order_given()
    {
        // All five distances are under 4, so they share band 0 and only the pairing splits them.
        // The arms' nearest is 1 and the heads' is 2, so the arms lead although a head has the
        // second-lowest distance.
        var items = Items((Arm, Cloth, 3.9f), (Head, Skin, 2f), (Arm, Cloth, 1f), (Head, Skin, 3.5f), (Head, Skin, 3f));
        var batches = new DrawBatches();

        batches.Build(items);

        Assert.Equal([1f, 2f], batches.Batches.ToArray().Select(b => b.Nearest));
        var arms = batches.Batches[0];
        var heads = batches.Batches[1];
        Assert.Equal([3.9f, 1f], Slice(batches, arms));
        Assert.Equal([2f, 3.5f, 3f], Slice(batches, heads));
        Assert.Equal((0, 2), (arms.Start, heads.Start));
    }

    [Fact]
    public void The_near_crowds_parts_all_come_before_the_far_crowds()
    {
        // 2, 2.5 and 3 fall in band 0, 20 and 21 in band 3, and 90 in band 5. The heads at 2 and 3
        // therefore join, while the one at 20 gets a batch of its own.
        var items = Items((Head, Skin, 2f), (Arm, Skin, 2.5f), (Head, Skin, 20f), (Arm, Skin, 21f), (Head, Skin, 3f), (Arm, Skin, 90f));
        var batches = new DrawBatches();

        batches.Build(items);

        Assert.Equal(
            [(Head, 2f, 2), (Arm, 2.5f, 1), (Head, 20f, 1), (Arm, 21f, 1), (Arm, 90f, 1)],
            batches.Batches.ToArray().Select(b => (b.Mesh, b.Nearest, b.Count)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(3.99f, 0)]
    [InlineData(4f, 1)]
    [InlineData(7.9f, 1)]
    [InlineData(8f, 2)]
    [InlineData(63f, 4)]
    [InlineData(64f, 5)]
    [InlineData(5000f, 5)]
    public void Distance_bands_double_in_reach_from_four_metres(float distance, int band)
    {
        // The lower edge belongs to the farther band: 3.99 gives 0 and 4 gives 1. Band 5 is the
        // last and has no upper limit.
        Assert.Equal(band, DrawBatches.Band(distance));
    }

    [Fact]
    public void A_batcher_reused_for_a_smaller_frame_forgets_the_last_one()
    {
        var batches = new DrawBatches();
        // Remainders by 2 and by 3 combine into all four pairings, hence four batches from 300
        // items.
        batches.Build(Items([.. Enumerable.Range(0, 300).Select(i => (i % 2 == 0 ? Head : Arm, i % 3 == 0 ? Skin : Cloth, (float)i))]), byDistance: false);
        Assert.Equal(4, batches.Batches.Length);

        batches.Build(Items((Arm, Skin, 5f)));

        var only = Assert.Single(batches.Batches.ToArray());
        Assert.Equal((Arm, Skin, 0, 1), (only.Mesh, only.Material, only.Start, only.Count));
        Assert.Single(batches.Items.ToArray());

        batches.Clear();
        Assert.Equal((0, 0), (batches.Batches.Length, batches.Items.Length));
    }

    private static float[] Slice(DrawBatches batches, DrawBatch batch) =>
        [.. batches.Items.Slice(batch.Start, batch.Count).ToArray().Select(i => i.Distance)];

    /// <summary>
    /// Gives each tuple its own object and renderer, so items differ even where mesh and material
    /// are shared.
    /// </summary>
    private List<DrawItem> Items(params (Mesh Mesh, Material Material, float Distance)[] parts) =>
        [.. parts.Select(p => new DrawItem(_world.CreateObject(p.Mesh.Name).AddComponent(new MeshRenderer { Mesh = p.Mesh, Material = p.Material }), p.Mesh, p.Distance))];
}
