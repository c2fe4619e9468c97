/*
 * Draws the return offer and runs its countdown. CreateTemplate builds the panel and wires the
 * controls, and OnShow connects the model, resets the ring and starts the timer. From there Update
 * fills the dark sector, and the offer ends in one of three ways: bought, declined or run out.
 * Each of them calls the matching model action and then removes the view. The fill amount is the
 * only clock, and the seconds on the label are worked out from it.
 */
using System.Globalization;
using System.Numerics;
using App.Data;
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;
using Game.Level.Complete;
using Meta.Economy;
using Meta.Energy;
using UI.UIControl;
using UI.UIControl.Buttons;
using UI.UIControl.Menu;

namespace Game.Player.Death;

/// <summary>
/// The offer to come back: a ring that empties over five seconds round the seconds left, a gem
/// button that buys the return, and a button that declines. Running out declines too.
/// </summary>
public sealed class PlayerPrevDeathView : BaseView<PlayerPrevDeathView.Model>
{
    /// <summary>The ring fills at this rate a second, so the offer lasts five seconds.</summary>
    public const float TimerSpeed = 0.2f;

    /// <summary>
    /// Given to the button when the template is built, so a change shows only in views built
    /// afterwards.
    /// </summary>
    public const int RelivePrice = 5;

    internal Image _timerFilled = null!;
    internal ScreenLabel _timerText = null!;
    internal ButtonHardMoney _buttonHardMoney = null!;
    internal ViewTemplate<TopMenuIndicators> _topMenuIndicators = null!;
    /// <summary>
    /// Gates Update: while false the fill stands still and the offer cannot run out.
    /// </summary>
    internal bool _isRunTimer;

    private TopMenuIndicators? _topView;
    /// <summary>
    /// The number now on the label. The countdown gives values from 0 to 5, so -1 matches none and
    /// forces the first write.
    /// </summary>
    private int _shownSeconds = -1;

    public bool IsRunTimer => _isRunTimer;

    public float TimerFill => _timerFilled.FillAmount;

    public ButtonHardMoney BuyButton => _buttonHardMoney;

    public TopMenuIndicators? TopIndicators => _topView;

    /// <summary>
    /// Fixed layout and handlers are set here; whatever depends on the model waits for OnShow.
    /// Positions are offsets from the panel's centre with y upwards, so the title sits at 180 and
    /// the skip button at -185.
    /// </summary>
    public static ViewTemplate<PlayerPrevDeathView> CreateTemplate(GameUi ui, ViewTemplate<TopMenuIndicators> topMenuIndicators) => new("PlayerPrevDeathView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 40);
        var view = root.AddComponent(new PlayerPrevDeathView { _topMenuIndicators = topMenuIndicators });
        GameUi.Scrim(root).Color = new ColorRgba(40, 4, 4, 170);

        var panel = GameUi.Panel(root, "Panel", new Vector2(520f, 470f));
        panel.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -30f);
        // Anchored to the whole top edge with its pivot there too, which gives a strip as wide as
        // the panel, 4 high, hanging down from the edge.
        var stripe = GameUi.Element(panel.Owner, "Stripe", Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
        stripe.Pivot = new Vector2(0.5f, 1f);
        stripe.SizeDelta = new Vector2(0f, 4f);
        stripe.Owner.AddComponent(new Image { Color = GameStyle.Danger, RaycastTarget = false });

        var title = GameUi.Text(panel.Owner, "Title", string.Empty, GameStyle.Title.WithSize(44f), new Vector2(480f, 56f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 180f);
        MenuText.Localize(title, "game_death_offer_title");
        var info = GameUi.Text(panel.Owner, "Info", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter).WithSize(18f), new Vector2(440f, 48f));
        info.RectTransform.AnchoredPosition = new Vector2(0f, 130f);
        info.Overflow = TextOverflow.Shrink;
        MenuText.Localize(info, "game_death_offer_info");

        // The countdown: a red disc that the growing dark sector eats away, a smaller disc that leaves a ring, the seconds on top.
        const float Ring = 150f;
        var dial = GameUi.Element(panel.Owner, "Timer", new Vector2(Ring));
        dial.AnchoredPosition = new Vector2(0f, 15f);
        dial.Owner.AddComponent(new Image { Color = GameStyle.Danger, CornerRadius = Ring * 0.5f, ShadowSize = 10f, RaycastTarget = false });
        var fill = GameUi.Element(dial.Owner, "Fill", Vector2.Zero).Fill().Owner.AddComponent(new Image
        {
            Color = new ColorRgba(8, 10, 14, 255),
            CornerRadius = Ring * 0.5f,
            FillMethod = FillMethod.Radial360,
            FillOrigin = FillOrigin.Top,
            FillClockwise = false,
            RaycastTarget = false,
        });
        // 150 less 28 makes this disc 122 across, which leaves 14 of the red disc showing all
        // round as the ring.
        var hole = GameUi.Element(dial.Owner, "Hole", new Vector2(Ring - 28f));
        hole.Owner.AddComponent(new Image { Color = GameStyle.PanelRaised, CornerRadius = (Ring - 28f) * 0.5f, RaycastTarget = false });
        // The "5" is only a starting text; OnShow writes the real number before the timer runs.
        view._timerText = GameUi.Text(hole.Owner, "Seconds", "5", GameStyle.HudNumber.WithSize(56f));
        view._timerFilled = fill;

        var buy = ButtonHardMoney.Build(ui, panel.Owner, "Relive", new Vector2(300f, GameStyle.ButtonHeight), RelivePrice);
        view._buttonHardMoney = buy;
        var buyRect = buy.Owner.GetComponent<RectTransform>()!;
        buyRect.AnchoredPosition = new Vector2(0f, -110f);
        var reviveCaption = GameUi.Text(panel.Owner, "ReviveCaption", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter).WithColor(GameStyle.TextPrimary), new Vector2(300f, 24f));
        reviveCaption.RectTransform.AnchoredPosition = new Vector2(0f, -64f);
        MenuText.Localize(reviveCaption, "game_death_offer_revive");

