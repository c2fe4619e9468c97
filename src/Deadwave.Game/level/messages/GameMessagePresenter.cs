/*
 * Passes messages to a single view, which is created when there is none yet or the last one was
 * removed.
 */
using App.UI;

namespace Game.Level.Messages;

/// <summary>Makes the message view on the scene's first message and reuses it for the rest.</summary>
public sealed class GameMessagePresenter : IGameMessagePresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private GameMessageView? _view;

    public GameMessagePresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
    }

    public void Show(GameMessageView.Model model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_view != null && !_view.IsRemoved)
        {
            // The new message replaces the one on screen, whose completion action still runs at
            // its own time.
            _view.Show(model);
            return;
        }

        // Create receives the model, so this message needs no separate Show call.
        _view = _uiControlService.Create<GameMessageView, GameMessageView.Model>(_uiPrefabs.GameMessageView, model, UIViewType.HUD);
    }
}
