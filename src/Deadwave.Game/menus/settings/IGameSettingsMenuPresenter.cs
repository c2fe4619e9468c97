namespace UI.UIControl.Settings;

/// <summary>The settings window, opened from the start screen, the main menu and the game menu.</summary>
public interface IGameSettingsMenuPresenter
{
    void Show();

    void Hide();
}
