/*
 * Show builds the view on the first call and reuses it afterwards; Hide detaches the look handler
 * but keeps the view for the next Show. While attached, a drag runs from the view's LookDirection
 * event into ChangeLookDirection, which stores the delta before raising OnChangeLookDirection, so
 * a listener that reads the property sees the value it was just given. Before the first Show,
 * Hide, Reset and Dispose do nothing.
 */
using System.Numerics;
using App.UI;

namespace Game.Player.Mobile;

/// <summary>Creates the on-screen controls on first show and passes the look area's drags on.</summary>
public sealed class MobileControlPresenter : IMobileControlPresenter, IDisposable
{
    private readonly IUIPrefabs _uiPrefabs;
    private readonly IUIControlService _uiControlService;
    private readonly Action<Vector2> _changeLookDirection;
    private MobileControlView? _view;

    public MobileControlPresenter(IUIPrefabs uiPrefabs, IUIControlService uiControlService)
    {
        _uiPrefabs = uiPrefabs;
        _uiControlService = uiControlService;
        // One delegate is kept for the presenter's life, so attaching and detaching on each show
        // and hide creates no new one.
        _changeLookDirection = ChangeLookDirection;
    }

    public event Action<Vector2>? OnChangeLookDirection;

    public Vector2 LookDirection { get; private set; }

    public void Show()
    {
        if (_view == null)
        {
            _view = _uiControlService.Create<MobileControlView, bool>(_uiPrefabs.MobileControlView, true, UIViewType.HUD);
        }
        else
        {
            _uiControlService.Show(_view);
        }

        // Taken off first, so showing twice still forwards each drag once.
        _view.LookDirection -= _changeLookDirection;
        _view.LookDirection += _changeLookDirection;
    }

    public void Hide()
    {
        if (_view == null)
        {
            return;
        }

        _uiControlService.Hide(_view);
        _view.LookDirection -= _changeLookDirection;
    }

    public void Reset() => _view?.ResetJoystick();

    public void Dispose()
    {
        if (_view != null)
        {
            _view.LookDirection -= _changeLookDirection;
        }
    }

    private void ChangeLookDirection(Vector2 direction)
    {
        LookDirection = direction;
        OnChangeLookDirection?.Invoke(direction);
    }
}
