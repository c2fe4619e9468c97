namespace App.Settings;

/// <summary>Applies the player's settings to the engine and the language while a menu or game scene runs; it works through its hooks alone.</summary>
public interface IGameSettingsService
{
}
