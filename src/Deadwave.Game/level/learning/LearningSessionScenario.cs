/*
 * Runs the tutorial scene from its setup to the loading of the first level. Initialize sets the
 * rules and attaches two handlers to LearningModel, whose events drive everything after that. One
 * event makes GivePlayerWeapon pass item ids through HandOut into the inventory. The other makes
 * LearningComplete store the result, clear what the tutorial left behind and show a message, whose
 * completion callback, LoadFirstLevel, starts the scene change.
 */
using System.Numerics;
using Ads;
using App.Data;
using App.Delay;
using App.Localization;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Hosting;
using Game.Items;
using Game.Items.Catalogue;
using Game.Level.Menu;
using Game.Level.Messages;
using Game.Level.Session;
using Game.Npc.Ai;
using Game.Player;
using Game.Player.Death;
using Game.Player.Inventory;
using Meta.Equipment;
using Meta.Levels;
using UI.UIControl.Loading;

namespace Game.Level.Learning;

/// <summary>
/// The tutorial's rules and its end: the player cannot leave or be struck, owns the first gun
/// from the start and is handed it when the scene asks; when the last zombie is down the
/// tutorial is recorded as done, the first level opens and, after the message, loads.
/// </summary>
public sealed class LearningSessionScenario : IInitializable
{
    public const string StartEvent = "learning_start";
    public const string CompleteEvent = "learning_complete";
    /// <summary>
    /// Has the same text as CompleteEvent but is looked up in the localization, while the other is
    /// an analytics name, so either can change alone.
    /// </summary>
    public const string CompleteTextKey = "learning_complete";
    /// <summary>
    /// Also the wait before the first level loads, since the load is the message's completion
    /// action. The view's fade takes 0.5 of these 2 seconds, which leaves 1.5 at full colour.
    /// </summary>
    public const float CompleteMessageSeconds = 2f;

    /// <summary>
    /// The parts are 255, 235 and 4 out of 255, an opaque yellow when read as red, green, blue and
    /// alpha.
    /// </summary>
    public static readonly Vector4 CompleteColor = new(1f, 0.92156863f, 0.015686275f, 1f);

    private readonly IPlayerService _playerService;
    private readonly INpcAiService _npcAiService;
    private readonly IPlayerDeathService _deathService;
    private readonly CoreGamePlayModel _coreGamePlayModel;
    private readonly LearningModel _learningModel;
    private readonly IItemService _itemService;
    private readonly IPlayerInventoryService _inventoryService;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly ILoadingPresenter _loadingPresenter;
    private readonly IGameMessagePresenter _gameMessagePresenter;
    private readonly ILocalizationService _localizationService;
    private readonly ISceneSettingsProvider _sceneSettings;
    private readonly ISceneLoader _sceneLoader;
    private readonly ILevelService _levelService;
    private readonly IDelayService _delayService;
    private readonly IEquipmentService _equipmentService;
    private readonly IAppData _appData;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly IGameMenuPresenter _gameMenuPresenter;
    private readonly IAppAnalyticsProvider _analytics;

    /// <summary>
    /// Only stores the services; no game state changes until Initialize runs.
    /// </summary>
    public LearningSessionScenario(
        IPlayerService playerService,
        INpcAiService npcAiService,
        IPlayerDeathService deathService,
        CoreGamePlayModel coreGamePlayModel,
        LearningModel learningModel,
        IItemService itemService,
        IPlayerInventoryService inventoryService,
        IPlayerSelectItemService selectItemService,
        ILoadingPresenter loadingPresenter,
        IGameMessagePresenter gameMessagePresenter,
        ILocalizationService localizationService,
        ISceneSettingsProvider sceneSettings,
        ISceneLoader sceneLoader,
        ILevelService levelService,
        IDelayService delayService,
        IEquipmentService equipmentService,
        IAppData appData,
        IGameDataProvider gameDataProvider,
        IGameMenuPresenter gameMenuPresenter,
        IAppAnalyticsProvider analytics)
    {
        _playerService = playerService;
        _npcAiService = npcAiService;
        _deathService = deathService;
        _coreGamePlayModel = coreGamePlayModel;
        _learningModel = learningModel;
        _itemService = itemService;
        _inventoryService = inventoryService;
        _selectItemService = selectItemService;
        _loadingPresenter = loadingPresenter;
        _gameMessagePresenter = gameMessagePresenter;
        _localizationService = localizationService;
        _sceneSettings = sceneSettings;
        _sceneLoader = sceneLoader;
        _levelService = levelService;
        _delayService = delayService;
        _equipmentService = equipmentService;
        _appData = appData;
        _gameDataProvider = gameDataProvider;
        _gameMenuPresenter = gameMenuPresenter;
        _analytics = analytics;
    }

