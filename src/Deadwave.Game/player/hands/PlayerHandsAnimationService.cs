/*
 * Drives two animators on the player's view: HandAnimator plays the held item's clips and
 * HandSlotAnimator plays the walking bob. Initialize subscribes to the current item view, whose
 * controller goes onto HandAnimator, to the movement's start and stop, which switch the bob's
 * state, and to the despawn, which resets the pose. TryShowAnimation starts a clip by name, while
 * Tick sets the bob's speed from the body's movement. Dispose takes back what Initialize
 * subscribed.
 */
using Deadwave.Engine.Animation;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Timing;
using Game.Items.Views;
using Game.Player.Movement;

namespace Game.Player.Hands;

/// <summary>The hands' item animations, and their wiggle while the body walks.</summary>
public sealed class PlayerHandsAnimationService : IPlayerHandsAnimationService, IInitializable, ITickable, IDisposable
{
    /// <summary>
    /// HandWiggle builds its clips under these two names and Play finds the states by them, so both
    /// sides must use the constants.
    /// </summary>
    public const string HandWiggleState = "HandWiggle";
    public const string NoneState = "None";

    // Below this speed the body counts as blocked, whatever its velocity says.
    private const float MinMoveSpeed = 0.8f;

    private readonly IPlayerService _playerService;
    private readonly IPlayerHandsService _handsService;
    private readonly IPlayerMovableService _movableService;
    private readonly IPlayerGroundCheckService _groundCheckService;
    private readonly IFrameClock _clock;
    private IDisposable? _itemView;
    /// <summary>
    /// The speed Play restores: Paused saves the animator's current one, TryShowAnimation the speed
    /// of the clip it started.
    /// </summary>
    private float _lastSpeed = 1f;

    public PlayerHandsAnimationService(IPlayerService playerService, IPlayerHandsService handsService, IPlayerMovableService movableService, IPlayerGroundCheckService groundCheckService, IFrameClock clock)
    {
        _playerService = playerService;
        _handsService = handsService;
        _movableService = movableService;
        _groundCheckService = groundCheckService;
        _clock = clock;
    }

    public bool IsPaused { get; private set; }

    public void Initialize()
    {
        _itemView = _handsService.CurrentItemView.Subscribe(OnItemView);
        _movableService.OnStartMove += OnStartMove;
        _movableService.OnStopMove += OnStopMove;
        _playerService.OnStartDeSpawn += Reset;
    }

    public void Dispose()
    {
        _itemView?.Dispose();
        _movableService.OnStartMove -= OnStartMove;
        _movableService.OnStopMove -= OnStopMove;
        _playerService.OnStartDeSpawn -= Reset;
    }

    public void Paused()
    {
        // A second pause would save the 0 set by the first, and Play would then leave the hands
        // frozen.
        if (IsPaused)
        {
            return;
        }

        _lastSpeed = _playerService.PlayerView.HandAnimator.Speed;
        _playerService.PlayerView.HandAnimator.Speed = 0f;
        IsPaused = true;
    }

    public void Play()
    {
        if (!IsPaused)
        {
            return;
        }

        _playerService.PlayerView.HandAnimator.Speed = _lastSpeed;
        IsPaused = false;
    }

    public void Reset()
    {
        var animator = _playerService.PlayerView.HandAnimator;
        animator.Rebind();
        animator.Update(0f);
    }

    public bool TryShowAnimation(AnimationClip? clip) => TryShowAnimation(clip, 1f, out _);

    public bool TryShowAnimation(AnimationClip? clip, float playSpeed, out float duration)
    {
        duration = 0f;
        if (!_playerService.IsSpawn.Value)
        {
            return false;
        }

        if (clip == null)
        {
            Log.Error("animationClip is null");
            return false;
        }

        var animator = _playerService.PlayerView.HandAnimator;
        // Clips are played as states of a controller, which OnItemView sets from the held view.
        if (animator.Controller == null)
        {
            return false;
        }

        animator.Speed = playSpeed;
        animator.Play(clip.Name);
        // A 2 s clip at speed 2 reports 1 s; on each false return the duration stays 0.
        duration = clip.Length / playSpeed;
        _lastSpeed = playSpeed;
        return true;
    }

    public void Tick()
    {
        if (!_playerService.IsSpawn.Value)
        {
            return;
        }

        var velocity = _movableService.Velocity;
        // Purely vertical velocity or being off the ground gives no bob; otherwise the full length
        // counts, so (3, 0, 4) plays at speed 5.
        var speed = (velocity.X != 0f || velocity.Z != 0f) && _groundCheckService.IsGround.Value ? velocity.Length() : 0f;
        // Compares the distance really covered: in a 0.02 s frame, less than 0.016 m stops the
        // bob, as when walking into a wall.
        if (_movableService.DeltaPosition.Length() < _clock.DeltaTime * MinMoveSpeed)
        {
            speed = 0f;
        }

        _playerService.PlayerView.HandSlotAnimator.Speed = speed;
    }

    private void OnItemView(ItemView? view)
    {
        // A null view, or one without a controller, leaves the animator as it is.
        if (view?.ItemAnimationController is not { } controller)
        {
            return;
        }

        var animator = _playerService.PlayerView.HandAnimator;
        animator.Controller = controller;
        animator.Rebind();
    }

    private void OnStartMove() => _playerService.PlayerView.HandSlotAnimator.Play(HandWiggleState);

    private void OnStopMove() => _playerService.PlayerView.HandSlotAnimator.Play(NoneState);
}
