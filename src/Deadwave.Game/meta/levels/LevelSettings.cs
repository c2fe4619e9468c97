/*
 * Loads the level list, whose order carries meaning: a level's position is the id used for its
 * saved progress and its scene. Moving or inserting an entry therefore attaches existing progress
 * to a different level. Validate reports an empty list and blank texts, gathering all errors in
 * one pass.
 */
using System.Text.Json.Serialization;
using Deadwave.Engine.Content;

namespace Meta.Levels;

/// <summary>The game's levels in play order, from content/settings/levels.json.</summary>
public sealed class LevelSettings : SettingsAsset, ILevelSettingsProvider
{
    [JsonInclude]
    [JsonPropertyName("levels")]
    [JsonObjectCreationHandling(JsonObjectCreationHandling.Populate)]
    private readonly List<LevelModel> _levels = [];

    public int Count => _levels.Count;

    /// <summary>
    /// Returns a fresh list each time, so changing the result leaves the loaded levels untouched.
    /// </summary>
    public IReadOnlyList<LevelModel> GetAll() => [.. _levels];

    public override void Validate(ContentErrors errors)
    {
        if (_levels.Count == 0)
        {
            errors.Add("levels", "must list at least one level");
        }

        for (var i = 0; i < _levels.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(_levels[i].NameKeyLocale))
            {
                errors.Add($"levels[{i}].nameKeyLocale", "must not be empty");
            }

            if (string.IsNullOrWhiteSpace(_levels[i].IcoLevel))
            {
                errors.Add($"levels[{i}].icoLevel", "must not be empty");
            }
        }
    }

    /// <param name="NameKeyLocale">Text key of the level's title.</param>
    /// <param name="IcoLevel">Id of the level's picture.</param>
    public sealed record LevelModel(string NameKeyLocale, string IcoLevel);
}
