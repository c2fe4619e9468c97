/*
 * Step drives the frame in passes over one agent list: Sync takes in outside moves and queues
 * searches, the crowd solver works out pushes and holds, Steer turns a target into velocity and a
 * new agent position, and WriteTransform publishes that position. In Path mode TryGetTarget reads
 * stored corners; in Field mode it uses a waypoint that RefreshWaypoint picks from the shared
 * field, and an agent the field cannot serve is handed to a queued search. Attach must supply a
 * grid before Step, Snap or WriteTransform runs. The transform's version number ties the passes
 * together, since it tells this class's own writes from moves made elsewhere.
 */
using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// The per-frame half of the navigation world: agents choosing where to steer (path corners
/// or the farthest field cell in view), re-planning when obstacles change near their route,
/// keeping apart, sliding along the walkable edge, and writing their transforms.
/// </summary>
internal sealed class AgentSteering
{
    /// <summary>
    /// Lower limit for the arrival radius, so an agent with a StoppingDistance of zero can still
    /// arrive without hitting the exact point.
    /// </summary>
    private const float ArriveTolerance = 0.05f;
    private const float CornerReach = 0.2f;
    /// <summary>
    /// Within this distance a corner may be skipped, but only when the corner after it is in view.
    /// </summary>
    private const float ShortcutRange = 1f;
    private const float StallTime = 1f;
    /// <summary>
    /// Gain toward the end that counts as progress. With a best distance of 5.0, reaching 4.95
    /// changes nothing and 4.89 restarts the stall clock; slow gains still add up because the best
    /// stays at 5.0 until then.
    /// </summary>
    private const float Progress = 0.1f;

    private readonly NavigationWorld _navigation;
    private readonly AgentCrowd _crowd = new();
    private readonly ObstacleCarver _carver;
    private readonly SharedTargets _targets;
    private NavigationGrid? _grid;
    /// <summary>
    /// Scratch list of downhill cells for RefreshWaypoint, shared by the agents because they are
    /// steered one at a time. Step grows it to the look-ahead setting and does not shrink it.
    /// </summary>
    private int[] _chain = [];

    public AgentSteering(NavigationWorld navigation, ObstacleCarver carver, SharedTargets targets)
    {
        _navigation = navigation;
        _carver = carver;
        _targets = targets;
    }

    /// <summary>A corner buffer for one-off path queries.</summary>
    public Vector3[] ScratchCorners { get; set; } = new Vector3[16];

    private NavigationSettings Settings => _navigation.Settings;

    public void Attach(NavigationGrid grid) => _grid = grid;

    /// <summary>
    /// The passes must stay in this order. The crowd is solved after Sync so that it sees
    /// teleported agents where they now stand, and before Steer, which reads its results by list
    /// index; the list must therefore keep its order until steering ends.
    /// </summary>
    public void Step(float dt, float now)
    {
        var grid = _grid!;
        var agents = _navigation.AgentList;
        var lookAhead = Settings.LookAheadCells;
        if (_chain.Length < lookAhead)
        {
            _chain = new int[lookAhead];
        }

        for (var i = 0; i < agents.Count; i++)
        {
            Sync(agents[i], now);
        }

        _crowd.Solve(agents, grid, Settings.SeparationMargin, Settings.ShareRadius, resolve: dt > 0f);

        for (var i = 0; i < agents.Count; i++)
        {
            Steer(agents, i, dt, now);
        }

        for (var i = 0; i < agents.Count; i++)
        {
            WriteTransform(agents[i], dt);
        }

        // Sync has compared the carver's changes with each waiting or moving path by now. Clearing
        // them earlier would hide them from agents, and keeping them would trigger the same
        // re-plans next frame.
        _carver.ForgetChanges();
    }

    /// <summary>Places the agent at <paramref name="point"/>, or the nearest walkable point when that is off the surface.</summary>
    public void Snap(NavigationAgent agent, Vector3 point)
    {
        var grid = _grid!;
        if (!grid.TryGetCell(point, out var cell) || !grid.IsStaticWalkable(cell))
        {
            // The search range is unlimited, so a negative result means no cell was found at all;
            // the point is then kept as it was given.
            var nearest = grid.FindNearestWalkableCell(point, float.PositiveInfinity, -1);
            if (nearest >= 0)
            {
                point = grid.ClampIntoCell(point, nearest);
            }
        }

        agent.Position = point;
    }

