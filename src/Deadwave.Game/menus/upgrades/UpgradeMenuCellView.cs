/*
 * Draws one upgrade as a pressable tile and holds the designer values it was built from. Build
 * copies those values into fields, and showing the cell copies them on into a fresh model, which
 * the tab and the detail window read. The tab then calls SetAvailable and SetPurchased, which
 * choose the icon tint, background and marks. A press goes through Click to the model's
 * OnSelectCell callback. The cell must be shown before SetPurchased is called, because the
 * purchased flag lives in the model.
 */
using System.Globalization;
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;

namespace UI.UIControl.Menu;

/// <summary>
/// One upgrade in the tree: its icon and amount, dim until it can be bought, lit while picked,
/// marked once bought. Which cells can be bought is the tab's to judge; the cell shows it.
/// </summary>
public sealed class UpgradeMenuCellView : BaseView<UpgradeMenuCellView.Model>, IPointerClickHandler
{
    public const float Size = 132f;

    internal Image _imageBackground = null!;
    internal Image _icoUpgrade = null!;
    internal ScreenLabel _valueText = null!;
    internal SceneObject _purchasedMark = null!;
    internal SceneObject _lockMark = null!;
    internal ColorRgba _colorAvailable = ColorRgba.White;
    /// <summary>
    /// Tints the icon of a cell that cannot be bought yet; the alpha of 190 also lets some of the
    /// background through.
    /// </summary>
    internal ColorRgba _colorNotAvailable = new(90, 96, 108, 190);
    internal ColorRgba _colorSelect = new(120, 82, 20, 255);
    internal ColorRgba _colorNotSelect = GameStyle.PanelRaised;
    internal ColorRgba _colorPurchased = new(36, 74, 40, 255);
    internal RectTransform _rectTransform = null!;
    internal string _saveId = string.Empty;
    internal string _localizationKeyTitle = string.Empty;
    internal string _localizationKeyInfo = string.Empty;
    internal int _price;
    internal float _valueUpgrade;
    internal UpgradeType _upgradeType;
    internal bool _isAvailable;

