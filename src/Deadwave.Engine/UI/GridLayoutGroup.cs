using System.Numerics;

namespace Deadwave.Engine.UI;

/// <summary>
/// Children in cells of one size, left to right and then down. <see cref="Columns"/> fixes the
/// number of columns; 0 fits as many as the padded width holds (at least one).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, Vector2.Max(value, Vector2.Zero));
    }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public int Columns
    {
        get => _columns;
        set => Set(ref _columns, Math.Max(0, value));
    }

    /// <summary>The number of columns the grid uses at its current width.</summary>
    public int ColumnCount(float width)
    {
        if (_columns > 0)
        {
            return _columns;
        }

        var room = width - Padding.Horizontal + _spacing.X;
        var step = _cellSize.X + _spacing.X;
        return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((room + 0.001f) / step));
    }

    protected override void Arrange(RectTransform rect)
    {
        var node = Transform;
        var count = 0;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Member(node.GetChild(i)) != null)
            {
                count++;
            }
        }

        var padding = Padding;
        var columns = (Fit & ContentFit.Width) != 0 && _columns == 0 ? Math.Max(1, count) : ColumnCount(rect.Size.X);
        var usedColumns = Math.Min(columns, Math.Max(count, 1));
        var rows = count == 0 ? 0 : ((count + columns - 1) / columns);
        var block = new Vector2(
            count == 0 ? 0f : (usedColumns * _cellSize.X) + ((usedColumns - 1) * _spacing.X),
            rows == 0 ? 0f : (rows * _cellSize.Y) + ((rows - 1) * _spacing.Y));
        FitTo(rect, block + new Vector2(padding.Horizontal, padding.Vertical));

        var room = rect.Size - new Vector2(padding.Horizontal, padding.Vertical);
        var start = new Vector2(padding.Left, padding.Top) + (Vector2.Max(room - block, Vector2.Zero) * AlignmentFactor());
        var index = 0;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Member(node.GetChild(i)) is not { } child)
            {
                continue;
            }

            var column = index % columns;
            var row = index / columns;
            Place(child, start + new Vector2(column * (_cellSize.X + _spacing.X), row * (_cellSize.Y + _spacing.Y)), _cellSize);
            index++;
        }
    }
}
