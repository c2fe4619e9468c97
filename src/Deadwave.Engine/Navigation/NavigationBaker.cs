/*
 * Bakes a level's static boxes into a walkability grid on the CPU, in one call to Bake. Each box
 * is first prepared with its footprint hull and inverse rotation, then rasterized into solid
 * height intervals per grid column. Only when all boxes are in does each column choose its floor,
 * because headroom depends on everything stacked there. Erosion then turns the floors into the
 * walkable mask, and heights and mask go to the grid together. Cells are indexed as x + z * width
 * throughout, and a stage that leaves nothing to stand on ends the bake with an exception giving
 * the reason.
 */
using System.Globalization;
using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// Turns a level's static boxes into a <see cref="NavigationGrid"/>. Each column of the grid gets
/// one floor: the lowest surface flat enough, with headroom for an agent (surfaces within a
/// climb of each other merge into the upper one). Then the floor is eroded by the agent's radius
/// away from walls, holes and ledges, so an agent's centre may go anywhere that stays walkable.
/// </summary>
public static class NavigationBaker
{
    /// <summary>
    /// Runs the stages in order and throws as soon as one comes up empty: NavigationBakeException
    /// for a level that can't be walked, ArgumentException for bad settings or a malformed box.
    /// </summary>
    public static NavigationGrid Bake(IReadOnlyList<NavigationSourceBox> boxes, NavigationBakeSettings settings, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        if (boxes.Count == 0)
        {
            throw new NavigationBakeException(sceneName, "it has no static solid colliders to walk on");
        }

        var prepared = new PreparedBox[boxes.Count];
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < boxes.Count; i++)
        {
            prepared[i] = PreparedBox.Create(boxes[i], i);
            min = Vector2.Min(min, prepared[i].MinXZ);
            max = Vector2.Max(max, prepared[i].MaxXZ);
        }

