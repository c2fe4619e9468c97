/*
 * Lays out the equipment tab and runs its two separate choices: the cell whose details are open
 * and the cell of the weapon carried. OnShow fills the list with one cell per weapon and opens the
 * carried one. A press on a cell comes back through ShowDetails, which feeds the details window
 * and swaps the turning model. The window's select button comes back through MarkSelectedWeapon,
 * which moves the tick and tells the equipment service. OnHide drops the cells, the model and both
 * cell references, so the next showing starts from an empty list.
 */
using System.Numerics;
using Ads;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Game.Items.Catalogue;
using Meta.Economy;
using Meta.Equipment;

namespace UI.UIControl.Menu.Equipment;

/// <summary>
/// The equipment tab: the list of main weapons on the left; on the right the picked weapon's
/// name, its model turning slowly, and its details with what can be done with it.
/// </summary>
public sealed class EquipmentMenuView : BaseView<EquipmentMenuView.Model>
{
    /// <summary>
    /// A full turn takes about 26 seconds: 360 / 14 = 25.7.
    /// </summary>
    public const float TurnDegreesPerSecond = 14f;

    internal EquipmentWeaponWindowInfo _equipmentWeaponWindowInfo = null!;
    internal TemplateObject _cellTemplate = EquipmentWeaponCell.CreateTemplate();
    internal RectTransform _parentWeaponContent = null!;
    internal ModelView _modelSlot = null!;
    /// <summary>
    /// When this is null, or has no view for a weapon, the stage stays empty while the name and
    /// details still appear.
    /// </summary>
    internal IItemPrefabProvider? _itemViews;
    internal ScreenLabel _nameWeapon = null!;

    internal readonly List<EquipmentWeaponCell> _cells = [];
    private readonly Action<EquipmentWeaponCell> _showDetails;
    private readonly Action<EquipmentWeaponCell> _selectWeapon;
    private SceneObject? _currentSelectedWeapon;
    /// <summary>
    /// The cell whose background is lit. It changes with each press, and differs from the ticked
    /// cell below while the player browses.
    /// </summary>
    private EquipmentWeaponCell? _currentSelectedCellView;
    private EquipmentWeaponCell? _currentSelectedWeaponCellView;

    public EquipmentMenuView()
    {
        _showDetails = ShowDetails;
        _selectWeapon = MarkSelectedWeapon;
    }

    public static ViewTemplate<EquipmentMenuView> CreateTemplate(GameUi ui, IItemPrefabProvider? itemViews) => new("EquipmentMenuView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 10);
        var view = root.AddComponent(new EquipmentMenuView { _itemViews = itemViews });
        var area = GameUi.Element(root, "Area", Vector2.Zero).Fill(GameStyle.Padding, GameStyle.Padding, GameStyle.Padding, TopMenuIndicators.Height + GameStyle.Padding);

        var list = GameUi.Panel(area.Owner, "List", Vector2.Zero);
        list.RectTransform.Stretch(Vector2.Zero, new Vector2(0f, 1f));
        list.RectTransform.Pivot = new Vector2(0f, 0.5f);
        list.RectTransform.SizeDelta = new Vector2(420f, 0f);
        var title = GameUi.Text(list.Owner, "Title", string.Empty, GameStyle.Heading.WithAlignment(TextAlign.MiddleLeft), Vector2.Zero);
        title.RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One, GameStyle.Padding, 0f, GameStyle.Padding, 0f);
        title.RectTransform.Pivot = new Vector2(0.5f, 1f);
        title.RectTransform.SizeDelta = new Vector2(-2f * GameStyle.Padding, GameStyle.HeaderHeight);
        MenuText.Localize(title, "meta_equipment_title");
        var scroll = GameUi.ScrollList(list.Owner, "Weapons", Vector2.Zero);
        scroll.Owner.GetComponent<RectTransform>()!.Fill(GameStyle.Gap, GameStyle.Gap, GameStyle.Gap, GameStyle.HeaderHeight);
        view._parentWeaponContent = scroll.Content!;

