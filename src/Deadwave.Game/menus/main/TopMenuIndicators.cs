/*
 * Draws the main menu's top bar and keeps it in step with the player's data. CreateTemplate builds
 * the elements and wires the buttons; OnShow hands experience and energy to two slider indicators
 * and subscribes the remaining labels to the balances and the level, and OnHide undoes both. The
 * energy wait is not subscribed but polled from Update through RefreshTimer. Which end button is
 * seen depends on the last call to ShowDefaultVariant or ShowWindowVariant, each of which also
 * supplies that button's action.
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
using Meta.Economy;
using Meta.Energy;

namespace UI.UIControl.Menu;

/// <summary>
/// The bar across the top of the main menu: the player's level and experience, energy with the
/// wait for the next point and an add button, both balances, and either the settings button (on
/// the main panel) or a close button (over a tab).
/// </summary>
public sealed class TopMenuIndicators : BaseView<TopMenuIndicators.Model>
{
    public const float Height = 76f;

    internal SliderIndicator _levelIndicator = null!;
    internal SliderIndicator _energyIndicator = null!;
    internal ScreenLabel _level = null!;
    internal ScreenLabel _softMoney = null!;
    internal ScreenLabel _hardMoney = null!;
    internal ScreenLabel _energyTimer = null!;
    internal SceneObject _defaultPanel = null!;
    internal SceneObject _windowPanel = null!;
    internal Button _buttonSettings = null!;
    internal Button _buttonClose = null!;
    internal Button _buttonAddEnergy = null!;

    /// <summary>
    /// Holds the subscriptions of the current showing; null before the first OnShow and after
    /// OnHide.
    /// </summary>
    private SubscriptionBag? _subscriptions;
    private Action? _settingsAction;
    private Action? _closeAction;
    /// <summary>
    /// The second last written to the timer label, used to skip equal readings; int.MinValue means
    /// nothing has been written for this showing.
    /// </summary>
    private int _shownSeconds = int.MinValue;

    public static ViewTemplate<TopMenuIndicators> CreateTemplate(GameUi ui) => new("TopMenuIndicators", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 50);
        var view = root.AddComponent(new TopMenuIndicators());
        // Anchored along the whole top edge with the pivot at its top, so the bar hangs down from
        // the screen's edge; the zero in SizeDelta keeps it as wide as its parent.
        var bar = GameUi.Element(root, "Bar", Vector2.Zero).Stretch(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = new Vector2(0.5f, 1f);
        bar.SizeDelta = new Vector2(0f, Height);
        bar.Owner.AddComponent(new Image { Color = new ColorRgba(10, 13, 18, 225) });
        var edge = GameUi.Element(bar.Owner, "Edge", Vector2.Zero).Stretch(Vector2.Zero, new Vector2(1f, 0f));
        edge.SizeDelta = new Vector2(0f, 2f);
        edge.Owner.AddComponent(new Image { Color = new ColorRgba(255, 163, 26, 120), RaycastTarget = false });

        // Left: the level badge, its caption and the experience bar with its numbers.
        var level = GameUi.Element(bar.Owner, "Level", new Vector2(330f, 60f));
        level.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(330f, 60f));
        var badge = GameUi.Element(level.Owner, "Badge", new Vector2(56f));
        badge.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56f));
        // The corner radius of 28 is half the badge's 56, which makes the square a circle.
        badge.Owner.AddComponent(new Image { Color = GameStyle.Accent, CornerRadius = 28f, Sheen = 40, ShadowSize = 6f, BorderWidth = 2f, BorderColor = new ColorRgba(255, 255, 255, 90) });
        view._level = GameUi.Text(badge.Owner, "Number", "0", GameStyle.Number.WithColor(GameStyle.TextOnAccent).WithSize(28f));
        view._level.Shadow = false;
        // A level with more digits is drawn smaller instead of running out of the round badge.
        view._level.Overflow = TextOverflow.Shrink;
        var caption = GameUi.Text(level.Owner, "Caption", string.Empty, GameStyle.Caption.WithColor(GameStyle.TextPrimary), new Vector2(120f, 26f));
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(68f, -2f), new Vector2(120f, 26f));
        MenuText.Localize(caption, "meta_experience");
        var xpText = GameUi.Text(level.Owner, "Numbers", "0/0", GameStyle.Caption.WithAlignment(TextAlign.MiddleRight), new Vector2(140f, 26f));
        xpText.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-4f, -2f), new Vector2(140f, 26f));
        var xp = GameUi.Bar(level.Owner, "Experience", new Vector2(258f, 14f), GameStyle.Experience, 1f, 0f);
        // The bar begins at 68, which is the badge's 56 plus a gap of 12, and ends at 68 + 258 =
        // 326, leaving the same 4 at the right of the 330-wide block as the numbers above it.
        xp.Owner.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(68f, 10f), new Vector2(258f, 14f));
        // The indicator sits on the bar's own object and is given both the bar and the text, so a
        // single Show call in OnShow serves the two.
        view._levelIndicator = xp.Owner.AddComponent(new SliderIndicator { _slider = xp, _text = xpText });

        // Right: the two alternative end buttons, then energy with its add button and timer, gems, coins.
        view._defaultPanel = EndPanel(bar.Owner, "DefaultPanel");
        view._buttonSettings = ui.IconButton(view._defaultPanel, "Settings", UiIcons.Gear);
        view._buttonSettings.OnClick += view.ButtonSettings;
        view._windowPanel = EndPanel(bar.Owner, "WindowPanel");
        view._buttonClose = ui.IconButton(view._windowPanel, "Close", UiIcons.Close, ButtonKind.Danger);
        view._buttonClose.OnClick += view.ButtonClose;
        // Over a tab, Escape does what the close button does.
        view._windowPanel.AddComponent(new EscapeClose { Close = view.ButtonClose, Modal = false });
        // The two end panels share one place, so one must start switched off. The bar therefore
        // begins in the default variant, where the settings button does nothing until
        // ShowDefaultVariant has supplied an action.
        view._windowPanel.SetActive(false);

        var energy = GameUi.Element(bar.Owner, "Energy", new Vector2(250f, 60f));
        // The blocks on this side are placed by their right edges, measured back from the bar's
        // right end. Energy runs from -84 to -334, gems from -350 to -500 and coins from -540 to
        // -730, so widening one means moving those to its left.
        energy.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-84f, 0f), new Vector2(250f, 60f));
        GameUi.Icon(energy.Owner, "Icon", UiIcons.Energy, GameStyle.Energy, 40f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f));
        var energyText = GameUi.Text(energy.Owner, "Numbers", "0/0", GameStyle.Number.WithAlignment(TextAlign.MiddleLeft).WithSize(24f), new Vector2(110f, 30f));
        energyText.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(46f, -2f), new Vector2(110f, 30f));
        view._energyTimer = GameUi.Text(energy.Owner, "Timer", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleRight).WithColor(GameStyle.Energy), new Vector2(100f, 30f));
        // This box spans 100 to 200 and overlaps the energy numbers, which span 46 to 156; the
        // numbers are aligned left and the timer right, so short texts stay apart. Its end at 200
        // matches the bar below, 46 + 154, and leaves 10 before the 40-wide add button.
        view._energyTimer.RectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -2f), new Vector2(100f, 30f));
        var energyBar = GameUi.Bar(energy.Owner, "Bar", new Vector2(154f, 12f), GameStyle.Energy, 1f, 0f);
        energyBar.Owner.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(46f, 8f), new Vector2(154f, 12f));
        view._energyIndicator = energyBar.Owner.AddComponent(new SliderIndicator { _slider = energyBar, _text = energyText });
        view._buttonAddEnergy = ui.IconButton(energy.Owner, "AddEnergy", UiIcons.Plus, ButtonKind.Success, 40f);
        view._buttonAddEnergy.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(40f));
        view._buttonAddEnergy.OnClick += view.ButtonAddEnergy;

        view._hardMoney = GameUi.Counter(bar.Owner, "HardMoney", UiIcons.Gem, GameStyle.Gems, "0", 150f);
        // Counter returns the number's label, which sits inside the counter, so it is the label's
        // parent that has to be placed.
        Rect(view._hardMoney.Owner.Transform.Parent!.Owner).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-350f, 0f), new Vector2(150f, 44f));
        view._softMoney = GameUi.Counter(bar.Owner, "SoftMoney", UiIcons.Coin, GameStyle.Coins, "0", 190f);
        Rect(view._softMoney.Owner.Transform.Parent!.Owner).Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-540f, 0f), new Vector2(190f, 44f));
        return view;
    });

    /// <summary>
    /// The variant has no field of its own: the active flags of the two panels are the state, and
    /// the Show...Variant methods keep them opposite.
    /// </summary>
    public bool IsDefaultVariant => _defaultPanel.ActiveSelf;

    public bool IsWindowVariant => _windowPanel.ActiveSelf;

    public override void OnShow(Model model)
    {
        // Showing again without a hide between would otherwise leave the earlier handlers running
        // beside the new ones, perhaps on another model's data.
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        var meta = model.GameDataProvider.MetaDataCluster;
        _levelIndicator.Show(new SliderIndicator.Model(meta.Exp, meta.MaxExp));
        _energyIndicator.Show(new SliderIndicator.Model(meta.Energy, meta.MaxEnergy));
        meta.SoftMoney.Subscribe(v => _softMoney.Text = FormatNumsUtilite.FormatNum((decimal)v)).AddTo(_subscriptions);
        meta.HardMoney.Subscribe(v => _hardMoney.Text = FormatNumsUtilite.FormatNum((decimal)v)).AddTo(_subscriptions);
        meta.Level.Subscribe(v => _level.Text = v.ToString(CultureInfo.InvariantCulture)).AddTo(_subscriptions);
        // Forgets the last second, so the first reading of this showing is written even when it
        // equals the one shown before.
        _shownSeconds = int.MinValue;
        RefreshTimer();
    }

    public override void OnHide()
    {
        // Ends the label updates while the bar is hidden; the indicators were started separately
        // in OnShow, so they need their own Hide.
        _subscriptions?.Dispose();
        _subscriptions = null;
        _levelIndicator.Hide();
        _energyIndicator.Hide();
    }

    public void ShowDefaultVariant(Action buttonSettings)
    {
        // The new action replaces the earlier one, so repeated calls do not add up and a click
        // runs just the latest. The hidden panel's action stays stored but its button is out of
        // sight.
        _settingsAction = buttonSettings;
        _windowPanel.SetActive(false);
        _defaultPanel.SetActive(true);
    }

    public void ShowWindowVariant(Action buttonClose)
    {
        _closeAction = buttonClose;
        // One panel goes off before the other comes on, so the two are not active together in the
        // same place.
        _defaultPanel.SetActive(false);
        _windowPanel.SetActive(true);
    }

    public void ButtonSettings() => _settingsAction?.Invoke();

    public void ButtonClose() => _closeAction?.Invoke();

    /// <summary>
    /// Looks the presenter up at the time of the click; with no current model the click does
    /// nothing.
    /// </summary>
    public void ButtonAddEnergy() => CurrentModel?.EnergyAddPresenter.Show();

    protected override void Update() => RefreshTimer();

    private static RectTransform Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!;

    private static SceneObject EndPanel(SceneObject bar, string name)
    {
        // Gives both end panels the same place and size, so that switching variants swaps the
        // buttons without moving anything.
        var panel = GameUi.Element(bar, name, new Vector2(GameStyle.IconButtonSize));
        panel.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(GameStyle.IconButtonSize));
        return panel.Owner;
    }

    // The wait is read every frame but written only when its second changes.
    private void RefreshTimer()
    {
        // Covers both a missing model and a model given no clock; in either case the label is left
        // untouched.
        if (CurrentModel?.EnergyRefill is not { } clock)
        {
            return;
        }

        var seconds = clock.SecondsToNext();
        // With readings of 65, 65 and 64 the second stops here, so the text is built twice and not
        // three times.
        if (seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        // A negative count blanks the label, while zero is still passed to the clock to be
        // formatted. The count is remembered in both cases, so a steady -1 clears the label once
        // and then returns early.
        _energyTimer.Text = seconds < 0 ? string.Empty : clock.Text(seconds);
    }

    /// <summary>Where the numbers come from, who opens the add-energy window and, when given, the wait for the next energy point.</summary>
    public sealed class Model
    {
        /// <summary>
        /// Leaving out energyRefill turns off only the wait; the energy numbers, their bar and the
        /// add button work without it.
        /// </summary>
        public Model(IGameDataProvider gameDataProvider, IEnergyAddPresenter energyAddPresenter, EnergyRefillClock? energyRefill = null)
        {
            GameDataProvider = gameDataProvider;
            EnergyAddPresenter = energyAddPresenter;
            EnergyRefill = energyRefill;
        }

        public IGameDataProvider GameDataProvider { get; }

        public IEnergyAddPresenter EnergyAddPresenter { get; }

        public EnergyRefillClock? EnergyRefill { get; }
    }
}
