/*
 * Turns one Lock or Unlock call into on and off switches across the input maps and the player
 * services. Both calls take the same route: the flag, then SetMapsEnable, then SetEnable, and on
 * the Mobile platform also auto fire and the on-screen controls. The only state kept here is
 * IsLock; the services' IsEnable flags are overwritten, not remembered, so Unlock also turns on a
 * service that was off before Lock.
 */
using App.Start;
using Deadwave.Engine.Input;
using Game.Player.Control.Weapon;
using Game.Player.Inventory;
using Game.Player.Look;
using Game.Player.Mobile;
using Game.Player.Movement;

namespace Game.Player.Control;

/// <summary>
/// Death, pause and the completion screens stop the player here: input first, then each mover,
/// then the phone's controls. The menu map stays on, so the key that opened the pause menu closes it.
/// </summary>
public sealed class PlayerControlService : IPlayerControlService
{
    public const string MenuMap = "Menu";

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

    /// <summary>
    /// Starts false without Unlock having run, so before the first call it says nothing about
    /// whether the maps and services are on.
    /// </summary>
    public bool IsLock { get; private set; }

    public void Lock()
    {
        IsLock = true;
        SetMapsEnable(false);
        SetEnable(false);
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            // Auto fire uses the item from its own Tick, not through an input map, so switching
            // the maps off does not reach it.
            _autoFireService.IsEnable = false;
            _mobileControlPresenter.Hide();
        }
    }

    public void Unlock()
    {
        IsLock = false;
        SetMapsEnable(true);
        SetEnable(true);
        if (_appData.CurrentPlatform == AppData.Platform.Mobile)
        {
            // PlayerAutoFireService starts with IsEnable false, so on a phone this assignment is
            // what lets it fire.
            _autoFireService.IsEnable = true;
            _mobileControlPresenter.Show();
        }
    }

    private void SetMapsEnable(bool value)
    {
        for (var i = 0; i < _inputActions.Maps.Count; i++)
        {
            var map = _inputActions.Maps[i];
            // The skipped map keeps whatever state it has, so Unlock does not turn it on either.
            if (map.Name == MenuMap)
            {
                continue;
            }

            if (value)
            {
                map.Enable();
            }
            else
            {
                map.Disable();
            }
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
