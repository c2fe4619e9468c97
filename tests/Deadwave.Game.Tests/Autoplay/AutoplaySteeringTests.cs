/*
 * Checks which way the bot decides to walk, given the player's position, the zombies, whether a
 * target is seen, a drop and an optional goal. Each test makes a fresh steering object over a
 * small fake yard that answers the two navigation questions: is a line clear, and where is the
 * first corner of a path. Together the cases fix an order of precedence: retreat from a zombie in
 * reach, then walk to a goal, then circle a zombie at middle distance, then fetch a drop, then
 * approach an unseen zombie, and otherwise stand.
 */
using System.Numerics;
using Debug.Autoplay;

namespace Deadwave.Game.Tests.Autoplay;

public sealed class AutoplaySteeringTests
{
    /// <summary>
    /// The player stands at the origin, so a zombie's position is also its offset, and the
    /// directions expected below can be read straight from the coordinates.
    /// </summary>
    private static readonly Vector3 Player = Vector3.Zero;

    [Fact]
    public void With_nobody_near_and_nothing_to_pick_up_it_stands()
    {
        var steering = new AutoplaySteering(new Yard());

        Assert.Equal(SteeringDecision.Hold, steering.Decide(Player, [], seesTarget: false, pickup: null));
    }

    [Fact]
    public void A_zombie_in_reach_sends_it_straight_back()
    {
        var steering = new AutoplaySteering(new Yard());

        var decision = steering.Decide(Player, [new Vector3(0f, 0f, -3f)], seesTarget: true, pickup: null);

        Assert.Equal(SteeringMode.Retreat, decision.Mode);
        // The zombie is at -Z, so straight back is +Z.
        AssertDirection(Vector3.UnitZ, decision.Direction);
    }

    [Fact]
    public void A_wall_behind_turns_the_retreat_aside_to_the_strafe_side_first()
    {
        // Everything south of z = 1 is wall: straight back is shut, and so are shallow turns.
        var steering = new AutoplaySteering(new Yard(blocked: p => p.Z > 1f));

        var decision = steering.Decide(Player, [new Vector3(0f, 0f, -3f)], seesTarget: true, pickup: null);

        Assert.Equal(SteeringMode.Retreat, decision.Mode);
        // For a unit direction, X above 0.9 means a turn of more than about 64 degrees away from
        // straight back. The positive sign shows that the right side, the first strafe side, is
        // tried before the left.
        Assert.True(decision.Direction.X > 0.9f, $"went {decision.Direction}");
    }

    [Fact]
    public void Cornered_with_no_straight_way_out_it_takes_a_path_to_the_open_side()
    {
        // With every end point blocked no straight line is clear, so the direction can come from
        // the path query alone, which answers with this corner whatever the destination.
        var yard = new Yard(blocked: _ => true) { Corner = new Vector3(-1f, 0f, 0f) };
        var steering = new AutoplaySteering(yard);

        var decision = steering.Decide(Player, [new Vector3(2f, 0f, 0f)], seesTarget: true, pickup: null);

        Assert.Equal(SteeringMode.Retreat, decision.Mode);
        AssertDirection(-Vector3.UnitX, decision.Direction);
    }

    [Fact]
    public void The_nearest_zombie_weighs_most_in_the_retreat_and_a_far_one_not_at_all()
    {
        var steering = new AutoplaySteering(new Yard());

        var pushed = steering.Decide(Player, [new Vector3(0f, 0f, -3f), new Vector3(8f, 0f, 0f)], seesTarget: true, pickup: null);
        var farAway = steering.Decide(Player, [new Vector3(0f, 0f, -3f), new Vector3(20f, 0f, 0f)], seesTarget: true, pickup: null);

        // The zombie at 8 bends the retreat slightly towards -X. Equal weights would give an X
        // near -0.71, far outside this range, while the one at 20 must leave the direction at +Z
        // within the tolerance.
        Assert.InRange(pushed.Direction.X, -0.2f, -0.001f);
        AssertDirection(Vector3.UnitZ, farAway.Direction);
    }

    [Fact]
    public void Cornered_it_heads_for_the_reachable_ground_farthest_from_every_zombie()
    {
        // No corner is set, so the fake path leads straight to whatever ground was asked for, and
        // the direction reveals which spot was chosen.
        var steering = new AutoplaySteering(new Yard(blocked: _ => true));

        var decision = steering.Decide(Player, [new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 3f)], seesTarget: true, pickup: null);

