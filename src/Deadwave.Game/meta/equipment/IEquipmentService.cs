namespace Meta.Equipment;

/// <summary>Which main weapons are open, bought and selected.</summary>
public interface IEquipmentService
{
    string SelectedMainWeapon { get; }

    /// <summary>True once the player level has reached the weapon's opening level.</summary>
    bool HasOpeningWeapon(EquipmentSettings.ModelWeapon model);

    /// <summary>Records the weapon as bought and saves; no payment is taken here.</summary>
    void OpenMainWeapon(string itemId);

    /// <summary>Makes a bought weapon the selected one and saves; false and nothing changed when it is not bought.</summary>
    bool SelectMainWeapon(string itemId);

    bool HasPurchasedWeapon(string itemId);

    /// <summary>Pays the price in soft money and records the weapon; false when it could not be paid.</summary>
    bool BaySoftMainWeapon(string itemId, int price);
}
