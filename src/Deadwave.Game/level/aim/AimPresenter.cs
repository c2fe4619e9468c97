using App.UI;
using Deadwave.Engine.Composition;
using Game.Player.Control.Weapon;

namespace Game.Level.Aim;

/// <summary>Makes the crosshair on first show, keeps it, and widens it every frame with the weapon's spread.</summary>
public sealed class AimPresenter : IAimPresenter, ITickable
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly IPlayerWeaponSpreadService _spreadService;
    private AimView? _view;

    public AimPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService, IPlayerWeaponSpreadService spreadService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        _spreadService = spreadService;
    }

    public bool IsShow { get; private set; }

    public void Show()
    {
        if (_view == null)
        {
            _view = _uiControlService.Create<AimView, bool>(_uiPrefabs.AimView, false, UIViewType.HUD);
        }
        else
        {
            _uiControlService.Show(_view);
        }

        IsShow = true;
    }

    public void Hide()
    {
        if (_view == null)
        {
            return;
        }

        _uiControlService.Hide(_view);
        IsShow = false;
    }

    public void Hit() => _view?.Hit();

    public void Tick()
    {
        if (IsShow)
        {
            _view?.Expand(_spreadService.Spreed);
        }
    }
}
