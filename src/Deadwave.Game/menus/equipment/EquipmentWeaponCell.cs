/*
 * Shows one row of the weapon list and reports presses on it. The template builds the graphics,
 * OnShow fills them from the model, and a press hands the cell itself to the model's callback.
 * Three marks are set from outside and do not affect each other: the background for open details,
 * the toggle for the weapon carried, and the icon's tint for bought or not.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Meta.Equipment;

namespace UI.UIControl.Menu.Equipment;

/// <summary>One weapon in the equipment list: its icon and name, lit when its details are shown, ticked when it is the weapon carried.</summary>
public sealed class EquipmentWeaponCell : BaseView<EquipmentWeaponCell.Model>, Deadwave.Engine.UI.IPointerClickHandler
{
    public const float Height = 96f;

    internal Toggle _selectWeaponToggle = null!;
    internal Image _icoBackgroundCell = null!;
    internal Image _icoWeapon = null!;
    internal ScreenLabel _title = null!;
    internal ColorRgba _colorDefault = GameStyle.PanelRaised;
    internal ColorRgba _colorSelect = new(74, 58, 30, 250);
    internal ColorRgba _colorIocNotAvailable = new(110, 116, 128, 200);
    internal ColorRgba _colorIcoAvailable = ColorRgba.White;

    public static TemplateObject CreateTemplate() => new("EquipmentWeaponCell", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(0f, Height);
        var view = root.AddComponent(new EquipmentWeaponCell());
        view._icoBackgroundCell = root.AddComponent(new Image { Color = GameStyle.PanelRaised, CornerRadius = GameStyle.SmallRadius, BorderWidth = 1.5f, BorderColor = GameStyle.Rim });
        var ico = GameUi.Element(root, "Icon", new Vector2(72f));
        ico.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(72f));
        // Icon, title and toggle box take no raycasts, so a press on them falls to the root's
        // background image.
        view._icoWeapon = ico.Owner.AddComponent(new Image { Color = ColorRgba.White, PreserveAspect = true, RaycastTarget = false });
        view._title = GameUi.Text(root, "Title", string.Empty, GameStyle.ButtonText.WithAlignment(TextAlign.MiddleLeft).WithSize(26f));
        // The left inset of 100 clears the icon, which ends at 14 + 72 = 86; the right inset
        // leaves room for the toggle box.
        view._title.RectTransform.Fill(100f, 0f, 64f, 0f);
        view._title.Overflow = TextOverflow.Shrink;
        view._title.RaycastTarget = false;
        var box = GameUi.Element(root, "Selected", new Vector2(GameStyle.ToggleSize));
        box.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(GameStyle.ToggleSize));
        var boxFace = box.Owner.AddComponent(new Image { Color = GameStyle.PanelInset, CornerRadius = GameStyle.SmallRadius, BorderWidth = 2f, BorderColor = new ColorRgba(255, 255, 255, 60), RaycastTarget = false });
        var check = GameUi.Icon(box.Owner, "Check", UiIcons.Check, GameStyle.Accent, GameStyle.ToggleSize * 0.74f);
        // Only displays the carried weapon: it is not interactable, and SetSelectWeapon changes it
        // without notifying.
        view._selectWeaponToggle = box.Owner.AddComponent(new Toggle { TargetGraphic = boxFace, Interactable = false });
        view._selectWeaponToggle.Checkmark = check;
        view._selectWeaponToggle.SetIsOnWithoutNotify(false);
    });

    public bool IsSelectedWeapon { get; private set; }

    /// <summary>
    /// Read back from the colour, not from a stored flag, so _colorSelect and _colorDefault must
    /// differ for the answer to mean anything; IsIconAvailable depends on its two tints in the same
    /// way.
    /// </summary>
    public bool IsSelectedCell => _icoBackgroundCell.Color == _colorSelect;

    public bool IsIconAvailable => _icoWeapon.Color == _colorIcoAvailable;

    public string Title => _title.Text;

    public override void OnShow(Model model)
    {
        _icoWeapon.Picture = MenuPictures.Get(model.WeaponModel.ItemId);
        _title.Text = model.WeaponModel.NameWeapon;
        SetAvailable(model.IsPurchased);
        // The toggle is not reset here: a new cell starts unticked from the template, and the tab
        // ticks it after Show.
        _icoBackgroundCell.Color = _colorDefault;
    }

    public void OnPointerClick(PointerEventData eventData) => CurrentModel?.OnSelectCell(this);

    public void SetSelectCell(bool select) => _icoBackgroundCell.Color = select ? _colorSelect : _colorDefault;

    public void SetSelectWeapon(bool select)
    {
        _selectWeaponToggle.SetIsOnWithoutNotify(select);
        // The details window chooses its button by this flag, so it has to be set before the
        // window refreshes.
        IsSelectedWeapon = select;
    }

    /// <summary>
    /// Changes the tint only; the model's IsPurchased keeps the value it had at Show, even after a
    /// purchase.
    /// </summary>
    public void SetAvailable(bool available) => _icoWeapon.Color = available ? _colorIcoAvailable : _colorIocNotAvailable;

    /// <summary>The weapon, what a press does, and whether it is bought.</summary>
    public sealed record Model(EquipmentSettings.ModelWeapon WeaponModel, Action<EquipmentWeaponCell> OnSelectCell, bool IsPurchased);
}
