/*
 * Turns movement, jump, ground and top-speed notifications into sounds at the player's position.
 * Initialize looks up the default step sounds and subscribes the handlers; Dispose unsubscribes
 * them. The handlers for steps, jumps and landings ask IsPast whether the shared gate is open,
 * play through Play, then close the gate with Hold. Stopping closes it without a sound.
 */
using Deadwave.Engine.Audio;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Reactive;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Timing;
using Game.Level.Session;
using Game.Player.Movement;

namespace Game.Player.Audio;

/// <summary>
/// Footsteps while the body really moves on the ground, a push-off on a jump and a thud on
/// landing, placed at the player's feet. One wall-clock gate spaces them all, so a jump right
/// after a step, or a landing right after a jump, stays quiet.
/// </summary>
public sealed class PlayerStepService : IPlayerStepService, IInitializable, IDisposable
{
    public const float StepDistance = 1.8f;
    /// <summary>
    /// Lowest speed, in units per second, that counts as walking: a frame of 0.02 s needs at least
    /// 0.016 units of motion.
    /// </summary>
    public const float MovedShare = 0.8f;

    private readonly IPlayerService _playerService;
    private readonly IPlayerMovableService _movableService;
    private readonly IPlayerJumpService _jumpService;
    private readonly IPlayerGroundCheckService _groundCheckService;
    private readonly IGameSessionDataProvider _session;
    private readonly ISoundStepProvider _steps;
    private readonly IFrameClock _clock;
    private readonly TimeProvider _wallClock;
    private readonly GameRandom _random;
    private readonly SubscriptionBag _subscriptions = new();
    private readonly Action _onMove;
    private readonly Action _onStopMove;
    private readonly Action _onJump;
    private readonly AudioSystem? _audio;
    private SoundStepSettings.Model? _step;
    private float _stepInterval = 0.4f;
    /// <summary>
    /// Starts below any timestamp, so the gate is open until the first Hold.
    /// </summary>
    private long _timeNextSteep = long.MinValue;

    public PlayerStepService(IPlayerService playerService, IPlayerMovableService movableService, IPlayerJumpService jumpService, IPlayerGroundCheckService groundCheckService, IGameSessionDataProvider session, ISoundStepProvider steps, IFrameClock clock, TimeProvider wallClock, SceneWorld world, GameRandom random)
    {
        _playerService = playerService;
        _movableService = movableService;
        _jumpService = jumpService;
        _groundCheckService = groundCheckService;
        _session = session;
        _steps = steps;
        _clock = clock;
        _wallClock = wallClock;
        _random = random;
        // Without an audio system the field stays null and Play does nothing, though the handlers
        // still move the gate.
        world.Features.TryGet(out _audio);
        _onMove = OnMove;
        _onStopMove = OnStopMove;
        _onJump = OnJump;
    }

    public bool IsEnabled { get; set; } = true;

    /// <summary>Seconds between footsteps at the run's top speed.</summary>
    public float StepInterval => _stepInterval;

    public void Initialize()
    {
        _movableService.OnMove += _onMove;
        _movableService.OnStopMove += _onStopMove;
        _jumpService.OnJump += _onJump;
        // If the lookup fails, _step stays null and steps, jumps and landings return early, in
        // silence.
        _steps.TryGet(SoundStepSettings.DefaultId, out _step);
        _groundCheckService.IsGround.Subscribe(OnGround).AddTo(_subscriptions);
        _session.MaxSpeed.Subscribe(OnMaxSpeed).AddTo(_subscriptions);
    }

    public void Dispose()
    {
        _movableService.OnMove -= _onMove;
        _movableService.OnStopMove -= _onStopMove;
        _jumpService.OnJump -= _onJump;
        _subscriptions.Dispose();
    }

    private void OnMove()
    {
        // The count check keeps the random pick below from indexing an empty list.
        if (_step == null || _step.StepSounds.Count == 0 || !_groundCheckService.IsGround.Value || !IsPast())
        {
            return;
        }

        // Pressing into a wall is input without motion: no step.
        if (_movableService.DeltaPosition.Length() < _clock.DeltaTime * MovedShare)
        {
            return;
        }

        Play(_step.StepSounds[_random.Range(0, _step.StepSounds.Count)], _random.Range(1f, 1.3f));
        Hold(_stepInterval);
    }

    /// <summary>
    /// Hold replaces the deadline instead of adding to it: with an interval of 0.4 s, stopping 0.1
    /// s after a step keeps the gate closed until 0.5 s after that step.
    /// </summary>
    private void OnStopMove() => Hold(_stepInterval);

    // A run value of 0 (before the run's numbers are copied in) would make the gate endless.
    private void OnMaxSpeed(float speed)
    {
        if (speed > 0f)
        {
            // A top speed of 6 gives 1.8 / 6 = 0.3 s. Moving slower keeps the same interval, so
            // the steps then fall closer together.
            _stepInterval = StepDistance / speed;
        }
    }

    private void OnJump()
    {
        if (_step == null || !IsPast())
        {
            return;
        }

        Play(_step.JumpSound, _random.Range(1.3f, 1.6f));
        // Half an interval lets a landing sound sooner than a full step would: at 0.4 s, any
        // landing more than 0.2 s after the jump is heard.
        Hold(_stepInterval * 0.5f);
    }

    private void OnGround(bool isGround)
    {
        if (!isGround || _step == null || !IsPast())
        {
            return;
        }

        Play(_step.landingSound, _random.Range(1.3f, 1.6f));
        Hold(_stepInterval);
    }

    private bool IsPast() => _wallClock.GetTimestamp() > _timeNextSteep;

    /// <summary>
    /// Converts seconds to clock ticks: 0.4 s at 10,000,000 ticks per second sets the deadline
    /// 4,000,000 ticks ahead.
    /// </summary>
    private void Hold(float seconds) => _timeNextSteep = _wallClock.GetTimestamp() + (long)(seconds * _wallClock.TimestampFrequency);

    private void Play(AudioClip clip, float volume)
    {
        // Checked here and not in the handlers, so the gate keeps moving while sounds are
        // disabled.
        if (IsEnabled && _playerService.IsSpawn.Value)
        {
            _audio?.PlayClipAtPoint(clip, _playerService.PlayerPosition, volume);
        }
    }
}
