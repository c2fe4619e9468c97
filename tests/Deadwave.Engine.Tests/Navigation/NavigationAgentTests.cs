/*
 * Walks agents over small baked levels and checks where they go, how they avoid walls, obstacles
 * and each other, and how much planning and memory that costs. A test lays walls on a
 * NavigationFixture, bakes it, adds agents or obstacles, sets destinations and then runs simulated
 * seconds. Callbacks passed to Run check or steer while the level is running. Most planning limits
 * are read from Navigation.Stats, which counts field builds and searches.
 */
using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Navigation;

namespace Deadwave.Engine.Tests.Navigation;

public sealed class NavigationAgentTests
{
    [Fact]
    public void An_agent_walks_around_a_wall_to_its_goal_and_stops_there()
    {
        var level = new NavigationFixture().Wall(-6f, -0.25f, 6f, 0.25f).Bake();
        var agent = level.Agent(new Vector3(0f, 0f, -6f));
        var goal = new Vector3(1f, 0f, 6f);
        Assert.True(agent.SetDestination(goal));
        var widest = 0f;

        level.Run(12f, () =>
        {
            var p = agent.Transform.Position;
            widest = MathF.Max(widest, MathF.Abs(p.X));
            // Checked during the walk, because the final position alone would not show a path cut
            // through the wall. The agent's radius is added to the wall's half thickness, so its
            // body must stay clear and not just its centre.
            Assert.False(MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 0.25f + agent.Radius, $"walked into the wall at {p}");
        });

        Assert.InRange(NavigationFixture.Horizontal(agent.Transform.Position, goal), 0f, 0.1f);
        // The wall ends at |x| = 6, so a smaller value would mean walking through it, and more
        // than 7.5 a needlessly wide detour.
        Assert.InRange(widest, 6f, 7.5f);
        Assert.False(agent.HasPath);
        Assert.InRange(agent.Velocity.Length(), 0f, 0.5f);
    }

    [Fact]
    public void An_obstacle_switched_on_forces_a_detour_and_switched_off_frees_the_way()
    {
        // A wall with a 2 m gap in the middle; the obstacle plugs the gap.
        var level = new NavigationFixture().Wall(-7f, -0.25f, -1f, 0.25f).Wall(1f, -0.25f, 7f, 0.25f).Bake();
        var obstacle = level.Obstacle(Vector3.Zero, 0.5f);
        var agent = level.Agent(new Vector3(0f, 0f, -5f));
        var south = new Vector3(0f, 0f, 5f);
        var north = new Vector3(0f, 0f, -5f);

        agent.SetDestination(south);
        var widest = Walk(level, agent, obstacle, 15f);

        Assert.InRange(NavigationFixture.Horizontal(agent.Transform.Position, south), 0f, 0.1f);
        // The walls reach out to |x| = 7, so only a way round their outer ends can exceed that.
        Assert.True(widest > 7f, $"went through the plugged gap (widest |x| {widest})");

        obstacle.Enabled = false;
        agent.SetDestination(north);
        widest = Walk(level, agent, obstacle, 6f);

        Assert.InRange(NavigationFixture.Horizontal(agent.Transform.Position, north), 0f, 0.1f);
        // The gap spans x from -1 to 1, so staying below 1 proves the agent went straight through
        // once the obstacle was off.
        Assert.True(widest < 1f, $"still went around (widest |x| {widest})");
    }

    [Fact]
    public void An_obstacle_switched_on_ahead_of_a_walking_agent_turns_it_away()
    {
        var level = new NavigationFixture().Wall(-7f, -0.25f, -1f, 0.25f).Wall(1f, -0.25f, 7f, 0.25f).Bake();
        var obstacle = level.Obstacle(Vector3.Zero, 0.5f);
        // Switched off before the agent plans, so its first path leads through the open gap.
        obstacle.Enabled = false;
        var agent = level.Agent(new Vector3(0f, 0f, -5f));
        var south = new Vector3(0f, 0f, 5f);
        agent.SetDestination(south);
        level.Run(0.5f);
        // The agent must still be short of the gap when it closes, or the detour would not be
        // tested.
        Assert.True(agent.Transform.Position.Z < -2f);

        // No new destination is given after this: the agent has to drop its path through the gap
        // on its own.
        obstacle.Enabled = true;
        var widest = Walk(level, agent, obstacle, 15f);

        Assert.InRange(NavigationFixture.Horizontal(agent.Transform.Position, south), 0f, 0.1f);
        Assert.True(widest > 7f);
    }

