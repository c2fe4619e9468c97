namespace Deadwave.Desktop.Rendering;

/// <summary>Counts of what the last frame drew.</summary>
internal sealed class RenderStats
{
    public int Quality { get; set; }

    /// <summary>Whether edges were smoothed by multisampling (the quality asked and the window has samples).</summary>
    public bool Multisampled { get; set; }

    /// <summary>Anisotropic samples the textures were filtered with, 1 for plain trilinear.</summary>
    public int Anisotropy { get; set; }

    public int MeshesDrawn { get; set; }

    public int Culled { get; set; }

    public int ShadowCasters { get; set; }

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
        Culled = 0;
        ShadowCasters = 0;
        PointLights = 0;
        Trails = 0;
        Panels = 0;
        ParticleEmitters = 0;
        Particles = 0;
    }
}