        Assert.Equal(SteeringMode.Retreat, decision.Mode);
        // The zombies are at +X and +Z, so the farthest ground lies on the opposite diagonal,
        // about (-0.71, -0.71).
        Assert.True(decision.Direction.X < -0.6f && decision.Direction.Z < -0.6f, $"went {decision.Direction}");
    }

    [Fact]
    public void Standing_on_the_zombie_it_still_backs_away_rather_than_freezing()
    {
        var steering = new AutoplaySteering(new Yard());

        var decision = steering.Decide(Player, [Player], seesTarget: true, pickup: null);

        Assert.Equal(SteeringMode.Retreat, decision.Mode);
        // The offset to the zombie is zero here and has no direction of its own. A zero or NaN
        // vector would fail this length check; any unit direction passes.
        Assert.Equal(1f, decision.Direction.Length(), 3);
    }

    [Fact]
    public void A_zombie_at_middle_distance_is_circled_sideways_while_backing_a_little()
    {
        var steering = new AutoplaySteering(new Yard());

        var decision = steering.Decide(Player, [new Vector3(0f, 0f, -7f)], seesTarget: true, pickup: null);

        Assert.Equal(SteeringMode.Strafe, decision.Mode);
        // Backing shows as a positive Z, away from the zombie at -Z, while X stays the larger
        // part.
        Assert.True(decision.Direction.X > 0.9f && decision.Direction.Z > 0f, $"went {decision.Direction}");
    }

    [Fact]
    public void A_wall_on_the_strafe_side_changes_the_side()
    {
        var steering = new AutoplaySteering(new Yard(blocked: p => p.X > 1f));

        var decision = steering.Decide(Player, [new Vector3(0f, 0f, -7f)], seesTarget: true, pickup: null);

        Assert.Equal(SteeringMode.Strafe, decision.Mode);
        Assert.True(decision.Direction.X < -0.9f, $"went {decision.Direction}");
        // The changed side is kept on the steering object, so it is state that outlives this one
        // decision.
        Assert.Equal(-1f, steering.StrafeSide);
    }

    [Theory]
    [InlineData(20f, SteeringMode.Collect)]
    [InlineData(10f, SteeringMode.Strafe)]
    public void A_drop_is_walked_to_only_while_no_zombie_is_near(float zombieDistance, SteeringMode expected)
    {
        var steering = new AutoplaySteering(new Yard());

        // The zombie ends up 18.5 or 8.5 away, not 20 or 10. At 8.5 it is still close enough to be
        // circled, which comes before the drop.
        var decision = steering.Decide(Player, [new Vector3(0f, 0f, -zombieDistance + 1.5f)], seesTarget: true, pickup: new Vector3(5f, 0f, 0f));

        Assert.Equal(expected, decision.Mode);
    }

    /// <summary>
    /// The zombie is 30 away in both rows. Out of sight the bot closes in; in sight it has no need
    /// to and stands.
    /// </summary>
    [Theory]
    [InlineData(false, SteeringMode.Approach)]
    [InlineData(true, SteeringMode.Hold)]
    public void A_far_zombie_out_of_sight_is_walked_towards(bool seesTarget, SteeringMode expected)
    {
        var steering = new AutoplaySteering(new Yard());

        var decision = steering.Decide(Player, [new Vector3(0f, 0f, -30f)], seesTarget, pickup: null);

        Assert.Equal(expected, decision.Mode);
    }

    /// <summary>
    /// Without the goal, the zombie at 7 would be circled and the one at 20 would leave the bot
    /// free to fetch the drop at -X. The goal at +X overrides both, but not the retreat at 3.
    /// </summary>
    [Theory]
    [InlineData(3f, SteeringMode.Retreat)]
    [InlineData(7f, SteeringMode.Objective)]
    [InlineData(20f, SteeringMode.Objective)]
    public void A_goal_is_walked_to_before_circling_or_collecting_but_not_into_reach_of_a_zombie(float zombieDistance, SteeringMode expected)
    {
        var steering = new AutoplaySteering(new Yard());

        var decision = steering.Decide(Player, [new Vector3(0f, 0f, -zombieDistance)], seesTarget: false, pickup: new Vector3(-5f, 0f, 0f), objective: new Vector3(4f, 1f, 0f));

        Assert.Equal(expected, decision.Mode);
        if (expected == SteeringMode.Objective)
        {
            // The goal lies 1 above the player, yet the direction must be flat: normalising (4, 1,
            // 0) would give about (0.97, 0.24, 0) and fail.
            AssertDirection(Vector3.UnitX, decision.Direction);
        }
    }

    [Fact]
    public void A_goal_behind_a_wall_is_walked_to_by_the_first_turn_of_the_path()
    {
        // The corner lies along +Z while the goal is off to the side at (4, 6), so heading for the
        // goal itself would fail the check.
        var steering = new AutoplaySteering(new Yard { Corner = new Vector3(0f, 0f, 3f) });

        var decision = steering.Decide(Player, [], seesTarget: false, pickup: null, objective: new Vector3(4f, 1f, 6f));

        Assert.Equal(SteeringMode.Objective, decision.Mode);
        AssertDirection(Vector3.UnitZ, decision.Direction);
    }

    [Fact]
    public void With_no_path_the_goal_is_walked_to_straight()
    {
        // The failed query hands back a zero corner, which is the player's own position. The
        // result flag has to be checked, or there would be no direction to walk in.
        var steering = new AutoplaySteering(new Yard { NoPath = true });

        var decision = steering.Decide(Player, [], seesTarget: false, pickup: null, objective: new Vector3(0f, 1f, -4f));

        Assert.Equal(SteeringMode.Objective, decision.Mode);
        AssertDirection(-Vector3.UnitZ, decision.Direction);
    }

    /// <summary>
    /// Compares whole vectors, so a direction that points the right way but is not of unit length
    /// fails too.
    /// </summary>
    private static void AssertDirection(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, went {actual}");

    /// <summary>A flat yard where lines end in blocked ground are shut and every path goes straight, or to <see cref="Corner"/>, or nowhere with <see cref="NoPath"/>.</summary>
    private sealed class Yard(Func<Vector3, bool>? blocked = null) : INavigationQuery
    {
        public Vector3? Corner { get; init; }

        public bool NoPath { get; init; }

        /// <summary>
        /// Looks at the end point alone, so a wall between the two points goes unnoticed. With no
        /// predicate the result is null, which counts as clear.
        /// </summary>
        public bool IsClear(Vector3 from, Vector3 to) => blocked?.Invoke(to) != true;

        public bool TryFirstCorner(Vector3 from, Vector3 to, out Vector3 corner)
        {
            // NoPath wins over a set corner. Without either, the destination itself is the first
            // corner, as on open ground.
            corner = NoPath ? default : Corner ?? to;
            return !NoPath;
        }
    }
}