    /// <summary>Builds a cell for <paramref name="cell"/> under <paramref name="parent"/>.</summary>
    public static UpgradeMenuCellView Build(SceneObject parent, UpgradeMenuSettings.Cell cell)
    {
        var rect = GameUi.Element(parent, "Cell " + cell.SaveId, new Vector2(Size));
        var view = rect.Owner.AddComponent(new UpgradeMenuCellView
        {
            _rectTransform = rect,
            _saveId = cell.SaveId,
            _localizationKeyTitle = cell.LocalizationKeyTitle,
            _localizationKeyInfo = cell.LocalizationKeyInfo,
            _price = cell.Price,
            _valueUpgrade = cell.ValueUpgrade,
            _upgradeType = cell.UpgradeType,
        });
        view._imageBackground = rect.Owner.AddComponent(new Image { Color = GameStyle.PanelRaised, CornerRadius = GameStyle.CornerRadius, BorderWidth = 2f, BorderColor = GameStyle.Rim, ShadowSize = 8f, ShadowColor = GameStyle.Shadow });
        var icon = GameUi.Element(rect.Owner, "Icon", new Vector2(64f));
        icon.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 14f), new Vector2(64f));
        // The picture is looked up by the enum member's name, so renaming a member of UpgradeType
        // changes which picture is asked for.
        view._icoUpgrade = icon.Owner.AddComponent(new Image { Picture = MenuPictures.Get(cell.UpgradeType.ToString()), Color = ColorRgba.White, PreserveAspect = true, RaycastTarget = false });
        // The invariant culture keeps a decimal point in every language: 0.5 reads "+0.5".
        view._valueText = GameUi.Text(rect.Owner, "Value", "+" + cell.ValueUpgrade.ToString(CultureInfo.InvariantCulture), GameStyle.Number.WithSize(24f), new Vector2(Size - 12f, 32f));
        view._valueText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(Size - 12f, 32f));
        view._valueText.RaycastTarget = false;
        view._purchasedMark = GameUi.Icon(rect.Owner, "Purchased", UiIcons.Check, GameStyle.Success, 30f).Owner;
        view._purchasedMark.GetComponent<RectTransform>()!.Place(Vector2.One, Vector2.One, new Vector2(-8f, -8f), new Vector2(30f));
        view._lockMark = GameUi.Icon(rect.Owner, "Lock", UiIcons.Lock, GameStyle.TextMuted, 26f).Owner;
        view._lockMark.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(26f));
        return view;
    }

    public bool IsAvailable => _isAvailable;

    public string SaveId => _saveId;

    /// <summary>
    /// Selection has no flag of its own; it is read back from the background colour. _colorSelect
    /// must therefore differ from the purchased and unselected colours, and whatever repaints the
    /// background also ends the selection.
    /// </summary>
    public bool IsSelected => _imageBackground.Color == _colorSelect;

    public override void OnShow(Model model)
    {
        // The model arrives with only its callback set. These copies let others read the cell's
        // values from CurrentModel without reaching into its fields.
        model.RectTransform = _rectTransform;
        model.SaveId = _saveId;
        model.LocalizationKeyTitle = _localizationKeyTitle;
        model.LocalizationKeyInfo = _localizationKeyInfo;
        model.Price = _price;
        model.UpgradeType = _upgradeType;
        model.ValueUpgrade = _valueUpgrade;
    }

    public void SetAvailable(bool available)
    {
        _isAvailable = available;
        _icoUpgrade.Color = available ? _colorAvailable : _colorNotAvailable;
        // Shows the lock only on a cell that is neither available nor bought. Before the first
        // Show there is no model, and the cell then counts as not bought. SetPurchased works out
        // the same condition, so whichever of the two runs last leaves the mark right for both
        // flags.
        _lockMark.SetActive(!available && CurrentModel is not { IsPurchased: true });
    }

    public void SetPurchased(bool purchased)
    {
        // Throws if the cell has not been shown, as there is no model to hold the flag.
        CurrentModel!.IsPurchased = purchased;
        // Replaces the selection colour too, so a picked cell stops being lit when this runs.
        _imageBackground.Color = purchased ? _colorPurchased : _colorNotSelect;
        _purchasedMark.SetActive(purchased);
        _lockMark.SetActive(!_isAvailable && !purchased);
    }

    /// <summary>
    /// Letting a cell go returns it to the bought colour if it has been bought, so deselecting
    /// after a purchase does not hide that state.
    /// </summary>
    public void SetSelect(bool select) =>
        _imageBackground.Color = select ? _colorSelect : CurrentModel is { IsPurchased: true } ? _colorPurchased : _colorNotSelect;

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>A press: passed to the tab unless the cell cannot be bought yet or is bought already.</summary>
    public void Click()
    {
        if (!_isAvailable || CurrentModel is not { } model || model.IsPurchased)
        {
            return;
        }

        // The callback must run before the cell is lit. The tab's SelectCell first lets the
        // previous pick go, and that may be this very cell: lit first, a cell pressed twice in a
        // row would end up unlit.
        model.OnSelectCell(this);
        SetSelect(true);
    }

    /// <summary>What a press does, and the cell's designer values copied in when it is shown.</summary>
    public sealed class Model
    {
        public Model(Action<UpgradeMenuCellView> onSelectCell)
        {
            OnSelectCell = onSelectCell;
        }

        public Action<UpgradeMenuCellView> OnSelectCell { get; }

        public bool IsPurchased { get; set; }

        /// <summary>
        /// Written by the row's SetAvailable, according to whether the player's level opens that
        /// row.
        /// </summary>
        public bool IsRequiredLevel { get; set; } = true;

        public RectTransform? RectTransform { get; set; }

        public string SaveId { get; set; } = string.Empty;

        public string LocalizationKeyTitle { get; set; } = string.Empty;

        public string LocalizationKeyInfo { get; set; } = string.Empty;

        public int Price { get; set; }

        public UpgradeType UpgradeType { get; set; }

        public float ValueUpgrade { get; set; }
    }
}
