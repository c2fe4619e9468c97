using Game.Items.Views;
using Game.Player.Audio;
using Game.Player.Control.Weapon;
using Game.Player.Hands;
using Game.Player.Inventory;

namespace Game.Items.Events;

/// <summary>
/// The gun logic the player services leave to the items: when a gun may fire, what an empty clip
/// does and which reload a gun asks for. Every wait is on the wall clock, so the draw delay and
/// the fire interval keep running while the game is paused.
/// </summary>
public sealed class ItemEvents : IItemEvents
{
    // How long an empty gun waits before it clicks again.
    private static readonly TimeSpan NoAmmoDelay = TimeSpan.FromSeconds(0.5);

    private readonly IPlayerHandsService _hands;
    private readonly IPlayerAudioService _audio;
    private readonly IPlayerInventoryService _inventory;
    private readonly IPlayerHandsAnimationService _handsAnimation;
    private readonly IPlayerShootingService _shooting;
    private readonly IPlayerWeaponReloadService _reload;
    private readonly TimeProvider _clock;

    public ItemEvents(
        IPlayerHandsService hands,
        IPlayerAudioService audio,
        IPlayerInventoryService inventory,
        IPlayerHandsAnimationService handsAnimation,
        IPlayerShootingService shooting,
        IPlayerWeaponReloadService reload,
        TimeProvider clock)
    {
        _hands = hands;
        _audio = audio;
        _inventory = inventory;
        _handsAnimation = handsAnimation;
        _shooting = shooting;
        _reload = reload;
        _clock = clock;
    }

    public Func<ItemStack, bool> ShowItem() => OnShowItem;

    public Func<ItemStack, bool> GunShot() => OnGunShot;

    public Func<ItemStack, bool> PistolReload() => OnPistolReload;

    public Func<ItemStack, bool> GunReload() => OnGunReload;

    // UTC, so a daylight-saving change cannot hold a gun back for an hour.
    private DateTime Now => _clock.GetUtcNow().UtcDateTime;

    private bool OnShowItem(ItemStack stack)
    {
        if (_hands.CurrentItemView.Value is not GunView gunView)
        {
            return false;
        }

        if (!stack.TryGetProperty<SelectItemProperty>(out var select))
        {
            _handsAnimation.TryShowAnimation(gunView.ShowItemAnimationClip);
            return true;
        }

        var delay = _handsAnimation.TryShowAnimation(gunView.ShowItemAnimationClip, select.SelectionDelay, out var duration)
            ? duration
            : select.SelectionDelay;
        select.TimeSelectionDelay = Now + TimeSpan.FromSeconds(delay);
        stack.TryUpdateProperty(select);
        return true;
    }

    private bool OnGunShot(ItemStack stack)
    {
        if (_hands.CurrentItemView.Value is not GunView gunView || !stack.TryGetProperty<GunItemProperty>(out var gun))
        {
            return false;
        }

        var now = Now;
        if (stack.TryGetProperty<SelectItemProperty>(out var select) && select.TimeSelectionDelay > now)
        {
            return false;
        }

        if (gun.TimeNextShot > now || _reload.IsReloading.Value)
        {
            return false;
        }

        if (gun.AmmoClip < 1)
        {
            gun.TimeNextShot = now + NoAmmoDelay;
            _audio.TryPlayOnShot(gunView.NoAmmoClip);
            // Written back first, so the reload sees the gun as it now is.
            stack.TryUpdateProperty(gun);
            stack.UseEvent(ItemEventType.Reload);
            return true;
        }

        // The shooting service gets a copy; whatever it does to it is not kept.
        _shooting.Shot(stack, gunView, gun);
        gun.AmmoClip -= 1;

        // The shot may have ended the run (the tutorial's last kill empties the hands): the gun's
        // clip is then not for whatever the hands hold now.
        var stillHeld = _hands.CurrentItemView.Value == gunView;
        var interval = stillHeld && _handsAnimation.TryShowAnimation(gunView.ShotAnimation, gun.RateShootingTime, out var duration)
            ? duration
            : gun.RateShootingTime;
        gun.TimeNextShot = now + TimeSpan.FromSeconds(interval);
        stack.TryUpdateProperty(gun);
        return true;
    }

    private bool OnPistolReload(ItemStack stack) => _reload.ReloadSecondaryWeapon(stack);

    private bool OnGunReload(ItemStack stack) =>
        _inventory.TryGet(ItemId.AmmoGun, out var ammo) && _reload.ReloadMainWeapon(stack, ammo);
}
