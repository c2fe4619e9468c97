namespace UI.UIControl.Menu;

/// <summary>The stored value a menu upgrade raises.</summary>
public enum UpgradeType
{
    UpMaxHealth = 0,
    UpMaxAmmo = 1,
    UpBaseDamage = 2,
    UpMaxAmountMoney = 3,
    UpMaxEnergy = 4,
}
