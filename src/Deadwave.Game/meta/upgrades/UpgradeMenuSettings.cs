using System.Text.Json.Serialization;
using Deadwave.Engine.Content;

namespace UI.UIControl.Menu;

/// <summary>
/// The upgrade tab's tree, from content/settings/menu_upgrades.json: rows that open at a player
/// level, each holding cells, and the cells each bought cell opens. The first cell is the root.
/// </summary>
public sealed class UpgradeMenuSettings : SettingsAsset
{
    [JsonInclude]
    [JsonPropertyName("rows")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<Row> _rows = [];

    [JsonInclude]
    [JsonPropertyName("cells")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<Cell> _cells = [];

    /// <summary>The rows, top to bottom.</summary>
    [JsonIgnore]
    public IReadOnlyList<Row> Rows => _rows;

    /// <summary>Every cell in the tab's fixed order; the first is the root.</summary>
    [JsonIgnore]
    public IReadOnlyList<Cell> Cells => _cells;

    public override void Validate(ContentErrors errors)
    {
        if (_cells.Count == 0)
        {
            errors.Add("cells", "must list at least the root cell");
        }

        // Cells find each other by save key, so a key must be unique here even though the tab
        // would only log a repeated one.
        var cellAt = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (string.IsNullOrWhiteSpace(cell.SaveId))
            {
                errors.Add($"cells[{i}].saveId", "must not be empty: it is the key of the purchase record");
            }
            else if (!cellAt.TryAdd(cell.SaveId, i))
            {
                errors.Add($"cells[{i}].saveId", $"'{cell.SaveId}' is already the key of cells[{cellAt[cell.SaveId]}]; two cells would share one purchase");
            }

            if (cell.Price < 0)
            {
                errors.Add($"cells[{i}].price", $"must not be negative, is {cell.Price}");
            }

            if (!(cell.ValueUpgrade > 0f) || float.IsInfinity(cell.ValueUpgrade))
            {
                errors.Add($"cells[{i}].valueUpgrade", $"must be a positive amount, is {cell.ValueUpgrade}");
            }

            if (string.IsNullOrWhiteSpace(cell.Ico))
            {
                errors.Add($"cells[{i}].ico", "must not be empty");
            }
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            for (var n = 0; n < _cells[i].NextOpenedCells.Count; n++)
            {
                var next = _cells[i].NextOpenedCells[n];
                if (!cellAt.TryGetValue(next, out var at))
                {
                    errors.Add($"cells[{i}].nextOpenedCells[{n}]", $"'{next}' is not the save key of any cell");
                }
                else if (at == 0)
                {
                    errors.Add($"cells[{i}].nextOpenedCells[{n}]", "the root cell is open from the start; no cell opens it");
                }
            }
        }

        ValidateRows(errors, cellAt);
    }

    private void ValidateRows(ContentErrors errors, Dictionary<string, int> cellAt)
    {
        if (_rows.Count == 0)
        {
            errors.Add("rows", "must list at least one row");
        }

        var rowOf = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var r = 0; r < _rows.Count; r++)
        {
            if (_rows[r].LevelOpend < 0)
            {
                errors.Add($"rows[{r}].levelOpend", $"must not be negative, is {_rows[r].LevelOpend}");
            }

            for (var c = 0; c < _rows[r].Cells.Count; c++)
            {
                var saveId = _rows[r].Cells[c];
                if (!cellAt.ContainsKey(saveId))
                {
                    errors.Add($"rows[{r}].cells[{c}]", $"'{saveId}' is not the save key of any cell");
                }
                else if (!rowOf.TryAdd(saveId, r))
                {
                    errors.Add($"rows[{r}].cells[{c}]", $"'{saveId}' already sits in rows[{rowOf[saveId]}]; a cell belongs to one row");
                }
            }
        }

        for (var i = 0; i < _cells.Count; i++)
        {
            if (!string.IsNullOrWhiteSpace(_cells[i].SaveId) && !rowOf.ContainsKey(_cells[i].SaveId))
            {
                errors.Add($"cells[{i}]", $"'{_cells[i].SaveId}' sits in no row");
            }
        }
    }

    /// <param name="LevelOpend">Player level from which the row's cells can be bought.</param>
    /// <param name="Cells">Save keys of the row's cells, left to right.</param>
    public sealed record Row(int LevelOpend, IReadOnlyList<string> Cells);

    /// <param name="SaveId">Key of the purchase record; also how other cells name this one.</param>
    /// <param name="Ico">Id of the cell's icon.</param>
    /// <param name="Price">Price in soft money.</param>
    /// <param name="ValueUpgrade">Amount added to the stored value.</param>
    /// <param name="NextOpenedCells">Save keys of the cells buying this one opens.</param>
    public sealed record Cell(
        string SaveId,
        string Ico,
        string LocalizationKeyTitle,
        string LocalizationKeyInfo,
        int Price,
        float ValueUpgrade,
        UpgradeType UpgradeType,
        IReadOnlyList<string> NextOpenedCells);
}
