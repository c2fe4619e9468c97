namespace Debug.Tools;

/// <summary>Developer shortcuts of a game scene: the frame cap, the player's inventory, death and immortality.</summary>
public interface IDebugService
{
    void LimitFps();

    void UnlimitedFps();

    void ShowDebugView();

    void HideDebugView();

    void ClearInventory();

    void KillPlayer();

    void AddItemSet();

    /// <summary>Writes the player's inventory to the log, one line per stack under a header.</summary>
    void Action();

    void PlayerImmortal();
}
