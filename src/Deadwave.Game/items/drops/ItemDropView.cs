using System.Numerics;
using Deadwave.Engine.Audio;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.Tweens;
using Game.Entities;

namespace Game.Items.Drops;

/// <summary>
/// A pickup a killed zombie leaves: it drops from where it was spawned to the ground below it
/// (found with one ray when it comes out of the pool), spins there, and when picked up flies into
/// whoever took it and goes back to the pool. The item it gives is its <see cref="ItemId"/>.
/// </summary>
public class ItemDropView : BaseEntity
{
    public const float DefaultRotateSpeed = 50f;
    public const float Gravity = 9.81f;

    /// <summary>How far above its spawn point the ground probe starts, so a drop spawned just under the floor still finds it.</summary>
    public const float ProbeLift = 1f;
    public const float ProbeDepth = 20f;
    public const float FlySeconds = 0.3f;
    public const float PickedUpSeconds = 0.25f;
    public const float BelowPicker = 0.3f;

    internal string _itemID = string.Empty;
    internal float _rotateSpeed = DefaultRotateSpeed;
    internal bool _isRotate = true;
    internal AudioClip? _clipPickedUp;

    /// <summary>Played where the drop lands after a fall (optional).</summary>
    internal AudioClip? _clipLanded;

    private static readonly LayerMask Ground = LayerMask.Nothing.With(PhysicsLayers.Default).With(PhysicsLayers.Level);

    private readonly Action _pickedUp;
    private bool _probed;
    private bool _falling;
    private float _groundY;
    private float _fallSpeed;

    public ItemDropView()
    {
        _pickedUp = PickedUp;
    }

    /// <summary>Raised when the pickup starts, with whoever picked the drop up.</summary>
    public event Action<BaseEntity>? OnCollect;

    public string ItemId { get; private set; } = string.Empty;

    /// <summary>True from the moment a pickup starts until the drop is back in the pool.</summary>
    public bool IsUp { get; private set; }

    /// <summary>True while the drop is still on its way down to the ground.</summary>
    public bool IsFalling => !_probed || _falling;

    /// <summary>Starts the pickup: the drop flies to just below <paramref name="entityPickUp"/> and is gone a moment later.</summary>
    public void PickUp(BaseEntity entityPickUp)
    {
        ArgumentNullException.ThrowIfNull(entityPickUp);
        Transform.MoveTo(entityPickUp.Transform.Position - new Vector3(0f, BelowPicker, 0f), FlySeconds).SetLink(Owner);
        Invoke(_pickedUp, PickedUpSeconds);
        IsUp = true;
        _falling = false;
        _probed = true;
        OnCollect?.Invoke(entityPickUp);
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnSpawn()
    {
    }

    protected virtual void OnDeSpawn()
    {
    }

    protected sealed override void Start()
    {
        ItemId = _itemID;
        OnStart();
    }

    protected sealed override void OnActivateEntity()
    {
        IsUp = false;
        _probed = false;
        _falling = false;
        _fallSpeed = 0f;
        OnSpawn();
    }

    protected sealed override void OnDeActivateEntity()
    {
        CancelInvoke(_pickedUp);
        Transform.KillTweens();
        OnDeSpawn();
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (!_probed)
        {
            // The pool moves a drop after switching it on, so the ground is looked for on its first frame out.
            Probe();
        }

        if (_falling)
        {
            Fall(dt);
        }

        if (_isRotate)
        {
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _rotateSpeed * dt * (MathF.PI / 180f));
        }
    }

    private void Probe()
    {
        _probed = true;
        var position = Transform.Position;
        if (!World.Features.TryGet<PhysicsWorld>(out var physics)
            || !physics.Raycast(position + new Vector3(0f, ProbeLift, 0f), -Vector3.UnitY, ProbeDepth, Ground, out var hit, QueryTriggers.Ignore))
        {
            return;
        }

        // Models stand on their origin, so the origin lies on the ground.
        _groundY = hit.Point.Y;
        if (position.Y <= _groundY)
        {
            // Spawned at or under the floor: it comes up to lie on it.
            Transform.Position = position with { Y = _groundY };
            return;
        }

        _falling = true;
        _fallSpeed = 0f;
    }

    private void Fall(float dt)
    {
        _fallSpeed += Gravity * dt;
        var position = Transform.Position;
        var y = position.Y - (_fallSpeed * dt);
        Transform.Position = position with { Y = MathF.Max(y, _groundY) };
        if (y <= _groundY)
        {
            _falling = false;
            Play(_clipLanded);
        }
    }

    private void PickedUp()
    {
        Play(_clipPickedUp);
        DeSpawn();
    }

    private void Play(AudioClip? clip)
    {
        if (clip != null && World.Features.TryGet<AudioSystem>(out var audio))
        {
            audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }
}
