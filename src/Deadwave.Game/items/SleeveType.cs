namespace Game.Items;

/// <summary>The spent case a gun throws out with each shot.</summary>
public enum SleeveType
{
    Pistol = 0,
    Rifle = 1,
    ShotGun = 2,
}
