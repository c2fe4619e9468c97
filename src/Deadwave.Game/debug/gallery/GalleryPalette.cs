/*
 * Holds one ready-made set of materials that the gallery's builders take as a parameter, so that
 * parts built in different places match. The materials are created together with the palette and
 * have no setters. Many share a SurfaceKind and are told apart by Variant, Color, Tiling and the
 * roughness and metalness values; a property that is not set keeps the default of Material.
 * Retuning an entry changes the look of all parts built with it.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Debug.Gallery;

/// <summary>The gallery's materials: every procedural surface, and plain paints from glossy to chalky.</summary>
internal sealed class GalleryPalette
{
    /// <summary>
    /// Vector2 with one argument sets both axes, so the pattern is tiled evenly in both directions.
    /// </summary>
    public Material Asphalt { get; } = new() { Name = "asphalt", Surface = SurfaceKind.Asphalt, Tiling = new Vector2(0.5f), Roughness = 0.9f, BumpStrength = 1.2f };

    public Material Concrete { get; } = new() { Name = "concrete", Surface = SurfaceKind.Concrete, Tiling = new Vector2(0.6f), Roughness = 0.85f };

    /// <summary>
    /// Shares its surface with Concrete; the variant and a warm grey tint set it apart.
    /// </summary>
    public Material Paving { get; } = new() { Name = "paving", Surface = SurfaceKind.Concrete, Variant = 1, Color = new ColorRgba(200, 196, 188), Tiling = new Vector2(0.5f), Roughness = 0.9f };

    public Material Pedestal { get; } = new() { Name = "pedestal", Surface = SurfaceKind.Concrete, Variant = 2, Color = new ColorRgba(170, 168, 166), Tiling = new Vector2(1.2f) };

    /// <summary>
    /// The strongest bump in the palette, 1.5, against 0.3 for the road paint.
    /// </summary>
    public Material Brick { get; } = new() { Name = "brick", Surface = SurfaceKind.Brick, Tiling = new Vector2(0.7f), Roughness = 0.9f, BumpStrength = 1.5f };

    public Material Grass { get; } = new() { Name = "grass", Surface = SurfaceKind.Grass, Tiling = new Vector2(0.8f), Roughness = 0.95f };

    public Material Barrel { get; } = new() { Name = "painted metal", Surface = SurfaceKind.Metal, Color = new ColorRgba(92, 118, 96), Roughness = 0.45f, Metalness = 0.55f, Tiling = new Vector2(1.5f) };

    /// <summary>
    /// Rougher and less metallic than Barrel, 0.7 and 0.4 against 0.45 and 0.55, which dulls its
    /// reflections.
    /// </summary>
    public Material RustBarrel { get; } = new() { Name = "rusty metal", Surface = SurfaceKind.Metal, Variant = 3, Color = new ColorRgba(150, 96, 70), Roughness = 0.7f, Metalness = 0.4f, Tiling = new Vector2(1.2f) };

    public Material Skin { get; } = new() { Name = "zombie skin", Surface = SurfaceKind.Skin, Color = new ColorRgba(158, 176, 138), Roughness = 0.6f, Tiling = new Vector2(2f) };

    /// <summary>
    /// The highest metalness here with fairly low roughness, so its look depends largely on what it
    /// reflects.
    /// </summary>
    public Material Gunmetal { get; } = new() { Name = "gunmetal", Surface = SurfaceKind.Metal, Variant = 1, Color = new ColorRgba(70, 72, 78), Roughness = 0.35f, Metalness = 0.9f, Tiling = new Vector2(3f) };

    public Material Tin { get; } = new() { Name = "tin", Surface = SurfaceKind.Metal, Variant = 2, Color = new ColorRgba(176, 170, 160), Roughness = 0.4f, Metalness = 0.8f, Tiling = new Vector2(4f) };

    /// <summary>
    /// Cloth made from the concrete surface: tight tiling, a softened bump and full roughness take
    /// away the look of stone.
    /// </summary>
    public Material Sacking { get; } = new() { Name = "sacking", Surface = SurfaceKind.Concrete, Variant = 4, Color = new ColorRgba(176, 150, 110), Roughness = 1f, Tiling = new Vector2(3f), BumpStrength = 0.6f };

    /// <summary>
    /// Low metalness on a metal surface makes it read as scorched paint more than bare steel.
    /// </summary>
    public Material CarBody { get; } = new() { Name = "burnt paint", Surface = SurfaceKind.Metal, Variant = 5, Color = new ColorRgba(120, 62, 48), Roughness = 0.75f, Metalness = 0.3f, Tiling = new Vector2(0.6f) };

    /// <summary>
    /// Opaque dark colour with no surface kind set; the lowest roughness in the palette gives it
    /// the glassy shine.
    /// </summary>
    public Material Glass { get; } = new() { Name = "sooty glass", Color = new ColorRgba(30, 34, 38), Roughness = 0.1f };

    public Material Rubber { get; } = new() { Name = "rubber", Color = new ColorRgba(26, 26, 28), Roughness = 0.95f };

    public Material RoadPaint { get; } = new() { Name = "road paint", Surface = SurfaceKind.Concrete, Variant = 5, Color = new ColorRgba(200, 186, 120), Roughness = 0.8f, BumpStrength = 0.3f };

    /// <summary>
    /// Tiling of 0.25 against 0.6 for Concrete makes the pattern 2.4 times coarser, which suits
    /// large shapes seen from afar.
    /// </summary>
    public Material FarConcrete { get; } = new() { Name = "far concrete", Surface = SurfaceKind.Concrete, Variant = 6, Color = new ColorRgba(120, 118, 122), Tiling = new Vector2(0.25f) };

    public Material FarRender { get; } = new() { Name = "far render", Surface = SurfaceKind.Concrete, Variant = 7, Color = new ColorRgba(176, 158, 134), Tiling = new Vector2(0.25f) };

    public Material FarBrick { get; } = new() { Name = "far brick", Surface = SurfaceKind.Brick, Variant = 6, Color = new ColorRgba(150, 130, 120), Tiling = new Vector2(0.5f) };

    public Material Orange { get; } = new() { Name = "safety orange", Color = new ColorRgba(226, 96, 28), Roughness = 0.5f };

    public Material GlossRed { get; } = new() { Name = "gloss red", Color = new ColorRgba(170, 24, 22), Roughness = 0.15f };

    public Material Olive { get; } = new() { Name = "olive drab", Color = new ColorRgba(84, 92, 58), Roughness = 0.9f };

    public Material Yellow { get; } = new() { Name = "hazard yellow", Color = new ColorRgba(222, 180, 40), Roughness = 0.4f };

    /// <summary>
    /// The base colour is almost black, so nearly all of the visible glow comes from the emission.
    /// </summary>
    public Material Embers { get; } = new() { Name = "embers", Color = new ColorRgba(40, 16, 8), Emission = new ColorRgba(255, 110, 30), EmissionIntensity = 2.5f };

    /// <summary>
    /// Unlit shows the colour without scene lighting, so it needs no emission to stay bright in the
    /// dark.
    /// </summary>
    public Material Flame { get; } = new() { Name = "flame", Color = new ColorRgba(255, 170, 70), Unlit = true };

    public Material LitWindow { get; } = new() { Name = "lit window", Color = new ColorRgba(40, 30, 20), Emission = new ColorRgba(255, 170, 90), EmissionIntensity = 1.4f };

    /// <summary>
    /// Emission at 3 is about twice that of LitWindow, and cold blue-white where the window is
    /// warm.
    /// </summary>
    public Material LampGlass { get; } = new() { Name = "lamp glass", Color = new ColorRgba(60, 66, 76), Emission = new ColorRgba(200, 220, 255), EmissionIntensity = 3f };
}
