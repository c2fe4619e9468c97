namespace Game.Npc.Body;

/// <summary>
/// The proportions of one kind of zombie, in metres and degrees: where the joints sit, how thick
/// the limbs are, how far the back is bent and how long a full walk cycle (two steps) takes at
/// animator speed 1. Every skin of a kind shares the rig; skins differ in looks and overall size.
/// </summary>
internal sealed record ZombieRig(
    float Thigh,
    float Shin,
    float LegRadius,
    float PelvisWidth,
    float TorsoLength,
    float ChestWidth,
    float ChestDepth,
    float ShoulderWidth,
    float UpperArm,
    float Forearm,
    float ArmRadius,
    float HandSize,
    float NeckLength,
    float HeadRadius,
    float Belly,
    float Hunch,
    float Stride)
{
    public const float FootHeight = 0.08f;
    public const float HipDrop = 0.04f;

    public static readonly ZombieRig Normal = new(
        Thigh: 0.44f, Shin: 0.42f, LegRadius: 0.075f, PelvisWidth: 0.34f,
        TorsoLength: 0.52f, ChestWidth: 0.42f, ChestDepth: 0.24f, ShoulderWidth: 0.25f,
        UpperArm: 0.3f, Forearm: 0.28f, ArmRadius: 0.055f, HandSize: 0.1f,
        NeckLength: 0.06f, HeadRadius: 0.125f, Belly: 0f, Hunch: -12f, Stride: 1.3f);

    // Thin and hunched, with arms that hang to the knees.
    public static readonly ZombieRig Fast = new(
        Thigh: 0.43f, Shin: 0.43f, LegRadius: 0.055f, PelvisWidth: 0.28f,
        TorsoLength: 0.5f, ChestWidth: 0.34f, ChestDepth: 0.18f, ShoulderWidth: 0.21f,
        UpperArm: 0.36f, Forearm: 0.36f, ArmRadius: 0.04f, HandSize: 0.11f,
        NeckLength: 0.08f, HeadRadius: 0.115f, Belly: 0f, Hunch: -30f, Stride: 1.6f);

    // A wall of flesh: broad, heavy-limbed, the head small between huge shoulders.
    public static readonly ZombieRig Big = new(
        Thigh: 0.56f, Shin: 0.52f, LegRadius: 0.13f, PelvisWidth: 0.56f,
        TorsoLength: 0.78f, ChestWidth: 0.8f, ChestDepth: 0.46f, ShoulderWidth: 0.48f,
        UpperArm: 0.44f, Forearm: 0.42f, ArmRadius: 0.11f, HandSize: 0.19f,
        NeckLength: 0.04f, HeadRadius: 0.14f, Belly: 0.3f, Hunch: -8f, Stride: 1.4f);

    /// <summary>Height of the hip joint above the ground when standing straight.</summary>
    public float HipHeight => HipDrop + Thigh + Shin + FootHeight;

    /// <summary>Seconds a full walk cycle lasts at animator speed 1, so the feet keep pace with the ground.</summary>
    public float WalkCycle => Stride / ZombieAnimations.WalkSpeedAtRate1;

    public static ZombieRig For(ZombieKind kind) => kind switch
    {
        ZombieKind.Normal => Normal,
        ZombieKind.Fast => Fast,
        ZombieKind.Big => Big,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such zombie kind."),
    };
}
