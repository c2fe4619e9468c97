/*
 * Builds the upgrade screen and carries a pick from the reels to whoever opened it. CreateTemplate
 * assembles the reels and the two star panels in code; OnShow fills the panels and starts the
 * reels with a fresh model. A tap travels from UpgradeSlotView through UpgradeSlotsView to
 * OnSelectedCard, which calls the model's Upgrade once per showing. The caller then refreshes the
 * stars with UpdateUpgradeProgress and closes with CloseByTime, and OnHide cuts the reels'
 * callback and puts out their frames.
 */
using System.Numerics;
using App.Localization;
using App.UI;
using Content.Sounds;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Game.Items;

namespace CoreGamplay.Upgrade.View;

/// <summary>
/// The upgrade screen: three reels of cards over a dimmed game, and the stars already collected
/// for the character and for the weapon being upgraded. Only the first pick of a showing counts;
/// the screen closes itself a moment after it when asked to.
/// </summary>
public sealed class UpgradeView : BaseView<UpgradeView.Model>
{
    public const string ReelSpinSound = "reel_spin";
    public const string ReelStopSound = "reel_stop";
    public const string ReelSelectSound = "reel_select";

    public static readonly Vector2 ReelSize = new(280f, 380f);

    internal UpgradeSlotsView _upgradeSlotsView = null!;
    internal UpgradeProgressView _characterProgressView = null!;
    internal UpgradeProgressView _weaponProgressView = null!;
    internal SceneObject _selectUpgrade = null!;

    private readonly Action _hide;
    private UpgradeSlotsView.Model? _slotsModel;
    /// <summary>
    /// The last id picked. It is kept when the screen is shown again, so _isUpgraded, not this,
    /// tells whether the current showing has had its pick.
    /// </summary>
    private string? _selectedUpgrade;
    private bool _isUpgraded;

    public UpgradeView()
    {
        _hide = Hide;
    }

    public UpgradeSlotsView SlotsView => _upgradeSlotsView;

    public UpgradeProgressView CharacterProgress => _characterProgressView;

    public UpgradeProgressView WeaponProgress => _weaponProgressView;

    public string? SelectedUpgrade => _selectedUpgrade;

    public static ViewTemplate<UpgradeView> CreateTemplate() => new("UpgradeView", static root =>
    {
        GameUi.ScreenRoot(root, sortOrder: 30);
        var view = root.AddComponent(new UpgradeView());
        GameUi.Scrim(root);
        // Without a sound bank this stays null, Clip returns null for each sound, and the reels
        // roll silently.
        root.World.Features.TryGet<SoundBank>(out var sounds);

        var title = GameUi.Text(root, "Title", string.Empty, GameStyle.Title.WithSize(48f), new Vector2(900f, 64f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 306f);
        title.Shadow = true;
        Localized(title, "game_upgrade_title");
        var hint = GameUi.Text(root, "Hint", string.Empty, GameStyle.Caption.WithAlignment(TextAlign.MiddleCenter), new Vector2(900f, 26f));
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 268f);
        Localized(hint, "upgrade_screen_hint");

        // Holds the reels and the weapon stars, so both switch on and off together; the character
        // stars hang on the root and do not depend on it.
        view._selectUpgrade = GameUi.Element(root, "Select upgrade", Vector2.Zero).Fill().Owner;
        view._upgradeSlotsView = BuildReels(view._selectUpgrade, sounds);
        view._characterProgressView = BuildStarPanel(root, "Character stars", "game_upgrade_character", new Vector2(-470f, -275f), 1, 2);
        view._weaponProgressView = BuildStarPanel(view._selectUpgrade, "Weapon stars", "game_upgrade_weapon", new Vector2(176f, -252f), 3, 3);
        return view;
    });

    public override void OnShow(Model model)
    {
        // The view is reused, so the pick of the previous showing has to be forgotten or no tap
        // would count.
        _isUpgraded = false;
        _slotsModel = new UpgradeSlotsView.Model(model.UpgradeSlot1, model.UpgradeSlot2, model.UpgradeSlot3);
        // Attached before the reels are shown below. The reels' model is new for each showing, and
        // OnHide removes the handler from the old one.
        _slotsModel.OnSelectedCard = OnSelectedCard;
        _characterProgressView.UpdateCells(model.CharacterUpgradeProgress);
        _selectUpgrade.SetActive(true);
        _weaponProgressView.UpdateCells(model.WeaponUpgradeProgress);
        _upgradeSlotsView.Show(_slotsModel);
    }

