/*
 * Shows the picked weapon's five values and, beneath them, one of three things: a select button, a
 * buy button or a line of text. Build makes the controls once, OnShow writes the values, and
 * UpdateWindow chooses the control from whether the weapon is open, selected and purchased.
 * UpdateWindow runs again after a selection, after a purchase and as the locale follower's
 * callback. The selected state lives in the list cell, not here, so the cell has to be changed
 * before the window is refreshed.
 */
using System.Globalization;
using System.Numerics;
using Ads;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Meta.Economy;
using Meta.Equipment;
using UI.UIControl.Buttons;

namespace UI.UIControl.Menu.Equipment;

/// <summary>
/// The details of the weapon picked in the equipment list: its five characteristics and, below,
/// what can be done with it: buy it, select it, or read why not (selected already, level too low).
/// </summary>
public sealed class EquipmentWeaponWindowInfo : BaseView<EquipmentWeaponWindowInfo.Model>
{
    public const string SelectEvent = "select_weapon_";
    public const string SelectedKey = "meta_equipment_weapon_selected_title";
    public const string SelectKey = "meta_equipment_weapon_select_weapon_title";
    public const string RequiredKey = "default_required";

    /// <summary>
    /// Index i ties a caption to its icon here and to its value label in Build, where values[0] to
    /// values[4] are damage, rate, reload, accuracy and clip. A new or moved entry needs all three
    /// changed together.
    /// </summary>
    private static readonly string[] CaptionKeys = ["meta_equipment_damage", "meta_equipment_rate_shooting", "meta_equipment_reload_time", "meta_equipment_accuracy", "meta_equipment_ammo_clip"];
    private static readonly string[] CaptionIcons = [UiIcons.Damage, UiIcons.Speed, UiIcons.Reload, UiIcons.Spread, UiIcons.Magazine];

    internal ScreenLabel _textDamage = null!;
    internal ScreenLabel _textRateShooting = null!;
    internal ScreenLabel _textReloadTime = null!;
    internal ScreenLabel _textAccuracy = null!;
    internal ScreenLabel _textAmmoClip = null!;
    internal ScreenLabel _buttonControlText = null!;
    internal ScreenLabel _textInfo = null!;
    internal Button _buttonControl = null!;
    internal ButtonSoftMoney _buttonSoftMoney = null!;

    private readonly LocaleFollower _locale;

    public EquipmentWeaponWindowInfo()
    {
        // UpdateWindow gets its words from MenuText.Get as plain strings, which do not change by
        // themselves, so it is the callback to run again for another language.
        _locale = new LocaleFollower(UpdateWindow);
    }

