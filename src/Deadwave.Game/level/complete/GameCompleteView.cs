/*
 * Builds the result screen and fills it from a model. CreateTemplate lays out the elements and
 * keeps those that change in the view's fields, which OnShow then writes without null checks.
 * OnShow also hides the buttons, and the presenter reveals them later through SetActiveButtons.
 * Level and experience are followed live while the screen is up, and OnHide drops those ties
 * together with the top bar. A button press goes to the action carried by the current model.
 */
using System.Globalization;
using System.Numerics;
using App.Data;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Game.Level.Aim;
using Meta.Energy;
using UI.UIControl;
using UI.UIControl.Buttons;
using UI.UIControl.Menu;

namespace Game.Level.Complete;

/// <summary>
/// The result of a run: won or lost in the title, the money earned, the player's level with the
/// experience bar that fills as the run's experience comes in, and the two ways back to the menu,
/// shown once the experience is in.
/// </summary>
public sealed class GameCompleteView : BaseView<GameCompleteView.Model>
{
    public const string DeathTitleKey = "game_death_title";
    public const string CompleteTitleKey = "game_level_complete";

    /// <summary>
    /// These fields start as null and are filled by CreateTemplate, so a view put together in
    /// another way has to set them before it is shown.
    /// </summary>
    internal ViewTemplate<TopMenuIndicators> _topMenuIndicators = null!;
    internal ScreenLabel _textTitle = null!;
    internal ScreenLabel _textMoney = null!;
    internal ScreenLabel _textLevel = null!;
    internal SliderIndicator _sliderIndicator = null!;
    /// <summary>
    /// The objects that SetActiveButtons switches together. A further button has to be added here,
    /// or it would be visible before the experience is in.
    /// </summary>
    internal List<SceneObject> _buttons = [];
    internal Image _banner = null!;
    internal Image _emblem = null!;

    private static readonly ColorRgba LostTint = new(150, 28, 22);
    private static readonly ColorRgba WonTint = new(222, 140, 18);

    /// <summary>
    /// Holds only the level subscription; the experience bar keeps its own.
    /// </summary>
    private SubscriptionBag? _subscriptions;
    private TopMenuIndicators? _topView;

    public string Title => _textTitle.Text;

    public string MoneyText => _textMoney.Text;

    public string LevelText => _textLevel.Text;

    /// <summary>
    /// TrueForAll is true for an empty list, so this reads true on a view to which no buttons were
    /// added.
    /// </summary>
    public bool AreButtonsShown => _buttons.TrueForAll(static b => b.ActiveSelf);

    public TopMenuIndicators? TopIndicators => _topView;

