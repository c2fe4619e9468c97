/*
 * Holds the strings that tie an upgrade together: the repository, the owners' counters, the card
 * lookup and the analytics event name all use the same id, so changing one here means changing its
 * card entry too.
 */
namespace CoreGamplay.Upgrade;

/// <summary>The ids of the in-run upgrades, in the order they are registered and offered.</summary>
public static class UpgradeId
{
    public const string MaxHealthUp = "max_health_up";
    public const string SpeedUp = "speed_up";
    public const string UpRateShooting = "up_rate_shooting";
    public const string UpClipSize = "up_clip_size";
    public const string UpSpeedReloading = "up_speed_reloading";
    public const string UpDamage = "up_damage";
    public const string DownSpreed = "down_spreed";
    public const string DownRecoil = "down_recoil";
    public const string BleedingEffect = "bleeding_effect";
    public const string FreezingEffect = "freezing_effect";
    public const string PoisoningEffect = "poisoning_effect";

    /// <summary>Every id, in registration order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        MaxHealthUp, SpeedUp, UpRateShooting, UpClipSize, UpSpeedReloading, UpDamage, DownSpreed, DownRecoil, BleedingEffect, FreezingEffect, PoisoningEffect,
    ];
}