    /// <summary>Builds the window into <paramref name="parent"/>, filling it.</summary>
    public static EquipmentWeaponWindowInfo Build(GameUi ui, SceneObject parent)
    {
        var frame = GameUi.Element(parent, "WeaponInfo", Vector2.Zero).Fill();
        var view = frame.Owner.AddComponent(new EquipmentWeaponWindowInfo());
        var values = new ScreenLabel[CaptionKeys.Length];
        const float RowHeight = 38f;
        for (var i = 0; i < CaptionKeys.Length; i++)
        {
            var row = GameUi.Element(frame.Owner, "Row" + i, Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(0f, RowHeight);
            // Each row sits 42 below the one above (38 high and a gap of 4), so the fifth starts
            // at 168 and the list ends at 206.
            row.AnchoredPosition = new Vector2(0f, -i * (RowHeight + 4f));
            row.Owner.AddComponent(new Image { Color = i % 2 == 0 ? GameStyle.PanelInset : new Deadwave.Engine.Rendering.ColorRgba(0, 0, 0, 0), CornerRadius = GameStyle.SmallRadius, RaycastTarget = false });
            GameUi.Icon(row.Owner, "Icon", CaptionIcons[i], GameStyle.TextSecondary, 26f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(26f));
            var caption = GameUi.Text(row.Owner, "Caption", string.Empty, GameStyle.Body.WithSize(20f).WithColor(GameStyle.TextSecondary));
            caption.RectTransform.Fill(46f, 0f, 150f, 0f);
            caption.Overflow = TextOverflow.Shrink;
            MenuText.Localize(caption, CaptionKeys[i]);
            values[i] = GameUi.Text(row.Owner, "Value", string.Empty, GameStyle.Number.WithSize(22f).WithAlignment(TextAlign.MiddleRight), new Vector2(140f, RowHeight));
            values[i].RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(140f, RowHeight));
            values[i].Overflow = TextOverflow.Shrink;
        }

        view._textDamage = values[0];
        view._textRateShooting = values[1];
        view._textReloadTime = values[2];
        view._textAccuracy = values[3];
        view._textAmmoClip = values[4];

        var size = new Vector2(300f, GameStyle.ButtonHeight);
        view._buttonControl = ui.Button(frame.Owner, "Select", string.Empty, ButtonKind.Primary, UiIcons.Check, size);
        // The select button, the buy button and the info text share this bottom-centre spot, so
        // two active at once would overlap; UpdateWindow keeps it to one.
        view._buttonControl.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, size);
        view._buttonControlText = ButtonParts.CaptionOf(view._buttonControl);
        view._buttonControl.OnClick += view.ButtonControl;
        view._buttonSoftMoney = ButtonSoftMoney.Build(ui, frame.Owner, "Buy", size);
        view._buttonSoftMoney.Owner.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, size);
        view._textInfo = GameUi.Text(frame.Owner, "Info", string.Empty, GameStyle.Heading.WithSize(28f).WithColor(GameStyle.Accent), new Vector2(420f, GameStyle.ButtonHeight));
        view._textInfo.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(420f, GameStyle.ButtonHeight));
        view._textInfo.Overflow = TextOverflow.Shrink;
        return view;
    }

    public bool IsSelectButtonShown => _buttonControl.Owner.ActiveSelf;

    public bool IsBuyButtonShown => _buttonSoftMoney.Owner.ActiveSelf;

    public bool IsInfoShown => _textInfo.Owner.ActiveSelf;

    public string InfoText => _textInfo.Text;

    public ButtonSoftMoney BuyButton => _buttonSoftMoney;

    public override void OnShow(Model model)
    {
        var weapon = model.ModelWeapon;
        _textDamage.Text = weapon.Damag;
        _textRateShooting.Text = weapon.RateShooting;
        _textReloadTime.Text = weapon.ReloadTime;
        _textAccuracy.Text = weapon.Accuracy;
        _textAmmoClip.Text = weapon.AmmoClip;
        _locale.Follow();
        // Relies on IsShow being true already inside OnShow; otherwise the guard in UpdateWindow
        // would leave the previous weapon's button up.
        UpdateWindow();
    }

    public override void OnHide() => _locale.Stop();

    /// <summary>
    /// Stops here too, so that a window removed without being hidden leaves no follower calling
    /// into it.
    /// </summary>
    public override void OnRemove() => _locale.Stop();

    public void ButtonControl()
    {
        var model = CurrentModel!;
        // Runs first: the tab's handler ticks the cell and tells the service, and only then does
        // UpdateWindow see the weapon as selected.
        model.OnSelectWeaponCell(model.WeaponCell);
        _buttonControl.Owner.SetActive(false);
        _textInfo.Owner.SetActive(true);
        UpdateWindow();
        model.Analytics.LogEvent(SelectEvent + model.ModelWeapon.ItemId);
    }

    private void UpdateWindow()
    {
        // Lets a locale callback pass without effect when no weapon has been shown yet or the
        // window is hidden.
        if (CurrentModel is not { } model || !IsShow)
        {
            return;
        }

        var selected = model.WeaponCell.IsSelectedWeapon;
        // Defaults for an open weapon, narrowed below. Buying stays off unless the weapon is open,
        // not selected and not purchased.
        _buttonControl.Owner.SetActive(!selected);
        _textInfo.Owner.SetActive(selected);
        _buttonSoftMoney.Owner.SetActive(false);
        var weapon = model.ModelWeapon;
        if (model.EquipmentService.HasOpeningWeapon(weapon))
        {
            // Selection is tested before purchase, so a carried weapon reads as selected without
            // asking whether it was bought.
            if (selected)
            {
                _textInfo.Text = MenuText.Get(SelectedKey);
            }
            else if (model.EquipmentService.HasPurchasedWeapon(weapon.ItemId))
            {
                _buttonControl.Interactable = true;
                _buttonControlText.Text = MenuText.Get(SelectKey);
            }
            else
            {
                _buttonControl.Owner.SetActive(false);
                _buttonSoftMoney.Owner.SetActive(true);
                _buttonSoftMoney.Show(new ButtonSoftMoney.Model(model.EconomicService, Buy));
                _buttonSoftMoney.SetPrice(weapon.Price);
            }
        }
        else
        {
            _buttonControl.Owner.SetActive(false);
            _buttonSoftMoney.Owner.SetActive(false);
            _textInfo.Owner.SetActive(true);
            // With LevelOpening 5 the line is the localized word followed by " 5 lvl". This
            // message outranks selection and purchase, neither of which counts on this path.
            _textInfo.Text = MenuText.Get(RequiredKey) + " " + weapon.LevelOpening.ToString(CultureInfo.InvariantCulture) + " lvl";
        }
    }

    private void Buy()
    {
        var model = CurrentModel!;
        model.EquipmentService.OpenMainWeapon(model.ModelWeapon.ItemId);
        // The cell took IsPurchased at Show, so its icon has to be brightened by hand. Buying does
        // not select: once the service reports the weapon as purchased, UpdateWindow swaps the
        // price button for the select button.
        model.WeaponCell.SetAvailable(true);
        UpdateWindow();
    }

    /// <summary>The weapon, its cell, the services it buys and selects with, the tab's select handler, and where the choice is reported.</summary>
    public sealed record Model(
        EquipmentSettings.ModelWeapon ModelWeapon,
        EquipmentWeaponCell WeaponCell,
        IEconomicService EconomicService,
        IEquipmentService EquipmentService,
        Action<EquipmentWeaponCell> OnSelectWeaponCell,
        IAppAnalyticsProvider Analytics);
}
