namespace Debug.Autoplay;

/// <summary>What the HUD tells a player about the guns this frame.</summary>
/// <param name="HoldsGun">A gun is in hand.</param>
/// <param name="HoldsMain">It is the main weapon (otherwise the sidearm).</param>
/// <param name="Clip">Cartridges in the held gun's magazine.</param>
/// <param name="MaxClip">The held gun's magazine size.</param>
/// <param name="Reserve">The main weapon's carried reserve.</param>
/// <param name="IsReloading">A reload is running.</param>
/// <param name="MainCanFire">The main weapon has cartridges in its magazine or the reserve.</param>
public readonly record struct WeaponState(bool HoldsGun, bool HoldsMain, int Clip, int MaxClip, int Reserve, bool IsReloading, bool MainCanFire)
{
    /// <summary>The held gun can be reloaded: the sidearm always, the main weapon from a reserve.</summary>
    public bool CanReload => HoldsGun && !IsReloading && Clip < MaxClip && (!HoldsMain || Reserve > 0);
}
