using Deadwave.Engine.Rendering;

namespace Deadwave.Desktop.Rendering;

/// <summary>How big a part stands on screen, so what would cover a pixel or two can be left out.</summary>
internal static class ScreenSize
{
    /// <summary>Pixels one metre spans one metre from the eye, for a vertical field of view over a picture's height.</summary>
    public static float FocalPixels(float fieldOfViewDegrees, int screenHeight) =>
        screenHeight / (2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));

    /// <summary>
    /// Pixels across the sphere round <paramref name="box"/> seen from <paramref name="distance"/>
    /// metres (to the box's nearest point, so never an underestimate); infinite at or inside the box.
    /// </summary>
    public static float Pixels(Bounds box, float distance, float focalPixels) =>
        distance <= 0f ? float.PositiveInfinity : 2f * box.Extents.Length() * focalPixels / distance;
}
