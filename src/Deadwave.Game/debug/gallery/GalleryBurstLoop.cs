using Deadwave.Engine.Particles;
using Deadwave.Engine.Scenes;

namespace Debug.Gallery;

/// <summary>Bursts an emitter over and over, as a gun or a grinder would.</summary>
public sealed class GalleryBurstLoop : SceneComponent
{
    private float _clock;

    public ParticleEmitter? Emitter { get; set; }

    public float Interval { get; set; } = 0.5f;

    /// <summary>Seconds into the first interval at start, so neighbouring loops do not fire together.</summary>
    public float Offset { get; set; }

    protected override void Start() => _clock = Offset;

    protected override void Update()
    {
        _clock += World.Clock.DeltaTime;
        if (_clock >= Interval)
        {
            _clock -= Interval;
            Emitter?.Burst();
        }
    }
}
