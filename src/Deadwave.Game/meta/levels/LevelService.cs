/*
 * Keeps level progress in the saved level list and the level being played in memory, with the
 * level id serving as index into the saved list, the settings and the scene list alike. The menu
 * path is TryPlayLevel, which records the level and loads its scene; a win then goes through
 * TryCompleteCurrentLevel, which marks that level and unlocks the next. Methods taking an id check
 * its range through IsValid before indexing, so a bad id gives false rather than an exception.
 */
using System.Globalization;
using Ads;
using App.Data;
using App.Start;
using Deadwave.Engine.Hosting;

namespace Meta.Levels;

/// <summary>
/// Locks, wins and the level being played. App-wide, so the level scene completes the very level
/// the menu started.
/// </summary>
public sealed class LevelService : ILevelService
{
    public const string PlayLevelEvent = "play_level_";

    private readonly IGameDataProvider _gameDataProvider;
    private readonly ILevelSettingsProvider _levelSettings;
    private readonly ISceneSettingsProvider _sceneSettings;
    private readonly ISceneLoader _sceneLoader;
    private readonly IAppAnalyticsProvider _analytics;

    public LevelService(
        IGameDataProvider gameDataProvider,
        ILevelSettingsProvider levelSettings,
        ISceneSettingsProvider sceneSettings,
        ISceneLoader sceneLoader,
        IAppAnalyticsProvider analytics)
    {
        _gameDataProvider = gameDataProvider;
        _levelSettings = levelSettings;
        _sceneSettings = sceneSettings;
        _sceneLoader = sceneLoader;
        _analytics = analytics;
    }

    /// <summary>
    /// Held only in memory: it is 0 after start-up, the first level, until TryPlayLevel or
    /// TrySetCurrentLevel changes it.
    /// </summary>
    public int CurrentLevel { get; private set; }

    public int LastLaunchLevel => _gameDataProvider.OthersDataCluster.LastLaunchLevel.Value;

    private List<UserData.LevelSave> Levels => _gameDataProvider.MetaDataCluster.Levels;

    public bool TryUnlockLevel(int id)
    {
        if (!IsValid(id))
        {
            // Past the last level (the last win unlocks nothing) and below the first alike.
            return false;
        }

        Levels[id].IsLocked = false;
        _gameDataProvider.SaveData();
        return true;
    }

    public bool TryCompleteLevel(int id)
    {
        if (!IsValid(id))
        {
            return false;
        }

        Levels[id].IsComplete = true;
        // The result is ignored on purpose of the last level: with 3 levels, winning id 2 tries to
        // unlock id 3, gets false, and the win still counts.
        TryUnlockLevel(id + 1);
        // Needed for the last level, where the unlock returns before reaching its own save and the
        // win would otherwise stay unsaved.
        _gameDataProvider.SaveData();
        return true;
    }

    public bool TryCompleteCurrentLevel() => TryCompleteLevel(CurrentLevel);

    public bool TrySetCurrentLevel(int id)
    {
        if (!IsValid(id))
        {
            return false;
        }

        CurrentLevel = id;
        return true;
    }

    public bool TryPlayLevel(int id)
    {
        if (!IsValid(id) || Levels[id].IsLocked)
        {
            return false;
        }

        _gameDataProvider.OthersDataCluster.LastLaunchLevel.Value = id;
        // Set before the load begins, so code in the new scene that asks for the current level
        // gets this one.
        CurrentLevel = id;
        _sceneLoader.LoadSceneAsync(_sceneSettings.Levels[CurrentLevel]);
        _analytics.LogEvent(PlayLevelEvent + id.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public bool IsCompleteLevel(int id) => IsValid(id) && Levels[id].IsComplete;

    /// <summary>
    /// An invalid id also gives false, so false alone does not mean the level can be played.
    /// </summary>
    public bool IsLockedLevel(int id) => IsValid(id) && Levels[id].IsLocked;

    public IEnumerable<Level> GetAll()
    {
        var all = _levelSettings.GetAll();
        var levels = new Level[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            // Pairs settings and save by index, which needs a saved entry for every listed level.
            // The result is a snapshot and does not follow later unlocks or wins.
            levels[i] = new Level(all[i].NameKeyLocale, all[i].IcoLevel, Levels[i].IsComplete, Levels[i].IsLocked);
        }

        return levels;
    }

    // The saved list is padded to the level count at load, so a valid id always has an entry.
    private bool IsValid(int id) => id >= 0 && id < _levelSettings.Count && id < Levels.Count;

    /// <summary>One level as the selector shows it.</summary>
    public sealed record Level(string NameKeyLocale, string IcoLevel, bool IsComplete, bool IsLocked);
}
