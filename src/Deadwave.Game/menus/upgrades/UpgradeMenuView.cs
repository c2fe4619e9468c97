/*
 * Runs the upgrade tab: which cells are open, which one is picked, and what buying does.
 * CreateTemplate builds the rows, the cell list and the detail window; OnShow gives each cell a
 * model and asks UpgradeMenuState what is available. A cell press arrives at SelectCell, which
 * fills the detail window, and that window's button leads back to Buy. Buy upgrades through the
 * service, updates the state and repaints with Apply. Cell views and state entries are matched by
 * index, so their order must agree.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;
using Meta.Economy;

namespace UI.UIControl.Menu;

/// <summary>
/// The upgrade tab: the tree's rows in a scrolling list, each opening at a player level, and the
/// details of the picked cell beside it. Which cells can be bought is judged when the tab opens
/// and after each purchase; a press on the background lets the picked cell go.
/// </summary>
public sealed class UpgradeMenuView : BaseView<UpgradeMenuView.Model>, IPointerClickHandler
{
    public const float DetailWidth = 400f;

    internal readonly List<UpgradeMenuLevelView> _upgradeMenuLevelViews = [];
    /// <summary>
    /// Holds the same cells as the rows do, but in the order of the settings' cell list, as Apply
    /// and Buy need for their indexes.
    /// </summary>
    internal readonly List<UpgradeMenuCellView> _upgradeMenuCellViews = [];
    internal ScrollArea _scrolRect = null!;
    internal UpgradeWindowSelectedCell _upgradeWindowSelectedCell = null!;
    internal UpgradeMenuSettings _settings = null!;

    private readonly Action<UpgradeMenuCellView> _selectCell;
    private readonly Action _buy;
    private UpgradeMenuCellView? _selectedUpgradeMenuCell;
    private UpgradeMenuState? _state;

    public UpgradeMenuView()
    {
        _selectCell = SelectCell;
        _buy = Buy;
    }

    public static ViewTemplate<UpgradeMenuView> CreateTemplate(GameUi ui, UpgradeMenuSettings settings) => new("UpgradeMenuView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 10);
        var view = root.AddComponent(new UpgradeMenuView { _settings = settings });
        // The background takes the press that lets a cell go.
        var background = GameUi.Element(root, "Background", Vector2.Zero).Fill(0f, 0f, 0f, TopMenuIndicators.Height);
        background.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 0) });
        var area = GameUi.Element(root, "Area", Vector2.Zero).Fill(GameStyle.Padding, GameStyle.Padding, GameStyle.Padding, TopMenuIndicators.Height + GameStyle.Padding);

        var title = GameUi.Text(area.Owner, "Title", string.Empty, GameStyle.Heading.WithAlignment(TextAlign.MiddleLeft), Vector2.Zero);
        title.RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One);
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.RectTransform.SizeDelta = new Vector2(-(DetailWidth + GameStyle.Padding), 44f);
        // With stretched anchors the negative width is taken evenly from both sides; moving left
        // by half of it puts the whole gap on the right, where the details sit.
        title.RectTransform.AnchoredPosition = new Vector2(-(DetailWidth + GameStyle.Padding) * 0.5f, 0f);
        MenuText.Localize(title, "meta_upgrade_title");

        view._scrolRect = GameUi.ScrollList(area.Owner, "Tree", Vector2.Zero);
        // The top inset of 52 is the title's 44 plus 8; the right inset keeps the list clear of
        // the details.
        view._scrolRect.Owner.GetComponent<RectTransform>()!.Fill(0f, 0f, DetailWidth + GameStyle.Padding, 52f);
        var content = view._scrolRect.Content!;
        foreach (var row in settings.Rows)
        {
            view._upgradeMenuLevelViews.Add(UpgradeMenuLevelView.Build(content.Owner, settings, row));
        }

        // The cells in the tree's order, the order the tab judges them in.
        foreach (var cell in settings.Cells)
        {
            foreach (var row in view._upgradeMenuLevelViews)
            {
                // The search ends at the first row holding the key, so a cell enters the list
                // once. A settings cell that no row names is left out, and the later cells would
                // move down one index against the state, so each cell needs a row.
                if (row.Cells.FirstOrDefault(c => c.SaveId == cell.SaveId) is { } found)
                {
                    view._upgradeMenuCellViews.Add(found);
                    break;
                }
            }
        }

        GameUi.Stack(content, vertical: true, spacing: GameStyle.Gap, padding: 8f);

        var detail = GameUi.Element(area.Owner, "Detail", Vector2.Zero).Stretch(new Vector2(1f, 0f), Vector2.One);
        detail.Pivot = new Vector2(1f, 0.5f);
        detail.SizeDelta = new Vector2(DetailWidth, 0f);
        // Under the details: what to do while no cell is picked.
        var hint = GameUi.Panel(detail.Owner, "Hint", Vector2.Zero, GameStyle.PanelInset);
        hint.RectTransform.Fill();
        hint.ShadowSize = 0f;
        var hintText = GameUi.Text(hint.Owner, "Text", string.Empty, GameStyle.Body.WithAlignment(TextAlign.MiddleCenter).WithColor(GameStyle.TextSecondary));
        hintText.RectTransform.Fill(GameStyle.Padding, GameStyle.Padding, GameStyle.Padding, GameStyle.Padding);
        hintText.Wrap = true;
        MenuText.Localize(hintText, "main_menu_upgrade_pick");
        view._upgradeWindowSelectedCell = UpgradeWindowSelectedCell.Build(ui, detail.Owner);
        view._upgradeWindowSelectedCell.Owner.GetComponent<RectTransform>()!.Fill();
        // The window starts hidden, so the hint beneath it is what the player sees until a cell is
        // picked.
        view._upgradeWindowSelectedCell.Owner.SetActive(false);
        return view;
    });

    public IReadOnlyList<UpgradeMenuCellView> CellViews => _upgradeMenuCellViews;

    public IReadOnlyList<UpgradeMenuLevelView> LevelViews => _upgradeMenuLevelViews;

    public UpgradeWindowSelectedCell SelectedCellWindow => _upgradeWindowSelectedCell;

    public UpgradeMenuCellView? SelectedCell => _selectedUpgradeMenuCell;

    public ScrollArea Scroll => _scrolRect;

    public override void OnShow(Model model)
    {
        // Cells are shown first because the steps below write to their models: the rows set
        // IsRequiredLevel, and Apply sets IsPurchased.
        foreach (var cell in _upgradeMenuCellViews)
        {
            cell.Show(new UpgradeMenuCellView.Model(_selectCell));
        }

        _state = UpgradeMenuState.Build(_settings, model.CurrentLevel, model.UpgradeService);
        for (var r = 0; r < _upgradeMenuLevelViews.Count; r++)
        {
            // Rows are judged only here, as the level in the model does not change while the tab
            // is open; a purchase repaints just the cells.
            _upgradeMenuLevelViews[r].SetAvailable(_state.RowsAvailable[r]);
        }

        Apply();
    }

    /// <summary>A press on the tab's background.</summary>
    public void OnPointerClick(PointerEventData eventData) => Deselect();

    /// <summary>
    /// Unlights the picked cell and hides its details. The field keeps its value, so SelectedCell
    /// goes on returning the last pick, and a repeated call only sets the same colours again.
    /// </summary>
    public void Deselect()
    {
        if (_selectedUpgradeMenuCell != null)
        {
            _selectedUpgradeMenuCell.SetSelect(false);
            _upgradeWindowSelectedCell.Hide();
        }
    }

    private void Apply()
    {
        // Repaints each cell from the state entry at the same index. SetPurchased resets the
        // background, so a lit cell loses its highlight here; Buy lets the pick go beforehand.
        for (var i = 0; i < _upgradeMenuCellViews.Count; i++)
        {
            var state = _state!.Cells[i];
            _upgradeMenuCellViews[i].SetAvailable(state.IsAvailable);
            _upgradeMenuCellViews[i].SetPurchased(state.IsPurchased);
        }
    }

    private void SelectCell(UpgradeMenuCellView cell)
    {
        // Must come before the field is changed: afterwards it would unlight the new cell and
        // leave the old one lit. It also hides the window, which drops the old model's buy
        // callback.
        Deselect();
        ScrollViewUtility.FocusOnItem(_scrolRect, cell._rectTransform);
        _selectedUpgradeMenuCell = cell;
        _upgradeWindowSelectedCell.Show(new UpgradeWindowSelectedCell.Model(CurrentModel!.EconomicService, _buy, cell));
    }

    private void Buy()
    {
        // Reached from the detail window's button. The price is not touched here: the window hands
        // it to the button together with the economic service.
        if (_selectedUpgradeMenuCell is not { } cell)
        {
            return;
        }

        // Hiding the window clears its buy callback, so a further press of the button does nothing
        // until a cell is picked again.
        Deselect();
        var model = cell.CurrentModel!;
        CurrentModel!.UpgradeService.Upgrade(model.UpgradeType, model.ValueUpgrade, model.SaveId);
        // The state has to learn of the purchase before Apply, which reads both flags from it.
        _state!.Purchased(_upgradeMenuCellViews.IndexOf(cell));
        Apply();
    }

    /// <summary>The player's level when the tab opened, and the services it buys with.</summary>
    public sealed record Model(int CurrentLevel, IEconomicService EconomicService, IUpgradeService UpgradeService);
}
