using System.Numerics;
using Deadwave.Engine.Physics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Game.Entities;

namespace Debug.Gallery;

/// <summary>
/// Fires a tracer from a muzzle toward the dummy over and over: a flash of the muzzle light, a
/// streak flying at bullet-tracer speed, and when it arrives a real ray cast into the hit boxes,
/// every third shot at the head.
/// </summary>
public sealed class GalleryTracerLoop : SceneComponent
{
    private const float FlashTime = 0.05f;

    private static readonly LayerMask HitBoxes = LayerMask.FromLayers(PhysicsLayers.HitBox);

    private float _clock;
    private bool _arrived;
    private int _shots;

    /// <summary>A shot met a hit box and did its damage.</summary>
    public event Action<HitBox>? OnHit;

    public Vector3 Muzzle { get; set; }

    public Vector3 Aim { get; set; }

    public Vector3 HeadAim { get; set; }

    /// <summary>Metres per second the streak flies.</summary>
    public float Speed { get; set; } = 90f;

    public float Interval { get; set; } = 0.6f;

    public TrailRenderer? Trail { get; set; }

    public Light? Flash { get; set; }

    /// <summary>Who the damage is booked to.</summary>
    public BaseEntity? Shooter { get; set; }

    private Vector3 CurrentAim => _shots % 3 == 0 ? HeadAim : Aim;

    protected override void Start() => Fire();

    protected override void Update()
    {
        _clock += World.Clock.DeltaTime;
        if (_clock >= Interval)
        {
            Fire();
        }

        var aim = CurrentAim;
        var flight = Vector3.Distance(Muzzle, aim) / Speed;
        var t = MathF.Min(1f, _clock / flight);
        Transform.Position = Vector3.Lerp(Muzzle, aim, t);
        if (t >= 1f && !_arrived)
        {
            _arrived = true;
            Strike(aim);
        }

        if (Flash != null)
        {
            Flash.Enabled = _clock < FlashTime;
        }
    }

    private void Strike(Vector3 aim)
    {
        var toAim = aim - Muzzle;
        if (World.Physics.Raycast(Muzzle, toAim, toAim.Length() + 1f, HitBoxes, out var hit) && hit.Collider.GetComponent<HitBox>() is { } box)
        {
            box.Damage(7f + (MathF.Abs(MathF.Sin(World.Clock.Time * 3.1f)) * 18f), Shooter);
            OnHit?.Invoke(box);
        }
    }

    private void Fire()
    {
        _shots++;
        _clock = 0f;
        _arrived = false;
        Transform.Position = Muzzle;
        Trail?.Clear();
    }
}
