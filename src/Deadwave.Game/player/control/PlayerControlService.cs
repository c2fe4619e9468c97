using App.Start;
using Deadwave.Engine.Input;
using Game.Player.Look;
using Game.Player.Mobile;
using Game.Player.Movement;

namespace Game.Player.Control;

/// <summary>Death, pause and the completion screens stop the player here: input first, then each mover, then the phone's controls.</summary>
public sealed class PlayerControlService : IPlayerControlService
{
    private readonly InputActions _inputActions;
    private readonly IPlayerMovableService _movableService;
    private readonly IPlayerJumpService _jumpService;
    private readonly IPlayerLookDirectionService _lookDirectionService;
    private readonly IMobileControlPresenter _mobileControlPresenter;
    private readonly IAppData _appData;

    public PlayerControlService(InputActions inputActions, IPlayerMovableService movableService, IPlayerJumpService jumpService, IPlayerLookDirectionService lookDirectionService, IMobileControlPresenter mobileControlPresenter, IAppData appData)
    {
        _inputActions = inputActions;
        _movableService = movableService;
        _jumpService = jumpService;
        _lookDirectionService = lookDirectionService;
        _mobileControlPresenter = mobileControlPresenter;
        _appData = appData;
    }

    public void Lock()
    {
        _inputActions.Disable();
        SetEnable(false);
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _mobileControlPresenter.Hide();
        }
    }

    public void Unlock()
    {
        _inputActions.Enable();
        SetEnable(true);
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _mobileControlPresenter.Show();
        }
    }

    private void SetEnable(bool value)
    {
        _movableService.IsEnable = value;
        _jumpService.IsEnable = value;
        _lookDirectionService.IsEnable = value;
    }
}
