/*
 * Holds the materials that ArenaScene paints the yard with. Each property is initialised once per
 * palette and returns the same object on every read, so all meshes given one property share one
 * material, and changing it at run time changes them all together. ArenaScene.Build creates a
 * single palette and passes it to its building steps.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Debug.Arena;

/// <summary>The yard's materials: worn concrete underfoot, brick walls, wooden and metal cover, sack targets.</summary>
internal sealed class ArenaPalette
{
    public Material Ground { get; } = new() { Name = "yard concrete", Surface = SurfaceKind.Concrete, Variant = 3, Color = new ColorRgba(188, 182, 170), Tiling = new Vector2(0.35f), Roughness = 0.9f, BumpStrength = 1.1f };

    /// <summary>
    /// Sets no colour or variant, so both stay at the defaults of Material; Brick does the same.
    /// </summary>
    public Material Asphalt { get; } = new() { Name = "asphalt", Surface = SurfaceKind.Asphalt, Tiling = new Vector2(0.5f), Roughness = 0.9f, BumpStrength = 1.2f };

    public Material Brick { get; } = new() { Name = "brick", Surface = SurfaceKind.Brick, Tiling = new Vector2(0.7f), Roughness = 0.9f, BumpStrength = 1.5f };

    public Material Coping { get; } = new() { Name = "coping", Surface = SurfaceKind.Concrete, Variant = 1, Color = new ColorRgba(170, 166, 160), Tiling = new Vector2(0.8f), Roughness = 0.85f };

    public Material Crate { get; } = new() { Name = "crate", Surface = SurfaceKind.Concrete, Variant = 4, Color = new ColorRgba(150, 112, 70), Tiling = new Vector2(1.6f), Roughness = 0.85f, BumpStrength = 0.8f };

    /// <summary>
    /// Differs from Crate in variant, colour and a slightly higher roughness; the equal tiling
    /// keeps the grain at the same scale on both.
    /// </summary>
    public Material CrateDark { get; } = new() { Name = "dark crate", Surface = SurfaceKind.Concrete, Variant = 5, Color = new ColorRgba(96, 104, 66), Tiling = new Vector2(1.6f), Roughness = 0.9f, BumpStrength = 0.8f };

    public Material Barrel { get; } = new() { Name = "painted metal", Surface = SurfaceKind.Metal, Color = new ColorRgba(40, 84, 120), Roughness = 0.45f, Metalness = 0.55f, Tiling = new Vector2(1.5f) };

    /// <summary>
    /// Rougher and less metallic than Barrel, which dulls its shine beside the painted one.
    /// </summary>
    public Material RustBarrel { get; } = new() { Name = "rusty metal", Surface = SurfaceKind.Metal, Variant = 3, Color = new ColorRgba(150, 96, 70), Roughness = 0.7f, Metalness = 0.4f, Tiling = new Vector2(1.2f) };

    public Material Gunmetal { get; } = new() { Name = "gunmetal", Surface = SurfaceKind.Metal, Variant = 1, Color = new ColorRgba(70, 72, 78), Roughness = 0.35f, Metalness = 0.9f, Tiling = new Vector2(3f) };

    public Material Tin { get; } = new() { Name = "tin", Surface = SurfaceKind.Metal, Variant = 2, Color = new ColorRgba(176, 170, 160), Roughness = 0.4f, Metalness = 0.8f, Tiling = new Vector2(4f) };

    public Material Sacking { get; } = new() { Name = "sacking", Surface = SurfaceKind.Concrete, Variant = 4, Color = new ColorRgba(186, 160, 116), Roughness = 1f, Tiling = new Vector2(3f), BumpStrength = 0.6f };

    public Material Bullseye { get; } = new() { Name = "bullseye", Color = new ColorRgba(200, 40, 30), Roughness = 0.6f };

    /// <summary>
    /// Has the weakest bump of those set here, as suits flat lines lying on the ground.
    /// </summary>
    public Material Paint { get; } = new() { Name = "line paint", Surface = SurfaceKind.Concrete, Variant = 5, Color = new ColorRgba(226, 196, 80), Roughness = 0.8f, BumpStrength = 0.3f };

    /// <summary>
    /// Only makes the lamp box glow; the point light near each lamp is a separate object made in
    /// BuildYard.
    /// </summary>
    public Material Lamp { get; } = new() { Name = "lamp glass", Color = new ColorRgba(60, 66, 76), Emission = new ColorRgba(255, 226, 180), EmissionIntensity = 3f };
}
