using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// The baked walkable surface: a grid of square cells over the level, each with one floor height,
/// a static walkable flag and the links to its eight neighbours an agent may step along.
/// Obstacles carve cells at run time; an agent may walk out of carved cells but never into them.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>Cost of a straight step; a diagonal costs <see cref="DiagonalCost"/> (about √2 as much).</summary>
    internal const int StraightCost = 10;
    internal const int DiagonalCost = 14;

    // Directions 0-3 are straight (+x, -x, +z, -z), 4-7 diagonal (+x+z, -x+z, +x-z, -x-z).
    internal static readonly int[] DirX = [1, -1, 0, 0, 1, -1, 1, -1];
    internal static readonly int[] DirZ = [0, 0, 1, -1, 1, 1, -1, -1];

    private readonly float[] _heights;
    private readonly bool[] _walkable;
    private readonly byte[] _links;
    private readonly byte[] _live;
    private readonly ushort[] _carve;
    private readonly bool[] _flat;
    private readonly int[] _component;
    private readonly int[] _floodQueue;
    private readonly int[] _step = new int[8];
    private int _componentsVersion = -1;

    internal NavigationGrid(
        string sceneName,
        NavigationBakeSettings settings,
        float minX,
        float minZ,
        int width,
        int depth,
        float[] heights,
        bool[] walkable)
    {
        SceneName = sceneName;
        Settings = settings;
        MinX = minX;
        MinZ = minZ;
        CellSize = settings.CellSize;
        Width = width;
        Depth = depth;
        _heights = heights;
        _walkable = walkable;
        _links = new byte[width * depth];
        _live = new byte[width * depth];
        _carve = new ushort[width * depth];
        _flat = new bool[width * depth];
        _component = new int[width * depth];
        _floodQueue = new int[width * depth];
        for (var d = 0; d < 8; d++)
        {
            _step[d] = DirX[d] + (DirZ[d] * width);
        }

        BuildLinks();
        Array.Copy(_links, _live, _links.Length);
        MarkFlatCells();
        for (var i = 0; i < walkable.Length; i++)
        {
            if (walkable[i])
            {
                WalkableCellCount++;
            }
        }
    }

    public string SceneName { get; }

    public NavigationBakeSettings Settings { get; }

    public float MinX { get; }

    public float MinZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => _heights.Length;

    /// <summary>Cells an agent can stand on with no obstacle carving.</summary>
    public int WalkableCellCount { get; }

    /// <summary>Bumped whenever an obstacle carves or frees cells.</summary>
    public int CarveVersion { get; private set; }

    public bool TryGetCell(Vector3 point, out int cell)
    {
        var x = (int)MathF.Floor((point.X - MinX) / CellSize);
        var z = (int)MathF.Floor((point.Z - MinZ) / CellSize);
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            cell = -1;
            return false;
        }

        cell = x + (z * Width);
        return true;
    }

    public int CellX(int cell) => cell % Width;

    public int CellZ(int cell) => cell / Width;

    public Vector3 CellCenter(int cell) =>
        new(MinX + ((CellX(cell) + 0.5f) * CellSize), _heights[cell], MinZ + ((CellZ(cell) + 0.5f) * CellSize));

    public float HeightOf(int cell) => _heights[cell];

    public bool IsStaticWalkable(int cell) => _walkable[cell];

    public bool IsCarved(int cell) => _carve[cell] > 0;

    /// <summary>Walkable now: baked walkable and not carved by an obstacle.</summary>
    public bool IsWalkable(int cell) => _walkable[cell] && _carve[cell] == 0;

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>
    /// metres (height differences count like horizontal ones).
    /// </summary>
    public bool TryFindNearestWalkable(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        var cell = FindNearestWalkableCell(point, maxDistance, -1);
        if (cell < 0)
        {
            nearest = default;
            return false;
        }

        nearest = ClampIntoCell(point, cell);
        return true;
    }

    /// <summary>
    /// True when an agent's centre can travel the straight line from <paramref name="from"/> to
    /// <paramref name="to"/>: every cell on it walkable and every step within the climb. A line
    /// starting in a carved cell may step straight out of it, never on through carved cells.
    /// </summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        var gx0 = (from.X - MinX) / CellSize;
        var gz0 = (from.Z - MinZ) / CellSize;
        var gx1 = (to.X - MinX) / CellSize;
        var gz1 = (to.Z - MinZ) / CellSize;
        var x = (int)MathF.Floor(gx0);
        var z = (int)MathF.Floor(gz0);
        var endX = (int)MathF.Floor(gx1);
        var endZ = (int)MathF.Floor(gz1);
        if (!InBounds(x, z) || !InBounds(endX, endZ))
        {
            return false;
        }

        var cell = x + (z * Width);
        if (!_walkable[cell])
        {
            return false;
        }

        var fromCarve = _carve[cell] > 0;
        var dx = gx1 - gx0;
        var dz = gz1 - gz0;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = dx != 0 ? (dx > 0 ? x + 1 - gx0 : gx0 - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (dz > 0 ? z + 1 - gz0 : gz0 - z) * tDeltaZ : float.PositiveInfinity;
        var remaining = Math.Abs(endX - x) + Math.Abs(endZ - z);
        const float cornerTolerance = 1e-5f;
        while (remaining > 0)
        {
            int dir;
            if (remaining >= 2 && MathF.Abs(tMaxX - tMaxZ) <= cornerTolerance)
            {
                // Through a corner: the diagonal link demands both side cells, like a diagonal step.
                dir = DiagonalDirection(stepX, stepZ);
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                remaining -= 2;
            }
            else if (tMaxX < tMaxZ)
            {
                dir = stepX > 0 ? 0 : 1;
                tMaxX += tDeltaX;
                remaining--;
            }
            else
            {
                dir = stepZ > 0 ? 2 : 3;
                tMaxZ += tDeltaZ;
                remaining--;
            }

            if (!CanSee(cell, dir, fromCarve))
            {
                return false;
            }

            fromCarve = false;

            cell += _step[dir];
        }

        return true;
    }

    /// <summary>A step along a static link into cells no obstacle carves.</summary>
    internal bool CanMove(int cell, int dir) => (_live[cell] & (1 << dir)) != 0;

    /// <summary>
    /// The steps open from a cell now, one bit per direction: its static links less those into
    /// carved cells or past them diagonally. Kept up to date as obstacles carve and free cells.
    /// </summary>
    internal byte OpenLinks(int cell) => _live[cell];

    /// <summary><see cref="OpenLinks"/> of every cell, for loops that walk the whole grid.</summary>
    internal byte[] OpenLinkTable => _live;

    /// <summary>Index offset of one step in each direction.</summary>
    internal ReadOnlySpan<int> Steps => _step;

    /// <summary>Whether an agent may move its centre from <paramref name="from"/> to <paramref name="to"/> this frame.</summary>
    internal bool CanTravel(Vector3 from, Vector3 to)
    {
        if (!TryGetCell(to, out var target) || !_walkable[target] || !TryGetCell(from, out var start))
        {
            return false;
        }

        if (start == target)
        {
            return true;
        }

        // One step into a neighbour (the usual case): its link decides; longer moves trace the line.
        var dx = CellX(target) - CellX(start);
        var dz = CellZ(target) - CellZ(start);
        if (Math.Abs(dx) > 1 || Math.Abs(dz) > 1 || (dx != 0 && dz != 0))
        {
            return HasLineOfSight(from, to);
        }

        var dir = dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;
        // From inside a carved area any step is allowed: the agent is only ever on its way out.
        return (_live[start] & (1 << dir)) != 0 || (_carve[start] > 0 && (_links[start] & (1 << dir)) != 0);
    }

    internal int FindNearestWalkableCell(Vector3 point, float maxDistance, int requiredComponent)
    {
        var cx = Math.Clamp((int)MathF.Floor((point.X - MinX) / CellSize), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - MinZ) / CellSize), 0, Depth - 1);
        var maxRing = Math.Max(Width, Depth);
        var outside = OutsideDistance(point);
        if (outside > maxDistance)
        {
            return -1;
        }

        var maxDistanceSq = maxDistance * maxDistance;
        var best = -1;
        var bestSq = float.PositiveInfinity;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least this far from the point horizontally.
            var closest = outside + (Math.Max(ring - 1, 0) * CellSize);
            if (closest * closest > Math.Min(bestSq, maxDistanceSq))
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                var edgeRow = z == cz - ring || z == cz + ring;
                var xStep = edgeRow ? 1 : Math.Max(2 * ring, 1);
                for (var x = cx - ring; x <= cx + ring; x += xStep)
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    var cell = x + (z * Width);
                    if (!IsWalkable(cell) || (requiredComponent >= 0 && _component[cell] != requiredComponent))
                    {
                        continue;
                    }

                    var sq = DistanceSquaredToCell(point, cell);
                    if (sq < bestSq && sq <= maxDistanceSq)
                    {
                        bestSq = sq;
                        best = cell;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>The point of <paramref name="cell"/> nearest to <paramref name="point"/>, on its floor.</summary>
    internal Vector3 ClampIntoCell(Vector3 point, int cell)
    {
        var x0 = MinX + (CellX(cell) * CellSize);
        var z0 = MinZ + (CellZ(cell) * CellSize);
        var inset = CellSize * 0.001f;
        return new Vector3(
            Math.Clamp(point.X, x0 + inset, x0 + CellSize - inset),
            _heights[cell],
            Math.Clamp(point.Z, z0 + inset, z0 + CellSize - inset));
    }

    /// <summary>Floor height under <paramref name="point"/>, blended between neighbouring cells on ramps.</summary>
    internal float SampleHeight(Vector3 point, int cell)
    {
        if (_flat[cell])
        {
            return _heights[cell];
        }

        var gx = ((point.X - MinX) / CellSize) - 0.5f;
        var gz = ((point.Z - MinZ) / CellSize) - 0.5f;
        var x0 = (int)MathF.Floor(gx);
        var z0 = (int)MathF.Floor(gz);
        var fx = gx - x0;
        var fz = gz - z0;
        var own = _heights[cell];
        var h00 = CornerHeight(x0, z0, own);
        var h10 = CornerHeight(x0 + 1, z0, own);
        var h01 = CornerHeight(x0, z0 + 1, own);
        var h11 = CornerHeight(x0 + 1, z0 + 1, own);
        return float.Lerp(float.Lerp(h00, h10, fx), float.Lerp(h01, h11, fx), fz);
    }

    /// <summary>Connected region of a walkable cell under the current carving; cells of one region reach each other.</summary>
    internal int ComponentOf(int cell)
    {
        EnsureComponents();
        return _component[cell];
    }

    internal void Carve(int cell)
    {
        if (_carve[cell]++ == 0)
        {
            RefreshLinksAround(cell);
        }
    }

    internal void Uncarve(int cell)
    {
        if (--_carve[cell] == 0)
        {
            RefreshLinksAround(cell);
        }
    }

    internal void MarkCarveChanged() => CarveVersion++;

    private static int DiagonalDirection(int stepX, int stepZ) => (stepX, stepZ) switch
    {
        (1, 1) => 4,
        (-1, 1) => 5,
        (1, -1) => 6,
        _ => 7,
    };

    /// <summary>
    /// Whether a line of sight passes one step. From a carved start cell the first step may
    /// leave the carved area straight away (so an agent caught beside an obstacle sees out),
    /// but it never runs on through carved cells, so nothing is seen across an obstacle.
    /// </summary>
    private bool CanSee(int cell, int dir, bool fromCarve)
    {
        var bit = 1 << dir;
        if ((_live[cell] & bit) != 0)
        {
            return true;
        }

        return fromCarve && (_links[cell] & bit) != 0 && _carve[cell + _step[dir]] == 0;
    }

    /// <summary>Re-derives the open links of the cells whose steps pass into or beside <paramref name="center"/>.</summary>
    private void RefreshLinksAround(int center)
    {
        var cx = CellX(center);
        var cz = CellZ(center);
        for (var dir = 0; dir < 8; dir++)
        {
            var x = cx + DirX[dir];
            var z = cz + DirZ[dir];
            if (InBounds(x, z))
            {
                RefreshLinks(x + (z * Width));
            }
        }
    }

    private void RefreshLinks(int cell)
    {
        var links = _links[cell];
        var open = links;
        for (var dir = 0; dir < 8; dir++)
        {
            var bit = 1 << dir;
            if ((links & bit) == 0)
            {
                continue;
            }

            var blocked = _carve[cell + _step[dir]] > 0
                || (dir >= 4 && (_carve[cell + DirX[dir]] > 0 || _carve[cell + (DirZ[dir] * Width)] > 0));
            if (blocked)
            {
                open &= (byte)~bit;
            }
        }

        _live[cell] = open;
    }

    private bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    private float CornerHeight(int x, int z, float own)
    {
        if (!InBounds(x, z))
        {
            return own;
        }

        var cell = x + (z * Width);
        var h = _heights[cell];
        return _walkable[cell] && MathF.Abs(h - own) <= Settings.MaxClimb ? h : own;
    }

    private float OutsideDistance(Vector3 point)
    {
        var ox = MathF.Max(MathF.Max(MinX - point.X, point.X - (MinX + (Width * CellSize))), 0f);
        var oz = MathF.Max(MathF.Max(MinZ - point.Z, point.Z - (MinZ + (Depth * CellSize))), 0f);
        return MathF.Sqrt((ox * ox) + (oz * oz));
    }

    private float DistanceSquaredToCell(Vector3 point, int cell)
    {
        var x0 = MinX + (CellX(cell) * CellSize);
        var z0 = MinZ + (CellZ(cell) * CellSize);
        var dx = MathF.Max(MathF.Max(x0 - point.X, point.X - (x0 + CellSize)), 0f);
        var dz = MathF.Max(MathF.Max(z0 - point.Z, point.Z - (z0 + CellSize)), 0f);
        var dy = point.Y - _heights[cell];
        return (dx * dx) + (dy * dy) + (dz * dz);
    }

    private void BuildLinks()
    {
        var climb = Settings.MaxClimb;
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = x + (z * Width);
                if (!_walkable[cell])
                {
                    continue;
                }

                var h = _heights[cell];
                byte links = 0;
                for (var dir = 0; dir < 4; dir++)
                {
                    if (Joins(x + DirX[dir], z + DirZ[dir], h, climb))
                    {
                        links |= (byte)(1 << dir);
                    }
                }

                for (var dir = 4; dir < 8; dir++)
                {
                    var tx = x + DirX[dir];
                    var tz = z + DirZ[dir];
                    if (Joins(tx, tz, h, climb)
                        && Joins(x + DirX[dir], z, h, climb)
                        && Joins(x, z + DirZ[dir], h, climb)
                        && Joins(x + DirX[dir], z, _heights[tx + (tz * Width)], climb)
                        && Joins(x, z + DirZ[dir], _heights[tx + (tz * Width)], climb))
                    {
                        links |= (byte)(1 << dir);
                    }
                }

                _links[cell] = links;
            }
        }
    }

    /// <summary>Cells whose eight neighbours share their height, where sampling the floor needs no blending.</summary>
    private void MarkFlatCells()
    {
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = x + (z * Width);
                var flat = true;
                for (var dir = 0; dir < 8 && flat; dir++)
                {
                    var nx = x + DirX[dir];
                    var nz = z + DirZ[dir];
                    flat = !InBounds(nx, nz) || !_walkable[nx + (nz * Width)] || _heights[nx + (nz * Width)] == _heights[cell];
                }

                _flat[cell] = flat;
            }
        }
    }

    private bool Joins(int x, int z, float fromHeight, float climb)
    {
        if (!InBounds(x, z))
        {
            return false;
        }

        var cell = x + (z * Width);
        return _walkable[cell] && MathF.Abs(_heights[cell] - fromHeight) <= climb;
    }

    private void EnsureComponents()
    {
        if (_componentsVersion == CarveVersion)
        {
            return;
        }

        _componentsVersion = CarveVersion;
        Array.Fill(_component, -1);
        var next = 0;
        for (var seed = 0; seed < _component.Length; seed++)
        {
            if (_component[seed] >= 0 || !IsWalkable(seed))
            {
                continue;
            }

            // Straight links only: a diagonal link needs both straight ones, so regions come out the same.
            var head = 0;
            var tail = 0;
            _floodQueue[tail++] = seed;
            _component[seed] = next;
            while (head < tail)
            {
                var cell = _floodQueue[head++];
                for (var dir = 0; dir < 4; dir++)
                {
                    if (!CanMove(cell, dir))
                    {
                        continue;
                    }

                    var n = cell + _step[dir];
                    if (_component[n] < 0)
                    {
                        _component[n] = next;
                        _floodQueue[tail++] = n;
                    }
                }
            }

            next++;
        }
    }
}