    public override void OnHide()
    {
        // Null when the screen hides without having been shown. Otherwise the reels lose their way
        // back here, so a late tap picks nothing.
        if (_slotsModel != null)
        {
            _slotsModel.OnSelectedCard = null;
        }

        // Showing a reel again does not reset its frame, so without this the picked reel would
        // open lit next time.
        _upgradeSlotsView.ResetAllSelectedBackground();
    }

    /// <summary>
    /// Rebuilds the star rows alone. Calling Show for this would spin the reels again and allow a
    /// second pick. Null for either list keeps that row.
    /// </summary>
    public void UpdateUpgradeProgress(IEnumerable<UpgradeProgressCellView.Model>? characterModel, IEnumerable<UpgradeProgressCellView.Model>? weaponModel)
    {
        _characterProgressView.UpdateCells(characterModel);
        _weaponProgressView.UpdateCells(weaponModel);
    }

    /// <summary>Hides the screen after <paramref name="seconds"/> of game time.</summary>
    public void CloseByTime(float seconds) => Invoke(_hide, seconds);

    private static void Localized(ScreenLabel label, string key) =>
        label.Owner.AddComponent(new LocalizableText { Text = label, Key = key });

    private static UpgradeSlotsView BuildReels(SceneObject parent, SoundBank? sounds)
    {
        // Three reels of 280 with two gaps of 40 make 920. The reels sit at -320, 0 and 320, so
        // the outer edges fall at 320 + 140 = 460, half the row.
        var row = GameUi.Element(parent, "Reels", new Vector2((ReelSize.X * 3f) + 80f, ReelSize.Y));
        row.AnchoredPosition = new Vector2(0f, 58f);
        var slots = row.Owner.AddComponent(new UpgradeSlotsView
        {
            _audioSource = row.Owner.AddComponent<AudioSource>(),
            _clipSelect = Clip(sounds, ReelSelectSound),
        });
        // One template serves the three reels; each reel instantiates its own cards from it.
        var cardTemplate = UpgradeCardView.CreateTemplate();
        slots._upgradeSlotView1 = BuildReel(row.Owner, 1, -(ReelSize.X + 40f), cardTemplate, sounds);
        slots._upgradeSlotView2 = BuildReel(row.Owner, 2, 0f, cardTemplate, sounds);
        slots._upgradeSlotView3 = BuildReel(row.Owner, 3, ReelSize.X + 40f, cardTemplate, sounds);
        return slots;
    }

