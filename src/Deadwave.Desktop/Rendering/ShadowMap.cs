using System.Numerics;
using Deadwave.Engine.Logging;
using Raylib_cs;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of the ground around the camera. An orthographic box follows the
/// camera, pushed ahead of it along the view and snapped to whole texels so shadow edges do not
/// crawl as the player walks.
/// </summary>
internal sealed class ShadowMap
{
    private const float Backoff = 120f;

    private RenderTexture2D _target;
    private bool _failed;

    public int Size { get; private set; }

    public bool IsReady => Size > 0;

    public Texture2D Depth => _target.Depth;

    /// <summary>The sun's view (raylib's column convention).</summary>
    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The box the sun's map covers, for skipping casters outside it.</summary>
    public Frustum Volume { get; private set; }

    /// <summary>World metres one texel covers.</summary>
    public float TexelWorld { get; private set; }

    public float DepthRange => Backoff * 2f;

    /// <summary>Makes the map <paramref name="size"/> texels square (0 releases it); false when the driver refuses one.</summary>
    public bool Resize(int size)
    {
        if (size == Size || _failed)
        {
            return IsReady;
        }

        Release();
        if (size <= 0)
        {
            return false;
        }

        var id = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(id);
        Rlgl.FramebufferAttach(id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // Unloading a framebuffer deletes its depth attachment too.
            Rlgl.UnloadFramebuffer(id);
            _failed = true;
            Log.Info("The graphics driver cannot draw a shadow map; the world is drawn without sun shadows.");
            return false;
        }

        _target = new RenderTexture2D
        {
            Id = id,
            // BeginTextureMode sizes its viewport from the colour texture, which this target does without.
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        Size = size;
        return true;
    }

    /// <summary>Aims the sun's box at the stretch of world in front of the camera.</summary>
    public void Fit(Vector3 sunDirection, Vector3 cameraPosition, Vector3 cameraForward, float shadowDistance)
    {
        var half = shadowDistance * 0.55f;
        var flatForward = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        flatForward = flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) : Vector3.Zero;
        var centre = cameraPosition + (flatForward * (shadowDistance * 0.4f));
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

        // Snap the centre to the texel grid as the sun sees it.
        var look = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var inSun = Vector3.Transform(centre, look);
        TexelWorld = half * 2f / Size;
        inSun.X = MathF.Floor(inSun.X / TexelWorld) * TexelWorld;
        inSun.Y = MathF.Floor(inSun.Y / TexelWorld) * TexelWorld;
        Matrix4x4.Invert(look, out var lookInverse);
        centre = Vector3.Transform(inSun, lookInverse);

        View = Raymath.MatrixLookAt(centre - (sunDirection * Backoff), centre, up);
        Projection = Raymath.MatrixOrtho(-half, half, -half, half, 0.5f, Backoff * 2f);
        ViewProjection = Raymath.MatrixMultiply(View, Projection);
        Volume = VolumeOf(centre, sunDirection, up, half);
    }

    /// <summary>
    /// The sun's box round <paramref name="centre"/>, <paramref name="half"/> metres to each side,
    /// reaching from the backed-off eye to as far again beyond the centre.
    /// </summary>
    public static Frustum VolumeOf(Vector3 centre, Vector3 sunDirection, Vector3 up, float half)
    {
        var view = Matrix4x4.CreateLookAt(centre - (sunDirection * Backoff), centre, up);
        var projection = Matrix4x4.CreateOrthographicOffCenter(-half, half, -half, half, 0.5f, Backoff * 2f);
        return Frustum.FromViewProjection(view * projection);
    }

    public void Begin()
    {
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.White);
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    private void Release()
    {
        if (Size > 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            Size = 0;
        }
    }
}
