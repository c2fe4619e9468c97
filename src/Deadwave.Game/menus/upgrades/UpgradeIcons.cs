/*
 * Maps an upgrade type to an icon and a colour through two separate switches, so a new type needs
 * an arm in both or it falls back to the star and the primary text colour.
 */
using App.UI;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.UI;

namespace UI.UIControl.Menu;

/// <summary>The icon and colour that stand for each kind of menu upgrade.</summary>
public static class UpgradeIcons
{
    public static string Icon(UpgradeType type) => type switch
    {
        UpgradeType.UpMaxHealth => UiIcons.Heart,
        UpgradeType.UpMaxAmmo => UiIcons.Ammo,
        UpgradeType.UpBaseDamage => UiIcons.Damage,
        UpgradeType.UpMaxAmountMoney => UiIcons.Coin,
        UpgradeType.UpMaxEnergy => UiIcons.Energy,
        _ => UiIcons.Star,
    };

    /// <summary>
    /// Ammo and money share the coin colour, so only the icon tells those two apart.
    /// </summary>
    public static ColorRgba Color(UpgradeType type) => type switch
    {
        UpgradeType.UpMaxHealth => GameStyle.Health,
        UpgradeType.UpMaxAmmo => GameStyle.Coins,
        UpgradeType.UpBaseDamage => GameStyle.Accent,
        UpgradeType.UpMaxAmountMoney => GameStyle.Coins,
        UpgradeType.UpMaxEnergy => GameStyle.Energy,
        _ => GameStyle.TextPrimary,
    };
}
