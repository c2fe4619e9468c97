using App.UI;
using Deadwave.Engine.Scenes;
using Meta.Equipment;

namespace UI.UIControl.Menu.Equipment;

/// <summary>Puts the picked weapon's display model on the equipment tab's stage.</summary>
public static class WeaponDisplay
{
    public static SceneObject Create(Transform slot, EquipmentSettings.ModelWeapon weapon)
    {
        var icon = GameUi.Icon(slot.Owner, "Model " + weapon.ItemId, WeaponIcons.Icon(weapon.IcoWeapon), GameStyle.TextPrimary, 120f);
        return icon.Owner;
    }
}