    /// <summary>Puts the agent's position (on the floor) and heading on its transform, when they changed.</summary>
    public void WriteTransform(NavigationAgent agent, float dt)
    {
        var grid = _grid!;
        var p = agent.Position;
        // Off the grid there is no floor to sample, so the agent keeps its own height.
        var y = grid.TryGetCell(p, out var cell) ? grid.SampleHeight(p, cell) : p.Y;
        var position = new Vector3(p.X, y, p.Z);
        agent.Position = position;
        var transform = agent.Transform;
        var velocity = agent.Velocity;
        // Turning needs a horizontal speed above 0.05 (0.05 squared is 0.0025), since the heading
        // of a nearly still agent is mostly noise. A dt of zero also rules it out, which lets Sync
        // write a position without touching the rotation.
        var turning = agent.UpdateRotation && dt > 0f && agent.AngularSpeed > 0f && ((velocity.X * velocity.X) + (velocity.Z * velocity.Z)) > 0.0025f;
        if (transform.Version == agent.WrittenVersion && !turning && agent.WrittenPosition == position)
        {
            return;
        }

        transform.Position = position;
        agent.WrittenPosition = position;
        if (turning)
        {
            // Yaw zero faces negative Z, hence the two minus signs: a velocity along negative X
            // gives Atan2(1, 0), a quarter turn.
            var wanted = MathF.Atan2(-velocity.X, -velocity.Z);
            var delta = wanted - agent.Yaw;
            // Wraps the difference to half a turn either way, so the agent takes the short way
            // round. From yaw 3.0 to a wanted -3.0 the raw difference is -6.0, which becomes about
            // 0.28. It also copes with Yaw growing past a full turn, as Yaw itself is not wrapped.
            delta -= MathF.Round(delta / MathF.Tau) * MathF.Tau;
            if (MathF.Abs(delta) > 1e-3f)
            {
                // AngularSpeed is in degrees per unit of time and Yaw in radians. At 120 and a dt
                // of 0.1 the step is 12 degrees, about 0.21 radians.
                var step = agent.AngularSpeed * dt * MathF.PI / 180f;
                agent.Yaw += Math.Clamp(delta, -step, step);
                transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, agent.Yaw);
            }
        }

