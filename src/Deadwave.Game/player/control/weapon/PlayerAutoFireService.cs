/*
 * Turns the look-at signal into held fire: gaining a target arms a timer, the timer sets
 * _isOpenFire, and Tick then uses the current item on every tick until the target is lost.
 */
using App.Delay;
using Deadwave.Engine.Composition;
using Game.Player.Inventory;
using Game.Player.Look;

namespace Game.Player.Control.Weapon;

/// <summary>Opens fire a moment after the crosshair settles on a target and stops as soon as it leaves.</summary>
public sealed class PlayerAutoFireService : IPlayerAutoFireService, IInitializable, ITickable
{
    public const string TimerId = "auto_fire";
    private const float ArmDelay = 0.04f;

    private readonly IPlayerLookAtEntityService _lookAtEntityService;
    private readonly IPlayerUseItemService _useItemService;
    private readonly IDelayService _delayService;
    private readonly DelayService.DelaySet _arm;
    private bool _isOpenFire;

    public PlayerAutoFireService(IPlayerLookAtEntityService lookAtEntityService, IPlayerUseItemService useItemService, IDelayService delayService)
    {
        _lookAtEntityService = lookAtEntityService;
        _useItemService = useItemService;
        _delayService = delayService;
        _arm = new DelayService.DelaySet(TimerId, ArmDelay, DelayService.DelayTag.Game, () => _isOpenFire = true);
    }

    public bool IsEnable { get; set; }

    public void Initialize() => _lookAtEntityService.IsLookAtEntity.Subscribe(OnLookAtEntity);

    public void Tick()
    {
        // IsEnable gates only the firing: the look-at signal keeps _isOpenFire up to date while
        // disabled, so enabling over a settled target fires on the next tick.
        if (IsEnable && _isOpenFire)
        {
            _useItemService.UseCurrentItem();
        }
    }

    private void OnLookAtEntity(bool isLookAtEntity)
    {
        if (isLookAtEntity)
        {
            _delayService.TrySet(_arm);
            return;
        }

        // The pending timer has to go too: left running after a short brush over a target, it
        // would set _isOpenFire with nothing under the crosshair.
        _delayService.TryCancel(TimerId);
        _isOpenFire = false;
    }
}
