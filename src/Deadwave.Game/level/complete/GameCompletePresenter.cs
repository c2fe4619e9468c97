/*
 * Takes the player from the end of a run to the main menu. Show sets a delay and puts up the view,
 * whose buttons stay hidden until the delay calls OnCollect. Both buttons lead to Leave through
 * the delegates in the view's model. The view is created on the first Show and reused, and the
 * payment flag lasts as long as this presenter.
 */
using App.Data;
using App.Delay;
using App.Start;
using App.UI;
using Deadwave.Engine.Hosting;
using Game.Player.Collectors;
using Game.Player.Control;
using Meta.Energy;
using UI.UIControl.Loading;

namespace Game.Level.Complete;

/// <summary>
/// Ends a run on the result screen: the controls lock, the run's experience is booked 0.4 s
/// later and the buttons appear; either button pays the run's money (once or twice over), saves,
/// and loads the main menu behind the loading cover.
/// </summary>
public sealed class GameCompletePresenter : IGameCompletePresenter
{
    public const string CollectDelayId = "collect_indicator";
    public const float CollectDelay = 0.4f;

    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IPlayerControlService _controlService;
    private readonly ICursorService _cursorService;
    private readonly IDelayService _delayService;
    private readonly IPlayerExperienceCollectorService _experienceCollector;
    private readonly IPlayerMoneyCollectorService _moneyCollector;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly IEnergyAddPresenter _energyAddPresenter;
    private readonly ILoadingPresenter _loadingPresenter;
    private readonly ISceneLoader _sceneLoader;
    private readonly ISceneSettingsProvider _sceneSettings;
    /// <summary>
    /// Both delegates are made once in the constructor and go into the model of each Show.
    /// </summary>
    private readonly Action _mainMenu;
    private readonly Action _bonus2X;
    private GameCompleteView? _view;
    /// <summary>
    /// Set by the first Leave and not cleared by Show or Hide, so one presenter pays at most once.
    /// </summary>
    private bool _isPaid;

    public GameCompletePresenter(
        IUIPrefabs uiPrefabs,
        IUIControlService uiControlService,
        IPlayerControlService controlService,
        ICursorService cursorService,
        IDelayService delayService,
        IPlayerExperienceCollectorService experienceCollector,
        IPlayerMoneyCollectorService moneyCollector,
        IGameDataProvider gameDataProvider,
        IEnergyAddPresenter energyAddPresenter,
        ILoadingPresenter loadingPresenter,
        ISceneLoader sceneLoader,
        ISceneSettingsProvider sceneSettings)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _controlService = controlService;
        _cursorService = cursorService;
        _delayService = delayService;
        _experienceCollector = experienceCollector;
        _moneyCollector = moneyCollector;
        _gameDataProvider = gameDataProvider;
        _energyAddPresenter = energyAddPresenter;
        _loadingPresenter = loadingPresenter;
        _sceneLoader = sceneLoader;
        _sceneSettings = sceneSettings;
        _mainMenu = MainMenu;
        _bonus2X = Bonus2X;
    }

    public event Action<bool>? OnShow;

    public GameCompleteView? View => _view;

    public void Show(bool isPlayerDeath)
    {
        // Hide holds the matching Unlock. Leave does not call it, so this lock is not released
        // here while the menu loads.
        _controlService.Lock();
        _cursorService.ShowAndUnlock();
        // OnCollect looks up _view only when it runs, so the delay can be set before the view
        // exists.
        _delayService.TrySet(new DelayService.DelaySet(CollectDelayId, CollectDelay, DelayService.DelayTag.Game, OnCollect));
        // The money is read once, before any payment. If 120 was collected, the screen still says
        // 120 after the doubled payout, since Leave does not touch the label.
        var model = new GameCompleteView.Model(isPlayerDeath, _mainMenu, _bonus2X, _moneyCollector.CollectedMoney.Value, _gameDataProvider, _energyAddPresenter);
        if (_view != null)
        {
            _view.Show(model);
        }
        else
        {
            _view = _uiControlService.Create(_uiPrefabs.GameCompleteView, model, UIViewType.Window);
        }

        // Raised last, so a listener that reads View finds the screen already made and filled.
        OnShow?.Invoke(isPlayerDeath);
    }

    public void Hide()
    {
        // No view means Show has not put one up, so there is no lock from this presenter to
        // release.
        if (_view == null)
        {
            return;
        }

        _controlService.Unlock();
        _uiControlService.Hide(_view);
    }

    private void OnCollect()
    {
        // Experience is booked before the buttons appear. As the save sits behind those buttons, a
        // press on either comes after the booking.
        _experienceCollector.Collect();
        _view?.SetActiveButtons(true);
    }

    private void MainMenu() => Leave(doubled: false);

    private void Bonus2X() => Leave(doubled: true);

    // Both buttons sit on the screen until the menu is loaded: only the first press pays.
    private void Leave(bool doubled)
    {
        if (_isPaid)
        {
            return;
        }

        // Set before paying, so a press that arrives during the payment, the save or the load is
        // turned away at the check above.
        _isPaid = true;
        if (doubled)
        {
            _moneyCollector.CollectMoney2x();
        }
        else
        {
            _moneyCollector.CollectMoney();
        }

        // The order matters: the money is paid before the data is saved, and the cover is up
        // before the scene starts to load.
        _gameDataProvider.SaveData();
        _loadingPresenter.Show();
        _sceneLoader.LoadSceneAsync(_sceneSettings.MainMenu);
    }
}
