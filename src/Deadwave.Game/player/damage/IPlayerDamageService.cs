namespace Game.Player.Damage;

/// <summary>How the player reacts to being hurt: a shake, a red flash and a hurt sound.</summary>
public interface IPlayerDamageService
{
    /// <summary>Lowers the player's health by <paramref name="value"/> as it stands, with no damage event.</summary>
    void Damage(float value);
}
