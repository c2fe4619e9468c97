using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// A light while enabled. The renderer takes the first directional and the first ambient light it
/// finds and the point lights nearest the camera, as many as the quality level allows.
/// </summary>
public sealed class Light : SceneComponent
{
    private float _range = 8f;
    private float _intensity = 1f;

    public LightKind Kind { get; set; } = LightKind.Point;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    public float Intensity
    {
        get => _intensity;
        set => _intensity = MathF.Max(0f, value);
    }

    /// <summary>Point lights: the distance in metres where the light reaches nothing.</summary>
    public float Range
    {
        get => _range;
        set => _range = MathF.Max(0.01f, value);
    }

    /// <summary>Ambient lights: the light bounced up from the ground onto undersides.</summary>
    public ColorRgba GroundColor { get; set; } = new(46, 42, 38);

    /// <summary>Directional lights: whether the sun casts shadows (at qualities that draw them).</summary>
    public bool CastShadows { get; set; } = true;
}
