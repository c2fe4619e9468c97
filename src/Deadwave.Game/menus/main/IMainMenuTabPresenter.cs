namespace UI.UIControl.Menu;

/// <summary>A tab of the main menu: built on <see cref="Show"/> (once while open), removed on <see cref="Hide"/>.</summary>
public interface IMainMenuTabPresenter
{
    void Show();

    void Hide();
}
