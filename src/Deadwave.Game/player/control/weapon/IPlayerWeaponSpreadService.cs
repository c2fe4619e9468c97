namespace Game.Player.Control.Weapon;

/// <summary>The movement factor on every weapon's spread.</summary>
public interface IPlayerWeaponSpreadService
{
    bool IsEnable { get; set; }

    /// <summary>1 standing still, up to 2.5 while walking.</summary>
    float Spreed { get; }
}
