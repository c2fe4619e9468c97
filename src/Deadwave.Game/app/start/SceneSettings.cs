/*
 * Holds the build index of each scene and validates the numbering when asked. Validate passes the
 * three fixed scenes and then the levels through Check, which shares one dictionary of indices
 * already taken.
 */
using Deadwave.Engine.Content;

namespace App.Start;

/// <summary>Build indices of the scenes. Every index from 0 up is used by exactly one scene.</summary>
public sealed class SceneSettings : SettingsAsset, ISceneSettingsProvider
{
    public required int GameLoading { get; init; }

    public required int MainMenu { get; init; }

    public required int Learning { get; init; }

    public required IReadOnlyList<int> Levels { get; init; }

    /// <summary>Number of scenes in the build.</summary>
    public int Count => 3 + Levels.Count;

    public override void Validate(ContentErrors errors)
    {
        if (Levels.Count == 0)
        {
            errors.Add("levels", "at least one level scene is needed");
        }

        var seen = new Dictionary<int, string>();
        Check(errors, seen, GameLoading, "gameLoading");
        Check(errors, seen, MainMenu, "mainMenu");
        Check(errors, seen, Learning, "learning");
        for (var i = 0; i < Levels.Count; i++)
        {
            Check(errors, seen, Levels[i], $"levels[{i}]");
        }
    }

    /// <summary>
    /// With two levels Count is 5, so the indices must be 0 to 4. Five fields, all in range and
    /// none repeated, must use each number once, so gaps need no test of their own. An index out of
    /// range is reported but not recorded as taken.
    /// </summary>
    private void Check(ContentErrors errors, Dictionary<int, string> seen, int index, string field)
    {
        if (index < 0 || index >= Count)
        {
            errors.Add(field, $"build index {index} is outside 0..{Count - 1}; the indices must number the {Count} scenes from 0 without gaps");
        }
        else if (!seen.TryAdd(index, field))
        {
            errors.Add(field, $"build index {index} is already used by {seen[index]}");
        }
    }
}
