/*
 * Decides which main menu screens are up and what their buttons do. Initialize shows either the
 * start screen, whose button leads on to the menu, or the menu directly. The top bar is created
 * before the main panel, because showing the panel also sets the bar's variant. Both views are
 * created once and kept; opening a tab hides the panel and switches the bar, and the bar's
 * callback brings the panel back. Playing a level passes the lock and energy checks before the
 * loading cover goes up.
 */
using App.Data;
using App.Start;
using App.UI;
using Deadwave.Engine.Composition;
using Meta.Energy;
using Meta.Levels;
using UI.UIControl.Loading;
using UI.UIControl.Menu.Equipment;
using UI.UIControl.Settings;

namespace UI.UIControl.Menu;

/// <summary>
/// Runs the main menu: the start screen on the first visit of a run, then the top bar and the
/// main panel, the two tabs, and starting a level.
/// </summary>
public sealed class MainMenuPresenter : IInitializable
{
    private readonly ICursorService _cursorService;
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IStartMenuPresenter _startMenuPresenter;
    private readonly UpgradeMenuPresenter _upgradeMenuPresenter;
    private readonly EquipmentMenuPresenter _equipmentMenuPresenter;
    private readonly IGameSettingsMenuPresenter _gameSettingsMenuPresenter;
    private readonly ILoadingPresenter _loadingPresenter;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly ILevelService _levelService;
    private readonly IEnergyAddPresenter _energyAddPresenter;
    private readonly IEnergyService _energyService;
    private readonly IAppData _appData;
    /// <summary>
    /// Optional; the null is handed on as it is to the top bar's model.
    /// </summary>
    private readonly EnergyRefillClock? _energyRefill;
    /// <summary>
    /// Null until ShowMainMenu first runs; after that the same view is hidden and shown again.
    /// </summary>
    private MainMenuView? _mainMenuView;
    private TopMenuIndicators? _topMenuView;

    public MainMenuPresenter(
        ICursorService cursorService,
        IUIPrefabs uiPrefabs,
        IUIControlService uiControlService,
        IStartMenuPresenter startMenuPresenter,
        UpgradeMenuPresenter upgradeMenuPresenter,
        EquipmentMenuPresenter equipmentMenuPresenter,
        IGameSettingsMenuPresenter gameSettingsMenuPresenter,
        ILoadingPresenter loadingPresenter,
        IGameDataProvider gameDataProvider,
        ILevelService levelService,
        IEnergyAddPresenter energyAddPresenter,
        IEnergyService energyService,
        IAppData appData,
        EnergyRefillClock? energyRefill = null)
    {
        _cursorService = cursorService;
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _startMenuPresenter = startMenuPresenter;
        _upgradeMenuPresenter = upgradeMenuPresenter;
        _equipmentMenuPresenter = equipmentMenuPresenter;
        _gameSettingsMenuPresenter = gameSettingsMenuPresenter;
        _loadingPresenter = loadingPresenter;
        _gameDataProvider = gameDataProvider;
        _levelService = levelService;
        _energyAddPresenter = energyAddPresenter;
        _energyService = energyService;
        _appData = appData;
        _energyRefill = energyRefill;
    }

    public MainMenuView? MainMenuView => _mainMenuView;

    public TopMenuIndicators? TopMenuView => _topMenuView;

    /// <summary>
    /// Entry point: frees the cursor and saves the game data before any screen is put up.
    /// </summary>
    public void Initialize()
    {
        _cursorService.ShowAndUnlock();
        _gameDataProvider.SaveData();
        // True means the start screen has already been shown, not that it should be. It is set
        // before Show, so later visits go straight to the menu.
        if (!_appData.IsShowStartMenu)
        {
            _appData.IsShowStartMenu = true;
            _startMenuPresenter.Show(FirstShowMainMenu);
        }
        else
        {
            ShowTopMenu();
            ShowMainMenu();
        }
    }

    private void FirstShowMainMenu()
    {
        ShowTopMenu();
        ShowMainMenu();
    }

    private void ShowTopMenu()
    {
        // The bar is made once; a second call leaves the existing one alone.
        if (_topMenuView != null)
        {
            return;
        }

        _topMenuView = _uiControlService.Create(_uiPrefabs.TopMenuIndicators, new TopMenuIndicators.Model(_gameDataProvider, _energyAddPresenter, _energyRefill));
    }

    private void ShowMainMenu()
    {
        if (_mainMenuView == null)
        {
            // The level list is read only when the panel is first created, so coming back from a
            // tab shows the same lock and completion states.
            var selectLevel = new SelectLevelView.Model([.. _levelService.GetAll()], _levelService.LastLaunchLevel);
            var model = new MainMenuView.Model(selectLevel);
            _mainMenuView = _uiControlService.Create(_uiPrefabs.MainMenuView, model);
            // Setting the handlers after Create works because the view looks them up in its model
            // at each click, not when it is built.
            model.ButtonPlayLevel = PlayLevel;
            model.ButtonUpgradeMenu = () => ShowTab(_upgradeMenuPresenter);
            model.ButtonEquipmentMenu = () => ShowTab(_equipmentMenuPresenter);
        }
        else
        {
            _mainMenuView.Show();
        }

        // Runs on both paths, since a tab leaves the bar in its window variant. Needs ShowTopMenu
        // to have run, as the bar is not checked for null.
        _topMenuView!.ShowDefaultVariant(_gameSettingsMenuPresenter.Show);
    }

    /// <summary>
    /// Swaps the main panel for a tab. The callback given to the bar undoes the swap: it hides this
    /// tab, and ShowMainMenu restores the panel and the bar's default variant.
    /// </summary>
    private void ShowTab(IMainMenuTabPresenter tab)
    {
        _topMenuView!.ShowWindowVariant(() =>
        {
            tab.Hide();
            ShowMainMenu();
        });
        _mainMenuView!.Hide();
        tab.Show();
    }

    private void PlayLevel(int id)
    {
        // Checked before energy is spent, so clicking play on a locked level costs nothing.
        if (_levelService.IsLockedLevel(id))
        {
            return;
        }

        // SpendEnergyGame both tests and pays. When it refuses, the offer to add energy opens and
        // no level is started.
        if (!_energyService.SpendEnergyGame())
        {
            _energyAddPresenter.Show();
            return;
        }

        // The cover is shown only once the level service has accepted the start; on false the menu
        // stays uncovered.
        if (_levelService.TryPlayLevel(id))
        {
            _loadingPresenter.Show();
        }
    }
}
