namespace Game.Npc.Body;

/// <summary>The torn details a skin wears on top of its colours.</summary>
[Flags]
internal enum ZombieWear
{
    None = 0,
    TornShirt = 1,
    Sleeveless = 2,
    Shirtless = 4,
    Bald = 8,
    Wounded = 16,
}
