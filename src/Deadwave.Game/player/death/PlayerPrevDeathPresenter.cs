/*
 * Shows and removes the paid offer to return after a death. Show frees the cursor, locks the
 * controls and gives the view two actions: the caller's skip and this class's Relive. Buying leads
 * through the view to Relive, which undoes the locks and heals, while a decline runs only the
 * caller's skip. The view removes itself in both cases, so the stored reference can outlive it.
 */
using App.Data;
using App.Start;
using App.UI;
using Game.Level.Session;
using Game.Player.Control;
using Meta.Economy;
using Meta.Energy;

namespace Game.Player.Death;

/// <summary>
/// Puts the offer to come back up with the cursor free; a bought return marks the level's one
/// return used and fills the health, which the death watch answers by respawning the player.
/// </summary>
public sealed class PlayerPrevDeathPresenter : IPrevDeathPresenter
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly ICursorService _cursorService;
    private readonly IPlayerControlService _controlService;
    private readonly IPlayerService _playerService;
    private readonly IGameSessionDataProvider _session;
    private readonly IEconomicService _economicService;
    private readonly IGameDataProvider _gameDataProvider;
    private readonly IEnergyAddPresenter _energyAddPresenter;
    private readonly Action _relive;
    /// <summary>
    /// May still hold a view that has removed itself; read it through View, which gives null for
    /// such a view.
    /// </summary>
    private PlayerPrevDeathView? _view;

    public PlayerPrevDeathPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, ICursorService cursorService, IPlayerControlService controlService, IPlayerService playerService, IGameSessionDataProvider session, IEconomicService economicService, IGameDataProvider gameDataProvider, IEnergyAddPresenter energyAddPresenter)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _cursorService = cursorService;
        _controlService = controlService;
        _playerService = playerService;
        _session = session;
        _economicService = economicService;
        _gameDataProvider = gameDataProvider;
        _energyAddPresenter = energyAddPresenter;
        _relive = Relive;
    }

    /// <summary>The offer on screen, if any.</summary>
    public PlayerPrevDeathView? View => _view is { IsRemoved: false } view ? view : null;

    public void Show(Action skip)
    {
        // An offer still on screen is removed first, so two countdowns cannot run side by side.
        if (View is { } shown)
        {
            _uiControlService.Remove(shown);
        }

        _cursorService.ShowAndUnlock();
        _controlService.Lock();
        var model = new PlayerPrevDeathView.Model(_relive, skip, _economicService, _gameDataProvider, _energyAddPresenter);
        _view = _uiControlService.Create(_uiPrefabs.PlayerPrevDeathView, model, UIViewType.Window);
    }

    public void Hide()
    {
        // With no offer up, the cursor is left alone, since another screen may be using it.
        if (View is not { } shown)
        {
            return;
        }

        _cursorService.HideAndLock();
        _uiControlService.Remove(shown);
        _view = null;
    }

    private void Relive()
    {
        _controlService.Unlock();
        // Has to come before the heal. HealToMax can respawn the player within the same call, and
        // a death after that must already find the return used.
        _session.IsPlayerRelive.Value = true;
        _cursorService.HideAndLock();
        // The view is not removed here: PlayerPrevDeathView.Relive does that when this action
        // returns.
        _playerService.HealToMax();
    }
}
