/*
 * Turns destination requests into agent movement over a baked grid. Requests wait in one list
 * until the frame runs; each then ends in a shared flow field, a path the agent already has, or a
 * second list of queued searches that may take several frames to empty. Cancelling just clears
 * flags on the agent, so stale entries stay in the lists and are skipped when read. A bake comes
 * before planning and planning before steering; without a grid, requests are kept until there is
 * one. New settings or a new bake replace the shared targets and ask again for the destinations
 * agents had.
 */
using System.Numerics;
using Deadwave.Engine.Hosting;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// The baked walkable surface of the loaded level and everything walking on it. Once a frame,
/// after component updates and physics: obstacles carve, new destinations are sorted into
/// shared targets or path searches, shared fields follow their moving targets (at most every
/// <see cref="NavigationSettings.FieldRebuildInterval"/>), queued searches run within the
/// frame's node budget, and agents move.
/// </summary>
public sealed class NavigationWorld : IFrameSystem
{
    private readonly SceneWorld _world;
    private readonly List<NavigationAgent> _agents = [];
    private readonly List<NavigationObstacle> _obstacles = [];
    /// <summary>
    /// Agents with a RequestedPoint not yet acted on, emptied once per Plan. An agent can be listed
    /// twice or after its removal; RequestPending and Slot tell which entries still count.
    /// </summary>
    private readonly List<NavigationAgent> _requests = [];
    /// <summary>
    /// First-in, first-out queue of agents waiting for a path search. Entries before _searchHead
    /// are done and RunSearches drops them in bulk.
    /// </summary>
    private readonly List<NavigationAgent> _searches = [];
    private readonly List<NavigationSourceBox> _sources = [];
    private readonly ObstacleCarver _carver = new();
    private readonly AgentSteering _steering;
    private NavigationSettings _settings = new();
    private GridPathfinder? _pathfinder;
    /// <summary>
    /// Surface to bake at the start of the next frame; another request before then replaces it.
    /// </summary>
    private NavigationSurface? _pendingSurface;
    private int _searchHead;

    public NavigationWorld(SceneWorld world)
    {
        _world = world;
        Targets = new SharedTargets(this);
        _steering = new AgentSteering(this, _carver, Targets);
        // Create reads Settings back through this object, which works here because the field
        // initializers have already run.
        Targets.Create();
    }

    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>After the fixed physics steps, before animation.</summary>
    public int Order => 50;

