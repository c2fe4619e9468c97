using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// A* over the grid's cells (octile steps, diagonals only past two free sides) with a node
/// budget, then string-pulling: the cell path becomes the few corners an agent walks straight
/// between. All buffers are sized to the grid once, so a search allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    private readonly NavigationGrid _grid;
    private readonly int[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _cells;
    private int[] _bucketHead = [];
    private int[] _entryCell = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private int _lowest;
    private int _highest;
    private int _generation;

    public GridPathfinder(NavigationGrid grid)
    {
        _grid = grid;
        var n = grid.CellCount;
        _g = new int[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _cells = new int[n];
        _bucketHead = new int[(grid.Width + grid.Depth) * NavigationGrid.DiagonalCost];
        Array.Fill(_bucketHead, -1);
    }

    /// <summary>Nodes the last search expanded.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Cells of the last search's path, start first.</summary>
    public int CellCount { get; private set; }

    public int CellAt(int index) => _cells[index];

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/> (both walkable). Returns
    /// true when the path reaches the goal; false when the budget ran out or the goal is cut off,
    /// in which case the path leads to the explored cell closest to the goal.
    /// </summary>
    public bool Search(int start, int goal, int nodeBudget)
    {
        NextGeneration();
        var gen = _generation;
        var width = _grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        var steps = _grid.Steps;
        _g[start] = 0;
        _parent[start] = -1;
        _seen[start] = gen;
        var startH = Heuristic(start % width, start / width, goalX, goalZ);
        _entryCount = 0;
        _lowest = startH;
        _highest = startH;
        Push(startH, start);
        var best = start;
        var bestH = startH;
        var expanded = 0;
        var reached = false;
        while (expanded < nodeBudget && TryPop(out var f, out var cell))
        {
            if (_closed[cell] == gen || _g[cell] + Heuristic(cell % width, cell / width, goalX, goalZ) != f)
            {
                // Already expanded, or pushed again since with a cheaper way in.
                continue;
            }

            _closed[cell] = gen;
            expanded++;
            var g = _g[cell];
            var x = cell % width;
            var z = cell / width;
            var hHere = f - g;
            if (hHere < bestH)
            {
                best = cell;
                bestH = hHere;
            }

            if (cell == goal)
            {
                reached = true;
                break;
            }

            int open = _grid.OpenLinks(cell);
            while (open != 0)
            {
                var dir = BitOperations.TrailingZeroCount(open);
                open &= open - 1;
                var n = cell + steps[dir];
                if (_closed[n] == gen)
                {
                    continue;
                }

                var ng = g + (dir < 4 ? NavigationGrid.StraightCost : NavigationGrid.DiagonalCost);
                if (_seen[n] == gen && ng >= _g[n])
                {
                    continue;
                }

                _seen[n] = gen;
                _g[n] = ng;
                _parent[n] = cell;
                Push(ng + Heuristic(x + NavigationGrid.DirX[dir], z + NavigationGrid.DirZ[dir], goalX, goalZ), n);
            }
        }

        // Leave the buckets empty for the next search.
        Array.Fill(_bucketHead, -1, _lowest, _highest - _lowest + 1);
        LastExpanded = expanded;
        Reconstruct(reached ? goal : best);
        return reached;
    }

    /// <summary>
    /// Writes the corners of the last search's path from <paramref name="from"/> into
    /// <paramref name="corners"/>, ending at <paramref name="end"/>; grows the buffer when needed.
    /// </summary>
    public int Smooth(Vector3 from, Vector3 end, ref Vector3[] corners)
    {
        var count = 0;
        var anchor = from;
        var lastCell = CellCount - 1;
        for (var i = 1; i <= lastCell + 1; i++)
        {
            var target = i > lastCell ? end : _grid.CellCenter(_cells[i]);
            if (_grid.HasLineOfSight(anchor, target))
            {
                continue;
            }

            // The previous cell was the last one still in view: the path turns there.
            var corner = _grid.CellCenter(_cells[i - 1]);
            if (corner == anchor)
            {
                continue;
            }

            Append(ref corners, ref count, corner);
            anchor = corner;
        }

        Append(ref corners, ref count, end);
        return count;
    }

    private static void Append(ref Vector3[] corners, ref int count, Vector3 point)
    {
        if (count == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
        }

        corners[count++] = point;
    }

    /// <summary>Octile distance in step costs: exact on open ground, never more than the true cost.</summary>
    private static int Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return (NavigationGrid.StraightCost * Math.Max(dx, dz)) + ((NavigationGrid.DiagonalCost - NavigationGrid.StraightCost) * Math.Min(dx, dz));
    }

    private void Reconstruct(int last)
    {
        var count = 0;
        for (var c = last; c >= 0; c = _parent[c])
        {
            _cells[count++] = c;
        }

        Array.Reverse(_cells, 0, count);
        CellCount = count;
    }

    private void NextGeneration()
    {
        if (_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 0;
        }

        _generation++;
    }

    /// <summary>
    /// Open list as buckets by total cost: with a consistent heuristic the lowest total never
    /// goes down, so popping scans upward. Each bucket is a stack, so among equal totals the node
    /// pushed last (the one furthest along) goes first, which keeps open-ground searches narrow.
    /// </summary>
    private void Push(int f, int cell)
    {
        if (f >= _bucketHead.Length)
        {
            var grown = new int[Math.Max(f + 1, _bucketHead.Length * 2)];
            Array.Fill(grown, -1);
            Array.Copy(_bucketHead, grown, _bucketHead.Length);
            _bucketHead = grown;
        }

        if (_entryCount == _entryCell.Length)
        {
            Array.Resize(ref _entryCell, _entryCell.Length * 2);
            Array.Resize(ref _entryNext, _entryNext.Length * 2);
        }

        var entry = _entryCount++;
        _entryCell[entry] = cell;
        _entryNext[entry] = _bucketHead[f];
        _bucketHead[f] = entry;
        _highest = Math.Max(_highest, f);
    }

    private bool TryPop(out int f, out int cell)
    {
        while (_lowest <= _highest)
        {
            var entry = _bucketHead[_lowest];
            if (entry >= 0)
            {
                _bucketHead[_lowest] = _entryNext[entry];
                f = _lowest;
                cell = _entryCell[entry];
                return true;
            }

            _lowest++;
        }

        f = 0;
        cell = -1;
        return false;
    }
}
