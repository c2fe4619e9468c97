/*
 * Builds the add-energy window and keeps its readout and buttons in step with the energy service.
 * OnShow gives the gem button its model and subscribes Refresh to the current and maximum energy;
 * OnHide drops those subscriptions. The view changes no energy itself: a paid refill runs the
 * model's MaxEnergy action, and a watched advert reaches the model's AddEnergy through Add5Energy.
 * Each of the two buttons has a switch of its own plus a CanvasGroup that Refresh turns off while
 * energy is full.
 */
using System.Globalization;
using System.Numerics;
using App.UI;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.UI;
using Meta.Economy;
using UI.UIControl;
using UI.UIControl.Buttons;

namespace Meta.Energy;

/// <summary>
/// The add-energy window: the energy now, a gem button that fills it to the maximum and an
/// advert button that adds five points; both wait while energy is full.
/// </summary>
public sealed class EnergyAddView : BaseView<EnergyAddView.Model>
{
    /// <summary>
    /// In hard money; the gem button takes it through BuyHard before the refill action runs.
    /// </summary>
    public const int RefillPrice = 10;

    internal ButtonHardMoney _buttonHardMoney = null!;
    /// <summary>
    /// Holds the groups of both the gem button and the advert button, so one loop in Refresh
    /// switches the pair.
    /// </summary>
    internal readonly List<CanvasGroup> _buttonHard = [];
    internal ScreenLabel _energyText = null!;
    internal ScreenLabel _fullText = null!;

    private SubscriptionBag? _subscriptions;

    public static ViewTemplate<EnergyAddView> CreateTemplate(GameUi ui) => new("EnergyAddView", root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 200);
        var view = root.AddComponent(new EnergyAddView());
        GameUi.Scrim(root);
        var window = ui.Window(root, "Window", string.Empty, new Vector2(560f, 430f));
        MenuText.Localize(window.Title, "meta_energy");
        window.Close.OnClick += view.ButtonClose;
        root.AddComponent(new EscapeClose { Close = view.ButtonClose });
        var body = window.Body.Owner;

        var info = GameUi.Text(body, "Info", string.Empty, GameStyle.Body.WithAlignment(TextAlign.UpperCenter), new Vector2(512f, 60f));
        info.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(512f, 60f));
        info.Wrap = true;
        info.Overflow = TextOverflow.Shrink;
        MenuText.Localize(info, "meta_energy_info");

        var now = GameUi.Inset(body, "Now", new Vector2(260f, 64f));
        // The offset of 72 is the info text's height of 60 plus a gap of 12. The "full" line below
        // follows the same way: 72 + 64 + 6 = 142, so a change of one height moves the rest.
        now.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(260f, 64f));
        GameUi.Icon(now.Owner, "Icon", UiIcons.Energy, GameStyle.Energy, 44f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(44f));
        view._energyText = GameUi.Text(now.Owner, "Value", "0/0", GameStyle.HudNumber.WithSize(34f));
        // The 60 is the icon's offset of 16 plus its width of 44, which keeps the number clear of
        // the icon.
        view._energyText.RectTransform.Fill(60f, 0f, 10f, 0f);

        view._fullText = GameUi.Text(body, "Full", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter).WithColor(GameStyle.Success), new Vector2(512f, 28f));
        view._fullText.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -142f), new Vector2(512f, 28f));
        MenuText.Localize(view._fullText, "meta_energy_full");

        var refill = GameUi.Text(body, "RefillCaption", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter), new Vector2(240f, 26f));
        refill.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(6f, GameStyle.ButtonHeight + 6f), new Vector2(240f, 26f));
        MenuText.Localize(refill, "meta_energy_refill");
        // Only the price is fixed here; clicks do nothing until OnShow gives the button its model.
        view._buttonHardMoney = ButtonHardMoney.Build(ui, body, "Refill", new Vector2(240f, GameStyle.ButtonHeight), RefillPrice);
        view._buttonHardMoney.Owner.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(6f, 0f), new Vector2(240f, GameStyle.ButtonHeight));

        var free = GameUi.Text(body, "AdvertCaption", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter), new Vector2(240f, 26f));
        free.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-6f, GameStyle.ButtonHeight + 6f), new Vector2(240f, 26f));
        MenuText.Localize(free, "common_watch_ad");
        // The label's text key speaks of 5 while the amount granted comes from RewardedEnergy, so
        // the two have to be changed together.
        var advert = ButtonRewarded.Build(ui, body, "Advert", new Vector2(240f, GameStyle.ButtonHeight), "meta_energy_add_5", view.Add5Energy);
        advert.Owner.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-6f, 0f), new Vector2(240f, GameStyle.ButtonHeight));

        // Their own switches say whether the price can be paid or an advert is ready; these say whether energy has room.
        view._buttonHard.Add(view._buttonHardMoney.Owner.AddComponent<CanvasGroup>());
        view._buttonHard.Add(advert.Owner.AddComponent<CanvasGroup>());
        return view;
    });

    public override void OnShow(Model model)
    {
        // Whether the price can be paid is judged during this call; a click still goes through
        // BuyHard, and the refill runs only if that succeeds.
        _buttonHardMoney.Show(new ButtonHardMoney.Model(model.EconomicService, model.MaxEnergy));
        // Drops the subscriptions of an earlier show, so a repeated OnShow does not leave Refresh
        // running twice per change.
        _subscriptions?.Dispose();
        _subscriptions = new SubscriptionBag();
        model.EnergyService.Energy.Subscribe(_ => Refresh()).AddTo(_subscriptions);
        // The maximum is watched too, since a change in it alters both the readout and whether
        // energy is full.
        model.EnergyService.MaxEnergy.Subscribe(_ => Refresh()).AddTo(_subscriptions);
    }

    public override void OnHide()
    {
        _subscriptions?.Dispose();
        _subscriptions = null;
    }

    public void ButtonClose() => RemoveView();

    /// <summary>
    /// Runs as the advert button's reward; if the view has no model, nothing is added.
    /// </summary>
    public void Add5Energy() => CurrentModel?.AddEnergy(EnergyAddPresenter.RewardedEnergy);

    private void Refresh()
    {
        // Refresh is reached only through the subscriptions made in OnShow, which is why a model
        // is expected here.
        var energy = CurrentModel!.EnergyService;
        var full = energy.IsFullEnergy();
        foreach (var group in _buttonHard)
        {
            // Works on the group and leaves the button's own Interactable alone, so the price or
            // advert state it holds still applies once energy has room again.
            group.Interactable = !full;
        }

        _fullText.Owner.SetActive(full);
        // Shows current over maximum, for example "3/20", in digits that do not depend on the
        // system's culture.
        _energyText.Text = energy.Energy.Value.ToString(CultureInfo.InvariantCulture) + "/" + energy.MaxEnergy.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>What the window's buttons do and the services it reads.</summary>
    public sealed class Model
    {
        public Model(Action<int> addEnergy, Action maxEnergy, IEconomicService economicService, IEnergyService energyService)
        {
            AddEnergy = addEnergy;
            MaxEnergy = maxEnergy;
            EconomicService = economicService;
            EnergyService = energyService;
        }

        public Action<int> AddEnergy { get; }

        /// <summary>
        /// The refill action, not a number; the maximum itself is read from
        /// EnergyService.MaxEnergy.
        /// </summary>
        public Action MaxEnergy { get; }

        public IEconomicService EconomicService { get; }

        public IEnergyService EnergyService { get; }
    }
}
