namespace Game.Player.Hands;

/// <summary>Tilts the hands a few degrees against the look movement.</summary>
public interface IPlayerHandsSwayService
{
    bool IsEnable { get; set; }
}
