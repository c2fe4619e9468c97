/*
 * Holds the materials from which NavTestScene dresses its yard. Each property is initialised once,
 * when the palette is constructed, so objects given the same property share one Material instance,
 * and a change to it shows on all of them. NavTestScene.Build makes one palette and hands it to
 * its building steps.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Debug.NavTest;

/// <summary>The navigation test yard's materials.</summary>
internal sealed class NavTestPalette
{
    public Material Yard { get; } = new() { Name = "yard concrete", Surface = SurfaceKind.Concrete, Color = new ColorRgba(150, 146, 140), Tiling = new Vector2(0.4f), Roughness = 0.9f };

    public Material Wall { get; } = new() { Name = "yard brick", Surface = SurfaceKind.Brick, Tiling = new Vector2(0.7f), Roughness = 0.9f, BumpStrength = 1.4f };

    public Material Kerb { get; } = new() { Name = "kerb", Surface = SurfaceKind.Concrete, Variant = 3, Color = new ColorRgba(120, 118, 116), Tiling = new Vector2(1f) };

    public Material Crate { get; } = new() { Name = "crate metal", Surface = SurfaceKind.Metal, Variant = 2, Color = new ColorRgba(96, 112, 92), Roughness = 0.55f, Metalness = 0.5f, Tiling = new Vector2(1.4f) };

    public Material Post { get; } = new() { Name = "gate post", Surface = SurfaceKind.Metal, Variant = 1, Color = new ColorRgba(70, 72, 78), Roughness = 0.4f, Metalness = 0.85f, Tiling = new Vector2(2f) };

    /// <summary>
    /// Sets no Surface, so the kind is whatever Material defaults to; the flat yellow comes from
    /// Color alone.
    /// </summary>
    public Material Barrier { get; } = new() { Name = "barrier", Color = new ColorRgba(222, 170, 34), Roughness = 0.45f };

    public Material Skin { get; } = new() { Name = "walker skin", Surface = SurfaceKind.Skin, Color = new ColorRgba(150, 170, 128), Roughness = 0.6f, Tiling = new Vector2(2f) };

    /// <summary>
    /// Nearly black by its base colour; the orange comes from the emission, so it does not depend
    /// on the scene's lights.
    /// </summary>
    public Material Eyes { get; } = new() { Name = "walker eyes", Color = new ColorRgba(40, 10, 6), Emission = new ColorRgba(255, 90, 40), EmissionIntensity = 2.2f };

    /// <summary>
    /// Picked by walker number modulo the array's length, so the count is free to change. With four
    /// shirts, walkers 4 and 5 wear red and blue again.
    /// </summary>
    public Material[] Shirts { get; } =
    [
        new() { Name = "shirt red", Color = new ColorRgba(120, 40, 36), Roughness = 0.95f },
        new() { Name = "shirt blue", Color = new ColorRgba(48, 62, 104), Roughness = 0.95f },
        new() { Name = "shirt olive", Color = new ColorRgba(84, 90, 52), Roughness = 0.95f },
        new() { Name = "shirt grey", Color = new ColorRgba(96, 94, 92), Roughness = 0.95f },
    ];

    /// <summary>
    /// Indexed directly by goal number, without wrapping, so there must be at least as many entries
    /// as NavTestScene has north goals. One entry colours both the north and the south goal of the
    /// same index.
    /// </summary>
    public Material[] Goals { get; } =
    [
        new() { Name = "goal cyan", Color = new ColorRgba(20, 60, 70), Emission = new ColorRgba(60, 220, 255), EmissionIntensity = 1.6f },
        new() { Name = "goal magenta", Color = new ColorRgba(70, 20, 60), Emission = new ColorRgba(255, 70, 200), EmissionIntensity = 1.6f },
        new() { Name = "goal lime", Color = new ColorRgba(40, 70, 20), Emission = new ColorRgba(150, 255, 60), EmissionIntensity = 1.6f },
    ];
}
