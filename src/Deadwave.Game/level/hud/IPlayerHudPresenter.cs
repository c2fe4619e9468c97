namespace Game.Level.Hud;

/// <summary>The health, money and ammunition display during play.</summary>
public interface IPlayerHudPresenter
{
    void Show();

    void Hide();
}