        var cs = settings.CellSize;
        // The origin snaps down to a multiple of the cell size, so cell borders fall on whole
        // multiples of it. With 0.5 m cells, geometry from 0.3 to 10.2 starts at 0 and takes
        // ceil(20.4) = 21 cells. The minimum of one cell below covers boxes with no extent along
        // an axis.
        var minX = MathF.Floor(min.X / cs) * cs;
        var minZ = MathF.Floor(min.Y / cs) * cs;
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - minX) / cs));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Y - minZ) / cs));
        // Multiplied as long, since the product of two ints could wrap and slip under the limit.
        // Past this check width * depth fits an int, which the array sizes and cell indices below
        // rely on.
        if ((long)width * depth > settings.MaxCells)
        {
            throw new NavigationBakeException(
                sceneName,
                string.Create(CultureInfo.InvariantCulture, $"its static geometry spans {width * cs:0.#} × {depth * cs:0.#} m, which needs {(long)width * depth} cells of {cs} m; the bake allows at most {settings.MaxCells}"));
        }

        var columns = new ColumnSpans(width * depth);
        foreach (var box in prepared)
        {
            Rasterize(box, columns, minX, minZ, width, depth, settings);
        }

        var heights = new float[width * depth];
        var valid = new bool[width * depth];
        // These two counts only tell the failures apart: no top flat enough anywhere, or flat tops
        // that all lack headroom.
        var withTop = 0;
        var withHeadroom = 0;
        for (var cell = 0; cell < heights.Length; cell++)
        {
            var floor = columns.PickFloor(cell, settings, ref withTop);
            if (!float.IsNaN(floor))
            {
                // Columns without a floor keep height 0, so a height means something only where
                // valid is true.
                heights[cell] = floor;
                valid[cell] = true;
                withHeadroom++;
            }
        }

        if (withTop == 0)
        {
            throw new NavigationBakeException(
                sceneName,
                string.Create(CultureInfo.InvariantCulture, $"none of its {boxes.Count} static colliders has a top flatter than {settings.MaxSlopeDegrees}°"));
        }

        if (withHeadroom == 0)
        {
            throw new NavigationBakeException(
                sceneName,
                string.Create(CultureInfo.InvariantCulture, $"no surface has the {settings.AgentHeight} m of headroom an agent needs"));
        }

        var walkable = Erode(valid, heights, width, depth, settings);
        if (Array.IndexOf(walkable, true) < 0)
        {
            throw new NavigationBakeException(
                sceneName,
                string.Create(CultureInfo.InvariantCulture, $"every surface is narrower than an agent ({2 * settings.AgentRadius} m wide) once it keeps clear of walls and ledges"));
        }

        return new NavigationGrid(sceneName, settings, minX, minZ, width, depth, heights, walkable);
    }

    /// <summary>
    /// Adds one interval to each column the box reaches. A column whose centre is under or over the
    /// box takes the heights at that centre and may become floor; a column the box merely clips
    /// gets a blocking interval.
    /// </summary>
    private static void Rasterize(in PreparedBox box, ColumnSpans columns, float minX, float minZ, int width, int depth, NavigationBakeSettings settings)
    {
        var cs = settings.CellSize;
        // A face's world normal has a Y equal to the cosine of its slope, so flat enough means at
        // least this value: about 0.707 for 45°.
        var cosSlope = MathF.Cos(settings.MaxSlopeDegrees * MathF.PI / 180f);
        var x0 = Math.Max(0, (int)MathF.Floor((box.MinXZ.X - minX) / cs));
        var z0 = Math.Max(0, (int)MathF.Floor((box.MinXZ.Y - minZ) / cs));
        // Clamped because a box ending exactly on the grid's far edge yields an index one too
        // high: 10 m of 0.5 m cells gives 20, while the last cell is 19.
        var x1 = Math.Min(width - 1, (int)MathF.Floor((box.MaxXZ.X - minX) / cs));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor((box.MaxXZ.Y - minZ) / cs));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cellMin = new Vector2(minX + (x * cs), minZ + (z * cs));
                var cellMax = cellMin + new Vector2(cs);
                var cell = x + (z * width);
                var center = (cellMin + cellMax) * 0.5f;
                if (box.VerticalHit(center, out var bottom, out var top, out var topNormalY))
                {
                    columns.Add(cell, bottom, top, topNormalY >= cosSlope);
                    continue;
                }

                if (!box.OverlapsSquare(cellMin, cellMax))
                {
                    continue;
                }

                // The box only clips this cell: it blocks what it covers, but its top is no floor here.
                var low = float.PositiveInfinity;
                var high = float.NegativeInfinity;
                // Samples the cell on a 3 by 3 pattern of corners, edge midpoints and centre, and
                // takes the lowest entry and highest exit found as the blocked range.
                for (var sz = 0; sz <= 2; sz++)
                {
                    for (var sx = 0; sx <= 2; sx++)
                    {
                        var sample = cellMin + (new Vector2(sx, sz) * (cs * 0.5f));
                        if (box.VerticalHit(sample, out var b, out var t, out _))
                        {
                            low = MathF.Min(low, b);
                            high = MathF.Max(high, t);
                        }
                    }
                }

                // A thin wall can pass between the samples: one covering 0.1 to 0.2 m of a 0.5 m
                // cell misses 0, 0.25 and 0.5. Low and high are then still infinite, so the box's
                // whole vertical range blocks the cell.
                if (low > high)
                {
                    low = box.MinY;
                    high = box.MaxY;
                }

                columns.Add(cell, low, high, false);
            }
        }
    }

    /// <summary>
    /// Works in two passes, since a cell's fate depends on blockers all around it: the first marks
    /// every blocker, the second keeps the cells with none within the agent's radius.
    /// </summary>
    private static bool[] Erode(bool[] valid, float[] heights, int width, int depth, NavigationBakeSettings settings)
    {
        var cells = width * depth;
        var climb = settings.MaxClimb;

        // Holes, solid columns and the high side of every ledge keep agents away.
        var blocker = new bool[cells];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = x + (z * width);
                if (!valid[cell])
                {
                    blocker[cell] = true;
                    continue;
                }

                for (var dir = 0; dir < 8; dir++)
                {
                    var nx = x + NavigationGrid.DirX[dir];
                    var nz = z + NavigationGrid.DirZ[dir];
                    if (nx >= 0 && nz >= 0 && nx < width && nz < depth)
                    {
                        var n = nx + (nz * width);
                        // Only the upper cell of a drop is marked. With a climb of 0.4, floors at
                        // 1.0 and 0 make the upper one a blocker, and the radius pass then clears
                        // the cells near it on both levels.
                        if (valid[n] && heights[cell] - heights[n] > climb)
                        {
                            blocker[cell] = true;
                            break;
                        }
                    }
                }
            }
        }

        var offsets = ErosionOffsets(settings.AgentRadius, settings.CellSize);
        var walkable = new bool[cells];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var cell = x + (z * width);
                if (blocker[cell])
                {
                    continue;
                }

                var clear = true;
                foreach (var (ox, oz) in offsets)
                {
                    var nx = x + ox;
                    var nz = z + oz;
                    // Outside the grid counts as blocked, so agents keep their radius from its
                    // border as they do from a hole.
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth || blocker[nx + (nz * width)])
                    {
                        clear = false;
                        break;
                    }
                }

                walkable[cell] = clear;
            }
        }

        return walkable;
    }

    /// <summary>Cells whose square comes closer than the radius to a cell's centre.</summary>
    private static List<(int X, int Z)> ErosionOffsets(float radius, float cellSize)
    {
        var offsets = new List<(int X, int Z)>();
        // A cell counts while (|offset| - 0.5) * cellSize is below the radius, so no offset beyond
        // radius / cellSize + 0.5 can qualify.
        var reach = (int)MathF.Ceiling((radius / cellSize) + 0.5f);
        for (var oz = -reach; oz <= reach; oz++)
        {
            for (var ox = -reach; ox <= reach; ox++)
            {
                // Distance from the centre to the near side of the other cell, not to its centre.
                // For a 0.4 m radius and 0.5 m cells a direct neighbour is 0.25 away and a
                // diagonal one 0.35, so all eight count; two cells over is 0.75 and does not.
                var dx = MathF.Max(Math.Abs(ox) - 0.5f, 0f) * cellSize;
                var dz = MathF.Max(Math.Abs(oz) - 0.5f, 0f) * cellSize;
                if ((ox != 0 || oz != 0) && MathF.Sqrt((dx * dx) + (dz * dz)) < radius)
                {
                    offsets.Add((ox, oz));
                }
            }
        }

        return offsets;
    }

    /// <summary>Solid intervals per grid column, as linked lists in one flat store.</summary>
    private sealed class ColumnSpans
    {
        /// <summary>
        /// Index in _spans of the column's latest interval, or -1 for an empty column.
        /// </summary>
        private readonly int[] _head;
        private readonly List<Span> _spans = [];
        /// <summary>
        /// Scratch list reused by each PickFloor call to avoid an allocation per column, so calls
        /// on one instance must not overlap.
        /// </summary>
        private readonly List<float> _tops = [];

        public ColumnSpans(int cells)
        {
            _head = new int[cells];
            Array.Fill(_head, -1);
        }

        /// <summary>
        /// Puts the interval at the front of its column's list, so a column is walked from newest
        /// to oldest and not by height.
        /// </summary>
        public void Add(int cell, float bottom, float top, bool walkableTop)
        {
            _spans.Add(new Span(bottom, top, walkableTop, _head[cell]));
            _head[cell] = _spans.Count - 1;
        }

        /// <summary>The column's floor height, or NaN when it has none.</summary>
        public float PickFloor(int cell, NavigationBakeSettings settings, ref int withTop)
        {
            _tops.Clear();
            for (var i = _head[cell]; i >= 0; i = _spans[i].Next)
            {
                if (_spans[i].WalkableTop && HasHeadroom(cell, i, settings))
                {
                    _tops.Add(_spans[i].Top);
                }
                else if (_spans[i].WalkableTop)
                {
                    // A flat top without headroom leaves a NaN, so the column still counts in
                    // withTop although it may give no floor.
                    _tops.Add(float.NaN);
                }
            }

            if (_tops.Count == 0)
            {
                return float.NaN;
            }

            withTop++;
            // The placeholders have to go before sorting, or NaN would take part in the height
            // comparisons below.
            _tops.RemoveAll(float.IsNaN);
            if (_tops.Count == 0)
            {
                return float.NaN;
            }

            _tops.Sort();
            var floor = _tops[0];
            // Each top is compared with the floor reached so far, not with the lowest one, so
            // small steps add up: with a climb of 0.4, tops at 0, 0.3 and 0.6 give 0.6, while 0,
            // 0.3 and 2.5 give 0.3.
            for (var i = 1; i < _tops.Count && _tops[i] - floor <= settings.MaxClimb; i++)
            {
                floor = _tops[i];
            }

            return floor;
        }

        /// <summary>
        /// Checks the candidate's top against all other intervals in the column. With a climb of
        /// 0.4 and a height of 1.8, a table spanning 0.7 to 0.8 rules out the floor at 0, leaving
        /// the table's own top as a candidate; a ceiling starting at exactly 1.8 does not block.
        /// </summary>
        private bool HasHeadroom(int cell, int candidate, NavigationBakeSettings settings)
        {
            var floor = _spans[candidate].Top;
            for (var i = _head[cell]; i >= 0; i = _spans[i].Next)
            {
                // Anything rising no more than a step above the floor is stepped over.
                if (i != candidate && _spans[i].Top > floor + settings.MaxClimb && _spans[i].Bottom < floor + settings.AgentHeight)
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>
        /// Next is the index of the column's previously added interval; -1 ends the list.
        /// </summary>
        private readonly record struct Span(float Bottom, float Top, bool WalkableTop, int Next);
    }

    /// <summary>A source box with what the rasterizer asks of it worked out once.</summary>
    private readonly struct PreparedBox
    {
        private readonly Vector3 _center;
        private readonly Vector3 _half;
        private readonly Quaternion _rotation;
        private readonly Quaternion _inverse;
        /// <summary>
        /// World up seen from the box's own axes, which is the direction of the vertical line in
        /// VerticalHit. It has unit length, so distances along it are metres.
        /// </summary>
        private readonly Vector3 _localUp;
        private readonly Vector2[] _hull;

        private PreparedBox(NavigationSourceBox box, Vector2[] hull, Vector2 minXZ, Vector2 maxXZ, float minY, float maxY)
        {
            _center = box.Center;
            _half = box.HalfExtents;
            _rotation = Quaternion.Normalize(box.Rotation);
            _inverse = Quaternion.Inverse(_rotation);
            _localUp = Vector3.Transform(Vector3.UnitY, _inverse);
            _hull = hull;
            MinXZ = minXZ;
            MaxXZ = maxXZ;
            MinY = minY;
            MaxY = maxY;
        }

        /// <summary>
        /// Footprint bounds on the ground plane; the Y component of these vectors holds world Z.
        /// </summary>
        public Vector2 MinXZ { get; }

        public Vector2 MaxXZ { get; }

        public float MinY { get; }

        public float MaxY { get; }

        /// <summary>
        /// Validates the box and projects its eight rotated corners to the ground for the bounds
        /// and the hull. Zero half extents are accepted, so flat boxes pass.
        /// </summary>
        public static PreparedBox Create(NavigationSourceBox box, int index)
        {
            var h = box.HalfExtents;
            // One NaN or infinite component makes the sum non-finite, so a single test covers all
            // three. The sizes are tested as not (>= 0) because a comparison with NaN is false and
            // so is rejected too.
            if (!float.IsFinite(box.Center.X + box.Center.Y + box.Center.Z) || !(h.X >= 0f && h.Y >= 0f && h.Z >= 0f) || !float.IsFinite(h.X + h.Y + h.Z))
            {
                throw new ArgumentException($"Source box {index} has a non-finite centre or a negative size: {box}.");
            }

            var rotation = Quaternion.Normalize(box.Rotation);
            var points = new Vector2[8];
            var minXZ = new Vector2(float.PositiveInfinity);
            var maxXZ = new Vector2(float.NegativeInfinity);
            var minY = float.PositiveInfinity;
            var maxY = float.NegativeInfinity;
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i pick the side on X, Y and Z: i = 5 gives +X, -Y, +Z.
                var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
                var world = box.Center + Vector3.Transform(local, rotation);
                points[i] = new Vector2(world.X, world.Z);
                minXZ = Vector2.Min(minXZ, points[i]);
                maxXZ = Vector2.Max(maxXZ, points[i]);
                minY = MathF.Min(minY, world.Y);
                maxY = MathF.Max(maxY, world.Y);
            }

            return new PreparedBox(box, ConvexHull(points), minXZ, maxXZ, minY, maxY);
        }

        /// <summary>Where a vertical line through <paramref name="xz"/> enters and leaves the box, and how flat the top face it leaves by is.</summary>
        public bool VerticalHit(Vector2 xz, out float bottom, out float top, out float topNormalY)
        {
            // The line starts at world height 0 and runs up in unit steps, so the parameter t is
            // the world height itself. A level box centred at height 2 with half height 1 gives o
            // = -2 and d = 1, so it is entered at 1 and left at 3.
            var origin = Vector3.Transform(new Vector3(xz.X, 0f, xz.Y) - _center, _inverse);
            var tMin = float.NegativeInfinity;
            var tMax = float.PositiveInfinity;
            var exitAxis = -1;
            var exitSign = 1f;
            for (var axis = 0; axis < 3; axis++)
            {
                var o = origin[axis];
                var d = _localUp[axis];
                var half = _half[axis];
                // The line runs parallel to this pair of faces: it either misses the box
                // altogether or is not limited by them. Dividing by d would be meaningless here.
                if (MathF.Abs(d) < 1e-7f)
                {
                    if (MathF.Abs(o) > half)
                    {
                        bottom = top = topNormalY = 0f;
                        return false;
                    }

                    continue;
                }

                var t0 = (-half - o) / d;
                var t1 = (half - o) / d;
                if (t0 > t1)
                {
                    (t0, t1) = (t1, t0);
                }

                tMin = MathF.Max(tMin, t0);
                // The line leaves the box through whichever pair of faces it exits first, so that
                // axis and direction identify the top face.
                if (t1 < tMax)
                {
                    tMax = t1;
                    exitAxis = axis;
                    exitSign = d > 0 ? 1f : -1f;
                }
            }

            // Entering after leaving means a miss. Equal values still hit, which lets a box of
            // zero thickness serve as a floor.
            if (tMin > tMax || exitAxis < 0)
            {
                bottom = top = topNormalY = 0f;
                return false;
            }

            // The exit face's normal is turned back into world space; its Y is 1 for a level face
            // and about 0.87 for one tilted 30°.
            var normal = Vector3.Zero;
            normal[exitAxis] = exitSign;
            topNormalY = Vector3.Transform(normal, _rotation).Y;
            bottom = tMin;
            top = tMax;
            return true;
        }

        /// <summary>Separating-axis test of the box's footprint against a cell's square; touching is not overlapping.</summary>
        public bool OverlapsSquare(Vector2 min, Vector2 max)
        {
            const float touch = 1e-4f;
            // The square's own two axes need just the bounds, which settles most distant cells
            // cheaply; the loop below tries the normals of the hull's edges, needed for rotated
            // boxes.
            if (MinXZ.X >= max.X - touch || MaxXZ.X <= min.X + touch || MinXZ.Y >= max.Y - touch || MaxXZ.Y <= min.Y + touch)
            {
                return false;
            }

            for (var i = 0; i < _hull.Length; i++)
            {
                var a = _hull[i];
                var b = _hull[(i + 1) % _hull.Length];
                var axis = new Vector2(b.Y - a.Y, a.X - b.X);
                // A footprint shrunk to a point has edges of no length, which give no direction to
                // test.
                if (axis.LengthSquared() < 1e-12f)
                {
                    continue;
                }

                var hullMin = float.PositiveInfinity;
                var hullMax = float.NegativeInfinity;
                foreach (var p in _hull)
                {
                    var v = Vector2.Dot(axis, p);
                    hullMin = MathF.Min(hullMin, v);
                    hullMax = MathF.Max(hullMax, v);
                }

                var squareMin = float.PositiveInfinity;
                var squareMax = float.NegativeInfinity;
                for (var c = 0; c < 4; c++)
                {
                    var corner = new Vector2((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y);
                    var v = Vector2.Dot(axis, corner);
                    squareMin = MathF.Min(squareMin, v);
                    squareMax = MathF.Max(squareMax, v);
                }

                // The axis is not normalized, so projections are scaled by its length; scaling the
                // tolerance alike keeps it at 0.1 mm for every edge.
                var slack = touch * axis.Length();
                if (hullMax <= squareMin + slack || squareMax <= hullMin + slack)
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>Counter-clockwise hull of the footprint corners (monotone chain).</summary>
        private static Vector2[] ConvexHull(Vector2[] points)
        {
            // The chain needs points ordered by X, then Y. This reorders the caller's array in
            // place.
            Array.Sort(points, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
            var hull = new Vector2[points.Length * 2];
            var k = 0;
            // The first pass walks left to right along the lower side, the second back along the
            // upper. Each drops its last point, which the next pass, or the start of the hull,
            // already supplies.
            for (var pass = 0; pass < 2; pass++)
            {
                var start = k;
                for (var j = 0; j < points.Length; j++)
                {
                    var p = points[pass == 0 ? j : points.Length - 1 - j];
                    // Zero is dropped along with right turns, removing duplicates and points along
                    // an edge: an upright box projects its eight corners onto four spots, and four
                    // remain.
                    while (k >= start + 2 && Cross(hull[k - 2], hull[k - 1], p) <= 0f)
                    {
                        k--;
                    }

                    hull[k++] = p;
                }

                k--;
            }

            return hull[..Math.Max(k, 1)];
        }

        /// <summary>
        /// Positive when o, a, b turn counter-clockwise, negative when clockwise, zero when they
        /// lie on one line.
        /// </summary>
        private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
    }
}
