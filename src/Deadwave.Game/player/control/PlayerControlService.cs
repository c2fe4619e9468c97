using App.Start;
using Deadwave.Engine.Input;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;
using Game.Player.Look;
using Game.Player.Mobile;
using Game.Player.Movement;

namespace Game.Player.Control;

/// <summary>Death, pause and the completion screens stop the player here: input first, then each mover, then the phone's controls.</summary>
public sealed class PlayerControlService : IPlayerControlService
{
    private readonly InputActions _inputActions;
    private readonly IPlayerUseItemService _useItemService;
    private readonly IPlayerMovableService _movableService;
    private readonly IPlayerJumpService _jumpService;
    private readonly IPlayerLookDirectionService _lookDirectionService;
    private readonly IPlayerAutoFireService _autoFireService;
    private readonly IMobileControlPresenter _mobileControlPresenter;
    private readonly IAppData _appData;

    public PlayerControlService(InputActions inputActions, IPlayerUseItemService useItemService, IPlayerMovableService movableService, IPlayerJumpService jumpService, IPlayerLookDirectionService lookDirectionService, IPlayerAutoFireService autoFireService, IMobileControlPresenter mobileControlPresenter, IAppData appData)
    {
        _inputActions = inputActions;
        _useItemService = useItemService;
        _movableService = movableService;
        _jumpService = jumpService;
        _lookDirectionService = lookDirectionService;
        _autoFireService = autoFireService;
        _mobileControlPresenter = mobileControlPresenter;
        _appData = appData;
    }

    public void Lock()
    {
        _inputActions.Disable();
        SetEnable(false);
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _autoFireService.IsEnable = false;
            _mobileControlPresenter.Hide();
        }
    }

    public void Unlock()
    {
        _inputActions.Enable();
        SetEnable(true);
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            _autoFireService.IsEnable = true;
            _mobileControlPresenter.Show();
        }
    }

    private void SetEnable(bool value)
    {
        _useItemService.IsEnable = value;
        _movableService.IsEnable = value;
        _jumpService.IsEnable = value;
        _lookDirectionService.IsEnable = value;
    }
}