    [Fact]
    public void An_obstacle_carves_where_its_object_is_now()
    {
        var level = new NavigationFixture().Bake();
        var obstacle = level.Obstacle(new Vector3(-4f, 0f, 0f), 0.5f);
        // The carving is brought up to date by a frame, so the grid is read only after one has
        // run.
        level.Frame();
        Assert.False(Walkable(level, new Vector3(-4f, 0f, 0f)));

        obstacle.Transform.Position = new Vector3(4f, 0f, 0f);
        level.Frame();

        // One frame must both free the old place and carve the new one; a leftover hole would fail
        // here.
        Assert.True(Walkable(level, new Vector3(-4f, 0f, 0f)));
        Assert.False(Walkable(level, new Vector3(4f, 0f, 0f)));
    }

    [Fact]
    public void An_agent_caught_where_an_obstacle_switches_on_walks_out_and_on_around_it()
    {
        var level = new NavigationFixture().Bake();
        var agent = level.Agent(new Vector3(0.6f, 0f, 0f));
        var obstacle = level.Obstacle(Vector3.Zero, 0.5f);
        level.Frame();
        // At 0.6 from the centre the agent is outside the obstacle's 0.5 radius and yet on
        // unwalkable ground, so the carved area is wider than the obstacle itself.
        Assert.False(Walkable(level, agent.Transform.Position), "the agent should start inside the carved area");

        agent.SetDestination(new Vector3(-6f, 0f, 0f));
        // The goal lies on the far side, so a straight line would cross the obstacle. The limit is
        // its bare radius, without the agent's, because the agent starts closer than the two
        // together would allow.
        level.Run(6f, () => Assert.True(NavigationFixture.Horizontal(agent.Transform.Position, Vector3.Zero) > 0.5f, "walked through the obstacle"));

        Assert.InRange(NavigationFixture.Horizontal(agent.Transform.Position, new Vector3(-6f, 0f, 0f)), 0f, 0.1f);
        Assert.True(obstacle.Enabled);
    }

