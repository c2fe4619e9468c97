/*
 * Holds the designer's rules as init-only values, and its check adds one error per broken rule
 * instead of stopping at the first.
 */
using Deadwave.Engine.Content;

namespace App.Data;

/// <summary>Game-wide rules, from content/settings/game_rules.json.</summary>
public sealed class GameRulesSettings : SettingsAsset, IGameRulesSettingsProvider
{
    public int ShotRespondsTo { get; init; }

    public int LookAtRespondsTo { get; init; }

    public int AddExpNextLevel { get; init; }

    public int TimeAddEnergy { get; init; } = 10;

    public int EnergyPlay { get; init; } = 5;

    /// <summary>
    /// DataService looks the record up under this key, so changing it leaves progress stored under
    /// the old key unread.
    /// </summary>
    public string KeySaveGame { get; init; } = "save_1337";

    public override void Validate(ContentErrors errors)
    {
        if (string.IsNullOrWhiteSpace(KeySaveGame))
        {
            errors.Add("keySaveGame", "must not be empty");
        }

        if (TimeAddEnergy <= 0)
        {
            errors.Add("timeAddEnergy", $"must be greater than 0, is {TimeAddEnergy}");
        }

        // Zero passes, making a level free to start.
        if (EnergyPlay < 0)
        {
            errors.Add("energyPlay", $"must not be negative, is {EnergyPlay}");
        }

        // Zero, the default, passes: the experience needed then stays the same after each
        // level-up.
        if (AddExpNextLevel < 0)
        {
            errors.Add("addExpNextLevel", $"must not be negative, is {AddExpNextLevel}");
        }
    }
}
