/*
 * Shows the picked upgrade's texts, amount and price, and passes a press of the buy button back to
 * the tab. Build lays out the panel once, and the tab then shows it again with a new model for
 * each pick. While shown, it follows the locale so that the title and description can be refreshed
 * in place. Hiding stops that and clears the model's callback, which cuts the path from the button
 * to the tab.
 */
using System.Globalization;
using System.Numerics;
using App.UI;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Meta.Economy;
using UI.UIControl.Buttons;

namespace UI.UIControl.Menu;

/// <summary>The details of the picked upgrade: its name, what it does, the amount it adds, and the button that buys it.</summary>
public sealed class UpgradeWindowSelectedCell : BaseView<UpgradeWindowSelectedCell.Model>
{
    internal ScreenLabel _title = null!;
    internal ScreenLabel _info = null!;
    internal ScreenLabel _value = null!;
    internal ButtonSoftMoney _buttonSoftMoney = null!;

    private readonly LocaleFollower _locale;

    public UpgradeWindowSelectedCell()
    {
        // RefreshTexts is handed over here, but it is between Follow in OnShow and Stop in OnHide
        // or OnRemove that the follower is in use.
        _locale = new LocaleFollower(RefreshTexts);
    }

    public static UpgradeWindowSelectedCell Build(GameUi ui, SceneObject parent)
    {
        var panel = GameUi.Panel(parent, "SelectedCell", Vector2.Zero);
        var view = panel.Owner.AddComponent(new UpgradeWindowSelectedCell());
        var body = GameUi.Element(panel.Owner, "Body", Vector2.Zero).Fill(GameStyle.Padding, GameStyle.Padding, GameStyle.Padding, GameStyle.Padding).Owner;
        view._title = GameUi.Text(body, "Title", string.Empty, GameStyle.Heading.WithAlignment(TextAlign.UpperLeft), Vector2.Zero);
        Top(view._title.RectTransform, 0f, 44f);
        view._title.Overflow = TextOverflow.Shrink;
        view._value = GameUi.Text(body, "Value", string.Empty, GameStyle.Title.WithSize(48f).WithColor(GameStyle.Success).WithAlignment(TextAlign.MiddleLeft), Vector2.Zero);
        Top(view._value.RectTransform, 52f, 60f);
        view._info = GameUi.Text(body, "Info", string.Empty, GameStyle.Body.WithAlignment(TextAlign.UpperLeft).WithColor(GameStyle.TextSecondary), Vector2.Zero);
        // The value line ends at 52 + 60 = 112, so a top inset of 124 leaves 12 below it. The
        // bottom inset keeps long text off the buy button.
        view._info.RectTransform.Fill(0f, GameStyle.ButtonHeight + GameStyle.Gap, 0f, 124f);
        view._info.Wrap = true;
        view._info.Overflow = TextOverflow.Shrink;
        view._buttonSoftMoney = ButtonSoftMoney.Build(ui, body, "Buy", Vector2.Zero);
        var buy = view._buttonSoftMoney.Owner.GetComponent<RectTransform>()!.Stretch(Vector2.Zero, new Vector2(1f, 0f));
        buy.Pivot = new Vector2(0.5f, 0f);
        buy.SizeDelta = new Vector2(0f, GameStyle.ButtonHeight);
        return view;
    }

    public string Title => _title.Text;

    public string Value => _value.Text;

    public ButtonSoftMoney BuyButton => _buttonSoftMoney;

    public override void OnShow(Model model)
    {
        _locale.Follow();
        // Fills the texts for the new cell at once instead of waiting for a change of locale.
        RefreshTexts();
        // The values come from the cell's own model, so the cell must have been shown before it
        // can be displayed here.
        var cell = model.UpgradeMenuCellView.CurrentModel!;
        // The current culture decides the separator: 0.5 reads "+0,5" where a comma marks
        // decimals. This is set only on show, not by RefreshTexts.
        _value.Text = "+" + cell.ValueUpgrade.ToString(CultureInfo.CurrentCulture);
        _buttonSoftMoney.Show(new ButtonSoftMoney.Model(model.EconomicService, Buy));
        _buttonSoftMoney.SetPrice(cell.Price);
    }

    public override void OnHide()
    {
        _locale.Stop();
        if (CurrentModel is { } model)
        {
            // From here on Buy finds no callback and does nothing, even though the model may still
            // be held.
            model.ButtonBay = null;
        }
    }

    /// <summary>
    /// Also covers a window removed without being hidden first.
    /// </summary>
    public override void OnRemove() => _locale.Stop();

    /// <summary>
    /// Pins a rect across the full width of its parent, y below the top. The pivot on the top edge
    /// makes y the distance to that edge whatever the height: the title spans 0 to 44.
    /// </summary>
    private static void Top(RectTransform rect, float y, float height)
    {
        rect.Stretch(new Vector2(0f, 1f), Vector2.One);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, -y);
    }

    /// <summary>
    /// Each step may be null: before the first show there is no model, and after hiding no
    /// callback.
    /// </summary>
    private void Buy() => CurrentModel?.ButtonBay?.Invoke();

    private void RefreshTexts()
    {
        // Skips the update when no model is set or the cell has none, leaving the old texts in
        // place.
        if (CurrentModel?.UpgradeMenuCellView.CurrentModel is { } cell)
        {
            _title.Text = MenuText.Get(cell.LocalizationKeyTitle);
            _info.Text = MenuText.Get(cell.LocalizationKeyInfo);
        }
    }

    /// <summary>Who pays, what buying does (dropped when the window hides), and the cell shown.</summary>
    public sealed class Model
    {
        public Model(IEconomicService economicService, Action? buttonBay, UpgradeMenuCellView upgradeMenuCellView)
        {
            EconomicService = economicService;
            ButtonBay = buttonBay;
            UpgradeMenuCellView = upgradeMenuCellView;
        }

        public IEconomicService EconomicService { get; }

        /// <summary>
        /// Settable so that OnHide can clear it; the service and the cell stay fixed for the
        /// model's life.
        /// </summary>
        public Action? ButtonBay { get; set; }

        public UpgradeMenuCellView UpgradeMenuCellView { get; }
    }
}
