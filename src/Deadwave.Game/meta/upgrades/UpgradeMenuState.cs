namespace UI.UIControl.Menu;

/// <summary>
/// Which cells of the upgrade tab can be bought, judged when the tab opens: every cell starts
/// closed and the root opens; a row whose opening level the player has not reached keeps its
/// cells closed; then, in list order, each cell's purchase opens or closes its next cells of
/// open rows. Because that last pass runs in list order, a later unbought cell closes again a
/// cell an earlier bought one had opened.
/// </summary>
public sealed class UpgradeMenuState
{
    private readonly CellState[] _cells;
    private readonly Dictionary<string, int> _indexOf;

    private UpgradeMenuState(CellState[] cells, bool[] rowsAvailable)
    {
        _cells = cells;
        RowsAvailable = rowsAvailable;
        _indexOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < cells.Length; i++)
        {
            _indexOf.TryAdd(cells[i].Cell.SaveId, i);
        }
    }

    /// <summary>The cells in the tree's order; the first is the root.</summary>
    public IReadOnlyList<CellState> Cells => _cells;

    /// <summary>Per row, whether the player's level has reached its opening level.</summary>
    public IReadOnlyList<bool> RowsAvailable { get; }

    /// <summary>Runs the tab's three passes for a player of <paramref name="currentLevel"/>.</summary>
    public static UpgradeMenuState Build(UpgradeMenuSettings settings, int currentLevel, IUpgradeService upgradeService)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(upgradeService);
        var cells = settings.Cells.Select(cell => new CellState(cell)).ToArray();
        var rows = new bool[settings.Rows.Count];
        var state = new UpgradeMenuState(cells, rows);
        if (cells.Length > 0)
        {
            cells[0].IsAvailable = true;
        }

        for (var r = 0; r < rows.Length; r++)
        {
            var row = settings.Rows[r];
            rows[r] = currentLevel >= row.LevelOpend;
            foreach (var saveId in row.Cells)
            {
                if (state._indexOf.TryGetValue(saveId, out var at))
                {
                    cells[at].IsRequiredLevel = rows[r];
                }
            }
        }

        foreach (var cell in cells)
        {
            state.SetPurchased(cell, upgradeService.HasPurchased(cell.Cell.SaveId));
        }

        return state;
    }

    /// <summary>A click selects a cell only while it is open and not bought yet.</summary>
    public bool CanSelect(int index) => _cells[index].IsAvailable && !_cells[index].IsPurchased;

    /// <summary>After the buy action: the cell is bought and opens its next cells in open rows.</summary>
    public void Purchased(int index) => SetPurchased(_cells[index], true);

    private void SetPurchased(CellState cell, bool purchased)
    {
        cell.IsPurchased = purchased;
        foreach (var next in cell.Cell.NextOpenedCells)
        {
            if (_indexOf.TryGetValue(next, out var at) && _cells[at].IsRequiredLevel)
            {
                _cells[at].IsAvailable = purchased;
            }
        }
    }

    /// <summary>One cell as the tab shows it.</summary>
    public sealed class CellState
    {
        internal CellState(UpgradeMenuSettings.Cell cell)
        {
            Cell = cell;
        }

        public UpgradeMenuSettings.Cell Cell { get; }

        public bool IsAvailable { get; internal set; }

        public bool IsPurchased { get; internal set; }

        /// <summary>Whether the cell's row is open at the player's level.</summary>
        public bool IsRequiredLevel { get; internal set; } = true;
    }
}