    /// <summary>
    /// Call once: a second call would attach both handlers again and run each of them twice per
    /// event. The menu presenter must be initialized first, because its SetActiveButtonMainMenu
    /// does nothing while it has no view, and the way out would then stay enabled.
    /// </summary>
    public void Initialize()
    {
        // The tutorial is not left half-way: the menu keeps its settings but loses its way out.
        _gameMenuPresenter.SetActiveButtonMainMenu(false);
        _appData.IsShowStartMenu = true;
        _playerService.IsImmortal = true;
        _npcAiService.IsAllowedAttack.Value = false;
        // Attached before the player is placed, so a request raised during or after that step
        // finds its handler.
        _learningModel.OnGivePlayerWeapon += GivePlayerWeapon;
        _learningModel.OnLearningComplete += LearningComplete;

        // Owned from now on, so the first level starts with the gun the tutorial taught.
        _equipmentService.OpenMainWeapon(ItemId.WeaponMp5);
        _equipmentService.SelectMainWeapon(ItemId.WeaponMp5);
        // The spawn point must be known by now. If it is null the exception comes before
        // TryResurrect is called and before the start event is logged.
        _deathService.TryResurrect(_coreGamePlayModel.PlayerSpawnTransform
            ?? throw new InvalidOperationException("The tutorial has no player spawn point."));
        _analytics.LogEvent(StartEvent);
    }

    /// <summary>
    /// The MP5 is selected only if it really went into the inventory. The Glock and the ammunition
    /// are handed out whatever happened to it, and neither is selected.
    /// </summary>
    private void GivePlayerWeapon()
    {
        if (HandOut(ItemId.WeaponMp5))
        {
            _selectItemService.TrySelectWeapon(ItemId.WeaponMp5);
        }

        HandOut(ItemId.WeaponGlock);
        HandOut(ItemId.AmmoGun);
    }

    private void LearningComplete()
    {
        // The flag is set and the save requested before the message goes up, so recording the
        // tutorial does not depend on the player waiting for the load.
        _gameDataProvider.OthersDataCluster.IsLearningComplete.Value = true;
        _gameDataProvider.SaveData();
        _inventoryService.Clear();
        // Index 0 must stay in step with the scene LoadFirstLevel picks. The result is not
        // checked, so the message and the load follow either way.
        _levelService.TryUnlockLevel(0);
        // Comes before the message, so it cannot cancel a timer that the message starts; without
        // that timer LoadFirstLevel would not run.
        _delayService.CancelAllWithTag(DelayService.DelayTag.Game);
        _gameMessagePresenter.Show(new GameMessageView.Model(
            _localizationService.GetLocaleFromKey(CompleteTextKey),
            CompleteColor,
            GameMessageView.TypeMessage.Center,
            CompleteMessageSeconds,
            LoadFirstLevel));
        // Show returns without waiting for the message to end, so this is logged before the load
        // begins.
        _analytics.LogEvent(CompleteEvent);
    }

    /// <summary>
    /// Called by the message view when the message's time is up, even if another message has
    /// replaced it. The view ignores the returned value; it is there to fit the callback's
    /// Func&lt;bool&gt; type.
    /// </summary>
    private bool LoadFirstLevel()
    {
        _loadingPresenter.Show();
        _sceneLoader.LoadSceneAsync(_sceneSettings.Levels[0]);
        return true;
    }

    // An id the catalogue does not know hands out nothing; the rest still comes.
    private bool HandOut(string itemId) =>
        _itemService.TryGetItemStack(itemId, out var stack) && _inventoryService.TryAdd(stack);
}
