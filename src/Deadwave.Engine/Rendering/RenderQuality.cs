namespace Deadwave.Engine.Rendering;

/// <summary>
/// What a graphics quality level (the frame clock's QualityLevel) buys: shadows and their
/// sharpness, how far the world is drawn, edge smoothing, set dressing and point lights.
/// </summary>
/// <param name="ShadowMapSize">Texels along the sun's shadow map; 0 draws no shadows.</param>
/// <param name="ShadowDistance">Metres around the camera that receive sun shadows.</param>
/// <param name="ShadowFilterTaps">Smoothed lookups along each axis of the shadow filter: 1 gives clean edges, 2 soft ones.</param>
/// <param name="DrawDistance">Metres beyond which nothing is drawn; the fog is complete there.</param>
/// <param name="Msaa">Multisampled edges where the window supports them.</param>
/// <param name="ShowDecorative">Whether renderers marked decorative are drawn.</param>
/// <param name="MaxPointLights">Point lights lit at once, the nearest to the camera first.</param>
/// <param name="Anisotropy">Texture sharpness at grazing angles (anisotropic samples), 1 for plain trilinear; software OpenGL always gets 1.</param>
/// <param name="MinDrawPixels">Parts whose box would stand fewer pixels tall on screen are not drawn (a far zombie's fingers).</param>
/// <param name="MinShadowPixels">Parts smaller than this on screen cast no sun shadow: far crowds keep the shadows of their bodies only.</param>
/// <param name="CoarsePixels">Parts smaller than this on screen are drawn from a coarse copy of their mesh (see <see cref="MeshSimplifier"/>).</param>
public sealed record RenderQuality(
    int Level,
    string Name,
    int ShadowMapSize,
    float ShadowDistance,
    int ShadowFilterTaps,
    float DrawDistance,
    bool Msaa,
    bool ShowDecorative,
    int MaxPointLights,
    int Anisotropy,
    float MinDrawPixels,
    float MinShadowPixels,
    float CoarsePixels)
{
    /// <summary>The shader holds this many point lights.</summary>
    public const int PointLightCapacity = 8;

    public static readonly RenderQuality Low = new(0, "low", 0, 0f, 0, 60f, false, false, 2, 1, 2f, 0f, 48f);

    public static readonly RenderQuality Medium = new(1, "medium", 1024, 30f, 1, 100f, false, true, 4, 4, 1.5f, 6f, 32f);

    public static readonly RenderQuality High = new(2, "high", 2048, 45f, 2, 150f, true, true, PointLightCapacity, 16, 1f, 3f, 20f);

    public static IReadOnlyList<RenderQuality> Levels { get; } = [Low, Medium, High];

    /// <summary>The level's settings; numbers outside 0..2 take the nearest level.</summary>
    public static RenderQuality ForLevel(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];
}
