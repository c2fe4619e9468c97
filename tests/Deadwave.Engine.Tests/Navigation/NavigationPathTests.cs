/*
 * Checks path search and point sampling on levels built and baked by `NavigationFixture`.
 * `CalculatePath` fills the shared corner list and returns true when the goal is reached, false
 * when the path only leads part of the way. The list leaves out the start and ends at the last
 * point reached, so the tests walk its legs from their own start point.
 */
using System.Numerics;
using Deadwave.Engine.Navigation;

namespace Deadwave.Engine.Tests.Navigation;

public sealed class NavigationPathTests
{
    private readonly List<Vector3> _corners = [];

    [Fact]
    public void On_open_ground_the_path_is_one_straight_leg()
    {
        var level = new NavigationFixture().Bake();

        Assert.True(level.Navigation.CalculatePath(new Vector3(-6f, 0f, -6f), new Vector3(6f, 0f, 5f), _corners));

        Assert.Equal([new Vector3(6f, 0f, 5f)], _corners);
    }

    [Fact]
    public void A_path_past_a_wall_turns_only_at_the_wall_end()
    {
        var level = new NavigationFixture().Wall(-8f, -0.25f, 5f, 0.25f).Bake();
        var from = new Vector3(0f, 0f, -4f);

        Assert.True(level.Navigation.CalculatePath(from, new Vector3(0f, 0f, 4f), _corners));

        Assert.InRange(_corners.Count, 2, 3);
        // The goal is skipped as the last corner. The wall ends at x = 5 on the right and x = -8
        // on the left, so from x = 0 the shorter way is right, and turns must lie just past that
        // end.
        Assert.All(_corners.SkipLast(1), c => Assert.InRange(c.X, 5f, 6.5f));
        var legStart = from;
        foreach (var corner in _corners)
        {
            Assert.True(level.Grid.HasLineOfSight(legStart, corner), $"leg {legStart} -> {corner} crosses the wall");
            legStart = corner;
        }
    }

    [Fact]
    public void A_walled_in_goal_gives_a_partial_path_to_the_closest_reachable_point_within_the_node_budget()
    {
        // A closed pen around (5, 5); the goal sits in its middle.
        var level = new NavigationFixture()
            .Wall(3f, 3f, 7f, 3.3f).Wall(3f, 6.7f, 7f, 7f).Wall(3f, 3f, 3.3f, 7f).Wall(6.7f, 3f, 7f, 7f)
            .Bake();
        var goal = new Vector3(5f, 0f, 5f);

        Assert.False(level.Navigation.CalculatePath(new Vector3(-6f, 0f, -6f), goal, _corners));

        var end = _corners[^1];
        Assert.False(end.X is > 3f and < 7f && end.Z is > 3f and < 7f, $"{end} is inside the pen");
        // The pen's outer faces are 2 m from the goal, so the closest reachable point cannot be
        // nearer; the upper bound leaves room for the agent radius and cell size.
        Assert.InRange(NavigationFixture.Horizontal(end, goal), 2f, 3.2f);
        Assert.InRange(level.Navigation.Stats.LastSearchNodes, 1, level.Navigation.Settings.SearchNodeBudget);
    }

    [Fact]
    public void A_search_that_runs_out_of_budget_stops_there_and_leads_toward_the_goal()
    {
        var level = new NavigationFixture().Wall(-8f, -0.25f, 8f, 0.25f).Bake();
        level.Navigation.Settings = new NavigationSettings { SearchNodeBudget = 40 };
        var from = new Vector3(0f, 0f, -4f);
        var goal = new Vector3(0f, 0f, 4f);

        Assert.False(level.Navigation.CalculatePath(from, goal, _corners));

        // Exactly 40 nodes shows that the budget ended the search, since a way round the wall
        // exists at either end.
        Assert.Equal(40, level.Navigation.Stats.LastSearchNodes);
        Assert.True(NavigationFixture.Horizontal(_corners[^1], goal) < NavigationFixture.Horizontal(from, goal));
    }

    [Theory]
    [InlineData(0f, 0.1f, 0f, 1f)] // inside the wall: out past its nearer face and the agent radius
    [InlineData(30f, 4f, 9.5f, 4f)] // beyond the level: in to its rim
    public void A_point_off_the_walkable_area_samples_to_the_nearest_walkable_point(float x, float z, float expectedX, float expectedZ)
    {
        var level = new NavigationFixture().Wall(-3f, -0.25f, 3f, 0.25f).Bake();

        // An infinite radius lifts the distance limit; the second point is over 20 m from the
        // level.
        Assert.True(level.Navigation.SamplePosition(new Vector3(x, 0f, z), float.PositiveInfinity, out var nearest));

        Assert.Equal(expectedX, nearest.X, 0.01f);
        // Either side of the wall is accepted. At the rim, 9.5 is the floor's edge at 10 less one
        // eroded 0.5 m cell.
        Assert.Equal(expectedZ, Math.Abs(nearest.Z), 0.01f);
        // The sampled point may lie on the very edge of the walkable area, and must still resolve
        // to a walkable cell.
        Assert.True(level.Grid.TryGetCell(nearest, out var cell) && level.Grid.IsWalkable(cell));
    }
}
