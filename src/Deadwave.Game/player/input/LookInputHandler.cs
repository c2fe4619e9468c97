/*
 * Look input takes two routes here. Event handlers pass each change to the look direction service,
 * which turns the view, while LateTick samples the current value into Direction for readers such
 * as the hand sway. Initialize picks mouse or touch from the platform once, and LateTick follows
 * that choice.
 */
using System.Numerics;
using App.Start;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Game.Player.Look;
using Game.Player.Mobile;

namespace Game.Player.Input;

/// <summary>
/// Turns the view from the mouse on desktop or from the look area's drags on phones. It owns
/// the scene's input action collection's end: the collection goes with the scene.
/// </summary>
public sealed class LookInputHandler : ILookInputHandler, IInitializable, ILateTickable, IDisposable
{
    private readonly InputActions _inputActions;
    private readonly IPlayerLookDirectionService _lookDirectionService;
    private readonly IMobileControlPresenter _mobileControlPresenter;
    private readonly IAppData _appData;
    private readonly InputAction _lookAction;
    private readonly Action<InputAction> _onLook;
    private readonly Action<Vector2> _onTouchLook;
    private bool _isPc;

    public LookInputHandler(InputActions inputActions, IPlayerLookDirectionService lookDirectionService, IMobileControlPresenter mobileControlPresenter, IAppData appData)
    {
        _inputActions = inputActions;
        _lookDirectionService = lookDirectionService;
        _mobileControlPresenter = mobileControlPresenter;
        _appData = appData;
        _lookAction = inputActions.FindAction(PlayerInputActions.LookDirection)
            ?? throw new InvalidOperationException($"The input actions have no {PlayerInputActions.LookDirection}.");
        // Both handlers are kept in fields because Dispose must remove the same delegate that was
        // added; a new lambda would not match.
        _onLook = action => _lookDirectionService.Move(action.ReadValue<Vector2>());
        _onTouchLook = delta => _lookDirectionService.Move(delta);
    }

    public Vector2 Direction { get; private set; }

    public void Initialize()
    {
        // Read once, so the event hooked here and the source LateTick samples stay the same for
        // this object's life.
        _isPc = _appData.CurrentPlatform == AppData.Platform.Pc;
        if (_isPc)
        {
            _lookAction.Performed += _onLook;
        }
        else
        {
            _mobileControlPresenter.OnChangeLookDirection += _onTouchLook;
        }
    }

    public void LateTick() =>
        Direction = _isPc ? _lookAction.ReadValue<Vector2>() : _mobileControlPresenter.LookDirection;

    public void Dispose()
    {
        // Removing a handler that was not added does nothing, so both go without asking for the
        // platform.
        _lookAction.Performed -= _onLook;
        _mobileControlPresenter.OnChangeLookDirection -= _onTouchLook;
        // Comes last, after the handler is off the action that belongs to this collection.
        _inputActions.Dispose();
    }
}
