namespace Debug.Arena;

/// <summary>A stress run's order (`--stress N`): keep this many zombies alive in the yard.</summary>
public sealed record ArenaStress(int Zombies);
