/*
 * Bakes small box levels with `NavigationBaker.Bake` and checks the resulting grid: which cells
 * can be walked, at what height, and which connected component each belongs to. Each test builds
 * its boxes through `Box`, `Floor` or `CubeOnACorner`, bakes them with the shared default
 * settings, then probes the grid at chosen world points. Equal component numbers stand for ground
 * an agent can walk between, different ones for ground that is cut off. The last tests cover input
 * the bake refuses and the error it raises.
 */
using System.Numerics;
using Deadwave.Engine.Navigation;

namespace Deadwave.Engine.Tests.Navigation;

public sealed class NavigationBakerTests
{
    /// <summary>
    /// Default settings, on which the distances in these tests depend: a 10 m floor gives 20 cells
    /// a side, so a cell is 0.5 m.
    /// </summary>
    private static readonly NavigationBakeSettings Settings = new();

    private static NavigationSourceBox Box(float x0, float y0, float z0, float x1, float y1, float z1) =>
        NavigationSourceBox.FromMinMax(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));

    private static NavigationSourceBox Floor(float half = 5f) => Box(-half, -1f, -half, half, 0f, half);

    /// <summary>
    /// False both for a point outside the grid and for a blocked cell, so tests that must tell the
    /// two apart call `TryGetCell` themselves.
    /// </summary>
    private static bool WalkableAt(NavigationGrid grid, float x, float z, float y = 0f) =>
        grid.TryGetCell(new Vector3(x, y, z), out var cell) && grid.IsWalkable(cell);

    [Fact]
    public void A_floor_is_walkable_at_its_height_and_eroded_by_the_agent_radius_at_its_rim()
    {
        var grid = NavigationBaker.Bake([Box(-5f, -1f, -5f, 5f, 0.5f, 5f)], Settings, "Arena");

        Assert.True(WalkableAt(grid, 0f, 0f));
        Assert.True(grid.TryGetCell(Vector3.Zero, out var center));
        Assert.Equal(0.5f, grid.HeightOf(center));
        // x = 4.8 lies in the cell from 4.5 to 5, whose centre is 0.25 m from the rim; x = 4.2
        // lies one cell further in, 0.75 m from it.
        Assert.False(WalkableAt(grid, 4.8f, 0f), "the outermost cell is closer to the drop than the agent radius");
        Assert.True(WalkableAt(grid, 4.2f, 0f));
        // 20 x 20 cells, less the outer ring the radius erodes.
        Assert.Equal(18 * 18, grid.WalkableCellCount);
    }

    [Fact]
    public void A_wall_thinner_than_a_cell_still_cuts_the_floor_in_two()
    {
        // 5 cm thick and placed between cell centres, so no centre falls inside it.
        var grid = NavigationBaker.Bake([Floor(), Box(0.1f, 0f, -5f, 0.15f, 3f, 5f)], Settings, "Arena");

        // Cell centres next to the wall are at x = -0.25 and 0.25, so testing centres alone would
        // miss it. Differing components below also prove there is no way round, since the wall
        // spans the whole floor.
        Assert.False(grid.HasLineOfSight(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f)));
        Assert.True(WalkableAt(grid, -1f, 0f));
        Assert.True(WalkableAt(grid, 1.2f, 0f));
        Assert.True(grid.TryGetCell(new Vector3(-1f, 0f, 0f), out var left));
        Assert.True(grid.TryGetCell(new Vector3(1.2f, 0f, 0f), out var right));
        Assert.NotEqual(grid.ComponentOf(left), grid.ComponentOf(right));
    }

    [Fact]
    public void A_turned_wall_blocks_its_own_footprint_not_its_bounding_box()
    {
        // Half extents are given here, so the wall is 6 m long and 0.2 m thick. A 45° turn about Y
        // carries its long axis onto the line through (1.5, -1.5). Its axis-aligned bounds reach
        // about 2.19 m each way and so contain (1.75, 1.75), which is about 2.47 m from that line.
        var wall = new NavigationSourceBox(new Vector3(0f, 1.5f, 0f), new Vector3(3f, 1.5f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        var grid = NavigationBaker.Bake([Floor(), wall], Settings, "Arena");

        Assert.False(WalkableAt(grid, 0f, 0f));
        Assert.False(WalkableAt(grid, 1.5f, -1.5f), "on the wall's line");
        // Corners of the wall's axis-aligned bounds, well off the wall itself.
        Assert.True(WalkableAt(grid, 1.75f, 1.75f));
        Assert.True(WalkableAt(grid, -1.75f, -1.75f));
    }

    [Fact]
    public void A_low_step_joins_the_floor_but_a_crate_top_is_an_island_of_its_own()
    {
        var grid = NavigationBaker.Bake(
            [Floor(), Box(-4f, 0f, -1f, -1f, 0.25f, 1f), Box(1f, 0f, -2f, 4f, 1.2f, 2f)],
            Settings,
            "Arena");

        Assert.True(grid.TryGetCell(new Vector3(-2.5f, 0f, 0f), out var step));
        Assert.Equal(0.25f, grid.HeightOf(step));
        Assert.True(grid.TryGetCell(new Vector3(0f, 0f, 3f), out var floor));
        Assert.True(grid.TryGetCell(new Vector3(2.5f, 0f, 0f), out var crate));
        Assert.True(grid.IsWalkable(crate));
        Assert.Equal(1.2f, grid.HeightOf(crate));
        // The 0.25 m rise can be stepped over and joins both areas; the 1.2 m rise leaves the
        // crate top walkable but unreachable from the floor.
        Assert.Equal(grid.ComponentOf(floor), grid.ComponentOf(step));
        Assert.NotEqual(grid.ComponentOf(floor), grid.ComponentOf(crate));
    }

    [Fact]
    public void A_ramp_leads_up_onto_a_platform()
    {
        // 20° ramp from the floor up to a 1.5 m platform.
        var angle = 20f * MathF.PI / 180f;
        var length = 1.5f / MathF.Sin(angle);
        var run = length * MathF.Cos(angle);
        // The centre is lowered by 0.1 / cos 20°, the vertical distance from the box's middle
        // plane to its top face. The top face therefore runs from height 0 at x = -run (about
        // -4.12) to 1.5 at x = 0, flush with the platform edge, and is 0.75 high halfway.
        var ramp = new NavigationSourceBox(
            new Vector3(-run / 2f, (1.5f / 2f) - (0.1f / MathF.Cos(angle)), 0f),
            new Vector3(length / 2f, 0.1f, 1.5f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        var grid = NavigationBaker.Bake([Floor(8f), ramp, Box(0f, 0f, -3f, 6f, 1.5f, 3f)], Settings, "Arena");

        Assert.True(grid.TryGetCell(new Vector3(-6f, 0f, 0f), out var floor));
        Assert.True(grid.TryGetCell(new Vector3(3f, 1.5f, 0f), out var platform));
        Assert.True(grid.TryGetCell(new Vector3(-run / 2f, 0f, 0f), out var middle));
        Assert.InRange(grid.HeightOf(middle), 0.5f, 1f);
        Assert.Equal(grid.ComponentOf(floor), grid.ComponentOf(platform));
    }

    [Fact]
    public void Under_a_low_slab_the_floor_has_no_headroom_and_the_slab_top_is_walked_instead()
    {
        // The slab's underside is 1 m above the floor, over the half where x is negative. A cell
        // there takes the slab top at 1.2 as its height, too high to join the open half at 0.
        var grid = NavigationBaker.Bake([Floor(), Box(-5f, 1f, -5f, 0f, 1.2f, 5f)], Settings, "Arena");

        Assert.True(grid.TryGetCell(new Vector3(-2.5f, 0f, 0f), out var under));
        Assert.True(grid.TryGetCell(new Vector3(2.5f, 0f, 0f), out var open));
        Assert.Equal(1.2f, grid.HeightOf(under));
        Assert.Equal(0f, grid.HeightOf(open));
        Assert.NotEqual(grid.ComponentOf(under), grid.ComponentOf(open));
    }

    [Theory]
    [InlineData("nothing", "no static solid colliders")]
    [InlineData("steep", "has a top flatter than 45°")]
    [InlineData("ceiling", "headroom")]
    [InlineData("beam", "narrower than an agent")]
    [InlineData("huge", "the bake allows at most")]
    public void A_level_that_bakes_to_nothing_names_the_scene_and_the_reason(string level, string reason)
    {
        // Each level fails for one reason. In "ceiling" the cube's lowest corner is 3 m below the
        // floor top, and its underside is at most about 1 m above the floor even at the floor's
        // corners. The beam is 0.5 m wide, so erosion from both sides leaves nothing. The last box
        // is 10 km square, which at 0.5 m would need 400 million cells.
        NavigationSourceBox[] boxes = level switch
        {
            "nothing" => [],
            "steep" => [CubeOnACorner(3f)],
            // Every face of the cube is too steep to stand on, and it hangs low over the whole floor.
            "ceiling" => [Floor(2f), CubeOnACorner(-3f)],
            "beam" => [Box(-5f, -1f, -0.25f, 5f, 0f, 0.25f)],
            _ => [Box(-5000f, -1f, -5000f, 5000f, 0f, 5000f)],
        };

        var error = Assert.Throws<NavigationBakeException>(() => NavigationBaker.Bake(boxes, Settings, "Level:3"));

        Assert.Equal("Level:3", error.SceneName);
        Assert.Contains("'Level:3'", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    /// <summary>A 10 m cube balanced on one corner (its long diagonal upright), that corner at <paramref name="bottom"/>.</summary>
    private static NavigationSourceBox CubeOnACorner(float bottom)
    {
        // Turning the cube's diagonal onto the Y axis takes acos(1/√3), about 54.7°, which is also
        // the tilt of its faces and so beyond 45°. Half the diagonal is 5√3, about 8.66 m, hence
        // the centre's height above `bottom`.
        var diagonal = Vector3.Normalize(Vector3.One);
        var axis = Vector3.Normalize(Vector3.Cross(diagonal, Vector3.UnitY));
        var turn = Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Vector3.Dot(diagonal, Vector3.UnitY)));
        return new NavigationSourceBox(new Vector3(0f, bottom + (5f * MathF.Sqrt(3f)), 0f), new Vector3(5f), turn);
    }

    [Fact]
    public void Settings_no_bake_can_use_are_refused()
    {
        Assert.Throws<ArgumentException>(() => NavigationBaker.Bake([Floor()], new NavigationBakeSettings { CellSize = 0f }, "Arena"));
        // The maximum x is below the minimum x. The box is built inside the lambda, so the
        // exception counts whether building or baking raises it.
        Assert.Throws<ArgumentException>(() => NavigationBaker.Bake([Box(0f, 0f, 0f, -1f, 1f, 1f)], Settings, "Arena"));
    }
}
