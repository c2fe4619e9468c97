using Ads;
using App.Data;
using App.Hosting.Checks;
using App.Localization;
using App.Start;
using CoreGamplay.Upgrade;
using Deadwave.Engine.Content;
using Deadwave.Engine.Input;
using Game.Entities;
using Game.Items.Catalogue;
using Game.Level.Learning;
using Game.Level.Scene;
using Game.Player;
using Meta.Equipment;
using Meta.Experience;
using Meta.Levels;
using UI.UIControl.Menu;

namespace App.Hosting;

/// <summary>The designer data the app-wide context needs, loaded and cross-checked at start.</summary>
public sealed class GameContent
{
    public const string LocalizationFile = "settings/localization.json";
    public const string ScenesFile = "settings/scenes.json";
    public const string LevelsFile = "settings/levels.json";
    public const string GameRulesFile = "settings/game_rules.json";
    public const string InputActionsFile = "input/InputActions.json";
    public const string ItemPrefabsFile = "settings/item_prefabs.json";
    public const string EntityPoolsFile = "settings/entity_pools.json";
    public const string PlayerControlFile = "settings/player_control.json";
    public const string PlayerFile = "settings/player.json";
    public const string ExperienceFile = "settings/experience.json";
    public const string EquipmentFile = "settings/equipment.json";
    public const string AdsFile = "settings/ads.json";
    public const string MenuUpgradesFile = "settings/menu_upgrades.json";
    public const string UpgradeCardsFile = "settings/upgrade_cards.json";
    public const string LearningSceneFile = "levels/learning.json";

    public const string LevelScenesFolder = "levels";

    private const string LevelSceneFilePrefix = "level_";

    private readonly IReadOnlyDictionary<int, LevelSceneSettings> _levelScenes;

    private GameContent(LocalizationSettings localization, SceneSettings scenes, LevelSettings levels, GameRulesSettings gameRules, InputActionsDescription inputActions, ItemPrefabSettings itemPrefabs, EntityPoolSettings entityPools, PlayerControlSettings playerControl, PlayerSettings player, ExperienceSettings experience, EquipmentSettings equipment, AdsSettings ads, UpgradeMenuSettings menuUpgrades, UpgradeCardInfoSettings upgradeCards, IReadOnlyDictionary<int, LevelSceneSettings> levelScenes, IReadOnlyList<string> strayLevelSceneFiles, IReadOnlyList<int> levelsWithoutSceneFile)
    {
        _levelScenes = levelScenes;
        StrayLevelSceneFiles = strayLevelSceneFiles;
        LevelsWithoutSceneFile = levelsWithoutSceneFile;
        MenuUpgrades = menuUpgrades;
        Experience = experience;
        Equipment = equipment;
        Ads = ads;
        UpgradeCards = upgradeCards;
        PlayerControl = playerControl;
        Player = player;
        InputActions = inputActions;
        ItemPrefabs = itemPrefabs;
        Localization = localization;
        Scenes = scenes;
        Levels = levels;
        GameRules = gameRules;
        EntityPools = entityPools;
    }

    public LocalizationSettings Localization { get; }

    public SceneSettings Scenes { get; }

    public LevelSettings Levels { get; }

    public GameRulesSettings GameRules { get; }

    public ExperienceSettings Experience { get; }

    public EquipmentSettings Equipment { get; }

    public AdsSettings Ads { get; }

    /// <summary>The upgrade tab's tree of rows and cells.</summary>
    public UpgradeMenuSettings MenuUpgrades { get; }

    /// <summary>The "InputActions" description every game scene builds its input action collection from.</summary>
    public InputActionsDescription InputActions { get; }

    /// <summary>The templates that show each item in a game scene.</summary>
    public ItemPrefabSettings ItemPrefabs { get; }

    /// <summary>The entity templates every game scene pools and how many of each it makes in advance.</summary>
    public EntityPoolSettings EntityPools { get; }

    /// <summary>How the player's body moves; a game scene copies it into the run values.</summary>
    public PlayerControlSettings PlayerControl { get; }

    /// <summary>The player's template and inventory size.</summary>
    public PlayerSettings Player { get; }

    /// <summary>The upgrade cards' titles, descriptions and icons.</summary>
    public UpgradeCardInfoSettings UpgradeCards { get; }

    /// <summary>The tutorial scene: its map and its lesson.</summary>
    public required LearningSceneSettings Learning { get; init; }

    /// <summary>The levels that have a scene file, by level number.</summary>
    public IReadOnlyCollection<int> LevelSceneNumbers => [.. _levelScenes.Keys.Order()];

    /// <summary>Files named like a level's scene that name no level of the scene list (a typo, a level taken out), relative to content/.</summary>
    public IReadOnlyList<string> StrayLevelSceneFiles { get; }

    /// <summary>The levels of the scene list with no scene file at all (a file that is there but broken is not one of them).</summary>
    public IReadOnlyList<int> LevelsWithoutSceneFile { get; }

    /// <summary>The file of level <paramref name="level"/>'s scene under content/.</summary>
    public static string LevelSceneFile(int level) => $"{LevelScenesFolder}/{LevelSceneFilePrefix}{level}.json";

    /// <summary>The scene of level <paramref name="level"/>, when the level has a file of its own.</summary>
    public bool TryGetLevelScene(int level, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LevelSceneSettings? scene) => _levelScenes.TryGetValue(level, out scene);

