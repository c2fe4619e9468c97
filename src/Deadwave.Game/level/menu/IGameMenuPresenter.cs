namespace Game.Level.Menu;

/// <summary>The pause menu of a level or the tutorial.</summary>
public interface IGameMenuPresenter
{
    bool IsShow { get; }

    void ShowOrHide();

    void Show();

    void Hide();

    void SetActiveButtonMainMenu(bool isActive);
}
