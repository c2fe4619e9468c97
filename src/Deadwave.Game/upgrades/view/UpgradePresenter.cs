/*
 * Runs one round of picking an upgrade, from opening the screen to handing the game back. Show
 * draws the cards, opens the view, then pauses play and hides the HUD. A tap comes back through
 * the model's Upgrade callback, which applies the upgrade, schedules the close and refreshes the
 * stars. Play does not resume there: Unlock undoes the pause, the cursor and the HUD changes when
 * the view raises OnHideView. One view is created at the first opening and shared by the later
 * ones.
 */
using App.Localization;
using App.Start;
using App.UI;
using CoreGamplay.Upgrade.Service;
using Game.Items;
using Game.Level.Hud;
using Game.Level.Menu;
using Game.Player;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;
using Game.Player.Mobile;

namespace CoreGamplay.Upgrade.View;

/// <summary>
/// Draws the three reels' cards, opens the screen over a paused game and applies the pick. Weapon
/// upgrades picked here always go to the main weapon, which is put in the player's hand. The
/// game stays paused until the screen has gone, one second after the pick.
/// </summary>
public sealed class UpgradePresenter : IUpgradePresenter, IDisposable
{
    public const float CloseSeconds = 1f;

    /// <summary>
    /// Cards asked for per reel. With a card every 0.2 seconds, a reel of 5 stops 1 second after it
    /// starts and a reel of 7 after 1.4, so the reels come to rest one after another.
    /// </summary>
    public static readonly int[] ReelLengths = [5, 6, 7];

    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly ICursorService _cursorService;
    private readonly IGamePausedService _gamePausedService;
    private readonly IPlayerHudPresenter _hudPresenter;
    private readonly IGameMenuPresenter _gameMenuPresenter;
    private readonly IUpgradeService _upgradeService;
    private readonly IPlayerService _playerService;
    private readonly IUpgradeCardInfoProvider _cardInfoProvider;
    private readonly ILocalizationService _localizationService;
    private readonly IPlayerWeaponService _weaponService;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly IMobileControlPresenter _mobileControlPresenter;
    private readonly IAppData _appData;
    private readonly Action _unlock;
    private readonly Action<string> _upgrade;
    private UpgradeView? _upgradeView;