    /// <summary>Loads every file; throws one <see cref="ContentException"/> listing every problem found.</summary>
    public static GameContent Load(ContentLoader loader)
    {
        var problems = new List<string>();
        var content = TryLoad(loader, problems);
        if (content == null || problems.Count > 0)
        {
            throw new ContentException(string.Join(Environment.NewLine, problems));
        }

        return content;
    }

    /// <summary>Every problem of every file: the same list that stops <see cref="Load"/>, so the check and start-up never disagree.</summary>
    public static IReadOnlyList<string> Check(ContentLoader loader)
    {
        var problems = new List<string>();
        TryLoad(loader, problems);
        return problems;
    }

    private static GameContent? TryLoad(ContentLoader loader, List<string> problems)
    {
        var localization = Load<LocalizationSettings>(loader, LocalizationFile, problems);
        var scenes = Load<SceneSettings>(loader, ScenesFile, problems);
        var levels = Load<LevelSettings>(loader, LevelsFile, problems);
        var gameRules = Load<GameRulesSettings>(loader, GameRulesFile, problems);
        var inputActions = Load<InputActionsDescription>(loader, InputActionsFile, problems);
        var itemPrefabs = Load<ItemPrefabSettings>(loader, ItemPrefabsFile, problems);
        var entityPools = Load<EntityPoolSettings>(loader, EntityPoolsFile, problems);
        var playerControl = Load<PlayerControlSettings>(loader, PlayerControlFile, problems);
        var player = Load<PlayerSettings>(loader, PlayerFile, problems);
        var experience = Load<ExperienceSettings>(loader, ExperienceFile, problems);
        var equipment = Load<EquipmentSettings>(loader, EquipmentFile, problems);
        var ads = Load<AdsSettings>(loader, AdsFile, problems);
        var menuUpgrades = Load<UpgradeMenuSettings>(loader, MenuUpgradesFile, problems);
        var upgradeCards = Load<UpgradeCardInfoSettings>(loader, UpgradeCardsFile, problems);
        var (levelScenes, strayLevelSceneFiles, levelsWithoutSceneFile) = LoadLevelScenes(loader, scenes, problems);
        var learning = Load<LearningSceneSettings>(loader, LearningSceneFile, problems);
        if (learning == null)
        {
            return null;
        }

        if (localization == null || scenes == null || levels == null || gameRules == null || inputActions == null || itemPrefabs == null || entityPools == null || playerControl == null || player == null
            || experience == null || equipment == null || ads == null || menuUpgrades == null || upgradeCards == null)
        {
            return null;
        }

        CheckPlayerInput(inputActions, problems);
        var content = new GameContent(localization, scenes, levels, gameRules, inputActions, itemPrefabs, entityPools, playerControl, player, experience, equipment, ads, menuUpgrades, upgradeCards, levelScenes, strayLevelSceneFiles, levelsWithoutSceneFile) { Learning = learning };
        foreach (var check in ContentChecks.All)
        {
            problems.AddRange(check.Problems(content));
        }

        return content;
    }

    // Every level of the list is built from its file; the files named like a level's that name none, and the levels without one, are kept for the check to name.
    private static (Dictionary<int, LevelSceneSettings> Found, List<string> Stray, List<int> Missing) LoadLevelScenes(ContentLoader loader, SceneSettings? scenes, List<string> problems)
    {
        var found = new Dictionary<int, LevelSceneSettings>();
        var stray = new List<string>();
        var count = scenes?.Levels.Count ?? 0;
        var files = loader.Files(LevelScenesFolder).Where(file => Path.GetFileName(file).StartsWith(LevelSceneFilePrefix, StringComparison.Ordinal)).ToList();
        var missing = Enumerable.Range(0, count).Where(level => !files.Contains(LevelSceneFile(level))).ToList();
        foreach (var file in files)
        {
            var level = Enumerable.Range(0, count).Where(level => LevelSceneFile(level) == file).DefaultIfEmpty(-1).First();
            if (level < 0)
            {
                stray.Add(file);
            }
            else if (Load<LevelSceneSettings>(loader, file, problems) is { } scene)
            {
                found[level] = scene;
            }
        }

        return (found, stray, missing);
    }

    // The player's handlers and the game menu look their actions up by path when the scene is built; a renamed action must stop the load instead.
    private static void CheckPlayerInput(InputActionsDescription inputActions, List<string> problems)
    {
        foreach (var path in (string[])[.. Game.Player.Input.PlayerInputActions.All, Game.Level.Menu.GameMenuInputHandler.ActionPath])
        {
            var slash = path.IndexOf('/', StringComparison.Ordinal);
            var map = inputActions.Maps.FirstOrDefault(m => m.Name == path[..slash]);
            if (map == null || map.Actions.All(a => a.Name != path[(slash + 1)..]))
            {
                problems.Add($"content/{InputActionsFile}: maps: has no action {path}, which the player's input handlers or the game menu read");
            }
        }
    }

    private static T? Load<T>(ContentLoader loader, string file, List<string> problems)
        where T : SettingsAsset
    {
        try
        {
            return loader.Load<T>(file);
        }
        catch (ContentException e)
        {
            problems.Add(e.Message);
            return null;
        }
    }
}
