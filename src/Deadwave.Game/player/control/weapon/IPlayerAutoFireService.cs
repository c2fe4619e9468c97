namespace Game.Player.Control.Weapon;

/// <summary>Fires on its own while the crosshair rests on a target (phones).</summary>
public interface IPlayerAutoFireService
{
    bool IsEnable { get; set; }
}