        // Read after the position and rotation are set, so that Sync does not take these writes
        // for a move from outside.
        agent.WrittenVersion = transform.Version;
    }

    /// <summary>Moves the end of a planned path to a new destination in the same cell, when the last leg still sees it.</summary>
    public bool TryMoveEnd(NavigationAgent agent, Vector3 destination)
    {
        var count = agent.CornerCount;
        if (count == 0)
        {
            return false;
        }

        var corners = agent.Corners;
        // The last leg starts at the corner before the end while that corner is still ahead or
        // being walked to, otherwise at the agent. With three corners, index 1 gives corners[1]
        // and index 2 gives the agent's position. An index below count - 1 implies at least two
        // corners, so count - 2 is in range.
        var from = agent.CornerIndex < count - 1 ? corners[count - 2] : agent.Position;
        if (!_grid!.HasLineOfSight(from, destination))
        {
            return false;
        }

        corners[count - 1] = destination;
        return true;
    }

    /// <summary>
    /// Stores the ground rectangle around the agent and its corners, with Z held in the Y of each
    /// Vector2. Sync tests this rectangle against obstacle changes, which is far cheaper than
    /// testing each leg.
    /// </summary>
    public void StorePathBounds(NavigationAgent agent)
    {
        var min = new Vector2(agent.Position.X, agent.Position.Z);
        var max = min;
        for (var i = 0; i < agent.CornerCount; i++)
        {
            var c = new Vector2(agent.Corners[i].X, agent.Corners[i].Z);
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        agent.PathMin = min;
        agent.PathMax = max;
    }

    /// <summary>
    /// Returns zero without a destination, the length of the remaining legs on a path, and an
    /// estimate on a field. Where no route is available to measure, it falls back to the straight
    /// line to the destination.
    /// </summary>
    public float RemainingDistance(NavigationAgent agent)
    {
        if (!agent.HasDestination)
        {
            return 0f;
        }

        var position = agent.Position;
        var destination = agent.DestinationPoint;
        if (agent.Arrived || agent.Mode == NavigationAgent.AgentMode.Idle || (agent.Mode == NavigationAgent.AgentMode.Path && agent.CornerCount == 0))
        {
            return Vector3.Distance(position, destination);
        }

        if (agent.Mode == NavigationAgent.AgentMode.Path)
        {
            var sum = Vector3.Distance(position, agent.Corners[agent.CornerIndex]);
            for (var k = agent.CornerIndex + 1; k < agent.CornerCount; k++)
            {
                sum += Vector3.Distance(agent.Corners[k - 1], agent.Corners[k]);
            }

            return sum;
        }

        var field = _targets.FieldOf(agent);
        // Unreached is int.MaxValue and would turn the sum below into a huge length, so it takes
        // the straight line as well.
        if (agent.WaypointDirect || agent.WaypointCell < 0 || field == null || field.DistanceAt(agent.WaypointCell) == FlowField.Unreached)
        {
            return Vector3.Distance(position, destination);
        }

        var grid = _grid!;
        // Adds the walk to the waypoint, the field's distance from there to its goal cell, and the
        // rest to the destination. Field distances are in step costs: five straight steps on cells
        // of 0.5 come to 5 * StraightCost * 0.5 / StraightCost, or 2.5.
        return Vector3.Distance(position, agent.Waypoint)
            + (field.DistanceAt(agent.WaypointCell) * grid.CellSize / NavigationGrid.StraightCost)
            + Vector3.Distance(grid.CellCenter(field.GoalCell), destination);
    }

    /// <summary>
    /// Appends the route still ahead to the caller's list without clearing it, and adds nothing for
    /// an agent with no destination or one that has arrived. Unlike the other methods it accepts a
    /// missing grid.
    /// </summary>
    public void CollectCorners(NavigationAgent agent, List<Vector3> corners)
    {
        if (!agent.HasDestination || agent.Arrived || _grid == null)
        {
            return;
        }

        if (agent.Mode == NavigationAgent.AgentMode.Path)
        {
            for (var k = agent.CornerIndex; k < agent.CornerCount; k++)
            {
                corners.Add(agent.Corners[k]);
            }

            return;
        }

        var field = _targets.FieldOf(agent);
        if (agent.Mode != NavigationAgent.AgentMode.Field || field == null)
        {
            return;
        }

        if (!agent.WaypointDirect && agent.WaypointCell >= 0)
        {
            // Walk the field down from the waypoint, keeping only the cells where the view turns.
            var grid = _grid;
            corners.Add(agent.Waypoint);
            var anchor = agent.Waypoint;
            var cell = agent.WaypointCell;
            // Downhill strictly lowers the distance, so the walk ends with -1 at the goal; the
            // cell count is only an upper bound on its length.
            for (var steps = 0; steps < grid.CellCount; steps++)
            {
                var next = field.Downhill(cell);
                if (next < 0)
                {
                    break;
                }

                if (!grid.HasLineOfSight(anchor, grid.CellCenter(next)))
                {
                    anchor = grid.CellCenter(cell);
                    corners.Add(anchor);
                }

                cell = next;
            }
        }

        corners.Add(agent.DestinationPoint);
    }

    /// <summary>
    /// Ignores height, so slopes do not affect reach and arrival tests. Being squared, the result
    /// must be compared with squared limits.
    /// </summary>
    private static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    /// <summary>
    /// Brings the agent in line with outside changes before steering: first its transform, then
    /// whether it should follow a field or a path, then obstacles near its path.
    /// </summary>
    private void Sync(NavigationAgent agent, float now)
    {
        if (agent.Transform.Version != agent.WrittenVersion)
        {
            // Moved by someone else (a spawn, a teleport): take the new place, on the surface.
            var replan = agent.WrittenVersion != int.MinValue && agent.HasDestination && agent.Mode == NavigationAgent.AgentMode.Path;
            var forward = agent.Transform.Forward;
            agent.Yaw = MathF.Atan2(-forward.X, -forward.Z);
            // NaN equals nothing, itself included, so WriteTransform cannot take its early exit on
            // a matching position.
            agent.WrittenPosition = new Vector3(float.NaN);
            Snap(agent, agent.Transform.Position);
            WriteTransform(agent, 0f);
            if (replan)
            {
                _navigation.QueueSearch(agent);
            }
        }

        if (!agent.HasDestination)
        {
            return;
        }

        if (agent.Group >= 0)
        {
            var group = _targets.Of(agent)!;
            // Until the field is built the agent keeps its current mode, and an agent cut off from
            // the field is left on its own path.
            if (group is { UsesField: true, Field: { IsBuilt: true } field } && agent.Mode != NavigationAgent.AgentMode.Field && !_targets.CutOffFrom(field, agent))
            {
                _navigation.SwitchToField(agent, now);
            }
            else if (!group.UsesField && agent.Mode == NavigationAgent.AgentMode.Field)
            {
                _navigation.QueueSearch(agent);
            }
        }
        else if (agent.Mode == NavigationAgent.AgentMode.Field)
        {
            _navigation.QueueSearch(agent);
        }

        // Only an agent walking a path with no search waiting needs the obstacle check; without
        // the last test, the same agent could be queued again and again.
        if (agent.Mode != NavigationAgent.AgentMode.Path || agent.Arrived || agent.SearchQueued)
        {
            return;
        }

        var interval = Settings.ReplanInterval;
        // With an interval of 0.5 and a plan made at 10.0, a change at 10.2 that blocks the way
        // queues a search at once. One that does not block it only sets ReplanWanted, and the
        // search follows in the first Sync from 10.5 on. The flag is needed because Step forgets
        // the changes at the end of the frame.
        if (_carver.Touches(agent.PathMin, agent.PathMax))
        {
            // An obstacle came or went near the route: re-plan at once if it now blocks the way, soon if it may have opened one.
            if (now - agent.PlannedAt >= interval || PathBlocked(agent))
            {
                _navigation.QueueSearch(agent);
            }
            else
            {
                agent.ReplanWanted = true;
            }
        }
        else if (agent.ReplanWanted && now - agent.PlannedAt >= interval)
        {
            _navigation.QueueSearch(agent);
        }
    }

    /// <summary>
    /// Checks the legs from the agent through its remaining corners; those already walked no longer
    /// matter. It casts a line per leg, so Sync calls it only when the interval has not yet passed.
    /// </summary>
    private bool PathBlocked(NavigationAgent agent)
    {
        var from = agent.Position;
        for (var k = agent.CornerIndex; k < agent.CornerCount; k++)
        {
            if (!_grid!.HasLineOfSight(from, agent.Corners[k]))
            {
                return true;
            }

            from = agent.Corners[k];
        }

        return false;
    }

    /// <summary>
    /// Picks a wanted velocity, moves the current one toward it within the acceleration limit, then
    /// moves the agent as far as the grid allows. An agent without a target wants zero velocity, so
    /// it slows down through the same code rather than stopping dead.
    /// </summary>
    private void Steer(List<NavigationAgent> agents, int index, float dt, float now)
    {
        var agent = agents[index];
        var position = agent.Position;
        var desired = Vector2.Zero;
        if (!agent.HasDestination || agent.Arrived || agent.IsStopped || agent.Mode == NavigationAgent.AgentMode.Idle
            || !TryGetTarget(agent, now, out var target, out var final, out var end))
        {
            // Waiting is not being stuck.
            agent.ProgressAt = now;
        }
        else
        {
            var toEnd = MathF.Sqrt(HorizontalDistanceSquared(position, end));
            if (toEnd < agent.BestEndDistance - Progress)
            {
                agent.BestEndDistance = toEnd;
                agent.ProgressAt = now;
            }

            // Arrival has three causes: being close enough, being held by the crowd solver, or
            // stalling near the destination. The wanted velocity stays zero in each case.
            if (toEnd <= MathF.Max(agent.StoppingDistance, ArriveTolerance) || _crowd.IsHeld(index) || Stalled(agent, toEnd, now))
            {
                agent.Arrived = true;
            }
            else
            {
                var direction = new Vector2(target.X - position.X, target.Z - position.Z);
                var length = direction.Length();
                // A target right under the agent would mean dividing by zero and spreading NaN
                // into its position.
                direction = length > 1e-5f ? direction / length : Vector2.Zero;
                var speed = agent.Speed;
                // Only the last target calls for braking; corners on the way are passed at full
                // speed. The cap follows from v² = 2ad: with an acceleration of 8, one unit left
                // allows a speed of 4 and a quarter of a unit allows 2.
                if (final)
                {
                    // Brake so the agent stops where it should instead of overshooting.
                    speed = MathF.Min(speed, MathF.Sqrt(2f * agent.Acceleration * MathF.Max(toEnd - agent.StoppingDistance, 0f)));
                }

                // The push scales with the full Speed, not the braked one, so agents still spread
                // out while slowing near the end. The sum is then capped so that a push cannot
                // carry an agent beyond its Speed.
                desired = (direction * speed) + (_crowd.PushOf(index) * (agent.Speed * Settings.SeparationWeight));
                if (desired.LengthSquared() > agent.Speed * agent.Speed)
                {
                    desired = Vector2.Normalize(desired) * agent.Speed;
                }
            }
        }

        var velocity = new Vector2(agent.Velocity.X, agent.Velocity.Z);
        var change = desired - velocity;
        var maxChange = agent.Acceleration * dt;
        // Passing this test means the change is longer than zero, so the division is sound. With a
        // dt of zero the change shrinks to nothing and the velocity is kept.
        if (change.LengthSquared() > maxChange * maxChange)
        {
            change *= maxChange / change.Length();
        }

        velocity += change;
        var moved = position + (new Vector3(velocity.X, 0f, velocity.Y) * dt);
        if (dt > 0f && moved != position && !_grid!.CanTravel(position, moved))
        {
            // Slide along the edge: keep whichever axis of the step still fits.
            var alongX = new Vector3(moved.X, position.Y, position.Z);
            var alongZ = new Vector3(position.X, position.Y, moved.Z);
            // X is tried before Z, so X wins when both fit. The velocity on the blocked axis is
            // dropped, or it would keep pressing into the edge; velocity.Y here is world Z.
            if (_grid.CanTravel(position, alongX))
            {
                moved = alongX;
                velocity.Y = 0f;
            }
            else if (_grid.CanTravel(position, alongZ))
            {
                moved = alongZ;
                velocity.X = 0f;
            }
            else
            {
                moved = position;
                velocity = Vector2.Zero;
            }
        }

        agent.Position = moved;
        agent.Velocity = new Vector3(velocity.X, 0f, velocity.Y);
    }

    /// <summary>
    /// Gives the point to walk to now, the end of the whole route, and whether the two are the same
    /// stretch, which turns on braking. False means there is nothing to walk to yet, and Steer
    /// treats that as waiting.
    /// </summary>
    private bool TryGetTarget(NavigationAgent agent, float now, out Vector3 target, out bool final, out Vector3 end)
    {
        var position = agent.Position;
        if (agent.Mode == NavigationAgent.AgentMode.Path)
        {
            var count = agent.CornerCount;
            if (count == 0)
            {
                target = end = default;
                final = false;
                return false;
            }

            var corners = agent.Corners;
            // A loop, so several corners can be passed in one frame. It stops short of the last
            // corner, which only the arrival test in Steer may finish.
            while (agent.CornerIndex < count - 1)
            {
                var d = HorizontalDistanceSquared(position, corners[agent.CornerIndex]);
                // Pushed past a corner by the crowd: go on once the next one is in view.
                if (d < CornerReach * CornerReach
                    || (d < ShortcutRange * ShortcutRange && _grid!.HasLineOfSight(position, corners[agent.CornerIndex + 1])))
                {
                    agent.CornerIndex++;
                }
                else
                {
                    break;
                }
            }

            target = corners[agent.CornerIndex];
            end = corners[count - 1];
            final = agent.CornerIndex == count - 1;
            return true;
        }

        end = agent.DestinationPoint;
        var field = _targets.FieldOf(agent);
        if (field == null)
        {
            target = default;
            final = false;
            return false;
        }

        // A waypoint is replaced when its time is up or the agent is within 0.4 of it (twice
        // CornerReach, compared squared), so the agent moves on before reaching it. A direct
        // target is the destination itself, so only time makes it stale.
        var stale = agent.WaypointDirect ? now >= agent.NextWaypointRefresh
            : agent.WaypointCell < 0 || now >= agent.NextWaypointRefresh || HorizontalDistanceSquared(position, agent.Waypoint) < 4f * CornerReach * CornerReach;
        if (stale && !RefreshWaypoint(agent, field, now))
        {
            target = default;
            final = false;
            return false;
        }

        final = agent.WaypointDirect;
        target = final ? agent.DestinationPoint : agent.Waypoint;
        return true;
    }

    /// <summary>Aims the agent at the farthest cell down the field it can walk to in a straight line.</summary>
    private bool RefreshWaypoint(NavigationAgent agent, FlowField field, float now)
    {
        var grid = _grid!;
        var position = agent.Position;
        // Spreads refreshes over frames by scaling the interval between 0.75 and 1.25 according to
        // the slot: slot 0 gets 0.75, slot 1 about 1.06 and slot 2 about 0.87.
        agent.NextWaypointRefresh = now + (Settings.WaypointRefreshInterval * (0.75f + (0.5f * Fraction(agent.Slot * 0.618034f))));
        if (!grid.TryGetCell(position, out var cell))
        {
            return false;
        }

        if (!grid.IsWalkable(cell))
        {
            // Standing where an obstacle carved: step out to the nearest free cell first.
            var free = grid.FindNearestWalkableCell(position, 4f * grid.CellSize, -1);
            if (free < 0)
            {
                return false;
            }

            agent.WaypointDirect = false;
            agent.WaypointCell = free;
            agent.Waypoint = grid.CellCenter(free);
            return true;
        }

        // The field has no way to the goal from this cell, so following it is impossible.
        if (field.DistanceAt(cell) == FlowField.Unreached)
        {
            FallBackToPath(agent);
            return false;
        }

        var lookAhead = Math.Min(Settings.LookAheadCells, _chain.Length);
        var reach = lookAhead * grid.CellSize;
        // Heads straight for the destination once it is near and in view. The distance test comes
        // first to spare far agents a long line check: 16 cells of 0.5 give a reach of 8.
        if (HorizontalDistanceSquared(position, agent.DestinationPoint) <= reach * reach && grid.HasLineOfSight(position, agent.DestinationPoint))
        {
            agent.WaypointDirect = true;
            agent.WaypointCell = agent.DestinationCell;
            return true;
        }

        var length = 0;
        // Collects the cells ahead, nearest first and without the agent's own. It ends early at
        // the goal, where Downhill returns -1.
        for (var c = cell; length < lookAhead;)
        {
            var next = field.Downhill(c);
            if (next < 0)
            {
                break;
            }

            _chain[length++] = next;
            c = next;
        }

        if (length == 0)
        {
            // At the field's goal yet the destination is out of view: this one needs a path of its own.
            FallBackToPath(agent);
            return false;
        }

        var pick = 0;
        // Searches from the far end and stops at the first cell in view: with six cells where 5
        // and 4 are hidden and 3 is visible, it picks 3. Cell 0 is the default without a test,
        // since it is a neighbour over an open link.
        for (var k = length - 1; k > 0; k--)
        {
            if (grid.HasLineOfSight(position, grid.CellCenter(_chain[k])))
            {
                pick = k;
                break;
            }
        }

        agent.WaypointDirect = false;
        agent.WaypointCell = _chain[pick];
        agent.Waypoint = grid.CellCenter(_chain[pick]);
        return true;
    }

    /// <summary>
    /// Takes the agent out of its group and asks for a path of its own. Both callers then return
    /// false, so Steer lets the agent slow down for this frame.
    /// </summary>
    private void FallBackToPath(NavigationAgent agent)
    {
        _targets.Leave(agent);
        _navigation.QueueSearch(agent);
    }

    /// <summary>
    /// Held up near the destination for a while by the agents already crowding it: the spot is
    /// taken, so this is as close as it gets. The crowd's expected radius grows with its size.
    /// </summary>
    private bool Stalled(NavigationAgent agent, float toEnd, float now)
    {
        // Steer also resets ProgressAt while an agent waits or is stopped, so only time spent
        // trying to move counts here.
        if (now - agent.ProgressAt < StallTime)
        {
            return false;
        }

        var sharing = Math.Max(_targets.Of(agent)?.Members ?? 1, 1);
        // The area of a crowd grows with its members, so its radius grows with their square root.
        // For a radius of 0.4, a margin of 0.1 and nine members this is 0.5 * 3 * 1.5 = 2.25. An
        // agent without a group counts as one.
        var crowd = (agent.Radius + Settings.SeparationMargin) * MathF.Sqrt(sharing) * 1.5f;
        return toEnd <= agent.StoppingDistance + crowd;
    }

}
