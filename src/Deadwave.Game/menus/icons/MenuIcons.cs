using Deadwave.Engine.UI;

namespace Menus.Icons;

/// <summary>
/// The menus' pictures, painted in code and keyed by the ids the content uses: the level list's
/// "icoLevel" ids, the weapons' item ids and the meta upgrade type names. Each call paints a
/// new picture; show it with <see cref="Image.Picture"/>. The painters themselves are
/// <see cref="LevelThumbnails"/>, <see cref="WeaponIcons"/> and <see cref="UpgradeIcons"/>.
/// </summary>
public static class MenuIcons
{
    public const string Level0 = "level_ico_0";
    public const string Level1 = "level_ico_1";
    public const string Level2 = "level_ico_2";
    public const string Level3 = "level_ico_3";
    public const string Level4 = "level_ico_4";
    public const string WeaponMp5 = "weapon_mp5";
    public const string WeaponUzi = "weapon_uzi";
    public const string WeaponGlock = "weapon_glock";
    public const string UpMaxHealth = "UpMaxHealth";
    public const string UpMaxAmmo = "UpMaxAmmo";
    public const string UpBaseDamage = "UpBaseDamage";
    public const string UpMaxAmountMoney = "UpMaxAmountMoney";
    public const string UpMaxEnergy = "UpMaxEnergy";

    private static readonly Dictionary<string, Func<PixelCanvas>> Painters = new(StringComparer.Ordinal)
    {
        [Level0] = LevelThumbnails.GasStation,
        [Level1] = LevelThumbnails.Suburb,
        [Level2] = LevelThumbnails.Hospital,
        [Level3] = LevelThumbnails.Mall,
        [Level4] = LevelThumbnails.Quarantine,
        [WeaponMp5] = WeaponIcons.Mp5,
        [WeaponUzi] = WeaponIcons.Uzi,
        [WeaponGlock] = WeaponIcons.Glock,
        [UpMaxHealth] = UpgradeIcons.MaxHealth,
        [UpMaxAmmo] = UpgradeIcons.MaxAmmo,
        [UpBaseDamage] = UpgradeIcons.BaseDamage,
        [UpMaxAmountMoney] = UpgradeIcons.MaxAmountMoney,
        [UpMaxEnergy] = UpgradeIcons.MaxEnergy,
    };

    /// <summary>Every id a picture can be painted for.</summary>
    public static IReadOnlyCollection<string> Ids => Painters.Keys;

    /// <summary>Paints the picture for <paramref name="id"/>; false (and no picture) for an id without one.</summary>
    public static bool TryPaint(string id, out PixelCanvas? picture)
    {
        picture = Painters.TryGetValue(id, out var paint) ? paint() : null;
        return picture != null;
    }
}