        var skip = ui.Button(panel.Owner, "Skip", string.Empty, ButtonKind.Secondary, null, new Vector2(240f, GameStyle.SmallButtonHeight));
        skip.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -185f);
        MenuText.Localize(ButtonParts.CaptionOf(skip), "game_death_offer_skip");
        // The button calls the view's method and not the model's action, because no model exists
        // yet when the template is built.
        skip.OnClick += view.ButtonSkip;
        return view;
    });

    public override void OnShow(Model model)
    {
        // The button gets this view's Relive, not the model's, so a purchase also stops the timer
        // and removes the view.
        _buttonHardMoney.Show(new ButtonHardMoney.Model(model.EconomicService, Relive));
        // The earlier top bar is handed in and the returned one kept, so that OnHide has the
        // current one to remove.
        _topView = PlayTopBar.Show(World, _topMenuIndicators, _topView, model.GameDataProvider, model.EnergyAddPresenter);
        // The fill is reset before ShowSeconds, which derives the number from it: (1 - 0) / 0.2
        // gives 5. The timer is released last, when everything it touches is ready.
        _timerFilled.FillAmount = 0f;
        _shownSeconds = -1;
        ShowSeconds();
        _isRunTimer = true;
    }

    public override void OnHide()
    {
        _isRunTimer = false;
        PlayTopBar.Remove(_topView);
        _topView = null;
    }

    public void ButtonSkip()
    {
        // The action runs before the removal, while the model is still at hand; a null model or
        // action just closes the offer.
        CurrentModel?.Skip?.Invoke();
        RemoveView();
    }

    /// <summary>
    /// The fill is kept, so UnPausedTimer carries on from the same point and does not restart the
    /// five seconds.
    /// </summary>
    public void PauseTimer() => _isRunTimer = false;

    public void UnPausedTimer() => _isRunTimer = true;

    /// <summary>The buy button's purchase action: the return has been paid for.</summary>
    public void Relive()
    {
        // Stopped first, so the countdown cannot run out and decline an offer that has just been
        // paid for.
        _isRunTimer = false;
        // In PlayerPrevDeathPresenter this heals the player, so the respawn can take place inside
        // this call, before the view is gone.
        CurrentModel?.Relive?.Invoke();
        RemoveView();
    }

    protected override void Update()
    {
        if (!_isRunTimer)
        {
            return;
        }

        // A 0.02 s frame adds 0.004, so about 250 such frames fill the ring.
        var fill = _timerFilled.FillAmount + (World.Clock.DeltaTime * TimerSpeed);
        if (fill >= 1f)
        {
            // A long frame can pass 1, so the fill is pinned there. The timer stops before the
            // action runs, which keeps the decline to a single call. The label is not written on
            // this path, so it ends on 1 and does not show 0.
            _timerFilled.FillAmount = 1f;
            _isRunTimer = false;
            CurrentModel?.Skip?.Invoke();
            RemoveView();
            return;
        }

        _timerFilled.FillAmount = fill;
        ShowSeconds();
    }

    // The seconds left, rounded up, written only when they change.
    private void ShowSeconds()
    {
        // At a fill of 0.5 the sum is 0.5 / 0.2 = 2.5, shown as 3; at 0.9 it is 0.5, shown as 1.
        // Dividing by TimerSpeed keeps the label right if the rate changes.
        var left = (int)MathF.Ceiling((1f - _timerFilled.FillAmount) / TimerSpeed);
        if (left == _shownSeconds)
        {
            return;
        }

        // Remembered so that the frames until the next whole second build no new string.
        _shownSeconds = left;
        _timerText.Text = left.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What buying and declining do, who pays, and where the top bar's numbers come from.</summary>
    public sealed class Model
    {
        /// <summary>
        /// Both actions may be null, in which case the view only closes. The services are required,
        /// as OnShow passes them on to the buy button and the top bar.
        /// </summary>
        public Model(Action? relive, Action? skip, IEconomicService economicService, IGameDataProvider gameDataProvider, IEnergyAddPresenter energyAddPresenter)
        {
            Relive = relive;
            Skip = skip;
            EconomicService = economicService;
            GameDataProvider = gameDataProvider;
            EnergyAddPresenter = energyAddPresenter;
        }

        public Action? Relive { get; }

        public Action? Skip { get; }

        public IEconomicService EconomicService { get; }

        public IGameDataProvider GameDataProvider { get; }

        public IEnergyAddPresenter EnergyAddPresenter { get; }
    }
}
