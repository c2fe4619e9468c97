/*
 * Turns the navigation grid into cached floor strips and border lines, and draws them each frame
 * together with the live agents and obstacles. Paint compares the grid and its carve version with
 * the last ones built; on a difference Rebuild merges cells into strips and has AddEdgeRuns merge
 * their borders into long lines. Agents and obstacles are not cached but read anew on every Paint.
 * The public counts are results of the last Paint, meant to be read after it.
 */
using System.Numerics;
using Deadwave.Engine.Navigation;
using Deadwave.Engine.Scenes;
using Raylib_cs;

namespace Deadwave.Desktop.DebugDraw;

/// <summary>
/// The walkable area as translucent strips with bright edges (cells carved by obstacles in red),
/// each agent's body and the route still ahead of it, and the obstacles' footprints. The strips
/// are rebuilt only when a new bake or a change of carving makes them stale.
/// </summary>
internal sealed class NavigationPainter
{
    /// <summary>
    /// Raises strips and edges slightly above the floor so they do not flicker against it in the
    /// depth buffer; PathLift puts routes higher still, above the strips.
    /// </summary>
    private const float Lift = 0.04f;
    private const float PathLift = 0.12f;

    private static readonly Color WalkableFill = new(40, 200, 170, 64);
    private static readonly Color CarvedFill = new(255, 64, 48, 120);
    private static readonly Color EdgeColor = new(110, 255, 225, 230);
    private static readonly Color PathColor = new(255, 214, 64, 255);
    private static readonly Color AgentColor = new(120, 226, 255, 255);
    private static readonly Color HeadingColor = new(255, 255, 255, 220);
    private static readonly Color ObstacleColor = new(255, 128, 40, 255);

    private readonly List<Strip> _strips = [];
    private readonly List<(Vector3 A, Vector3 B)> _edges = [];
    private readonly List<Vector3> _corners = [];
    /// <summary>
    /// This grid and _carveVersion together identify what _strips and _edges were built from.
    /// </summary>
    private NavigationGrid? _grid;
    private int _carveVersion = -1;

    public int WalkableCells { get; private set; }

    public int Agents { get; private set; }

    public int Obstacles { get; private set; }

    public bool HasBake { get; private set; }

    public void Paint(SceneWorld world)
    {
        // Without a grid the counts go to zero and nothing is drawn.
        if (!world.Features.TryGet<NavigationWorld>(out var navigation) || navigation!.Grid is not { } grid)
        {
            HasBake = false;
            Agents = Obstacles = WalkableCells = 0;
            return;
        }

        HasBake = true;
        if (grid != _grid || grid.CarveVersion != _carveVersion)
        {
            Rebuild(grid);
        }

        foreach (var strip in _strips)
        {
            var color = strip.Carved ? CarvedFill : WalkableFill;
            var a = new Vector3(strip.X0, strip.Y, strip.Z0);
            var b = new Vector3(strip.X1, strip.Y, strip.Z0);
            var c = new Vector3(strip.X1, strip.Y, strip.Z1);
            var d = new Vector3(strip.X0, strip.Y, strip.Z1);
            // Both triangles share the diagonal a to c and are wound to face upwards.
            Raylib.DrawTriangle3D(a, c, b, color);
            Raylib.DrawTriangle3D(a, d, c, color);
        }

        foreach (var (a, b) in _edges)
        {
            Raylib.DrawLine3D(a, b, EdgeColor);
        }

        PaintAgents(navigation);
        PaintObstacles(navigation);
    }

