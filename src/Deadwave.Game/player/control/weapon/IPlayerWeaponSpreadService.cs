namespace Game.Player.Control.Weapon;

/// <summary>How far the held weapon's shots stray right now; the crosshair widens with it.</summary>
public interface IPlayerWeaponSpreadService
{
    bool IsEnable { get; set; }

    float Spreed { get; }
}
