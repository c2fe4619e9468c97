using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Debug.Gallery;

/// <summary>Makes a light breathe like a fire: two slow waves and a quick ragged one on top.</summary>
public sealed class GalleryFlicker : SceneComponent
{
    private Light? _light;

    public float BaseIntensity { get; set; } = 2f;

    /// <summary>How far the intensity swings, as a share of the base.</summary>
    public float Depth { get; set; } = 0.35f;

    protected override void Awake() => _light = GetComponent<Light>();

    protected override void Update()
    {
        if (_light == null)
        {
            return;
        }

        var t = World.Clock.Time;
        var wave = (MathF.Sin(t * 7.3f) * 0.45f) + (MathF.Sin(t * 13.1f + 1.7f) * 0.35f) + (MathF.Sin(t * 31.7f + 0.4f) * 0.2f);
        _light.Intensity = BaseIntensity * (1f + (wave * Depth));
    }
}
