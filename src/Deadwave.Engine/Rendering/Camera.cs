using System.Numerics;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.Rendering;

/// <summary>
/// A viewpoint the world is drawn from: it looks along its transform's Forward (-Z) with Up (+Y)
/// on top. Of the enabled cameras the one with the highest <see cref="Priority"/> is drawn (the
/// last enabled wins a tie), so a death camera with a higher priority takes over from the
/// first-person camera by being switched on.
/// </summary>
public sealed class Camera : SceneComponent
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set
        {
            if (!(value is > 1f and < 179f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A field of view lies between 1 and 179 degrees.");
            }

            _fieldOfView = value;
        }
    }

    public float NearClip { get; set; } = 0.05f;

    /// <summary>Farthest distance drawn; the quality level's draw distance may cut it shorter.</summary>
    public float FarClip { get; set; } = 400f;

    public int Priority { get; set; }

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>
    /// Layers drawn after the rest of the world over a cleared depth buffer, so the hands and the
    /// gun never sink into a wall the player stands against.
    /// </summary>
    public int OverlayLayers { get; set; }

    /// <summary>Width over height of the picture; the drawing backend sets it from the window each frame.</summary>
    public float Aspect { get; set; } = 16f / 9f;

    /// <summary>World to camera space (row-vector convention): the camera at the origin looking down -Z.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>The enabled camera to draw from: highest priority, the last enabled among equals; null for none.</summary>
    public static Camera? SelectCurrent(List<Camera> enabled)
    {
        Camera? best = null;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (best == null || enabled[i].Priority >= best.Priority)
            {
                best = enabled[i];
            }
        }

        return best;
    }

    /// <summary>
    /// Where a world point appears: x and y as fractions of the picture (0,0 top left, 1,1 bottom
    /// right), z its distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var depth = -local.Z;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var x = local.X / (safeDepth * tan * Aspect);
        var y = local.Y / (safeDepth * tan);
        return new Vector3((x * 0.5f) + 0.5f, 0.5f - (y * 0.5f), depth);
    }

    /// <summary>The ray from the camera through a point of the picture (fractions, 0,0 top left); the direction is normalised.</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(((viewport.X * 2f) - 1f) * tan * Aspect, (1f - (viewport.Y * 2f)) * tan, -1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }
}
