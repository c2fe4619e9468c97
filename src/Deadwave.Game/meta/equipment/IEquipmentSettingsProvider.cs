using System.Diagnostics.CodeAnalysis;

namespace Meta.Equipment;

/// <summary>The main weapons the equipment tab lists, in order, and the sidearm every run carries.</summary>
public interface IEquipmentSettingsProvider
{
    /// <summary>Item id of the sidearm handed out with the main weapon.</summary>
    string Pistol { get; }

    /// <summary>The first entry with that item id.</summary>
    bool TryGetMainWeaponModel(string itemId, [NotNullWhen(true)] out EquipmentSettings.ModelWeapon? model);

    IReadOnlyList<EquipmentSettings.ModelWeapon> GetAll();
}
