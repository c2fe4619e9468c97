/*
 * Keeps the grid's walkable cells in step with the obstacles standing on it. For an obstacle that
 * changed, Refresh frees the cells it holds and carves those under its new footprint; the list of
 * cells stays on the obstacle so that the same ones can be freed later. Both steps note the box
 * they changed, and Touches compares a given box with those notes until ForgetChanges or Attach
 * empties them. Attach must come before Refresh, since the cell numbers belong to one grid.
 */
using System.Numerics;

namespace Deadwave.Engine.Navigation;

/// <summary>
/// Cuts switched-on obstacles out of the grid and puts the floor back when they go or move,
/// remembering the areas that changed this frame so routes near them can be re-planned.
/// </summary>
internal sealed class ObstacleCarver
{
    private readonly List<Area> _changed = [];
    private NavigationGrid? _grid;

    public void Attach(NavigationGrid grid)
    {
        _grid = grid;
        _changed.Clear();
    }

    /// <summary>Re-carves every obstacle that moved or changed shape since it last carved.</summary>
    public void Refresh(List<NavigationObstacle> obstacles)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            var version = obstacle.Transform.Version;
            if (obstacle.ShapeDirty || version != obstacle.CarvedVersion)
            {
                // The old cells go first, because Carve overwrites the list that names them.
                Uncarve(obstacle);
                Carve(obstacle);
                obstacle.ShapeDirty = false;
                obstacle.CarvedVersion = version;
            }
        }
    }

    public void Uncarve(NavigationObstacle obstacle)
    {
        var grid = _grid;
        if (grid == null || obstacle.CarvedCount == 0)
        {
            obstacle.CarvedCount = 0;
            return;
        }

        var cells = obstacle.CarvedCells;
        for (var i = 0; i < obstacle.CarvedCount; i++)
        {
            grid.Uncarve(cells[i]);
        }

        NoteChange(cells, obstacle.CarvedCount);
        obstacle.CarvedCount = 0;
        grid.MarkCarveChanged();
    }

    /// <summary>True when something changed this frame within a metre of the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public bool Touches(Vector2 min, Vector2 max)
    {
        // A box from (3, 3) to (4, 4) is tested as (2, 2) to (5, 5); an area that just meets its
        // edge counts.
        min -= Vector2.One;
        max += Vector2.One;
        for (var i = 0; i < _changed.Count; i++)
        {
            var area = _changed[i];
            if (area.Min.X <= max.X && area.Max.X >= min.X && area.Min.Y <= max.Y && area.Max.Y >= min.Y)
            {
                return true;
            }
        }

        return false;
    }

    public void ForgetChanges() => _changed.Clear();

    private void Carve(NavigationObstacle obstacle)
    {
        var grid = _grid!;
        var bake = grid.Settings;
        obstacle.GetWorldFootprint(out var center, out var half, out var yaw, out var bottom, out var top);
        // Cells are judged by their centre, so the footprint grows by the agent's radius plus half
        // a cell: radius 0.4 and cells of 0.5 give 0.65.
        var grow = bake.AgentRadius + (grid.CellSize * 0.5f);
        var cylinder = obstacle.Shape == NavigationObstacleShape.Cylinder;
        // The half diagonal covers a box at any yaw: halves of 3 and 4 reach 5.
        var reach = (cylinder ? half.X : half.Length()) + grow;
        // Ranges are clamped to the grid; an obstacle wholly outside leaves a start above its end
        // and the loops do not run. center.Y holds the world's z.
        var x0 = Math.Max(0, (int)MathF.Floor((center.X - reach - grid.MinX) / grid.CellSize));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((center.X + reach - grid.MinX) / grid.CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((center.Y - reach - grid.MinZ) / grid.CellSize));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((center.Y + reach - grid.MinZ) / grid.CellSize));
        var cos = MathF.Cos(yaw);
        var sin = MathF.Sin(yaw);
        var count = 0;
        var cells = obstacle.CarvedCells;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var cell = x + (z * grid.Width);
                var h = grid.HeightOf(cell);
                // Tests the baked floor, not the current one, so two overlapping obstacles both
                // list and carve a shared cell, and each later uncarves its own. By height, an
                // agent 1.8 tall on floor 0 fits under a bottom at 2.5 but not at 1.5.
                if (!grid.IsStaticWalkable(cell) || h > top + 0.01f || h + bake.AgentHeight < bottom - 0.01f)
                {
                    continue;
                }

                var dx = grid.MinX + ((x + 0.5f) * grid.CellSize) - center.X;
                var dz = grid.MinZ + ((z + 0.5f) * grid.CellSize) - center.Y;
                bool inside;
                if (cylinder)
                {
                    inside = (dx * dx) + (dz * dz) <= (half.X + grow) * (half.X + grow);
                }
                else
                {
                    // The offset is turned into the box's own axes and measured from its faces, 0
                    // within them, which rounds the grown corners. With halves 1, grow 0.5 and no
                    // yaw, (1.3, 1.3) gives 0.18 against 0.25 and is inside; (1.4, 1.4) gives 0.32
                    // and is not.
                    var ox = MathF.Max(MathF.Abs((dx * cos) - (dz * sin)) - half.X, 0f);
                    var oz = MathF.Max(MathF.Abs((dx * sin) + (dz * cos)) - half.Y, 0f);
                    inside = (ox * ox) + (oz * oz) <= grow * grow;
                }

                if (!inside)
                {
                    continue;
                }

                if (count == cells.Length)
                {
                    Array.Resize(ref cells, cells.Length * 2);
                }

                cells[count++] = cell;
                grid.Carve(cell);
            }
        }

        // Stored back because Resize may have swapped the array; later carves reuse its length.
        obstacle.CarvedCells = cells;
        obstacle.CarvedCount = count;
        // With no cells, NoteChange would record a box from +infinity to -infinity.
        if (count > 0)
        {
            NoteChange(cells, count);
            grid.MarkCarveChanged();
        }
    }

    private void NoteChange(int[] cells, int count)
    {
        var grid = _grid!;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < count; i++)
        {
            var c = grid.CellCenter(cells[i]);
            min = Vector2.Min(min, new Vector2(c.X, c.Z));
            max = Vector2.Max(max, new Vector2(c.X, c.Z));
        }

        _changed.Add(new Area(min, max));
    }

    /// <summary>
    /// Bounds of the changed cells' centres, with the world's z in Y.
    /// </summary>
    private readonly record struct Area(Vector2 Min, Vector2 Max);
}
