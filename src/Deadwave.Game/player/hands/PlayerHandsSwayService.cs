using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Timing;
using Game.Player.Input;

namespace Game.Player.Hands;

/// <summary>
/// The hands lag the look: they turn a little the other way and drift back when the look stops.
/// Positive pitch looks up and positive yaw turns left here, so the left-handed recipe's signs flip.
/// </summary>
public sealed class PlayerHandsSwayService : IPlayerHandsSwayService, ILateTickable
{
    private readonly IPlayerService _playerService;
    private readonly ILookInputHandler _lookInputHandler;
    private readonly IFrameClock _clock;

    private readonly Vector2 force = new(1f, 1f);
    private readonly float multiplier = 5f;
    private readonly bool inverseX = true;
    private readonly bool inverseY = false;
    private readonly Vector2 minMaxX = new(-5f, 5f);
    private readonly Vector2 minMaxY = new(-5f, 5f);

    private float _mouseX;
    private float _mouseY;

    public PlayerHandsSwayService(IPlayerService playerService, ILookInputHandler lookInputHandler, IFrameClock clock)
    {
        _playerService = playerService;
        _lookInputHandler = lookInputHandler;
        _clock = clock;
    }

    public bool IsEnable { get; set; } = true;

    public float AdditionalX { get; set; }

    public float AdditionalY { get; set; }

    public void LateTick()
    {
        if (!IsEnable || !_playerService.IsSpawn.Value)
        {
            return;
        }

        var direction = _lookInputHandler.Direction;
        _mouseX = inverseX ? -direction.X : direction.X;
        _mouseY = inverseY ? -direction.Y : direction.Y;

        // Looking up tips the hands down and looking right turns them left, in this frame's signs.
        var pitchTarget = Math.Clamp((-_mouseY * force.Y) + AdditionalX, minMaxX.X, minMaxX.Y);
        var yawTarget = Math.Clamp((-_mouseX * force.X) + AdditionalY, minMaxY.X, minMaxY.Y);
        var t = Math.Clamp(_clock.DeltaTime * multiplier, 0f, 1f);

        var sway = _playerService.PlayerView.Sway;
        var angles = EulerAngles.FromQuaternion(sway.LocalRotation);
        var pitch = MoveTowardsAngle(angles.X, pitchTarget, t);
        var yaw = MoveTowardsAngle(angles.Y, yawTarget, t);
        sway.LocalRotation = EulerAngles.ToQuaternion(pitch, yaw, 0f);
    }

    // A fraction of the way along the shorter arc.
    private static float MoveTowardsAngle(float from, float to, float t)
    {
        var delta = ((((to - from) % 360f) + 540f) % 360f) - 180f;
        return from + (delta * t);
    }
}
