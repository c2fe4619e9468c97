/*
 * Input callbacks only record whether the button is held; Tick compares that with whether a use
 * has been started and calls the use service. All calls on the item therefore come from the tick,
 * in the order start, use, stop.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Input;
using Game.Player.Inventory;

namespace Game.Player.Input;

/// <summary>The fire button: its held state becomes one start, a use every frame, and one stop.</summary>
public sealed class UseItemInputHandler : IInitializable, ITickable
{
    private const string MapName = "Main";
    private const string ActionName = "UseItem";

    private readonly InputActions _inputActions;
    private readonly IPlayerUseItemService _useItemService;
    private bool _isUseItem;
    /// <summary>
    /// Whether StartUse has gone out without its stop yet; it trails the held flag by up to a tick.
    /// </summary>
    private bool _isStartUseItem;

    public UseItemInputHandler(InputActions inputActions, IPlayerUseItemService useItemService)
    {
        _inputActions = inputActions;
        _useItemService = useItemService;
    }

    public void Initialize()
    {
        var action = _inputActions[MapName][ActionName];
        action.Performed += _ => _isUseItem = true;
        action.Cancelled += _ => _isUseItem = false;
    }

    public void Tick()
    {
        if (_isUseItem)
        {
            // The first held tick only starts and uses follow from the next: held for three ticks
            // gives start, use, use, then stop on the fourth.
            if (_isStartUseItem)
            {
                _useItemService.UseCurrentItem();
            }
            else
            {
                _useItemService.StartUseCurrentItem();
                _isStartUseItem = true;
            }
        }
        else if (_isStartUseItem)
        {
            _useItemService.StopUseCurrentItem();
            _isStartUseItem = false;
        }
    }
}
