/*
 * Runs one reload at a time on a delay timer. The two public methods differ in their checks and in
 * the refill they hand to TryStart, which either refuses or starts the reload. A started reload
 * ends in one of two ways: the timer's callback refills the clip and raises OnReloaded, or a
 * change of the selected item calls Cancel. Initialize must run for that second way to exist.
 */
using App.Delay;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Game.Items;
using Game.Items.Views;
using Game.Player.Hands;
using Game.Player.Inventory;
using Game.Shooting;

namespace Game.Player.Control.Weapon;

/// <summary>
/// Plays the reload and moves the cartridges only when its timer fires, so a reload cut short by
/// a weapon switch moves nothing.
/// </summary>
public sealed class PlayerWeaponReloadService : IPlayerWeaponReloadService, IInitializable, IDisposable
{
    public const string TimerId = "weapon_reload";

    private readonly IPlayerHandsService _hands;
    private readonly IPlayerHandsAnimationService _handsAnimation;
    private readonly IPlayerSelectItemService _selectItemService;
    private readonly IDelayService _delayService;
    private IDisposable? _selection;

    public PlayerWeaponReloadService(IPlayerHandsService hands, IPlayerHandsAnimationService handsAnimation, IPlayerSelectItemService selectItemService, IDelayService delayService)
    {
        _hands = hands;
        _handsAnimation = handsAnimation;
        _selectItemService = selectItemService;
        _delayService = delayService;
    }

    public event Action? OnReloaded;

    public ObservableValue<bool> IsReloading { get; } = new(false);

    public void Initialize() => _selection = _selectItemService.SelectedItem.Subscribe(_ => Cancel());

    public void Dispose() => _selection?.Dispose();

    public bool ReloadMainWeapon(ItemStack gunItemStack, ItemStack ammoItemStack)
    {
        ArgumentNullException.ThrowIfNull(ammoItemStack);
        // An empty reserve is refused before the animation starts; a stack without a
        // GunAmmoProperty is not stopped here.
        if (ammoItemStack.TryGetProperty<GunAmmoProperty>(out var ammo) && ammo.Amount == 0)
        {
            return false;
        }

        return TryStart(gunItemStack, () => WeaponUtility.TryReloadClip(gunItemStack, ammoItemStack));
    }

    public bool ReloadSecondaryWeapon(ItemStack gunItemStack) =>
        TryStart(gunItemStack, () => WeaponUtility.TryReloadInfinitelyClip(gunItemStack));

    private bool TryStart(ItemStack gunItemStack, Func<bool> refill)
    {
        ArgumentNullException.ThrowIfNull(gunItemStack);
        // A full clip is refused: 30 of 30 returns false, 29 of 30 goes on. The view in hand must
        // be a GunView, as the reload animation comes from it.
        if (IsReloading.Value
            || _hands.CurrentItemView.Value is not GunView gunView
            || !gunItemStack.TryGetProperty<GunItemProperty>(out var gun)
            || gun.AmmoClip == gun.MaxAmmoClip)
        {
            return false;
        }

        // The timer takes the length the animation reports, so the cartridges move as it ends;
        // with no animation the gun's own time is used.
        var duration = _handsAnimation.TryShowAnimation(gunView.ReloadAnimation, gun.ReloadingTime, out var shown)
            ? shown
            : gun.ReloadingTime;
        var set = new DelayService.DelaySet(TimerId, duration, DelayService.DelayTag.Game, () =>
        {
            // Cleared before OnReloaded is raised, so a listener already sees the reload as over.
            IsReloading.Value = false;
            refill();
            OnReloaded?.Invoke();
        });
        // A timer cancelled this frame keeps its id until the next tick; refuse rather than hang.
        if (!_delayService.TrySet(set))
        {
            return false;
        }

        gunView.OnReload();
        // Set only once the timer is accepted, since the callback and Cancel are what clear it;
        // set ahead of a refusal, it would block reloads until the next item change.
        IsReloading.Value = true;
        return true;
    }

    private void Cancel()
    {
        _delayService.TryCancel(TimerId);
        IsReloading.Value = false;
    }
}
