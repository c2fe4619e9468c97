namespace Game.Level.Complete;

/// <summary>The result screen that ends a run, won or lost.</summary>
public interface IGameCompletePresenter
{
    void Show(bool isPlayerDeath);

    void Hide();
}
