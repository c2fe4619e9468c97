/*
 * Lays out one row of the upgrade tree: a badge with the opening level on the left and the row's
 * cells in a line to its right. Build finds each cell's data in the settings by save key and
 * creates its view. SetAvailable later records whether the row is open, fades or restores the
 * background and passes the answer to the models of the cells. The tab shows the cells before
 * calling it, since a cell has no model until then.
 */
using System.Globalization;
using System.Numerics;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Menu;

/// <summary>A row of the upgrade tree: its opening level as its title and its cells; faded while the player's level is below it.</summary>
public sealed class UpgradeMenuLevelView : SceneComponent
{
    /// <summary>
    /// A cell of 132 plus 24 gives 156, which leaves 12 above and below a cell centred in the row.
    /// </summary>
    public const float Height = UpgradeMenuCellView.Size + 24f;
    public const float TitleWidth = 150f;

    internal ScreenLabel _title = null!;
    internal Image _background = null!;
    internal int _levelOpend;
    internal readonly List<UpgradeMenuCellView> _cells = [];

    public int Openinglevel => _levelOpend;

    public IReadOnlyList<UpgradeMenuCellView> Cells => _cells;

    public bool IsOpen { get; private set; }

    /// <summary>Builds the row and its cells under <paramref name="parent"/>.</summary>
    public static UpgradeMenuLevelView Build(SceneObject parent, UpgradeMenuSettings settings, UpgradeMenuSettings.Row row)
    {
        var rect = GameUi.Element(parent, "Row " + row.LevelOpend.ToString(CultureInfo.InvariantCulture), new Vector2(0f, Height));
        var view = rect.Owner.AddComponent(new UpgradeMenuLevelView { _levelOpend = row.LevelOpend });
        view._background = rect.Owner.AddComponent(new Image { Color = GameStyle.PanelInset, CornerRadius = GameStyle.CornerRadius, RaycastTarget = false });
        // The badge is 126 wide and starts 12 in, so it ends at 138, 12 short of the first cell at
        // 150.
        var badge = GameUi.Element(rect.Owner, "Level", new Vector2(TitleWidth - 24f, 86f));
        badge.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(TitleWidth - 24f, 86f));
        var caption = GameUi.Text(badge.Owner, "Caption", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter), new Vector2(TitleWidth - 24f, 28f));
        caption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(TitleWidth - 24f, 28f));
        caption.Overflow = TextOverflow.Shrink;
        MenuText.Localize(caption, "meta_player_level");
        view._title = GameUi.Text(badge.Owner, "Title", string.Empty, GameStyle.Title.WithSize(48f).WithColor(GameStyle.Accent), new Vector2(TitleWidth - 24f, 56f));
        view._title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(TitleWidth - 24f, 56f));
        view._title.Text = row.LevelOpend.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < row.Cells.Count; i++)
        {
            // Save keys are checked when the content loads: every row names cells that exist.
            var data = settings.Cells.First(cell => cell.SaveId == row.Cells[i]);

            var cell = UpgradeMenuCellView.Build(rect.Owner, data);
            // Each step is the cell's 132 plus a gap of 16: cells start at 150, 298, 446 and so
            // on.
            cell._rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(TitleWidth + (i * (UpgradeMenuCellView.Size + 16f)), 0f), new Vector2(UpgradeMenuCellView.Size));
            view._cells.Add(cell);
        }

        return view;
    }

    public void SetAvailable(bool available)
    {
        IsOpen = available;
        // Only the alpha changes, to 26 of 255 for a closed row; the colour itself is kept.
        _background.Color = _background.Color with { A = available ? (byte)255 : (byte)26 };
        foreach (var cell in _cells)
        {
            // A cell that has not been shown is passed over and gets no value here.
            if (cell.CurrentModel is { } model)
            {
                model.IsRequiredLevel = available;
            }
        }
    }
}
