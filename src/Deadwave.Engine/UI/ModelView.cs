using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Deadwave.Engine.UI;

/// <summary>
/// A 3D model shown inside a UI rectangle (the equipment window's turning gun): the backend
/// draws the mesh renderers of <see cref="Model"/> and below it with a camera of its own that
/// frames the model's bounds, lit by one key light and an ambient fill, clipped to the rectangle.
/// The model is moved to <see cref="StageLayer"/>, which world cameras never draw, so it can sit
/// anywhere in the scene. Turning runs on real time, so the model turns in paused menus.
/// </summary>
public sealed class ModelView : Graphic
{
    /// <summary>The layer of models shown in a view; world cameras leave it out.</summary>
    public const int StageLayer = 31;

    private SceneObject? _model;

    public ModelView()
    {
        RaycastTarget = false;
    }

    /// <summary>The object whose subtree is drawn, seen from its own space (its world place does not matter).</summary>
    public SceneObject? Model
    {
        get => _model;
        set
        {
            _model = value;
            if (value != null)
            {
                MoveToStage(value.Transform);
            }
        }
    }

    /// <summary>The model's turn about its up axis, in degrees.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees per second the model turns by itself; 0 holds it still.</summary>
    public float TurnSpeed { get; set; }

    /// <summary>How far the camera looks down on the model, in degrees.</summary>
    public float Pitch { get; set; } = 12f;

    public float FieldOfView { get; set; } = 30f;

    /// <summary>Room left round the model, as a share of the rectangle (0.1 keeps a tenth free).</summary>
    public float Margin { get; set; } = 0.1f;

    /// <summary>The direction the key light shines in, in the camera's frame (x right, y up, -z ahead).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.5f, -0.7f, -0.6f));

    public ColorRgba LightColor { get; set; } = new(255, 244, 228);

    public float LightIntensity { get; set; } = 4.5f;

    public ColorRgba AmbientColor { get; set; } = new(205, 212, 228);

    /// <summary>Filled behind the model; transparent by default, so the panel under it shows.</summary>
    public ColorRgba Background { get; set; } = new(0, 0, 0, 0);

    /// <summary>The model's turn as a rotation about the up axis.</summary>
    public Quaternion Turn => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    /// <summary>Puts <paramref name="node"/> and everything below it on <see cref="StageLayer"/>; call again after adding parts to the model.</summary>
    public static void MoveToStage(Transform node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Owner.Layer = StageLayer;
        for (var i = 0; i < node.ChildCount; i++)
        {
            MoveToStage(node.GetChild(i));
        }
    }

    /// <summary>The box round every active mesh renderer of the model, in the model's own space; false when it has none to draw.</summary>
    public bool TryGetBounds(out Bounds bounds)
    {
        bounds = default;
        if (_model == null || _model.IsDestroyed)
        {
            return false;
        }

        Matrix4x4.Invert(_model.Transform.LocalToWorldMatrix, out var toModel);
        var found = false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Grow(_model.Transform, toModel, ref min, ref max, ref found);
        if (found)
        {
            bounds = new Bounds(min, max);
        }

        return found;
    }

    /// <summary>
    /// How the model is set on the stage for a view of <paramref name="aspect"/> (width over
    /// height): <paramref name="worldToStage"/> takes the model's world space to a stage where
    /// the model's box is centred on the origin and turned by <see cref="Turn"/>, and the camera
    /// looks at the origin from <paramref name="distance"/> away, so the model fills the view
    /// inside the margin whichever way it has turned. False when there is nothing to draw.
    /// </summary>
    public bool TryFrame(float aspect, out Matrix4x4 worldToStage, out float distance)
    {
        worldToStage = Matrix4x4.Identity;
        distance = 0f;
        if (!TryGetBounds(out var bounds) || aspect <= 0f)
        {
            return false;
        }

        Matrix4x4.Invert(_model!.Transform.LocalToWorldMatrix, out var toModel);
        worldToStage = toModel * Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateFromQuaternion(Turn);

        // Turning sweeps the box's corners round a circle in the ground plane: fit that circle across and the height up.
        var extents = bounds.Extents;
        var across = MathF.Max(MathF.Sqrt((extents.X * extents.X) + (extents.Z * extents.Z)), 1e-4f);
        var fill = Math.Clamp(1f - (2f * Margin), 0.1f, 1f);
        var halfY = Math.Clamp(FieldOfView, 5f, 120f) * MathF.PI / 360f;
        var halfX = MathF.Atan(MathF.Tan(halfY) * aspect);
        var pitch = Pitch * MathF.PI / 180f;
        var tall = (extents.Y * MathF.Cos(pitch)) + (across * MathF.Abs(MathF.Sin(pitch)));
        distance = MathF.Max(across / MathF.Tan(halfX * fill), tall / MathF.Tan(halfY * fill)) + (across * 0.5f);
        return true;
    }

    protected internal override void Update() => Yaw = (Yaw + (TurnSpeed * World.Clock.UnscaledDeltaTime)) % 360f;

    private static void Grow(Transform node, Matrix4x4 toModel, ref Vector3 min, ref Vector3 max, ref bool found)
    {
        if (!node.Owner.ActiveSelf)
        {
            return;
        }

        var renderer = node.Owner.GetComponent<MeshRenderer>();
        if (renderer is { Enabled: true, Mesh: not null, Material: not null })
        {
            var local = renderer.Mesh.LocalBounds;
            var toThis = node.LocalToWorldMatrix * toModel;
            for (var corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3(
                    (corner & 1) == 0 ? -local.Extents.X : local.Extents.X,
                    (corner & 2) == 0 ? -local.Extents.Y : local.Extents.Y,
                    (corner & 4) == 0 ? -local.Extents.Z : local.Extents.Z);
                var p = Vector3.Transform(local.Center + offset, toThis);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            found = true;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Grow(node.GetChild(i), toModel, ref min, ref max, ref found);
        }
    }
}
