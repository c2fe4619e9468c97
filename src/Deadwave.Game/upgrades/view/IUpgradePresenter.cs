namespace CoreGamplay.Upgrade.View;

/// <summary>Opens the reels after a cleared wave and closes them a moment after the pick.</summary>
public interface IUpgradePresenter
{
    /// <summary>Pauses the game and opens the screen; false, doing nothing, while the player is not spawned.</summary>
    bool Show();

    /// <summary>Closes the screen a second from now; the game plays on once it has gone.</summary>
    void Hide();
}
