/*
 * Move and Tick work as a pair: Move turns input into Acceleration, and the next Tick adds it to
 * Velocity, moves the controller and clears it. Input must therefore arrive again before each
 * tick, or that tick brakes the body instead. StartMove and StopMove handle the flag and events
 * and leave the velocity alone.
 */
using System.Numerics;
using Deadwave.Engine.Composition;
using Deadwave.Engine.Timing;
using Game.Level.Session;

namespace Game.Player.Movement;

/// <summary>
/// The body's horizontal velocity: input accelerates it, no input brakes it by friction without
/// ever reversing it, and a cap on the vector keeps diagonals as fast as straight lines. The
/// vertical speed comes from gravity; the controller does the colliding.
/// </summary>
public sealed class PlayerMovableService : IPlayerMovableService, ITickable
{
    private const float MinDirection = 0.00001f;

    private readonly IPlayerService _playerService;
    private readonly IPlayerGroundCheckService _groundCheckService;
    private readonly IPlayerGravityService _gravityService;
    private readonly IGameSessionDataProvider _session;
    private readonly IFrameClock _clock;

    private float _currentSlowdown;
    private Vector3 _oldPosition;

    public PlayerMovableService(IPlayerService playerService, IPlayerGroundCheckService groundCheckService, IPlayerGravityService gravityService, IGameSessionDataProvider session, IFrameClock clock)
    {
        _playerService = playerService;
        _groundCheckService = groundCheckService;
        _gravityService = gravityService;
        _session = session;
        _clock = clock;
    }

    public event Action? OnStartMove;

    public event Action? OnStopMove;

    public event Action? OnMove;

    public Vector3 Velocity { get; private set; }

    public Vector3 Acceleration { get; private set; }

    public Vector3 DeltaPosition { get; set; }

    public Vector3 Direction { get; private set; }

    public bool IsEnable { get; set; } = true;

    public bool IsMoved { get; private set; }

    public void StartMove()
    {
        // The flag follows the request even while the player is unspawned or the service disabled;
        // just the event is held back.
        IsMoved = true;
        if (_playerService.IsSpawn.Value && IsEnable)
        {
            OnStartMove?.Invoke();
        }
    }

    public void StopMove()
    {
        IsMoved = false;
        OnStopMove?.Invoke();
    }

    public void Move(Vector3 direction)
    {
        if (!_playerService.IsSpawn.Value || !IsEnable)
        {
            return;
        }

        Direction = direction;
        var length = direction.Length();
        // Normalising drops the input's strength: (0.3, 0, 0.4) has length 0.5 and accelerates as
        // hard as (0.6, 0, 0.8). Tiny input becomes zero, which avoids a division by zero and lets
        // Tick brake.
        var normal = length < MinDirection ? Vector3.Zero : direction / length;

        // Input says z is forward; the engine looks down -Z.
        var local = new Vector3(normal.X, normal.Y, -normal.Z);
        Acceleration = Vector3.Transform(local, _playerService.PlayerView.Body.Rotation) * _session.AccelerationMagnitude.Value;
        OnMove?.Invoke();
    }

    /// <summary>
    /// Stops horizontal motion at once; the vertical speed belongs to the gravity service and stays
    /// as it is.
    /// </summary>
    public void Reset()
    {
        Acceleration = Vector3.Zero;
        Velocity = Vector3.Zero;
        _currentSlowdown = 0f;
    }

    public void Tick()
    {
        if (!_playerService.IsSpawn.Value || !IsEnable)
        {
            return;
        }

        var view = _playerService.PlayerView;
        var position = view.Transform.Position;
        // Measured before this tick's own move, so it covers the previous tick's move and anything
        // that shifted the player since.
        DeltaPosition = position - _oldPosition;
        _oldPosition = position;

        var deltaTime = _clock.DeltaTime;
        // Friction is a multiplier on the acceleration magnitude and matters just for braking; it
        // does not slow a body that has input.
        _currentSlowdown = _groundCheckService.IsGround.Value ? _session.GroundFriction.Value : _session.AirFriction.Value;
        if (Acceleration == Vector3.Zero)
        {
            var speed = Velocity.Length();
            if (speed > 0f)
            {
                // Never more braking than the speed there is, so a stop does not turn into a step back.
                var braking = deltaTime > 0f
                    ? MathF.Min(_session.AccelerationMagnitude.Value * _currentSlowdown, speed / deltaTime)
                    : 0f;
                // With speed 0.2 and a 0.02 second frame the limit is 10. If magnitude times
                // friction gives 20, braking is held to 10 and removes exactly 0.2.
                Acceleration = -(Velocity / speed) * braking;
            }
        }

        Velocity += Acceleration * deltaTime;
        var maxSpeed = _session.MaxSpeed.Value;
        if (Velocity.LengthSquared() > maxSpeed * maxSpeed)
        {
            Velocity = Vector3.Normalize(Velocity) * maxSpeed;
        }

        // Vertical speed is added after the cap, so MaxSpeed does not limit a fall or a jump.
        view.CharacterController.Move((Velocity + (Vector3.UnitY * _gravityService.CurrentGravity.Value)) * deltaTime);
        Acceleration = Vector3.Zero;
    }
}
