using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Game.Player.Control;

namespace Game.Level.Menu;

/// <summary>
/// The game-menu key (Escape) closes an open menu, and opens it only while the player is in
/// control: over the upgrade reels, the offer after death or a result screen it would resume a
/// game that something else has stopped.
/// </summary>
public sealed class GameMenuInputHandler : IInitializable
{
    public const string ActionPath = PlayerControlService.MenuMap + "/GameMenu";

    private readonly InputActions _inputActions;
    private readonly IGameMenuPresenter _presenter;
    private readonly IPlayerControlService _controlService;

    public GameMenuInputHandler(InputActions inputActions, IGameMenuPresenter presenter, IPlayerControlService controlService)
    {
        _inputActions = inputActions;
        _presenter = presenter;
        _controlService = controlService;
    }

    public void Initialize()
    {
        var action = _inputActions.FindAction(ActionPath)
            ?? throw new InvalidOperationException($"The input actions have no {ActionPath}, which opens the game menu.");
        action.Performed += _ => OnKey();
    }

    private void OnKey()
    {
        if (_presenter.IsShow || !_controlService.IsLock)
        {
            _presenter.ShowOrHide();
        }
    }
}
