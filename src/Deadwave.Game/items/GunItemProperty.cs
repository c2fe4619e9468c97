using System.Numerics;

namespace Game.Items;

/// <summary>
/// A gun's numbers and its state in play (cartridges left, when it may fire next). Read as a copy
/// and written back whole, so a handler that changes it must put it back on the stack.
/// </summary>
public record struct GunItemProperty : IItemProperty
{
    /// <summary>A new weapon comes with a full clip and may fire at once.</summary>
    public GunItemProperty(float rateShootingTime, float reloadingTime, float damage, float distance, float spreed, SleeveType sleeveType, Vector2 recoil, int maxAmmoClip)
    {
        RateShootingTime = rateShootingTime;
        ReloadingTime = reloadingTime;
        Damage = damage;
        Distance = distance;
        Spreed = spreed;
        MaxAmmoClip = maxAmmoClip;
        AmmoClip = maxAmmoClip;
        SleeveType = sleeveType;
        Recoil = recoil;
        TimeNextShot = default;
    }

    /// <summary>Play speed of the shot animation: the pause between shots is its length divided by this, or this many seconds without one.</summary>
    public float RateShootingTime { get; set; }

    /// <summary>Play speed of the reload animation, read the same way as <see cref="RateShootingTime"/>.</summary>
    public float ReloadingTime { get; set; }

    /// <summary>Damage of one shot before the player's base damage is added.</summary>
    public float Damage { get; set; }

    /// <summary>How far a shot reaches, in world units.</summary>
    public float Distance { get; set; }

    /// <summary>The weapon's own spread, widened by the player's movement.</summary>
    public float Spreed { get; set; }

    public int MaxAmmoClip { get; set; }

    /// <summary>Cartridges left in the clip.</summary>
    public int AmmoClip { get; set; }

    public SleeveType SleeveType { get; set; }

    /// <summary>How far one shot kicks the view: up by x degrees, sideways by up to y.</summary>
    public Vector2 Recoil { get; set; }

    /// <summary>Wall-clock time before which the weapon does not fire.</summary>
    public DateTime TimeNextShot { get; set; }
}
