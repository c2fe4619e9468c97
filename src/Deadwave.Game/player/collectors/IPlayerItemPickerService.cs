namespace Game.Player.Collectors;

/// <summary>Takes the drops the player's picker finds into the inventory.</summary>
public interface IPlayerItemPickerService
{
    bool IsEnable { get; set; }
}
