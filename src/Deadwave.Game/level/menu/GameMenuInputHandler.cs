using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;

namespace Game.Level.Menu;

/// <summary>The game-menu key (Escape) toggles the pause menu.</summary>
public sealed class GameMenuInputHandler : IInitializable
{
    public const string ActionPath = "Main/GameMenu";

    private readonly InputActions _inputActions;
    private readonly IGameMenuPresenter _presenter;

    public GameMenuInputHandler(InputActions inputActions, IGameMenuPresenter presenter)
    {
        _inputActions = inputActions;
        _presenter = presenter;
    }

    public void Initialize()
    {
        var action = _inputActions.FindAction(ActionPath)
            ?? throw new InvalidOperationException($"The input actions have no {ActionPath}, which opens the game menu.");
        action.Performed += _ => _presenter.ShowOrHide();
    }
}
