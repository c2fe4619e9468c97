using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled on an active object.</summary>
public sealed class MeshRenderer : SceneComponent
{
    private Mesh? _boundsMesh;
    private int _boundsVersion = -1;
    private Bounds _worldBounds;

    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Multiplies the material's colour for this renderer alone (a hit flash, a skin shade).</summary>
    public ColorRgba Tint { get; set; } = ColorRgba.White;

    public bool CastShadows { get; set; } = true;

    /// <summary>Set dressing with no bearing on play (litter, wires, weeds); the lowest quality leaves it out.</summary>
    public bool IsDecorative { get; set; }

    /// <summary>The mesh's box in the world, recomputed only after the object (or a parent) moved.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            var version = Transform.Version;
            if (version != _boundsVersion || mesh != _boundsMesh)
            {
                _worldBounds = mesh.LocalBounds.Transformed(Transform.LocalToWorldMatrix);
                _boundsVersion = version;
                _boundsMesh = mesh;
            }

            return _worldBounds;
        }
    }
}
