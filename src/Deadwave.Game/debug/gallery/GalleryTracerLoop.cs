using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Debug.Gallery;

/// <summary>
/// Fires a tracer from a muzzle toward the dummy over and over: a flash of the muzzle light, a
/// streak flying at bullet-tracer speed, a hit on the dummy when it arrives.
/// </summary>
public sealed class GalleryTracerLoop : SceneComponent
{
    private const float FlashTime = 0.05f;

    private float _clock;
    private bool _arrived;

    public Vector3 Muzzle { get; set; }

    public Vector3 Aim { get; set; }

    /// <summary>Metres per second the streak flies.</summary>
    public float Speed { get; set; } = 90f;

    public float Interval { get; set; } = 0.6f;

    public TrailRenderer? Trail { get; set; }

    public Light? Flash { get; set; }

    public GalleryTarget? Target { get; set; }

    protected override void Start() => Fire();

    protected override void Update()
    {
        _clock += World.Clock.DeltaTime;
        if (_clock >= Interval)
        {
            Fire();
        }

        var flight = Vector3.Distance(Muzzle, Aim) / Speed;
        var t = MathF.Min(1f, _clock / flight);
        Transform.Position = Vector3.Lerp(Muzzle, Aim, t);
        if (t >= 1f && !_arrived)
        {
            _arrived = true;
            Target?.Hit(7f + (MathF.Abs(MathF.Sin(World.Clock.Time * 3.1f)) * 18f));
        }

        if (Flash != null)
        {
            Flash.Enabled = _clock < FlashTime;
        }
    }

    private void Fire()
    {
        _clock = 0f;
        _arrived = false;
        Transform.Position = Muzzle;
        Trail?.Clear();
    }
}
