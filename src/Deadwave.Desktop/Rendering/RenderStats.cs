namespace Deadwave.Desktop.Rendering;

/// <summary>Counts of what the last frame drew.</summary>
internal sealed class RenderStats
{
    public int Quality { get; set; }

    /// <summary>Whether edges were smoothed by multisampling (the quality asked and the window has samples).</summary>
    public bool Multisampled { get; set; }

    /// <summary>Anisotropic samples the textures were filtered with, 1 for plain trilinear.</summary>
    public int Anisotropy { get; set; }

    /// <summary>Renderers drawn, in <see cref="DrawCalls"/> instanced draws.</summary>
    public int MeshesDrawn { get; set; }

    public int DrawCalls { get; set; }

    /// <summary>Triangles drawn in the picture (coarse copies counted as drawn), and in the shadow map.</summary>
    public int Triangles { get; set; }

    public int ShadowTriangles { get; set; }

    /// <summary>Renderers outside the view or beyond the fog.</summary>
    public int Culled { get; set; }

    /// <summary>Renderers in view left out for covering too few pixels at this quality.</summary>
    public int TooSmall { get; set; }

    /// <summary>Renderers drawn into the sun's shadow map, in <see cref="ShadowDrawCalls"/> draws.</summary>
    public int ShadowCasters { get; set; }

    public int ShadowDrawCalls { get; set; }

    public int PointLights { get; set; }

    public int Trails { get; set; }

    public int Panels { get; set; }

    public int ParticleEmitters { get; set; }

    public int Particles { get; set; }

    public void Clear()
    {
        Quality = 0;
        Multisampled = false;
        Anisotropy = 0;
        MeshesDrawn = 0;
        DrawCalls = 0;
        Triangles = 0;
        ShadowTriangles = 0;
        Culled = 0;
        TooSmall = 0;
        ShadowCasters = 0;
        ShadowDrawCalls = 0;
        PointLights = 0;
        Trails = 0;
        Panels = 0;
        ParticleEmitters = 0;
        Particles = 0;
    }
}
