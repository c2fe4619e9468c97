/*
 * Passes hit flashes and the dying tint on to a single HUD view, which Initialize creates; calls
 * made before that find no view and do nothing.
 */
using App.UI;
using Deadwave.Engine.Composition;

namespace Game.Player.Damage;

/// <summary>Makes the flash view when the scene's services start and keeps it for the scene.</summary>
public sealed class PlayerDamageIndicatorPresenter : IPlayerDamageIndicatorPresenter, IInitializable
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private PlayerDamageIndicatorView? _view;

    public PlayerDamageIndicatorPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
    }

    public PlayerDamageIndicatorView? View => _view;

    /// <summary>
    /// PlayerDamageIndicatorView does not read its bool model itself, so the false only fills the
    /// type argument.
    /// </summary>
    public void Initialize() => _view = _uiControlService.Create<PlayerDamageIndicatorView, bool>(_uiPrefabs.PlayerDamageIndicatorView, false, UIViewType.HUD);

    public void ShowEffect() => _view?.Damage();

    public void SetDeath(bool isShow) => _view?.SetDeath(isShow);
}
