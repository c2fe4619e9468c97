using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// The scene's sky and fog; the renderer uses the first enabled one and falls back to a dusk
/// default without. Fog thickens from <see cref="FogStart"/> to full at <see cref="FogEnd"/> (or
/// at the quality level's draw distance, if nearer), where the world ends in the horizon colour.
/// </summary>
public sealed class RenderEnvironment : SceneComponent
{
    /// <summary>The overcast dusk the waves come in under.</summary>
    public static RenderEnvironment Dusk() => new();

    public ColorRgba SkyTop { get; set; } = new(30, 35, 50);

    public ColorRgba SkyHorizon { get; set; } = new(150, 118, 98);

    /// <summary>Below the horizon, seen only past the edge of the world.</summary>
    public ColorRgba SkyBottom { get; set; } = new(48, 42, 40);

    /// <summary>0 a clear sky, 1 a closed cloud deck.</summary>
    public float CloudCover { get; set; } = 0.62f;

    public ColorRgba CloudColor { get; set; } = new(66, 64, 74);

    /// <summary>What distant things fade to; keep it near the horizon so the world melts into the sky.</summary>
    public ColorRgba FogColor { get; set; } = new(122, 100, 90);

    public float FogStart { get; set; } = 12f;

    public float FogEnd { get; set; } = 140f;

    /// <summary>Overall brightness applied after lighting, before the picture is squeezed into the screen's range.</summary>
    public float Exposure { get; set; } = 1f;
}
