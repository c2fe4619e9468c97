/*
 * Holds one material instance per finish, created once and handed out by reference, so changing a
 * property on one alters every gun part drawn with it. GunModel.Build picks body materials through
 * For, while hands and flash take theirs directly.
 */
using Deadwave.Engine.Rendering;

namespace Content.Items;

/// <summary>The materials every gun model shares, one per <see cref="GunSurface"/>, plus the muzzle flash.</summary>
internal static class GunMaterials
{
    public static Material Metal { get; } = new() { Name = "gun phosphate", Color = new ColorRgba(74, 76, 82), Roughness = 0.45f, Metalness = 0.8f };

    public static Material Steel { get; } = new() { Name = "gun steel", Color = new ColorRgba(112, 114, 120), Roughness = 0.3f, Metalness = 0.9f };

    public static Material Polymer { get; } = new() { Name = "gun polymer", Color = new ColorRgba(46, 47, 50), Roughness = 0.72f };

    public static Material Dark { get; } = new() { Name = "gun bore", Color = new ColorRgba(10, 10, 11), Roughness = 1f };

    public static Material Sight { get; } = new() { Name = "sight paint", Color = new ColorRgba(226, 222, 200), Roughness = 0.6f };

    /// <summary>
    /// Covers both the hand meshes and the cuffs, so the two read as one glove.
    /// </summary>
    public static Material Glove { get; } = new() { Name = "leather glove", Color = new ColorRgba(38, 33, 30), Roughness = 0.68f };

    public static Material Sleeve { get; } = new() { Name = "jacket sleeve", Color = new ColorRgba(72, 80, 58), Roughness = 0.92f };

    /// <summary>
    /// Unlit, so the flash keeps its full colour in a dark scene; the glow on surroundings comes
    /// from GunModel's separate point light.
    /// </summary>
    public static Material Flash { get; } = new() { Name = "muzzle flash", Color = new ColorRgba(255, 196, 104), Unlit = true };

    /// <summary>
    /// A new GunSurface member needs an arm here, or building a model that uses it throws.
    /// </summary>
    public static Material For(GunSurface surface) => surface switch
    {
        GunSurface.Metal => Metal,
        GunSurface.Steel => Steel,
        GunSurface.Polymer => Polymer,
        GunSurface.Dark => Dark,
        GunSurface.Sight => Sight,
        _ => throw new ArgumentOutOfRangeException(nameof(surface), surface, null),
    };
}
