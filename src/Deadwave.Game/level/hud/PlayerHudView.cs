/*
 * Assembles the in-game HUD from code and connects it to live game values. The callback in
 * CreateTemplate builds the object tree through the Build methods and stores the three widgets
 * they return in the view's fields. OnShow then hands those widgets their part of the model, and
 * OnHide hides them again. Only the template fills the fields, so the view has to be made through
 * it before it can be shown.
 */
using System.Numerics;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Game.Entities;
using Game.Items;
using UI.UIControl;

namespace Game.Level.Hud;

/// <summary>
/// The play display: health bottom left, the level's money top left, and the clip and stock of
/// the gun in hand bottom right, each on a dark plate so it reads over any scene.
/// </summary>
public sealed class PlayerHudView : BaseView<PlayerHudView.Model>
{
    internal HealthView _healthView = null!;
    internal MoneyIndicator _moneyIndicator = null!;
    internal WeaponAmmoView _weaponAmmoView = null!;

    /// <summary>
    /// Shared by the health and ammo plates through PlateAt. The last value is alpha, so 190 of 255
    /// leaves about a quarter of the scene showing through.
    /// </summary>
    private static readonly ColorRgba Plate = new(10, 13, 18, 190);

    public HealthView Health => _healthView;

    public MoneyIndicator Money => _moneyIndicator;

    public WeaponAmmoView Ammo => _weaponAmmoView;

