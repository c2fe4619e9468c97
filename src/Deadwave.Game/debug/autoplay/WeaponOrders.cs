namespace Debug.Autoplay;

/// <summary>What the trigger finger and the weapon keys do this frame.</summary>
public readonly record struct WeaponOrders(bool Fire, bool Reload, bool ChangeWeapon);
