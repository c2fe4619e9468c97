namespace Game.Npc.Body;

/// <summary>The three bodies a zombie can have; each has its own build, gait and voice.</summary>
public enum ZombieKind
{
    Normal = 0,
    Fast = 1,
    Big = 2,
}
