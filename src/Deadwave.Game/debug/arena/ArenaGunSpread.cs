/*
 * Keeps one spread value between rest and a cap: Bloom raises it per shot, Tick lowers it by frame
 * time.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Timing;
using Game.Player.Control.Weapon;

namespace Debug.Arena;

/// <summary>The arena gun's spread: each shot blooms it, and it settles back to rest between bursts.</summary>
public sealed class ArenaGunSpread : IPlayerWeaponSpreadService, ITickable
{
    public const float RestSpreed = 1f;
    public const float BloomPerShot = 0.5f;
    public const float MaxSpreed = 4f;
    public const float SettlePerSecond = 5f;

    private readonly IFrameClock _clock;

    public ArenaGunSpread(IFrameClock clock)
    {
        _clock = clock;
    }

    public bool IsEnable { get; set; } = true;

    public float Spreed { get; private set; } = RestSpreed;

    /// <summary>
    /// Six shots with no tick between them go from 1 to the cap of 4.
    /// </summary>
    public void Bloom() => Spreed = MathF.Min(MaxSpreed, Spreed + BloomPerShot);

    /// <summary>
    /// Settling from the cap takes (4 - 1) / 5 = 0.6 seconds.
    /// </summary>
    public void Tick() => Spreed = MathF.Max(RestSpreed, Spreed - (SettlePerSecond * _clock.DeltaTime));
}
