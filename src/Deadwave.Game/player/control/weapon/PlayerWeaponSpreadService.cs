/*
 * Eases Spreed towards 2.5 while the player moves and back to 1 while standing, a little each
 * tick. Switched off, it snaps to 1 at the next tick.
 */
using Deadwave.Engine.Composition;
using Deadwave.Engine.Timing;
using Game.Player.Movement;

namespace Game.Player.Control.Weapon;

public sealed class PlayerWeaponSpreadService : IPlayerWeaponSpreadService, ITickable
{
    public const float TIME = 40f;
    public const float SPREED_MOVE = 2.5f;

    private readonly IPlayerMovableService _movableService;
    private readonly IFrameClock _clock;

    public PlayerWeaponSpreadService(IPlayerMovableService movableService, IFrameClock clock)
    {
        _movableService = movableService;
        _clock = clock;
    }

    public bool IsEnable { get; set; } = true;

    public float Spreed { get; private set; } = 1f;

    public void Tick()
    {
        if (!IsEnable)
        {
            Spreed = 1f;
            return;
        }

        var target = _movableService.IsMoved ? SPREED_MOVE : 1f;
        // A 0.01 s frame covers 0.4 of the gap: 1, 1.6, 1.96 towards 2.5. From 0.025 s up the
        // clamp gives 1, so a long frame lands on the target without overshooting.
        Spreed += (target - Spreed) * Math.Clamp(_clock.DeltaTime * TIME, 0f, 1f);
    }
}