    private static UpgradeSlotView BuildReel(SceneObject parent, int number, float x, ViewTemplate<UpgradeCardView> cardTemplate, SoundBank? sounds)
    {
        var reel = GameUi.Element(parent, $"Reel {number}", ReelSize);
        reel.AnchoredPosition = new Vector2(x, 0f);
        // The window covers all but a rim of 8, and that rim is what turns white on a pick.
        // Raycasts are turned off on the window and the shades but not here, so this image takes
        // the taps for the reel.
        var background = reel.Owner.AddComponent(new Image
        {
            Color = new ColorRgba(44, 52, 68, 255),
            CornerRadius = GameStyle.CornerRadius + 4f,
            BorderWidth = 3f,
            BorderColor = new ColorRgba(0, 0, 0, 150),
            ShadowSize = GameStyle.ShadowSize,
            ShadowColor = GameStyle.Shadow,
        });

        // The reel's window: cards roll through it and are cut off at its edges.
        var window = GameUi.Element(reel.Owner, "Window", Vector2.Zero).Fill(8f, 8f, 8f, 8f);
        window.Owner.AddComponent(new Image { Color = new ColorRgba(12, 15, 21, 255), CornerRadius = GameStyle.CornerRadius, RaycastTarget = false });
        // Masks the cards, which are children of the window, so they are cut off here while they
        // wait above or leave below.
        window.Owner.AddComponent<RectMask>();
        var cards = GameUi.Element(window.Owner, "Cards", Vector2.Zero);

        // Dim bands at the top and bottom of the window make the roll read as a drum.
        foreach (var (anchor, pivot) in new[] { (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)), (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)) })
        {
            var band = GameUi.Element(window.Owner, "Shade", Vector2.Zero).Place(anchor, pivot, Vector2.Zero, new Vector2(ReelSize.X - 16f, 14f));
            band.Owner.AddComponent(new Image { Color = new ColorRgba(0, 0, 0, 90), RaycastTarget = false });
        }

        // Far enough to hide a card fully: the window is 380 - 16 = 364 high and a card 330, so a
        // centred card is out of sight beyond 182 + 165 = 347, and travel is 390. A taller card
        // needs this checked again.
        var travel = ReelSize.Y + 10f;
        // The fields are set in the initialiser because the reel's Awake reads the background's
        // colour as the one to return to. The last card stops at _selectPosition, the window's
        // centre; the others run on to _endPosition.
        return reel.Owner.AddComponent(new UpgradeSlotView
        {
            _startPosition = new Vector3(0f, travel, 0f),
            _selectPosition = Vector3.Zero,
            _endPosition = new Vector3(0f, -travel, 0f),
            _parent = cards.Transform,
            _imageBackground = background,
            _audioSource = reel.Owner.AddComponent<AudioSource>(),
            _cardTemplate = cardTemplate,
            _clipRotate = Clip(sounds, ReelSpinSound),
            _clipStopRotate = Clip(sounds, ReelStopSound),
        });
    }

    /// <summary>
    /// Builds a headed panel sized for a grid of cells. The rows only set the panel's height; the
    /// progress view is told the columns alone and wraps by them.
    /// </summary>
    private static UpgradeProgressView BuildStarPanel(SceneObject parent, string name, string headerKey, Vector2 at, int columns, int rows)
    {
        // Each cell takes its size plus a gap of 8 across and 6 down, the same gaps
        // UpgradeProgressView uses. One column and two rows give 294 + 16 = 310 by 92 + 50 = 142.
        var size = new Vector2((columns * (UpgradeProgressCellView.Size.X + 8f)) + 16f, (rows * (UpgradeProgressCellView.Size.Y + 6f)) + 50f);
        var panel = GameUi.Panel(parent, name, size);
        panel.RaycastTarget = false;
        panel.RectTransform.AnchoredPosition = at;
        var header = GameUi.Text(panel.Owner, "Header", string.Empty, GameStyle.Caption.WithColor(GameStyle.Accent).WithSize(20f), new Vector2(size.X - 24f, 28f));
        header.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size.X - 24f, 28f));
        header.Font = UiFont.Display;
        Localized(header, headerKey);
        // The insets use up what the size added: 12 + 4 = 16 across and 8 + 42 = 50 down. The 42
        // clears the header, which ends at 8 + 28 = 36.
        var cells = GameUi.Element(panel.Owner, "Cells", Vector2.Zero).Fill(12f, 8f, 4f, 42f);
        return panel.Owner.AddComponent(new UpgradeProgressView { _parent = cells.Transform, _columns = columns });
    }

    /// <summary>
    /// Null both without a bank and for an id the bank does not have; the players of these clips
    /// skip a null one.
    /// </summary>
    private static AudioClip? Clip(SoundBank? sounds, string id) => sounds != null && sounds.TryGet(id, out var clip) ? clip : null;

    /// <summary>Tapped on the reels: only the first pick of a showing goes on to the presenter.</summary>
    private void OnSelectedCard(string id)
    {
        if (_isUpgraded)
        {
            return;
        }

        _selectedUpgrade = id;
        // During this call the presenter clears the model's Upgrade and schedules the close. The
        // flag is raised once it returns, and from then on later taps stop at the check above.
        CurrentModel?.Upgrade?.Invoke(id);
        _isUpgraded = true;
    }

    /// <summary>What one showing of the screen offers and what was collected so far.</summary>
    public sealed class Model
    {
        public Model(
            IEnumerable<UpgradeCardView.Model>? upgradeSlot1,
            IEnumerable<UpgradeCardView.Model>? upgradeSlot2,
            IEnumerable<UpgradeCardView.Model>? upgradeSlot3,
            IEnumerable<UpgradeProgressCellView.Model> characterUpgradeProgress,
            IEnumerable<UpgradeProgressCellView.Model>? weaponUpgradeProgress,
            ItemStack? selectedWeaponUpgrade)
        {
            UpgradeSlot1 = upgradeSlot1;
            UpgradeSlot2 = upgradeSlot2;
            UpgradeSlot3 = upgradeSlot3;
            CharacterUpgradeProgress = characterUpgradeProgress;
            WeaponUpgradeProgress = weaponUpgradeProgress;
            SelectedWeaponUpgrade = selectedWeaponUpgrade;
        }

        public IEnumerable<UpgradeCardView.Model>? UpgradeSlot1 { get; }

        public IEnumerable<UpgradeCardView.Model>? UpgradeSlot2 { get; }

        public IEnumerable<UpgradeCardView.Model>? UpgradeSlot3 { get; }

        public IEnumerable<UpgradeProgressCellView.Model> CharacterUpgradeProgress { get; }

        /// <summary>Null keeps the weapon row as it was.</summary>
        public IEnumerable<UpgradeProgressCellView.Model>? WeaponUpgradeProgress { get; }

        public ItemStack? SelectedWeaponUpgrade { get; }

        /// <summary>Told the id of the upgrade picked.</summary>
        public Action<string>? Upgrade { get; set; }
    }
}
