using System.Numerics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace CoreGamplay.Upgrade.View;

/// <summary>A star row: one cell per counted upgrade, in the order they were first taken, laid out in columns.</summary>
public sealed class UpgradeProgressView : SceneComponent
{
    internal App.UI.ViewTemplate<UpgradeProgressCellView> _cellTemplate = UpgradeProgressCellView.CreateTemplate();
    internal Transform _parent = null!;
    internal int _columns = 1;

    private readonly List<UpgradeProgressCellView> _cells = [];

    public IReadOnlyList<UpgradeProgressCellView> Cells => _cells;

    /// <summary>Rebuilds the cells from <paramref name="models"/>; null keeps what is shown.</summary>
    public void UpdateCells(IEnumerable<UpgradeProgressCellView.Model>? models)
    {
        if (models == null)
        {
            return;
        }

        ClearAllCells();
        foreach (var model in models)
        {
            var index = _cells.Count;
            var cell = World.Instantiate(_cellTemplate.Template, _parent).GetComponent<UpgradeProgressCellView>()!;
            var rect = cell.Owner.GetComponent<RectTransform>()!;
            rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2((index % _columns) * (UpgradeProgressCellView.Size.X + 8f), -(index / _columns) * (UpgradeProgressCellView.Size.Y + 6f)), UpgradeProgressCellView.Size);
            cell.Show(model);
            _cells.Add(cell);
        }
    }

    public void ClearAllCells()
    {
        foreach (var cell in _cells)
        {
            World.Destroy(cell.Owner);
        }

        _cells.Clear();
    }
}