    public static ViewTemplate<PlayerHudView> CreateTemplate() => new("PlayerHudView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 10);
        var view = root.AddComponent(new PlayerHudView());
        view._healthView = BuildHealth(root);
        view._moneyIndicator = BuildMoney(root);
        view._weaponAmmoView = BuildAmmo(root);
        return view;
    });

    public override void OnShow(Model model)
    {
        _moneyIndicator.Show(model.Money);
        // The health entity is the one optional part of the model. Without it only this call is
        // skipped, and money and ammo still show.
        if (model.HealthEntity != null)
        {
            _healthView.Show(model.HealthEntity);
        }

        // Passes the observables themselves, not their current values, so the ammo view follows a
        // change of weapon or ammo stack without another OnShow.
        _weaponAmmoView.Show(new WeaponAmmoView.Model(model.CurrentHandItemStack, model.ItemStackAmmo));
    }

    public override void OnHide()
    {
        _moneyIndicator.Hide();
        _healthView.Hide();
        _weaponAmmoView.Hide();
    }

    /// <summary>
    /// The ammo view subscribes to which stacks are current, not to the counts inside them. This
    /// re-reads clip and reserve from the current stacks, and leaves the texts as they were if
    /// either stack is null.
    /// </summary>
    public void UpdateWeaponIndicator() => _weaponAmmoView.UpdateIndicators();

    /// <summary>
    /// One vector serves as both of Place's anchor arguments, so a corner of the plate is offset
    /// from the same corner of its parent. Y grows upward: anchor (0, 0) with offset (20, 20) sits
    /// 20 in and 20 up from the bottom left.
    /// </summary>
    private static Image PlateAt(SceneObject root, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = GameUi.Element(root, name, size).Place(anchor, anchor, offset, size);
        return rect.Owner.AddComponent(new Image
        {
            Color = Plate,
            CornerRadius = GameStyle.SmallRadius + 4f,
            BorderWidth = GameStyle.RimWidth,
            BorderColor = GameStyle.Rim,
            ShadowSize = 8f,
            RaycastTarget = false,
        });
    }

    private static HealthView BuildHealth(SceneObject root)
    {
        // The parts share one grid inside the 330 by 74 plate. The bar runs from x 66 to 316,
        // leaving the same 14 margin as the value text, and from y 12 to 28, where the value's box
        // (74 - 2 - 44 = 28) begins. Resizing one part means moving the others.
        var plate = PlateAt(root, "Health", Vector2.Zero, new Vector2(20f, 20f), new Vector2(330f, 74f));
        GameUi.Icon(plate.Owner, "Heart", UiIcons.Heart, GameStyle.Health, 40f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f));
        var caption = GameUi.Text(plate.Owner, "Caption", string.Empty, GameStyle.Caption.WithSize(15f), new Vector2(150f, 20f));
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(66f, -8f), new Vector2(150f, 20f));
        MenuText.Localize(caption, "game_hud_health");
        var text = GameUi.Text(plate.Owner, "Value", "0", GameStyle.HudNumber.WithSize(34f).WithAlignment(TextAlign.MiddleRight), new Vector2(110f, 44f));
        text.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-14f, -2f), new Vector2(110f, 44f));
        var bar = GameUi.Bar(plate.Owner, "Bar", new Vector2(250f, 16f), GameStyle.Health, 1f, 0f);
        bar.Owner.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(66f, 12f), new Vector2(250f, 16f));
        return plate.Owner.AddComponent(new HealthView { _sliderHealth = bar, _text = text });
    }

    private static MoneyIndicator BuildMoney(SceneObject root)
    {
        var text = GameUi.Counter(root, "Money", UiIcons.Coin, GameStyle.Coins, "0", 170f);
        // Counter returns the number's label, while the object to place is the label's parent.
        // This relies on Counter nesting the label directly under the capsule.
        var capsule = text.Owner.Transform.Parent!.Owner;
        capsule.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(30f, -20f), new Vector2(170f, 44f));
        return capsule.AddComponent(new MoneyIndicator { _moneyText = text });
    }

    private static WeaponAmmoView BuildAmmo(SceneObject root)
    {
        var holder = GameUi.Element(root, "Ammo", new Vector2(300f, 74f)).Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(300f, 74f));
        // The view sits on the holder, not on the plate, because it switches the plate off when no
        // gun is in hand. The holder stays active meanwhile.
        var view = holder.Owner.AddComponent(new WeaponAmmoView());
        var panel = PlateAt(holder.Owner, "Indicator", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 74f));
        GameUi.Icon(panel.Owner, "Icon", UiIcons.Ammo, GameStyle.Accent, 40f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f));
        var clip = GameUi.Text(panel.Owner, "Clip", "0", GameStyle.HudNumber.WithSize(44f).WithAlignment(TextAlign.MiddleRight), new Vector2(100f, 56f));
        clip.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(100f, 56f));

        // The stock: a slash and the cartridges left, smaller and quieter than the clip.
        var stock = GameUi.Element(panel.Owner, "Stock", new Vector2(126f, 56f)).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(126f, 56f));
        var slash = GameUi.Text(stock.Owner, "Slash", "/", GameStyle.HudNumber.WithSize(30f).WithColor(GameStyle.TextMuted), new Vector2(20f, 44f));
        slash.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, -4f), new Vector2(20f, 44f));
        var reserve = GameUi.Text(stock.Owner, "Reserve", "0", GameStyle.HudNumber.WithSize(30f).WithColor(GameStyle.TextSecondary).WithAlignment(TextAlign.MiddleLeft), new Vector2(100f, 44f));
        // Offset 26 leaves a gap of 6 after the 20 wide slash, and 26 + 100 fills the stock box's
        // width of 126.
        reserve.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(26f, -4f), new Vector2(100f, 44f));
        var caption = GameUi.Text(panel.Owner, "Caption", string.Empty, GameStyle.Caption.WithSize(15f), new Vector2(120f, 20f));
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(66f, -4f), new Vector2(120f, 20f));
        MenuText.Localize(caption, "game_hud_ammo");
        caption.Owner.SetActive(false);

        // The view was attached before its parts existed, so these four must be set before it is
        // first shown.
        view._indicatorPanel = panel.Owner;
        // Holds both the slash and the reserve, so one switch hides them together for a secondary
        // weapon while the clip stays visible.
        view._ammoPanel = stock.Owner;
        view._ammoTitle = reserve;
        view._ammoClipTitle = clip;
        return view;
    }

    /// <summary>What the display follows: health, the item in hand, the ammunition stack and the level's money.</summary>
    public sealed record Model(HealthEntity? HealthEntity, ObservableValue<ItemStack?> CurrentHandItemStack, ObservableValue<ItemStack?> ItemStackAmmo, ObservableValue<int> Money);
}