    private void PaintObstacles(NavigationWorld navigation)
    {
        Obstacles = navigation.Obstacles.Count;
        foreach (var obstacle in navigation.Obstacles)
        {
            // Outlined on top, where the obstacle's own mesh cannot hide it.
            obstacle.GetWorldFootprint(out var center, out var half, out var yaw, out _, out var top);
            var y = top + Lift;
            if (obstacle.Shape == NavigationObstacleShape.Cylinder)
            {
                // The footprint's centre is two-dimensional: its Y holds the world z. A cylinder
                // takes its radius from half.X alone.
                DebugOverlay.Ring(new Vector3(center.X, y, center.Y), half.X, ObstacleColor);
                continue;
            }

            var cos = MathF.Cos(yaw);
            var sin = MathF.Sin(yaw);
            // The box's half extents turned by yaw about the vertical axis: at 90 degrees axisX
            // points along -z and axisZ along +x.
            var axisX = new Vector3(cos, 0f, -sin) * half.X;
            var axisZ = new Vector3(sin, 0f, cos) * half.Y;
            var mid = new Vector3(center.X, y, center.Y);
            var p0 = mid - axisX - axisZ;
            var p1 = mid + axisX - axisZ;
            var p2 = mid + axisX + axisZ;
            var p3 = mid - axisX + axisZ;
            Raylib.DrawLine3D(p0, p1, ObstacleColor);
            Raylib.DrawLine3D(p1, p2, ObstacleColor);
            Raylib.DrawLine3D(p2, p3, ObstacleColor);
            Raylib.DrawLine3D(p3, p0, ObstacleColor);
            // The two diagonals cross the outline, which sets a box footprint apart from other
            // rectangles.
            Raylib.DrawLine3D(p0, p2, ObstacleColor);
            Raylib.DrawLine3D(p1, p3, ObstacleColor);
        }
    }

    private void PaintAgents(NavigationWorld navigation)
    {
        Agents = navigation.Agents.Count;
        var lift = new Vector3(0f, PathLift, 0f);
        foreach (var agent in navigation.Agents)
        {
            var position = agent.Transform.Position + lift;
            DebugOverlay.Ring(position, agent.Radius, AgentColor);
            // The heading line reaches past the body ring: a radius of 0.5 gives a line of 0.8.
            Raylib.DrawLine3D(position, position + (agent.Transform.Forward * (agent.Radius * 1.6f)), HeadingColor);
            // One list is reused for all agents, so it is emptied before each agent's corners go
            // in.
            _corners.Clear();
            agent.GetPathCorners(_corners);
            // The route starts at the agent itself, so the first line links its body to the next
            // corner.
            var from = position;
            foreach (var corner in _corners)
            {
                var to = corner + lift;
                Raylib.DrawLine3D(from, to, PathColor);
                DebugOverlay.Ring(to, 0.08f, PathColor);
                from = to;
            }

            if (_corners.Count > 0)
            {
                // The destination: a cross on the floor.
                var end = _corners[^1] + lift;
                Raylib.DrawLine3D(end + new Vector3(-0.25f, 0f, -0.25f), end + new Vector3(0.25f, 0f, 0.25f), PathColor);
                Raylib.DrawLine3D(end + new Vector3(-0.25f, 0f, 0.25f), end + new Vector3(0.25f, 0f, -0.25f), PathColor);
            }
        }
    }

