namespace Game.Items;

/// <summary>What kind of thing a stack is; weapons are the main and secondary ones.</summary>
public enum ItemTag
{
    Default = 0,
    MainWeapon = 1,
    SecondaryWeapon = 2,
    AmmoWeapon = 3,
}
