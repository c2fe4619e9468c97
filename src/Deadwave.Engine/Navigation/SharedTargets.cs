using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// The spots many agents are heading for at once (the player, above all). Agents whose
/// destinations lie within the share radius of each other follow one target; with enough of
/// them the target gets a distance field all of them walk down, instead of a search each.
/// </summary>
internal sealed class SharedTargets
{
    private readonly NavigationWorld _navigation;
    private DestinationGroup[] _groups = [];

    public SharedTargets(NavigationWorld navigation)
    {
        _navigation = navigation;
    }

    /// <summary>The target the agent follows, or null.</summary>
    public DestinationGroup? Of(NavigationAgent agent) => agent.Group >= 0 ? _groups[agent.Group] : null;

    /// <summary>The built field of the agent's target, or null.</summary>
    public FlowField? FieldOf(NavigationAgent agent) => Of(agent)?.Field is { IsBuilt: true } field ? field : null;

    /// <summary>Fresh, empty targets, as many as the settings allow.</summary>
    public void Create()
    {
        _groups = new DestinationGroup[_navigation.Settings.MaxSharedTargets];
        for (var i = 0; i < _groups.Length; i++)
        {
            _groups[i] = new DestinationGroup();
        }
    }

    /// <summary>
    /// Puts the agent with the target its destination is close to (the destination becomes
    /// that target's latest position), or a free one; with none free it stays on its own.
    /// </summary>
    public void Join(NavigationAgent agent, Vector3 destination, int cell)
    {
        var shareSq = _navigation.Settings.ShareRadius * _navigation.Settings.ShareRadius;
        if (agent.Group >= 0)
        {
            var own = _groups[agent.Group];
            if (Vector3.DistanceSquared(own.Goal, destination) <= shareSq)
            {
                own.Goal = destination;
                own.GoalCell = cell;
                return;
            }

            Leave(agent);
        }

        var chosen = -1;
        var free = -1;
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            if (group.Members == 0)
            {
                free = free < 0 ? i : free;
            }
            else if (Vector3.DistanceSquared(group.Goal, destination) <= shareSq)
            {
                chosen = i;
                break;
            }
        }

        chosen = chosen >= 0 ? chosen : free;
        if (chosen < 0)
        {
            return;
        }

        var target = _groups[chosen];
        target.Members++;
        target.Goal = destination;
        target.GoalCell = cell;
        agent.Group = chosen;
    }

    /// <summary>Takes the agent off its target; a target nobody follows gives up its field.</summary>
    public void Leave(NavigationAgent agent)
    {
        if (agent.Group < 0)
        {
            return;
        }

        var group = _groups[agent.Group];
        agent.Group = -1;
        group.Members--;
        if (group.Members == 0)
        {
            group.UsesField = false;
        }
    }

    /// <summary>
    /// Switches targets to a shared field once enough agents follow them (and back when few
    /// remain), and rebuilds a field whose target moved or whose floor was carved, at most once
    /// per rebuild interval.
    /// </summary>
    public void Update(float now)
    {
        var grid = _navigation.Grid!;
        var settings = _navigation.Settings;
        var enter = settings.SharedFieldMinAgents;
        var leave = Math.Max(1, enter / 2);
        for (var i = 0; i < _groups.Length; i++)
        {
            var group = _groups[i];
            if (group.Members == 0)
            {
                continue;
            }

            if (!group.UsesField && group.Members >= enter)
            {
                group.UsesField = true;
            }
            else if (group.UsesField && group.Members < leave)
            {
                group.UsesField = false;
            }

            if (!group.UsesField)
            {
                continue;
            }

            group.Field ??= new FlowField(grid);
            var goal = grid.IsWalkable(group.GoalCell) ? group.GoalCell : grid.FindNearestWalkableCell(group.Goal, float.PositiveInfinity, -1);
            if (goal < 0)
            {
                continue;
            }

            var field = group.Field;
            var moved = field.IsBuilt && field.GoalCell != goal
                && Vector3.DistanceSquared(grid.CellCenter(field.GoalCell), grid.CellCenter(goal)) >= settings.FieldGoalTolerance * settings.FieldGoalTolerance;
            var stale = moved || field.BuiltCarveVersion != grid.CarveVersion;
            // A hair under the interval, so a field asked for every 0.1 s is not pushed a frame late by rounding.
            if (!field.IsBuilt || (stale && now - field.BuiltAt >= settings.FieldRebuildInterval - 1e-4f))
            {
                field.Build(goal, now);
                _navigation.Stats.FieldBuilds++;
            }
        }
    }

    /// <summary>True when the agent stands on free floor the shared field never reached: another region, cut off from the target.</summary>
    public bool CutOffFrom(FlowField field, NavigationAgent agent)
    {
        var grid = _navigation.Grid!;
        return field.IsBuilt && grid.TryGetCell(agent.Position, out var cell) && grid.IsWalkable(cell) && field.DistanceAt(cell) == FlowField.Unreached;
    }
}