    [Fact]
    public void Fifty_agents_sent_to_one_point_end_spread_around_it_not_stacked()
    {
        var level = new NavigationFixture(30f).Bake();
        // The fixed seed gives the same starting places in each run, on a ring 6 to 12 m from the
        // centre.
        var random = new Random(7);
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 50; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            var distance = 6f + (random.NextSingle() * 6f);
            agents.Add(level.Agent(new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance), $"Agent{i}"));
        }

        foreach (var agent in agents)
        {
            agent.SetDestination(Vector3.Zero);
        }

        level.Run(20f);

        // Only one agent can stand on the point itself, so the others must give up their paths
        // nearby instead of pushing on for ever.
        Assert.All(agents, a => Assert.False(a.HasPath, $"{a.Owner.Name} is still walking"));
        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.InRange(NavigationFixture.Horizontal(p, Vector3.Zero), 0f, 5f);
            // Starting at i + 1 compares each pair once: 1225 pairs for 50 agents.
            for (var j = i + 1; j < agents.Count; j++)
            {
                var gap = NavigationFixture.Horizontal(p, agents[j].Transform.Position);
                // Agents may press into each other by a tenth of their summed radii before it
                // counts as overlap.
                Assert.True(gap >= 0.9f * (agents[i].Radius + agents[j].Radius), $"agents {i} and {j} overlap: {gap:0.00} m apart");
            }
        }
    }

    /// <summary>
    /// In the first row z = 0.1 lies nearer the wall's positive side, so the point moves out to z =
    /// 1, which is 0.75 m from the wall's face. In the second only x has to change.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0f, 1f)] // inside a wall
    [InlineData(40f, -3f, 9.5f, -3f)] // off the level
    public void A_destination_off_the_walkable_area_becomes_the_nearest_walkable_point(float x, float z, float expectedX, float expectedZ)
    {
        var level = new NavigationFixture().Wall(-3f, -0.25f, 3f, 0.25f).Bake();
        var agent = level.Agent(new Vector3(-5f, 0f, 5f));

        agent.SetDestination(new Vector3(x, 0f, z));
        level.Run(8f);

        Assert.Equal(expectedX, agent.Destination.X, 0.01f);
        Assert.Equal(expectedZ, agent.Destination.Z, 0.01f);
        // Distance is measured to the corrected Destination, as the requested point cannot be
        // reached.
        Assert.InRange(NavigationFixture.Horizontal(agent.Transform.Position, agent.Destination), 0f, 0.1f);
    }

    [Fact]
    public void Many_agents_chasing_one_moving_target_share_a_field_rebuilt_at_most_ten_times_a_second()
    {
        var level = new NavigationFixture(40f).Wall(-10f, 4f, 10f, 4.5f).Bake();
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 20; i++)
        {
            agents.Add(level.Agent(new Vector3(-15f + (i * 1.5f), 0f, 14f)));
        }

        var frame = 0;
        void Chase()
        {
            // A target circling at 12 m/s, asked for every frame: it enters a new cell several times a tenth of a second.
            var angle = frame++ * 2f * NavigationFixture.FrameTime;
            var target = new Vector3(MathF.Cos(angle) * 6f, 0f, -6f + (MathF.Sin(angle) * 6f));
            foreach (var agent in agents)
            {
                agent.SetDestination(target);
            }
        }

        // The first call gives the agents a target before the run starts.
        Chase();
        level.Run(10f, Chase);

        // Ten builds a second for ten seconds make 100, plus one for the first. The lower bound
        // shows that the field does keep following the target.
        Assert.InRange(level.Navigation.Stats.FieldBuilds, 90, 101);
        // At most one search of its own per agent is allowed over the whole run; the shared field
        // has to do the rest.
        Assert.InRange(level.Navigation.Stats.Searches, 0, agents.Count);
        // The agents start at z = 14 and the wall's far face is at z = 4, so being below that
        // means they got past it.
        Assert.All(agents, a => Assert.True(a.Transform.Position.Z < 4f, $"{a.Owner.Name} never got round the wall"));
    }

    [Fact]
    public void An_agent_walled_off_from_a_hordes_target_heads_for_the_nearest_point_without_a_search_every_update()
    {
        // A closed pen in one corner holds one agent; ten more chase the same target outside.
        var level = new NavigationFixture()
            .Wall(-9f, 5f, -4f, 5.3f).Wall(-9f, 9.7f, -4f, 10f).Wall(-9f, 5f, -8.7f, 10f).Wall(-4.3f, 5f, -4f, 10f)
            .Bake();
        var penned = level.Agent(new Vector3(-6.5f, 0f, 7.5f), "Penned");
        var horde = new List<NavigationAgent>();
        for (var i = 0; i < 10; i++)
        {
            horde.Add(level.Agent(new Vector3(-8f + (i * 1.6f), 0f, -8f)));
        }

        var frame = 0;
        void Think()
        {
            // Acts on calls 0, 6, 12 and so on. The counter has already moved on when the target
            // is worked out below.
            if (frame++ % 6 != 0)
            {
                return;
            }

            var target = new Vector3(4f + MathF.Sin(frame * 0.05f), 0f, 2f);
            penned.SetDestination(target);
            foreach (var agent in horde)
            {
                agent.SetDestination(target);
            }
        }

        Think();
        level.Run(3f, Think);

        // The four walls leave no way out, so the path can only lead part of the way.
        Assert.True(penned.IsPathPartial);
        // The target lies towards positive x and the pen's inner face on that side is at x = -4.3.
        // The agent should end close to it, held off by its clearance.
        Assert.InRange(penned.Transform.Position.X, -5.5f, -4.8f);
        // Thirty requests in three seconds, re-planned at most twice a second.
        Assert.InRange(level.Navigation.Stats.Searches, 1, 8);
    }

    [Fact]
    public void The_same_destination_asked_again_every_update_is_planned_once()
    {
        var level = new NavigationFixture().Wall(-6f, -0.25f, 6f, 0.25f).Bake();
        var agent = level.Agent(new Vector3(0f, 0f, -6f));

        for (var update = 0; update < 10; update++)
        {
            agent.SetDestination(new Vector3(0f, 0f, 6f));
            level.Run(0.1f);
        }

        // Ten equal requests over one second must leave a single search, so repeating a
        // destination does not restart planning.
        Assert.Equal(1, level.Navigation.Stats.Searches);
        Assert.True(agent.HasPath);
        // The route round the wall end is about 18.6 m; a second of walking leaves about 16.
        Assert.InRange(agent.RemainingDistance, 15f, 17.5f);
    }

    [Fact]
    public void An_agent_keeps_to_the_floor_height_over_a_step()
    {
        var level = new NavigationFixture();
        var step = NavigationSourceBox.FromMinMax(new Vector3(-2f, 0f, -3f), new Vector3(2f, 0.3f, 3f));
        // Navigation is baked directly from two boxes here, since the step is a raised floor and
        // not a wall. The ground's top is at y = 0 and the step's at y = 0.3.
        level.Navigation.Bake([NavigationSourceBox.FromMinMax(new Vector3(-10f, -1f, -10f), new Vector3(10f, 0f, 10f)), step], new NavigationBakeSettings(), "Test");
        var agent = level.Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        var onStep = new List<float>();

        level.Run(6f, () =>
        {
            var p = agent.Transform.Position;
            // The step reaches to |x| = 2, but only its middle is sampled, which leaves out the
            // edges where the height changes.
            if (MathF.Abs(p.X) < 1f)
            {
                onStep.Add(p.Y);
            }
        });

        // Needed because Assert.All passes on an empty list, which would hide an agent that never
        // crossed the step.
        Assert.NotEmpty(onStep);
        Assert.All(onStep, y => Assert.Equal(0.3f, y, 0.001f));
        Assert.Equal(0f, agent.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point_at_once()
    {
        var level = new NavigationFixture().Wall(-3f, -0.25f, 3f, 0.25f).Bake();
        var agent = level.Agent(new Vector3(-5f, 0f, 5f));

        Assert.True(agent.Warp(new Vector3(1f, 0f, -0.1f)));

        // The requested point is inside the wall, nearer its negative side, so the agent comes out
        // at z = -1.
        Assert.Equal(new Vector3(1f, 0f, -1f), agent.Transform.Position, new Vector3EqualityComparer(0.01f));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Running on shows that the agent stays put and has no leftover path to follow.
        level.Run(0.5f);
        Assert.Equal(new Vector3(1f, 0f, -1f), agent.Transform.Position, new Vector3EqualityComparer(0.01f));
    }

    [Fact]
    public void A_switched_off_agent_takes_no_destination_and_forgets_its_old_one()
    {
        var level = new NavigationFixture().Bake();
        var agent = level.Agent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        level.Run(0.5f);

        agent.Enabled = false;
        // A refused request is reported by the return value.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        var stoppedAt = agent.Transform.Position;
        level.Run(0.5f);
        // Compared exactly: a switched-off agent must not move at all.
        Assert.Equal(stoppedAt, agent.Transform.Position);

        agent.Enabled = true;
        level.Run(0.5f);
        // Neither the destination set before switching off nor the refused one may come back with
        // the agent.
        Assert.False(agent.HasPath);
        Assert.Equal(stoppedAt, agent.Transform.Position, new Vector3EqualityComparer(0.05f));
    }

    [Fact]
    public void An_agent_and_an_obstacle_on_together_on_one_object_is_reported()
    {
        var level = new NavigationFixture().Bake();
        var agent = level.Agent(Vector3.Zero, "Zombie");
        // The capture has to be open before the component is added, since that call is expected to
        // log the error.
        using var cap = Log.Capture();

        agent.Owner.AddComponent<NavigationObstacle>();

        // The message must name the object, so the clash can be found in a level.
        Assert.Contains(cap.Errors, e => e.Contains("'Zombie'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chasing_horde_allocates_nothing_per_frame_once_running()
    {
        var level = new NavigationFixture(40f).Wall(-10f, 4f, 10f, 4.5f).Bake();
        var chasers = new List<NavigationAgent>();
        for (var i = 0; i < 30; i++)
        {
            chasers.Add(level.Agent(new Vector3(-15f + i, 0f, 14f)));
        }

        var loners = new List<NavigationAgent>();
        for (var i = 0; i < 4; i++)
        {
            // The loners start at z = -15, -7, 1 and 9, away from the horde.
            loners.Add(level.Agent(new Vector3(15f, 0f, -15f + (i * 8f))));
        }

        var frame = 0;
        void Think()
        {
            if (frame++ % 6 != 0)
            {
                return;
            }

            var target = new Vector3(MathF.Cos(frame * 0.01f) * 8f, 0f, -8f);
            foreach (var chaser in chasers)
            {
                chaser.SetDestination(target);
            }

            for (var i = 0; i < loners.Count; i++)
            {
                // Adding i shifts each loner's target along z, so these agents chase separate
                // points while the chasers share one.
                loners[i].SetDestination(new Vector3(-15f, 0f, MathF.Sin((frame * 0.02f) + i) * 12f));
            }
        }

        // Turning the local function into a delegate allocates, so it is done once here and not at
        // the Run call being measured.
        Action think = Think;
        // The three seconds let buffers grow and first-time work finish before the count is taken.
        level.Run(3f, think);
        // The counter covers the current thread only, so allocations made by other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        level.Run(1f, think);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// A point outside the grid counts as not walkable.
    /// </summary>
    private static bool Walkable(NavigationFixture level, Vector3 point) =>
        level.Grid.TryGetCell(point, out var cell) && level.Grid.IsWalkable(cell);

    /// <summary>Walks for up to <paramref name="seconds"/> and returns the widest |x| reached; fails if the agent enters the plugged gap.</summary>
    private static float Walk(NavigationFixture level, NavigationAgent agent, NavigationObstacle obstacle, float seconds)
    {
        var widest = 0f;
        level.Run(seconds, () =>
        {
            var p = agent.Transform.Position;
            widest = MathF.Max(widest, MathF.Abs(p.X));
            // Checked only while the obstacle is on, because the way back leads right through its
            // place.
            if (obstacle.Enabled)
            {
                Assert.True(NavigationFixture.Horizontal(p, Vector3.Zero) > obstacle.Radius + agent.Radius, $"walked into the obstacle at {p}");
            }
        });
        return widest;
    }

    /// <summary>
    /// Lets Assert.Equal accept positions within a distance; the limit itself still counts as
    /// equal.
    /// </summary>
    private sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points within the tolerance must share a hash code, and no hash of the coordinates could
        /// promise that, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