    public UpgradePresenter(
        IUIPrefabs uiPrefabs,
        IUIControlService uiControlService,
        ICursorService cursorService,
        IGamePausedService gamePausedService,
        IPlayerHudPresenter hudPresenter,
        IUpgradeService upgradeService,
        IPlayerService playerService,
        IUpgradeCardInfoProvider cardInfoProvider,
        ILocalizationService localizationService,
        IPlayerWeaponService weaponService,
        IGameMenuPresenter gameMenuPresenter,
        IPlayerSelectItemService selectItemService,
        IMobileControlPresenter mobileControlPresenter,
        IAppData appData)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _cursorService = cursorService;
        _gamePausedService = gamePausedService;
        _hudPresenter = hudPresenter;
        _gameMenuPresenter = gameMenuPresenter;
        _upgradeService = upgradeService;
        _playerService = playerService;
        _cardInfoProvider = cardInfoProvider;
        _localizationService = localizationService;
        _weaponService = weaponService;
        _selectItemService = selectItemService;
        _mobileControlPresenter = mobileControlPresenter;
        _appData = appData;
        _unlock = Unlock;
        _upgrade = Upgrade;
    }

    /// <summary>The screen once it has been opened; kept and reused for every later opening.</summary>
    public UpgradeView? View => _upgradeView;

    public void Dispose()
    {
        // The handler is attached when the view is created, so before the first opening there is
        // nothing to detach.
        if (_upgradeView != null)
        {
            _upgradeView.OnHideView -= _unlock;
        }
    }

    public bool Show()
    {
        if (!_playerService.IsSpawn.Value)
        {
            return false;
        }

        // Comes before the reads of the selected item and improver below, so that the item in
        // hand, the model and the weapon stars all follow the main weapon.
        _weaponService.SelectWeaponUpgrade(ItemTag.MainWeapon);
        if (_weaponService.SelectedWeaponUpgradeItem.Value is { } weapon)
        {
            _selectItemService.TrySelectWeapon(weapon.ItemId);
        }

        var model = new UpgradeView.Model(
            _upgradeService.GetRandomPossibleUpgradeCardModelStack(ReelLengths[0]),
            _upgradeService.GetRandomPossibleUpgradeCardModelStack(ReelLengths[1]),
            _upgradeService.GetRandomPossibleUpgradeCardModelStack(ReelLengths[2]),
            CharacterProgress(),
            WeaponProgress(),
            _weaponService.SelectedWeaponUpgradeItem.Value);
        // Set before the view receives the model. Hide clears it on the model being shown, and
        // each opening builds a new model, so it has to be set again here.
        model.Upgrade = _upgrade;
        if (_upgradeView == null)
        {
            _upgradeView = _uiControlService.Create<UpgradeView, UpgradeView.Model>(_uiPrefabs.WeaponUpgradeView, model);
            // Subscribed in this branch alone: the view is reused, and adding the handler at each
            // opening would run Unlock several times for one close.
            _upgradeView.OnHideView += _unlock;
        }
        else
        {
            _upgradeView.Show(model);
        }

        _gameMenuPresenter.Hide();
        _gamePausedService.Paused();
        _cursorService.ShowAndUnlock();
        _hudPresenter.Hide();
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _mobileControlPresenter.Hide();
        }

        return true;
    }

    public void Hide()
    {
        if (_upgradeView == null)
        {
            return;
        }

        if (_upgradeView.CurrentModel is { } model)
        {
            // With the callback gone, taps on the reels during the closing second apply no further
            // upgrade.
            model.Upgrade = null;
        }

        _upgradeView.CloseByTime(CloseSeconds);
    }

    private void Upgrade(string id)
    {
        // Applied before the stars are rebuilt below, so the counts they read can include this
        // pick.
        _upgradeService.Upgrade(id);
        Hide();
        // The new star shows during the closing second.
        _upgradeView?.UpdateUpgradeProgress(CharacterProgress(), WeaponProgress());
    }

    private void Unlock()
    {
        _gamePausedService.UnPaused();
        _cursorService.HideAndLock();
        _hudPresenter.Show();
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _mobileControlPresenter.Show();
        }
    }

    private List<UpgradeProgressCellView.Model> CharacterProgress() => Cells(_playerService.Improver);

    /// <summary>
    /// Null when no weapon improver is selected; the view then keeps its weapon row as it is
    /// instead of emptying it.
    /// </summary>
    private List<UpgradeProgressCellView.Model>? WeaponProgress() =>
        _weaponService.SelectedWeaponUpgradeImprover.Value is { } improver ? Cells(improver) : null;

    /// <summary>
    /// Turns an improver's records into star cells, in the order GetAll gives them. A record
    /// without a card falls back to the star icon and uses its own id as the text key. Progress is
    /// passed on uncapped, since the star row does the limiting to five.
    /// </summary>
    private List<UpgradeProgressCellView.Model> Cells(Improver improver)
    {
        var cells = new List<UpgradeProgressCellView.Model>();
        foreach (var record in improver.GetAll())
        {
            // A counted upgrade without a card still gets its stars, under the missing-text marker.
            var info = _cardInfoProvider.TryGetModel(record.Id, out var found) ? found : null;
            var name = _localizationService.GetLocaleFromKey(info?.NameKeyLocalizable ?? record.Id);
            cells.Add(new UpgradeProgressCellView.Model(info?.Ico ?? Deadwave.Engine.UI.UiIcons.Star, name, record.Progress));
        }

        return cells;
    }
}
