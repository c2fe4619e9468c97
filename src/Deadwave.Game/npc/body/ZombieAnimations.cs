namespace Game.Npc.Body;

/// <summary>
/// The animation state and parameter names every zombie body answers to. The walk is entered
/// through <see cref="MoveParameter"/>; attacks and deaths are played by name.
/// </summary>
public static class ZombieAnimations
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string MoveParameter = "move";

    public const string AttackSwipe = "attack_swipe";
    public const string AttackLunge = "attack_lunge";
    public const string AttackSmash = "attack_smash";

    public const string DeathBackward = "death_backward";
    public const string DeathForward = "death_forward";
    public const string DeathCrumple = "death_crumple";

    /// <summary>The animator speed at which the walk covers ground at this move speed; the logic scales speed by move speed × 0.25.</summary>
    public const float WalkSpeedAtRate1 = 4f;

    public static IReadOnlyList<string> Attacks { get; } = [AttackSwipe, AttackLunge, AttackSmash];

    public static IReadOnlyList<string> Deaths { get; } = [DeathBackward, DeathForward, DeathCrumple];
}
