namespace CoreGamplay.Upgrade;

/// <summary>Whose counters an upgrade goes into: the character's or the weapon's being upgraded.</summary>
public enum ImprovedEntity
{
    Player = 0,
    Weapon = 1,
}
