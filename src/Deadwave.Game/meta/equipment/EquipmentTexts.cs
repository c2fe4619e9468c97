namespace Meta.Equipment;

/// <summary>Text keys of the equipment window.</summary>
public static class EquipmentTexts
{
    /// <summary>Shown before the opening level of a weapon the player cannot buy yet.</summary>
    public const string Required = "default_required";

    public const string WeaponSelected = "meta_equipment_weapon_selected_title";

    public const string SelectWeapon = "meta_equipment_weapon_select_weapon_title";
}
