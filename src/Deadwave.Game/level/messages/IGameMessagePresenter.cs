namespace Game.Level.Messages;

/// <summary>Announces waves and the end of a level or the tutorial.</summary>
public interface IGameMessagePresenter
{
    void Show(GameMessageView.Model model);
}
