namespace Game.Level.Complete;

/// <summary>The result screen that ends a run, won or lost.</summary>
public interface IGameCompletePresenter
{
    /// <summary>Raised each time the screen is shown: true for a lost run, false for a won level.</summary>
    event Action<bool>? OnShow;

    void Show(bool isPlayerDeath);

    void Hide();
}
