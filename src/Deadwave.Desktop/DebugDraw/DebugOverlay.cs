using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Raylib_cs;

namespace Deadwave.Desktop.DebugDraw;

/// <summary>
/// The --debug-draw overlay: the baked walkable area, obstacle carving, agents with their
/// routes, and every collider, drawn as lines through the scene's camera after the world and
/// before the interface. Like the window itself it is one per process.
/// </summary>
internal static class DebugOverlay
{
    private static readonly List<Camera> Cameras = [];
    private static readonly NavigationPainter Navigation = new();
    private static readonly ColliderPainter Colliders = new();
    private static readonly DebugLegend Legend = new();

    public static bool IsOn { get; set; }

    public static void Paint(SceneWorld world)
    {
        if (!IsOn)
        {
            return;
        }

        Cameras.Clear();
        world.CollectEnabled(Cameras);
        var camera = Camera.SelectCurrent(Cameras);
        Cameras.Clear();
        if (camera != null)
        {
            // The world renderer's own projection, so the lines sit in its depth buffer and walls hide what is behind them.
            var quality = RenderQuality.ForLevel(world.Clock.QualityLevel);
            var eye = camera.Transform.Position;
            var view = Raymath.MatrixLookAt(eye, eye + camera.Transform.Forward, camera.Transform.Up);
            var far = MathF.Min(camera.FarClip, quality.DrawDistance);
            var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, far);
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Navigation.Paint(world);
            Colliders.Paint(world);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
        }

        Legend.Paint(Navigation, Colliders, camera != null, Raylib.GetScreenHeight());
    }

    /// <summary>A flat circle on the ground plane, around an upright axis.</summary>
    internal static void Ring(Vector3 center, float radius, Color color) =>
        Raylib.DrawCircle3D(center, radius, Vector3.UnitX, 90f, color);
}
