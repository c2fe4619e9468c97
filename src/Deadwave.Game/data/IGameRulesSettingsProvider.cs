namespace App.Data;

/// <summary>Game-wide rules set by the designer.</summary>
public interface IGameRulesSettingsProvider
{
    /// <summary>Layer mask of what a shot ray can hit.</summary>
    int ShotRespondsTo { get; }

    /// <summary>Layer mask of what the look-at ray can hit.</summary>
    int LookAtRespondsTo { get; }

    /// <summary>How much the experience needed for the next player level grows at each level-up.</summary>
    int AddExpNextLevel { get; }

    /// <summary>Seconds between two energy refill steps.</summary>
    int TimeAddEnergy { get; }

    /// <summary>Energy spent to start a level.</summary>
    int EnergyPlay { get; }

    /// <summary>Preferences key of the save record.</summary>
    string KeySaveGame { get; }
}