    public NavigationSettings Settings
    {
        get => _settings;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Checked before anything is touched, so a rejected value throws and leaves the old
            // settings and targets in force.
            value.Validate();
            // Agents hold their target as an index into the group array, so they must leave before
            // Create replaces that array; a kept index could lie beyond the end of a shorter one.
            for (var i = 0; i < _agents.Count; i++)
            {
                Targets.Leave(_agents[i]);
            }

            _settings = value;
            Targets.Create();
            // The new targets are empty, so destinations go through the request queue again and
            // the next Plan groups them by the new radius and counts.
            for (var i = 0; i < _agents.Count; i++)
            {
                if (_agents[i].HasDestination)
                {
                    RequestDestination(_agents[i], _agents[i].DestinationPoint);
                }
            }
        }
    }

    public NavigationGrid? Grid { get; private set; }

    public bool IsBaked => Grid != null;

    public NavigationStats Stats { get; } = new();

    /// <summary>Agents switched on, in no particular order.</summary>
    public IReadOnlyList<NavigationAgent> Agents => _agents;

    public IReadOnlyList<NavigationObstacle> Obstacles => _obstacles;

    internal List<NavigationAgent> AgentList => _agents;

    internal SharedTargets Targets { get; }

    internal float Now => _world.Clock.Time;

    /// <summary>Bakes <paramref name="boxes"/> for the level <paramref name="sceneName"/>, replacing any earlier bake.</summary>
    public void Bake(IReadOnlyList<NavigationSourceBox> boxes, NavigationBakeSettings settings, string sceneName)
    {
        // Baked before Reset, so a bake that throws leaves the current grid and agents as they
        // were.
        var grid = NavigationBaker.Bake(boxes, settings, sceneName);
        Reset();
        Grid = grid;
        _pathfinder = new GridPathfinder(grid);
        _steering.Attach(grid);
        _carver.Attach(grid);
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].WrittenVersion = int.MinValue;
        }
    }

    /// <summary>Drops the bake; agents stand still until the next one.</summary>
    public void Clear()
    {
        // Reset zeroes each obstacle's CarvedCount, so removing one later does not write to the
        // grid the carver still holds. Wanted destinations are queued again and wait for the next
        // bake.
        Reset();
        Grid = null;
        _pathfinder = null;
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        if (Grid == null)
        {
            nearest = point;
            return false;
        }

        return Grid.TryFindNearestWalkable(point, maxDistance, out nearest);
    }

    /// <summary>
    /// Plans a path now (no agent needed) and adds its corners, ending at the walkable point
    /// nearest to <paramref name="to"/>. Returns true when that point is reached; false for a
    /// partial path to the closest reachable point, or none at all before a bake.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (Grid == null || _pathfinder == null)
        {
            return false;
        }

        // The -1 lets the nearest cell come from any region; SearchPath then finds out whether
        // that region can be reached.
        var plan = SearchPath(from, to, Grid.FindNearestWalkableCell(to, float.PositiveInfinity, -1), out var end);
        if (plan.Start < 0)
        {
            return false;
        }

        var buffer = _steering.ScratchCorners;
        // Smooth works on the cells the search just left in the pathfinder, so no other search may
        // run in between. The buffer goes in by reference and may come back as another array,
        // hence the write-back.
        var count = _pathfinder.Smooth(from, end, ref buffer);
        _steering.ScratchCorners = buffer;
        for (var i = 0; i < count; i++)
        {
            corners.Add(buffer[i]);
        }

        return !plan.Partial;
    }

    public void RunFrame()
    {
        if (_pendingSurface != null)
        {
            var surface = _pendingSurface;
            // Cleared before the bake, so one that throws is not tried again every frame.
            _pendingSurface = null;
            _sources.Clear();
            surface.CollectSources(_sources);
            Bake(_sources, surface.BakeSettings, surface.Owner.Scene.Name);
        }

        if (Grid == null)
        {
            return;
        }

        Plan();
        _steering.Step(_world.Clock.DeltaTime, Now);
    }

    /// <summary>
    /// The planning half of a step: obstacles carve, new destinations are sorted into shared
    /// targets or searches, shared fields are rebuilt and queued searches run. Moving the agents
    /// is the other half.
    /// </summary>
    internal void Plan()
    {
        var now = Now;
        // Carving comes first so that requests and searches see this frame's floor. Requests
        // precede Targets.Update, which builds the field a new group needs. Searches come last, so
        // an agent whose target has a usable field by then needs no search.
        _carver.Refresh(_obstacles);
        ProcessRequests();
        Targets.Update(now);
        RunSearches(now);
    }

    internal void RequestBake(NavigationSurface surface) => _pendingSurface = surface;

    internal void SurfaceGone(NavigationSurface surface)
    {
        // A bake still waiting is called off and the current grid stays; otherwise the grid is
        // dropped if it was baked for this surface's scene.
        if (_pendingSurface == surface)
        {
            _pendingSurface = null;
        }
        else if (Grid != null && Grid.SceneName == surface.Owner.Scene.Name)
        {
            Clear();
        }
    }

    internal void AddAgent(NavigationAgent agent)
    {
        if (agent.GetComponent<NavigationObstacle>() is { IsActiveAndEnabled: true })
        {
            Logging.Log.Error($"'{agent.Owner.Name}' has its navigation agent and its obstacle on together; the obstacle blocks its own agent. Switch the obstacle off first.");
        }

        // Slot is the agent's index in _agents, so RemoveAgent needs no lookup; -1 marks an agent
        // that is not listed.
        agent.Slot = _agents.Count;
        _agents.Add(agent);
        ResetAgent(agent);
        agent.WrittenVersion = int.MinValue;
        if (Grid != null)
        {
            _steering.Snap(agent, agent.Transform.Position);
        }
    }

    internal void RemoveAgent(NavigationAgent agent)
    {
        ResetAgent(agent);
        // The last agent fills the gap: removing A from A, B, C leaves C, B with C's Slot at 0. If
        // the agent is itself the last, moved is the same object, so Slot may be set to -1 only
        // after the swap.
        var last = _agents.Count - 1;
        var moved = _agents[last];
        _agents[agent.Slot] = moved;
        moved.Slot = agent.Slot;
        _agents.RemoveAt(last);
        agent.Slot = -1;
    }

    internal void AddObstacle(NavigationObstacle obstacle)
    {
        obstacle.Slot = _obstacles.Count;
        // A version that stands for "not carved yet", so the comparison in ObstacleCarver.Refresh
        // sees a change and the next Plan carves the obstacle.
        obstacle.CarvedVersion = int.MinValue;
        _obstacles.Add(obstacle);
    }

    internal void RemoveObstacle(NavigationObstacle obstacle)
    {
        // The floor is given back now, because Refresh will no longer find this obstacle in the
        // list.
        _carver.Uncarve(obstacle);
        var last = _obstacles.Count - 1;
        var moved = _obstacles[last];
        _obstacles[obstacle.Slot] = moved;
        moved.Slot = obstacle.Slot;
        _obstacles.RemoveAt(last);
        obstacle.Slot = -1;
    }

    internal void RequestDestination(NavigationAgent agent, Vector3 target)
    {
        // The latest point wins: three calls in one frame leave one list entry and the third
        // point. Nothing here needs a grid, as the work waits for Plan.
        agent.RequestedPoint = target;
        if (!agent.RequestPending)
        {
            agent.RequestPending = true;
            _requests.Add(agent);
        }
    }

    /// <summary>
    /// Entries in the two queues are not removed here; with RequestPending and SearchQueued false,
    /// ProcessRequests and RunSearches pass over them.
    /// </summary>
    internal void ClearDestination(NavigationAgent agent)
    {
        Targets.Leave(agent);
        agent.HasDestination = false;
        agent.RequestPending = false;
        agent.SearchQueued = false;
        agent.Mode = NavigationAgent.AgentMode.Idle;
        agent.CornerCount = 0;
        agent.CornerIndex = 0;
        agent.Arrived = false;
        agent.PathPartial = false;
    }

    internal bool Warp(NavigationAgent agent, Vector3 position)
    {
        _steering.Snap(agent, position);
        agent.Velocity = Vector3.Zero;
        _steering.WriteTransform(agent, 0f);
        // Corners planned from the old place no longer fit, so a path agent is searched for again.
        // A field agent needs no search, just the waypoint refresh made due below.
        if (agent.HasDestination && agent.Mode == NavigationAgent.AgentMode.Path)
        {
            QueueSearch(agent);
        }

        agent.NextWaypointRefresh = Now;
        return true;
    }

    internal float RemainingDistance(NavigationAgent agent) => _steering.RemainingDistance(agent);

    internal void CollectCorners(NavigationAgent agent, List<Vector3> corners) => _steering.CollectCorners(agent, corners);

    internal void QueueSearch(NavigationAgent agent)
    {
        // After a cancel the old entry may still be listed when the agent queues again. The first
        // one read clears the flag, so the second is skipped and one search runs.
        if (!agent.SearchQueued)
        {
            agent.SearchQueued = true;
            _searches.Add(agent);
        }
    }

    internal void SwitchToField(NavigationAgent agent, float now)
    {
        agent.Mode = NavigationAgent.AgentMode.Field;
        // Calls off a waiting search, whose result would put the agent back into Path mode.
        agent.SearchQueued = false;
        agent.PathPartial = false;
        agent.WaypointCell = -1;
        agent.NextWaypointRefresh = now;
    }

    private void Reset()
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            // Read before ResetAgent wipes them. A pending request is newer than the current
            // destination, so its point is the one carried over.
            var wanted = agent.HasDestination || agent.RequestPending;
            var point = agent.RequestPending ? agent.RequestedPoint : agent.DestinationPoint;
            ResetAgent(agent);
            if (wanted)
            {
                RequestDestination(agent, point);
            }
        }

        for (var i = 0; i < _obstacles.Count; i++)
        {
            // The cells are forgotten, not uncarved: their numbers belong to the outgoing grid and
            // would free the wrong cells in a new one. The version reset makes the next Refresh
            // carve again.
            _obstacles[i].CarvedCount = 0;
            _obstacles[i].CarvedVersion = int.MinValue;
        }

        Targets.Create();
        // ResetAgent has cleared SearchQueued on the agents, so flags and empty list agree.
        // _requests is kept, since it now holds the carried-over destinations.
        _searches.Clear();
        _searchHead = 0;
        Stats.Reset();
    }

    private void ResetAgent(NavigationAgent agent)
    {
        ClearDestination(agent);
        agent.Velocity = Vector3.Zero;
        // Cell numbers have no meaning on another grid, so the remembered ones become -1, none.
        agent.DestinationCell = -1;
        agent.PathGoalCell = -1;
    }

    private void ProcessRequests()
    {
        for (var i = 0; i < _requests.Count; i++)
        {
            var agent = _requests[i];
            // Skips removed agents, cancelled requests and the second entry of an agent listed
            // twice, whose flag the first entry has already cleared.
            if (agent.Slot >= 0 && agent.RequestPending)
            {
                agent.RequestPending = false;
                ApplyRequest(agent);
            }
        }

        _requests.Clear();
    }

    /// <summary>
    /// Tries the cheapest way first: the shared field, then the path in hand, and a new search if
    /// neither serves.
    /// </summary>
    private void ApplyRequest(NavigationAgent agent)
    {
        var grid = Grid!;
        var cell = grid.FindNearestWalkableCell(agent.RequestedPoint, float.PositiveInfinity, -1);
        // Negative means no walkable cell was found at any distance, so the agent gives up its
        // destination and goes idle.
        if (cell < 0)
        {
            ClearDestination(agent);
            return;
        }

        var destination = grid.ClampIntoCell(agent.RequestedPoint, cell);
        // The limit is a squared distance, so points less than 0.01 units apart count as the same.
        // An agent asking for one spot every frame keeps Arrived and its progress record instead
        // of starting over.
        var same = agent.HasDestination && Vector3.DistanceSquared(destination, agent.DestinationPoint) < 1e-4f;
        agent.HasDestination = true;
        agent.DestinationPoint = destination;
        agent.DestinationCell = cell;
        if (!same)
        {
            agent.Arrived = false;
            agent.BestEndDistance = float.PositiveInfinity;
            agent.ProgressAt = Now;
        }

        // Join leaves the agent without a group when no target is close and none is free; Of then
        // returns null and the agent goes by a path of its own.
        Targets.Join(agent, destination, cell);
        var group = Targets.Of(agent);
        if (group is { UsesField: false } && group.Members >= _settings.SharedFieldMinAgents)
        {
            // Enough of them now: the field is built before anyone steers this frame.
            group.UsesField = true;
            group.Field ??= new FlowField(grid);
        }

        // CutOffFrom is false for a field not built yet, so agents of a new group can switch at
        // once; Targets.Update runs later in the same Plan.
        if (group is { UsesField: true, Field: { } field } && !Targets.CutOffFrom(field, agent))
        {
            if (agent.Mode != NavigationAgent.AgentMode.Field)
            {
                SwitchToField(agent, Now);
            }

            return;
        }

        if (agent.Mode == NavigationAgent.AgentMode.Path && agent.CornerCount > 0)
        {
            // A complete path to the same cell is kept, with its end shifted if the point moved
            // within the cell.
            if (agent.PathGoalCell == cell && !agent.PathPartial && (same || _steering.TryMoveEnd(agent, destination)))
            {
                return;
            }

            // Still cut off the same way: the closest reachable point has hardly moved, so re-plan now and then, not on every request.
            if (agent.PathPartial && Now - agent.PlannedAt < _settings.ReplanInterval && agent.PathCarveVersion == grid.CarveVersion
                && grid.ComponentOf(cell) == agent.PathGoalRegion)
            {
                return;
            }
        }

        // The agent's old corners and mode stay in place until its search has run.
        QueueSearch(agent);
    }

    private void RunSearches(float now)
    {
        var used = 0;
        // The budget is checked between searches, not during them, so the last may overrun: with a
        // budget of 1000 and 900 used, a search of 500 still runs and the frame ends at 1400. The
        // rest wait for the next frame.
        while (_searchHead < _searches.Count && used < _settings.FrameSearchNodeBudget)
        {
            var agent = _searches[_searchHead++];
            if (agent.Slot < 0 || !agent.SearchQueued || !agent.HasDestination)
            {
                continue;
            }

            agent.SearchQueued = false;
            // IsBuilt has to be tested here, as CutOffFrom also answers false for an unbuilt
            // field.
            if (Targets.Of(agent) is { UsesField: true, Field: { IsBuilt: true } field } && !Targets.CutOffFrom(field, agent))
            {
                // Its target became a shared one while it waited.
                SwitchToField(agent, now);
                continue;
            }

            used += PlanAgent(agent, now);
        }

        if (_searchHead == _searches.Count)
        {
            _searches.Clear();
            _searchHead = 0;
        }
        else if (_searchHead >= 256)
        {
            // Finished entries go in batches because each removal shifts the rest: 300 entries
            // with 256 done become 44, with the head back at 0.
            _searches.RemoveRange(0, _searchHead);
            _searchHead = 0;
        }
    }

    /// <summary>
    /// Returns the nodes expanded, which RunSearches charges to the frame's budget; 0 if no search
    /// could start, and the agent's path is then left as it was.
    /// </summary>
    private int PlanAgent(NavigationAgent agent, float now)
    {
        var plan = SearchPath(agent.Position, agent.DestinationPoint, agent.DestinationCell, out var end);
        if (plan.Start < 0)
        {
            return 0;
        }

        var corners = agent.Corners;
        agent.CornerCount = _pathfinder!.Smooth(agent.Position, end, ref corners);
        agent.Corners = corners;
        agent.CornerIndex = 0;
        agent.Mode = NavigationAgent.AgentMode.Path;
        // Keeps the cell asked for, even if SearchPath aimed at another, because ApplyRequest
        // compares it with the cell of the next request.
        agent.PathGoalCell = agent.DestinationCell;
        agent.PathPartial = plan.Partial;
        agent.PathCarveVersion = Grid!.CarveVersion;
        agent.PathGoalRegion = Grid.ComponentOf(agent.DestinationCell);
        agent.PlannedAt = now;
        agent.ReplanWanted = false;
        _steering.StorePathBounds(agent);
        return plan.Expanded;
    }

    /// <summary>Runs one search from the walkable cell nearest to <paramref name="from"/> toward <paramref name="goalCell"/>.</summary>
    private PlanResult SearchPath(Vector3 from, Vector3 destination, int goalCell, out Vector3 end)
    {
        var grid = Grid!;
        end = destination;
        // An agent may stand off the grid or on carved floor; the search then starts from the
        // nearest walkable cell.
        var start = grid.TryGetCell(from, out var own) && grid.IsWalkable(own)
            ? own
            : grid.FindNearestWalkableCell(from, float.PositiveInfinity, -1);
        if (start < 0 || goalCell < 0)
        {
            return new PlanResult(-1, false, 0);
        }

        var partial = false;
        var goal = goalCell;
        if (!grid.IsWalkable(goal))
        {
            // Carved since it was asked for: aim at the free point beside the obstacle.
            goal = grid.FindNearestWalkableCell(destination, float.PositiveInfinity, -1);
            // Partial stays false, so a path ending beside the obstacle counts as complete if it
            // gets there.
            end = grid.ClampIntoCell(destination, goal);
        }

        var region = grid.ComponentOf(start);
        if (grid.ComponentOf(goal) != region)
        {
            // Cut off: settle for the reachable point closest to the destination instead of searching the whole region.
            goal = grid.FindNearestWalkableCell(destination, float.PositiveInfinity, region);
            // The start cell lies in this region, so there is at least one cell to settle for.
            end = grid.ClampIntoCell(destination, goal);
            partial = true;
        }

        var pathfinder = _pathfinder!;
        // False means the search stopped short of the goal. The cells it did find still make a
        // route, so the path ends at the centre of the last one.
        if (!pathfinder.Search(start, goal, _settings.SearchNodeBudget))
        {
            partial = true;
            end = grid.CellCenter(pathfinder.CellAt(pathfinder.CellCount - 1));
        }

        Stats.Searches++;
        Stats.NodesExpanded += pathfinder.LastExpanded;
        Stats.LastSearchNodes = pathfinder.LastExpanded;
        return new PlanResult(start, partial, pathfinder.LastExpanded);
    }

    /// <summary>
    /// Start is -1 when no search ran; Expanded is the search's cost in nodes.
    /// </summary>
    private readonly record struct PlanResult(int Start, bool Partial, int Expanded);
}
