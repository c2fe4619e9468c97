namespace Meta.Levels;

/// <summary>The ordered list of levels; a level's id is its index.</summary>
public interface ILevelSettingsProvider
{
    int Count { get; }

    /// <summary>A copy of the list, in level order.</summary>
    IReadOnlyList<LevelSettings.LevelModel> GetAll();
}
