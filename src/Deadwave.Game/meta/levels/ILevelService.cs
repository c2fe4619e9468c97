namespace Meta.Levels;

/// <summary>The level list's locks and wins, and which level is being played.</summary>
public interface ILevelService
{
    /// <summary>The level being played; set when the menu starts it and kept across the scene change.</summary>
    int CurrentLevel { get; }

    int LastLaunchLevel { get; }

    /// <summary>Opens a level and saves; false for an id past the last level.</summary>
    bool TryUnlockLevel(int id);

    /// <summary>Marks a level won, opens the next one and saves; false for an invalid id.</summary>
    bool TryCompleteLevel(int id);

    bool TryCompleteCurrentLevel();

    /// <summary>Names the level being played without loading it, for a run started straight in a level; false for an invalid id.</summary>
    bool TrySetCurrentLevel(int id);

    /// <summary>Loads an unlocked level's scene; false and nothing loaded for a locked or invalid id.</summary>
    bool TryPlayLevel(int id);

    bool IsCompleteLevel(int id);

    bool IsLockedLevel(int id);

    IEnumerable<LevelService.Level> GetAll();
}
