using System.Numerics;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour over one of the procedural textures, how glossy it is and whether
/// it glows. Share one material among every renderer that looks alike; changes show the next frame.
/// </summary>
public sealed class Material
{
    private float _roughness = 0.85f;
    private float _metalness;
    private float _bumpStrength = 1f;

    public string Name { get; init; } = "material";

    /// <summary>Multiplies the texture; with <see cref="SurfaceKind.Plain"/> it is the whole colour.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    public SurfaceKind Surface { get; set; } = SurfaceKind.Plain;

    /// <summary>Seed of the texture's pattern, so two brick walls need not share every crack.</summary>
    public int Variant { get; set; }

    /// <summary>Texture repeats per metre of surface (primitive meshes lay their texture coordinates out in metres).</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>0 is polished (a sharp highlight), 1 is chalk (none).</summary>
    public float Roughness
    {
        get => _roughness;
        set => _roughness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>0 is a dielectric with white highlights, 1 a bare metal whose highlights take its colour.</summary>
    public float Metalness
    {
        get => _metalness;
        set => _metalness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How deep the texture's relief (mortar joints, cracks, gravel) reads under light; 0 is flat.</summary>
    public float BumpStrength
    {
        get => _bumpStrength;
        set => _bumpStrength = Math.Clamp(value, 0f, 4f);
    }

    /// <summary>Light the surface gives off by itself (embers, screens, lamps); black for none.</summary>
    public ColorRgba Emission { get; set; } = ColorRgba.Black;

    public float EmissionIntensity { get; set; } = 1f;

    /// <summary>Drawn in its colour alone, untouched by lights, shadows and fog (flashes, markers).</summary>
    public bool Unlit { get; set; }
}