        var detail = GameUi.Panel(area.Owner, "Detail", Vector2.Zero);
        // Starts where the 420-wide list ends, plus padding; the two widths have to change
        // together.
        detail.RectTransform.Fill(420f + GameStyle.Padding, 0f, 0f, 0f);
        view._nameWeapon = GameUi.Text(detail.Owner, "Name", string.Empty, GameStyle.Title.WithSize(44f), Vector2.Zero);
        view._nameWeapon.RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One);
        view._nameWeapon.RectTransform.Pivot = new Vector2(0.5f, 1f);
        view._nameWeapon.RectTransform.SizeDelta = new Vector2(-2f * GameStyle.Padding, 64f);
        view._nameWeapon.RectTransform.AnchoredPosition = new Vector2(0f, -8f);
        view._nameWeapon.Overflow = TextOverflow.Shrink;
        var stage = GameUi.Inset(detail.Owner, "Stage", Vector2.Zero);
        stage.RectTransform.Stretch(new Vector2(0f, 1f), Vector2.One);
        stage.RectTransform.Pivot = new Vector2(0.5f, 1f);
        stage.RectTransform.SizeDelta = new Vector2(-2f * GameStyle.Padding, 150f);
        // The column stacks downward from the top edge: the name covers 8 to 72, the stage 76 to
        // 226, and the info block starts at 240. A taller stage needs that last inset raised too.
        stage.RectTransform.AnchoredPosition = new Vector2(0f, -76f);
        // The model turns by the tab's own hand, so its speed is the tab's, not the view's.
        view._modelSlot = GameUi.Element(stage.Owner, "ModelSlot", Vector2.Zero).Fill(6f, 6f, 6f, 6f).Owner.AddComponent(new ModelView { Yaw = -90f, Pitch = 14f, Margin = 0.08f });
        var info = GameUi.Element(detail.Owner, "Info", Vector2.Zero).Fill(GameStyle.Padding, GameStyle.Padding, GameStyle.Padding, 240f);
        view._equipmentWeaponWindowInfo = EquipmentWeaponWindowInfo.Build(ui, info.Owner);
        return view;
    });

    public IReadOnlyList<EquipmentWeaponCell> Cells => _cells;

    public EquipmentWeaponWindowInfo WindowInfo => _equipmentWeaponWindowInfo;

    public SceneObject? DisplayedModel => _currentSelectedWeapon;

    public string WeaponName => _nameWeapon.Text;

    public override void OnShow(Model model)
    {
        foreach (var weapon in model.ModelMainWeapons)
        {
            var cell = World.Instantiate(_cellTemplate, _parentWeaponContent.Transform).GetComponent<EquipmentWeaponCell>()!;
            cell.Show(new EquipmentWeaponCell.Model(weapon, _showDetails, model.EquipmentService.HasPurchasedWeapon(weapon.ItemId)));
            _cells.Add(cell);
            if (weapon.ItemId == model.EquipmentService.SelectedMainWeapon)
            {
                // Ticking comes first because ShowDetails makes the window read the cell's
                // IsSelectedWeapon; the other way round it would treat the carried weapon as
                // unselected. If no id matches, no details open until a cell is pressed.
                MarkSelectedWeapon(cell);
                ShowDetails(cell);
            }
        }

        GameUi.Stack(_parentWeaponContent, vertical: true, spacing: 8f, padding: 6f);
    }

    public override void OnHide()
    {
        // Cells are removed before the list is emptied, since the list is what finds them; left in
        // place, they would be doubled by the next OnShow.
        foreach (var cell in _cells)
        {
            cell.RemoveView();
        }

        _cells.Clear();
        DestroyModel();
        _currentSelectedCellView = null;
        _currentSelectedWeaponCellView = null;
    }

    protected override void Update()
    {
        // Covers both no model and a model destroyed from outside. The yaw is kept on the slot, so
        // a newly picked weapon carries on from the angle of the last.
        if (_currentSelectedWeapon is { IsDestroyed: false })
        {
            _modelSlot.Yaw += TurnDegreesPerSecond * World.Clock.DeltaTime;
        }
    }

    private void ShowDetails(EquipmentWeaponCell cell)
    {
        DestroyModel();
        // The old cell is darkened before the new one is lit, so pressing the open cell again ends
        // with it lit.
        _currentSelectedCellView?.SetSelectCell(false);
        var model = CurrentModel!;
        var weapon = cell.CurrentModel!.WeaponModel;
        _equipmentWeaponWindowInfo.Show(new EquipmentWeaponWindowInfo.Model(weapon, cell, model.EconomicService, model.EquipmentService, _selectWeapon, model.Analytics));
        cell.SetSelectCell(true);
        if (_itemViews != null && _itemViews.TryGetView(weapon.ItemId, out var template))
        {
            _currentSelectedWeapon = World.Instantiate(template);
            _modelSlot.Model = _currentSelectedWeapon;
        }

        _currentSelectedCellView = cell;
        _nameWeapon.Text = weapon.NameWeapon;
    }

    private void MarkSelectedWeapon(EquipmentWeaponCell cell)
    {
        _currentSelectedWeaponCellView?.SetSelectWeapon(false);
        _currentSelectedWeaponCellView = cell;
        cell.SetSelectWeapon(true);
        // On opening, this passes back the id the service already holds; after a press on the
        // select button it passes the new one. CurrentModel has to be set before OnShow runs,
        // because this is reached from there.
        CurrentModel!.EquipmentService.SelectMainWeapon(cell.CurrentModel!.WeaponModel.ItemId);
    }

    private void DestroyModel()
    {
        if (_currentSelectedWeapon != null)
        {
            World.Destroy(_currentSelectedWeapon);
            _currentSelectedWeapon = null;
            // The slot must let go as well, or it would keep pointing at a destroyed object when
            // the next weapon has no template.
            _modelSlot.Model = null;
        }
    }

    /// <summary>The weapons on offer, the services the tab buys and selects with, and where a choice is reported.</summary>
    public sealed record Model(IReadOnlyList<EquipmentSettings.ModelWeapon> ModelMainWeapons, IEconomicService EconomicService, IEquipmentService EquipmentService, IAppAnalyticsProvider Analytics);
}
