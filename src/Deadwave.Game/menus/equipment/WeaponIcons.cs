using Deadwave.Engine.UI;

namespace UI.UIControl.Menu.Equipment;

/// <summary>The drawn icon that stands for a weapon's icon id.</summary>
public static class WeaponIcons
{
    public static string Icon(string icoWeapon) => icoWeapon.Contains("glock", StringComparison.OrdinalIgnoreCase) ? UiIcons.Ammo : UiIcons.Crosshair;
}
