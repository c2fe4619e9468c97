namespace Debug.Autoplay;

/// <summary>
/// The trigger and the weapon keys. It fires in bursts while the aim is on a target, pausing
/// between them so the view settles from the recoil; reloads an empty magazine at once and a
/// part-used one when nothing is in sight; goes to the sidearm when the main weapon and its
/// reserve are both empty, and back when the main weapon has cartridges again and nothing is in
/// sight. Key presses wait a moment after each other, as a switch or a reload takes a frame to
/// show.
/// </summary>
public sealed class WeaponHandling
{
    public const float BurstSeconds = 0.45f;
    public const float PauseSeconds = 0.2f;

    /// <summary>Time between two presses of a weapon key.</summary>
    public const float KeySeconds = 0.4f;

    private float _burstClock;
    private float _keyCooldown;

    public WeaponOrders Decide(in WeaponState weapon, bool onTarget, bool targetInSight, float deltaTime)
    {
        _keyCooldown = MathF.Max(0f, _keyCooldown - deltaTime);
        var fire = weapon.HoldsGun && onTarget && weapon.Clip > 0 && !weapon.IsReloading && Burst(deltaTime);
        if (!onTarget)
        {
            _burstClock = 0f;
        }

        if (_keyCooldown > 0f || !weapon.HoldsGun)
        {
            return new WeaponOrders(fire, false, false);
        }

        var change = weapon.HoldsMain
            ? weapon.Clip == 0 && weapon.Reserve == 0 && !weapon.IsReloading
            : weapon.MainCanFire && !targetInSight;
        var reload = !change && weapon.CanReload && (weapon.Clip == 0 || !targetInSight);
        if (change || reload)
        {
            _keyCooldown = KeySeconds;
        }

        return new WeaponOrders(fire && !change, reload, change);
    }

    private bool Burst(float deltaTime)
    {
        var firing = _burstClock < BurstSeconds;
        _burstClock += deltaTime;
        if (_burstClock >= BurstSeconds + PauseSeconds)
        {
            _burstClock = 0f;
        }

        return firing;
    }
}