    /// <summary>
    /// Refills both lists from scratch and records the grid and carve version, so later frames skip
    /// this work until either differs.
    /// </summary>
    private void Rebuild(NavigationGrid grid)
    {
        _grid = grid;
        _carveVersion = grid.CarveVersion;
        _strips.Clear();
        _edges.Clear();
        WalkableCells = 0;
        var cs = grid.CellSize;

        // Rows of cells become strips wherever the state and the floor height hold.
        for (var z = 0; z < grid.Depth; z++)
        {
            var x = 0;
            while (x < grid.Width)
            {
                var cell = x + (z * grid.Width);
                var kind = Kind(grid, cell);
                if (kind == 0)
                {
                    x++;
                    continue;
                }

                var height = grid.HeightOf(cell);
                var end = x + 1;
                // The width test comes first, since an index past the row's end would belong to
                // the next row. Heights must match exactly, so a slope along x yields one strip
                // per cell. At one height, a row of kinds 1 1 1 2 2 0 becomes a walkable strip
                // over cells 0 to 2 and a carved one over 3 and 4.
                while (end < grid.Width && Kind(grid, end + (z * grid.Width)) == kind && grid.HeightOf(end + (z * grid.Width)) == height)
                {
                    end++;
                }

                // Only uncarved cells count: the row above adds 3, not 5.
                if (kind == 1)
                {
                    WalkableCells += end - x;
                }

                _strips.Add(new Strip(grid.MinX + (x * cs), grid.MinX + (end * cs), grid.MinZ + (z * cs), grid.MinZ + ((z + 1) * cs), height + Lift, kind == 2));
                x = end;
            }
        }

        // Edges where walkable meets anything else, merged into runs along each grid line.
        for (var z = 0; z <= grid.Depth; z++)
        {
            AddEdgeRuns(grid, z, alongX: true);
        }

        for (var x = 0; x <= grid.Width; x++)
        {
            AddEdgeRuns(grid, x, alongX: false);
        }
    }

    /// <summary>
    /// Walks one grid line and compares the cells on its two sides. Where exactly one is walkable
    /// there is an edge at that cell's height, and neighbouring edges of equal height become a
    /// single line. The line index is a z when alongX is true, otherwise an x.
    /// </summary>
    private void AddEdgeRuns(NavigationGrid grid, int line, bool alongX)
    {
        var cs = grid.CellSize;
        var length = alongX ? grid.Width : grid.Depth;
        var start = -1;
        var runHeight = 0f;
        // The extra step at i == length has no cell, so its height stays NaN and closes a run that
        // reaches the end.
        for (var i = 0; i <= length; i++)
        {
            var height = float.NaN;
            if (i < length)
            {
                var a = alongX ? Walkable(grid, i, line - 1) : Walkable(grid, line - 1, i);
                var b = alongX ? Walkable(grid, i, line) : Walkable(grid, line, i);
                // Compares the two walkable tests with each other; cell 0 is valid, so -1 alone
                // means not walkable.
                if (a >= 0 != b >= 0)
                {
                    height = grid.HeightOf(a >= 0 ? a : b);
                }
            }

            // Closing comes before opening so that one step can do both when the height changes:
            // heights 0, 0, 1 give a run over cells 0 and 1, then another over cell 2.
            if (start >= 0 && (float.IsNaN(height) || height != runHeight))
            {
                var y = runHeight + Lift;
                var p = line * cs;
                _edges.Add(alongX
                    ? (new Vector3(grid.MinX + (start * cs), y, grid.MinZ + p), new Vector3(grid.MinX + (i * cs), y, grid.MinZ + p))
                    : (new Vector3(grid.MinX + p, y, grid.MinZ + (start * cs)), new Vector3(grid.MinX + p, y, grid.MinZ + (i * cs))));
                start = -1;
            }

            if (start < 0 && !float.IsNaN(height))
            {
                start = i;
                runHeight = height;
            }
        }
    }

    /// <summary>The cell at (x, z) when it is walkable now, else -1 (also outside the grid).</summary>
    private static int Walkable(NavigationGrid grid, int x, int z)
    {
        // Checked before the index is formed, because x = -1 would otherwise land in the previous
        // row. Counting the outside as not walkable also draws an edge where walkable floor meets
        // the grid's border.
        if (x < 0 || z < 0 || x >= grid.Width || z >= grid.Depth)
        {
            return -1;
        }

        var cell = x + (z * grid.Width);
        return grid.IsWalkable(cell) ? cell : -1;
    }

    /// <summary>0 not walkable, 1 walkable, 2 walkable but carved by an obstacle.</summary>
    private static int Kind(NavigationGrid grid, int cell) =>
        !grid.IsStaticWalkable(cell) ? 0 : grid.IsCarved(cell) ? 2 : 1;

    private readonly record struct Strip(float X0, float X1, float Z0, float Z1, float Y, bool Carved);
}
