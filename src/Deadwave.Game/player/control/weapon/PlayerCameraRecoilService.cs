using System.Numerics;
using Deadwave.Engine.Animation;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Timing;
using Deadwave.Engine.Tweens;

namespace Game.Player.Control.Weapon;

/// <summary>
/// Kicks a target rotation that decays back to rest, and lets the look-at transform chase it, so
/// a burst climbs smoothly instead of snapping.
/// </summary>
public sealed class PlayerCameraRecoilService : IPlayerCameraRecoilService, ITickable
{
    public const float SNAPPINESS = 6f;
    public const float RETURN_SPEED = 6f;

    private const float HurtShakeTime = 0.15f;
    private const float HurtShakeStrength = 3f;
    private const int HurtShakeVibrato = 10;
    private const float HurtShakeRandomness = 90f;

    private readonly IPlayerService _playerService;
    private readonly IFrameClock _clock;
    private readonly GameRandom _random;
    private readonly Action _resetCameraSlot;
    private Vector3 _targetRotation;
    private Vector3 _currentRotation;

    public PlayerCameraRecoilService(IPlayerService playerService, IFrameClock clock, GameRandom random)
    {
        _playerService = playerService;
        _clock = clock;
        _random = random;
        _resetCameraSlot = () => _playerService.PlayerView.CameraSlot.LocalRotation = Quaternion.Identity;
    }

    public bool IsEnabled { get; set; } = true;

    /// <summary>Where the view is, in degrees: x pitch (up positive), y yaw.</summary>
    public Vector3 CurrentRotation => _currentRotation;

    /// <summary>Where the kick is heading, in degrees.</summary>
    public Vector3 TargetRotation => _targetRotation;

    public void Shot(Vector2 recoil)
    {
        if (!IsEnabled)
        {
            return;
        }

        // Positive pitch looks up here, so the kick adds where a left-handed engine subtracts.
        _targetRotation.X += recoil.X;
        _targetRotation.Y += _random.Range(-recoil.Y, recoil.Y);
    }

    public void PlayerDamaged()
    {
        if (!IsEnabled)
        {
            return;
        }

        var slot = _playerService.PlayerView.CameraSlot;
        slot.ShakeRotation(HurtShakeTime, HurtShakeStrength, HurtShakeVibrato, HurtShakeRandomness, true, ShakeRandomness.Harmonic)
            .SetEase(Ease.InOutBounce)
            .SetLink(slot.Owner)
            .OnComplete(_resetCameraSlot);
    }

    public void Tick()
    {
        if (!IsEnabled)
        {
            return;
        }

        var dt = _clock.DeltaTime;
        _targetRotation += (Vector3.Zero - _targetRotation) * Math.Clamp(dt * RETURN_SPEED, 0f, 1f);
        _currentRotation = Slerp(_currentRotation, _targetRotation, Math.Clamp(dt * SNAPPINESS, 0f, 1f));
        _playerService.PlayerView.LookAt.LocalRotation = EulerAngles.ToQuaternion(_currentRotation);
    }

    // Directions along the great circle, lengths linearly; plain linear when either is zero.
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var a = from / fromLength;
        var b = to / toLength;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(dot);
        var sin = MathF.Sin(angle);
        if (sin < 1e-5f)
        {
            // Same or opposite directions: there is no single great circle to follow.
            return Vector3.Lerp(from, to, t);
        }

        var length = fromLength + ((toLength - fromLength) * t);
        var direction = (a * (MathF.Sin((1f - t) * angle) / sin)) + (b * (MathF.Sin(t * angle) / sin));
        return direction * length;
    }
}
