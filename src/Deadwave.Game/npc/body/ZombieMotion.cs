namespace Game.Npc.Body;

/// <summary>
/// How a kind moves, in degrees and metres: how far the legs swing, how much the body lurches
/// and where the arms are held. The clips are written once from these numbers.
/// </summary>
internal sealed record ZombieMotion(
    float LegSwing,
    float DragSwing,
    float KneeLift,
    float Bob,
    float Lurch,
    float Twist,
    float ArmReach,
    float ArmSwing,
    float ArmSpread,
    float Elbow,
    float HeadTilt)
{
    // A stiff shamble: arms up in front, one leg dragged behind the other.
    public static readonly ZombieMotion Normal = new(
        LegSwing: 26f, DragSwing: 16f, KneeLift: 55f, Bob: 0.035f, Lurch: 7f, Twist: 8f,
        ArmReach: 72f, ArmSwing: 8f, ArmSpread: 8f, Elbow: 14f, HeadTilt: 12f);

    // A scramble: long strides, arms flailing back and forth, the head thrust forward.
    public static readonly ZombieMotion Fast = new(
        LegSwing: 38f, DragSwing: 36f, KneeLift: 85f, Bob: 0.05f, Lurch: 4f, Twist: 14f,
        ArmReach: 18f, ArmSwing: 42f, ArmSpread: 14f, Elbow: 38f, HeadTilt: 26f);

    // A stomp: short heavy swings, a waddle from foot to foot, arms hanging wide.
    public static readonly ZombieMotion Big = new(
        LegSwing: 22f, DragSwing: 20f, KneeLift: 40f, Bob: 0.06f, Lurch: 9f, Twist: 6f,
        ArmReach: 28f, ArmSwing: 14f, ArmSpread: 16f, Elbow: 24f, HeadTilt: 6f);

    public static ZombieMotion For(ZombieKind kind) => kind switch
    {
        ZombieKind.Normal => Normal,
        ZombieKind.Fast => Fast,
        ZombieKind.Big => Big,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such zombie kind."),
    };
}
