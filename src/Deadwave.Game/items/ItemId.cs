namespace Game.Items;

/// <summary>Ids of the catalogue's items; saves, drop tables and the equipment screen use them too.</summary>
public static class ItemId
{
    public const string Money = "money";
    public const string AmmoGun = "ammo_gun";
    public const string WeaponUzi = "weapon_uzi";
    public const string WeaponMp5 = "weapon_mp5";
    public const string WeaponGlock = "weapon_glock";

    /// <summary>Every id above, for data that must name a real item.</summary>
    public static IReadOnlyList<string> All { get; } = [Money, AmmoGun, WeaponUzi, WeaponMp5, WeaponGlock];
}