    public static ViewTemplate<GameCompleteView> CreateTemplate(GameUi ui, ViewTemplate<TopMenuIndicators> topMenuIndicators) => new("GameCompleteView", root =>
    {
        // The sort order is 45, against 20 for the crosshair.
        GameUi.ScreenRoot(root, sortOrder: 45);
        var view = root.AddComponent(new GameCompleteView { _topMenuIndicators = topMenuIndicators });
        GameUi.Scrim(root).Color = new ColorRgba(4, 6, 10, 200);

        var panel = GameUi.Panel(root, "Panel", new Vector2(600f, 480f));
        panel.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -36f);

        // A coloured banner across the top of the panel carries the verdict, its emblem riding on the edge.
        var banner = GameUi.Element(panel.Owner, "Banner", Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
        // Anchored along the panel's top edge with the pivot on that edge, the banner hangs down
        // into the panel. The zero in its size adds nothing to the stretched width, so it is as
        // wide as the panel, 600, and 96 high.
        banner.Pivot = new Vector2(0.5f, 1f);
        banner.SizeDelta = new Vector2(0f, 96f);
        // The winning tint, like the star below, only stands until OnShow picks both by the
        // outcome.
        view._banner = banner.Owner.AddComponent(new Image { Color = WonTint, CornerRadius = GameStyle.CornerRadius, Sheen = 30, RaycastTarget = false });
        // The disc's centre lies 6 above the panel's top edge. With a radius of 42 it reaches 48
        // above the edge and 36 below it.
        var emblemDisc = GameUi.Element(panel.Owner, "Emblem", new Vector2(84f)).Place(new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, 6f), new Vector2(84f));
        // A corner radius of half the side turns the square into a circle: 42 of 84 here, 32 of 64
        // for the level badge.
        emblemDisc.Owner.AddComponent(new Image { Color = GameStyle.PanelRaised, CornerRadius = 42f, BorderWidth = 3f, BorderColor = new ColorRgba(255, 255, 255, 70), ShadowSize = 8f, RaycastTarget = false });
        view._emblem = GameUi.Icon(emblemDisc.Owner, "Icon", UiIcons.Star, GameStyle.Accent, 52f);
        view._textTitle = GameUi.Text(banner.Owner, "Title", string.Empty, GameStyle.Title.WithSize(48f));
        view._textTitle.RectTransform.Fill(20f, 0f, 20f, 14f);
        // The title comes from localised text of varying length, so a long one shrinks to fit the
        // banner.
        view._textTitle.Overflow = TextOverflow.Shrink;
        view._textTitle.Outline = true;

        // The money earned, large, on a sunken row.
        var moneyRow = GameUi.Inset(panel.Owner, "MoneyRow", new Vector2(520f, 84f));
        moneyRow.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 70f);
        var moneyCaption = GameUi.Text(moneyRow.Owner, "Caption", string.Empty, GameStyle.Body.WithColor(GameStyle.TextSecondary), new Vector2(260f, 40f));
        moneyCaption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(260f, 40f));
        MenuText.Localize(moneyCaption, "game_complete_money");
        GameUi.Icon(moneyRow.Owner, "Coin", UiIcons.Coin, GameStyle.Coins, 44f).RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(44f));
        view._textMoney = GameUi.Text(moneyRow.Owner, "Value", "0", GameStyle.HudNumber.WithSize(44f).WithColor(GameStyle.Coins).WithAlignment(TextAlign.MiddleRight), new Vector2(200f, 56f));
        // The coin takes up 18 + 44 = 62 from the row's right edge, so a number ending at 72 stays
        // 10 clear of it.
        view._textMoney.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-72f, 0f), new Vector2(200f, 56f));

        // The player's level in a badge and the experience bar beside it.
        var levelRow = GameUi.Element(panel.Owner, "LevelRow", new Vector2(520f, 70f));
        // The money and level rows have their centres 100 apart and half-heights of 42 and 35,
        // which leaves 23 between them.
        levelRow.AnchoredPosition = new Vector2(0f, -30f);
        var badge = GameUi.Element(levelRow.Owner, "Badge", new Vector2(64f)).Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f));
        badge.Owner.AddComponent(new Image { Color = GameStyle.Accent, CornerRadius = 32f, Sheen = 40, ShadowSize = 6f, BorderWidth = 2f, BorderColor = new ColorRgba(255, 255, 255, 90), RaycastTarget = false });
        view._textLevel = GameUi.Text(badge.Owner, "Number", "0", GameStyle.Number.WithColor(GameStyle.TextOnAccent).WithSize(30f));
        view._textLevel.Shadow = false;
        var xpCaption = GameUi.Text(levelRow.Owner, "Caption", string.Empty, GameStyle.Caption.WithColor(GameStyle.TextPrimary), new Vector2(200f, 26f));
        xpCaption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(80f, -4f), new Vector2(200f, 26f));
        MenuText.Localize(xpCaption, "meta_experience");
        var xpText = GameUi.Text(levelRow.Owner, "Numbers", "0/0", GameStyle.Caption.WithAlignment(TextAlign.MiddleRight), new Vector2(160f, 26f));
        xpText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(160f, 26f));
        var xpBar = GameUi.Bar(levelRow.Owner, "Experience", new Vector2(440f, 18f), GameStyle.Experience, 1f, 0f);
        // The bar starts 16 past the 64-wide badge and ends flush with the row: 80 + 440 = 520.
        xpBar.Owner.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(80f, 10f), new Vector2(440f, 18f));
        // The indicator sits on the bar's own object and gets its slider here, because its Refresh
        // uses the slider without a null check.
        view._sliderIndicator = xpBar.Owner.AddComponent(new SliderIndicator { _slider = xpBar, _text = xpText });

        // The two ways back: collect, or watch an advert for twice the money.
        var collect = ui.Button(panel.Owner, "MainMenu", string.Empty, ButtonKind.Primary, null, new Vector2(250f, GameStyle.ButtonHeight));
        // Two buttons 250 wide with centres at -135 and 135 have their inner edges at -10 and 10,
        // a gap of 20.
        collect.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-135f, -160f);
        MenuText.Localize(ButtonParts.CaptionOf(collect), "game_complete_collect");
        collect.OnClick += view.ButtonMainMenu;
        // Bonus2X is handed over as a callback instead of being tied to OnClick, so the rewarded
        // button decides when it runs.
        var bonus = ButtonRewarded.Build(ui, panel.Owner, "Bonus2X", new Vector2(250f, GameStyle.ButtonHeight), "game_complete_bonus_2x", view.Bonus2X);
        bonus.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(135f, -160f);
        view._buttons.Add(collect.Owner);
        view._buttons.Add(bonus.Owner);
        return view;
    });

    public override void OnShow(Model model)
    {
        // The presenter shows the same view again on a later Show. Without this, a show with no
        // hide before it would leave two subscriptions writing the level.
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        // Needed on every show, because a reused view still has its buttons on from the last time.
        SetActiveButtons(false);
        _textTitle.Text = MenuText.Get(model.PlayerIsDeath ? DeathTitleKey : CompleteTitleKey);
        _banner.Color = model.PlayerIsDeath ? LostTint : WonTint;
        _emblem.Icon = model.PlayerIsDeath ? UiIcons.Skull : UiIcons.Star;
        _emblem.Color = model.PlayerIsDeath ? GameStyle.Danger : GameStyle.Accent;
        // The present top bar, or null after a hide, is passed in, and the result is kept so that
        // OnHide can remove it.
        _topView = PlayTopBar.Show(World, _topMenuIndicators, _topView, model.GameDataProvider, model.EnergyAddPresenter);
        var meta = model.GameDataProvider.MetaDataCluster;
        // The bar gets the observables themselves, not their values, so it moves when the
        // experience is booked after the screen is already up.
        _sliderIndicator.Show(new SliderIndicator.Model(meta.Exp, meta.MaxExp));
        _textMoney.Text = model.CollectedMoney.ToString(CultureInfo.InvariantCulture);
        // Subscribed, not read once, so a level gained from the run's experience shows while the
        // screen is open.
        meta.Level.Subscribe(level => _textLevel.Text = level.ToString(CultureInfo.InvariantCulture)).AddTo(_subscriptions);
    }

    public override void OnHide()
    {
        PlayTopBar.Remove(_topView);
        // Cleared so that TopIndicators does not hand out a removed bar and the next OnShow starts
        // without one.
        _topView = null;
        // The indicator is a view with its own subscriptions, which this call ends; disposing the
        // bag below does not reach them.
        _sliderIndicator.Hide();
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    /// <summary>
    /// A press does nothing when there is no current model or the model carries no action.
    /// </summary>
    public void ButtonMainMenu() => CurrentModel?.MainMenu?.Invoke();

    public void Bonus2X() => CurrentModel?.Bonus2X?.Invoke();

    public void SetActiveButtons(bool isActive)
    {
        foreach (var button in _buttons)
        {
            button.SetActive(isActive);
        }
    }

    /// <summary>Won or lost, the two ways back, the money earned, and where the bar's numbers come from.</summary>
    public sealed class Model
    {
        public Model(bool playerIsDeath, Action? mainMenu, Action? bonus2X, int collectedMoney, IGameDataProvider gameDataProvider, IEnergyAddPresenter energyAddPresenter)
        {
            PlayerIsDeath = playerIsDeath;
            MainMenu = mainMenu;
            Bonus2X = bonus2X;
            CollectedMoney = collectedMoney;
            GameDataProvider = gameDataProvider;
            EnergyAddPresenter = energyAddPresenter;
        }

        public bool PlayerIsDeath { get; }

        public Action? MainMenu { get; }

        public Action? Bonus2X { get; }

        /// <summary>
        /// A plain number fixed when the model is made, unlike the level and experience, which are
        /// followed through GameDataProvider.
        /// </summary>
        public int CollectedMoney { get; }

        public IGameDataProvider GameDataProvider { get; }

        public IEnergyAddPresenter EnergyAddPresenter { get; }
    }
}
