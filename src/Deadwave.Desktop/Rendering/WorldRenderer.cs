using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Raylib_cs;
using EngineCamera = Deadwave.Engine.Rendering.Camera;
using EngineMesh = Deadwave.Engine.Rendering.Mesh;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the current camera: the sun's shadow map, the sky, every visible mesh
/// renderer through the one lighting shader, the overlay layers (hands) over a cleared depth
/// buffer, trails, particles, then world panels. Without an enabled camera it draws nothing.
/// Renderers sharing a mesh and a material go in one instanced draw, in the shadow pass too, so a
/// crowd costs a draw per distinct part; each renderer is culled by the camera's view (and, as a
/// shadow caster, by the sun's box) and left out when it would cover too few pixels for the
/// quality. Steady frames allocate nothing: the component lists are reused and GPU copies are cached.
/// </summary>
internal sealed unsafe class WorldRenderer
{
    // Nearest first lets the depth test reject hidden pixels before they are shaded. A cached
    // delegate: sorting through an IComparer would allocate one every frame.
    private static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Cells along the longest side of a part's box in its coarse copy.</summary>
    private const int CoarseCells = 4;

    private static WorldRenderer? _current;

    private readonly object _window;
    private readonly List<EngineCamera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<WorldPanel> _panels = [];
    private readonly List<RenderEnvironment> _environments = [];
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _overlay = [];
    private readonly List<DrawItem> _casters = [];

    // Keyed weakly: a scene's meshes and their coarse copies go when the scene lets them go.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineMesh, Task<EngineMesh>> _coarse = [];
    private readonly DrawBatches _batches = new();
    private readonly InstanceBuffer _opaqueInstances = new();
    private readonly InstanceBuffer _overlayInstances = new();
    private readonly InstanceBuffer _casterInstances = new();
    private readonly InstanceBuffer _modelInstances = new();
    private readonly RenderEnvironment _fallbackEnvironment = RenderEnvironment.Dusk();
    private readonly RenderEnvironment _studio = new() { FogStart = 1e5f, FogEnd = 1e6f };
    private readonly FrameLighting _lighting = new();
    private readonly FrameLighting _studioLighting = new();
    private readonly List<MeshRenderer> _modelParts = [];
    private readonly TrailPainter _trailPainter = new();
    private readonly ParticlePainter _particlePainter = new();
    private readonly PanelPainter _panelPainter = new();
    private MeshCache _meshes = null!;
    private TextureCache _textures = null!;
    private LitShader _lit = null!;
    private SkyPainter _sky = null!;
    private ShadowMap _shadow = null!;
    private GlSwitches _gl = null!;
    private Shader _depthShader;
    private int _depthMvp;
    private Frustum _frustum;
    private bool _loaded;

    private WorldRenderer(object window)
    {
        _window = window;
    }

    /// <summary>What the last frame drew, for tests and the run's diagnostics.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>The GPU meshes; null until the first frame with a camera.</summary>
    internal MeshCache? Meshes => _loaded ? _meshes : null;

    /// <summary>Whether the window draws on software OpenGL; known from the first frame with a camera.</summary>
    internal bool IsSoftware => _loaded && _gl.IsSoftware;

    /// <summary>Whether the window's picture has samples to smooth edges with; known from the first frame with a camera.</summary>
    internal bool CanMultisample => _loaded && _gl.Samples > 1;

    /// <summary>
    /// The renderer of the open window. raylib keeps one window per process and a new window is
    /// a new GL context, so a renderer made for an earlier window (whose GPU objects died with
    /// it) is dropped, never reused.
    /// </summary>
    public static WorldRenderer For(object window)
    {
        if (_current == null || !ReferenceEquals(_current._window, window))
        {
            _current = new WorldRenderer(window);
        }

        return _current;
    }

    public void Draw(SceneWorld world, Font font)
    {
        Stats.Clear();
        _cameras.Clear();
        world.CollectEnabled(_cameras);
        var camera = EngineCamera.SelectCurrent(_cameras);
        _cameras.Clear();
        if (camera == null)
        {
            return;
        }

        Load();
        var quality = RenderQuality.ForLevel(world.Clock.QualityLevel);
        Stats.Quality = quality.Level;
        _gl.SetMultisample(quality.Msaa);
        Stats.Multisampled = quality.Msaa && _gl.Samples > 1;
        var anisotropy = _gl.IsSoftware ? 1 : quality.Anisotropy;
        _textures.SetAnisotropy(anisotropy);
        Stats.Anisotropy = anisotropy;

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        camera.Aspect = width / (float)Math.Max(1, height);
        var environment = FirstEnvironment(world);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var farClip = MathF.Min(camera.FarClip, quality.DrawDistance);
        var fogEnd = MathF.Min(environment.FogEnd, quality.DrawDistance);

        _lights.Clear();
        world.CollectEnabled(_lights);
        _lighting.Gather(_lights, eye, quality.MaxPointLights);
        _lights.Clear();
        Stats.PointLights = _lighting.PointCount;

        var shadows = FitShadowMap(quality, eye, forward);
        CollectVisible(world, camera, quality, farClip, fogEnd, shadows);

        var view = Raymath.MatrixLookAt(eye, eye + forward, camera.Transform.Up);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, farClip);

        if (shadows)
        {
            DrawShadowMap();
        }

        _sky.Paint(environment, _lighting.SunDirection, Colors.Display(_lighting.Sun?.Color ?? ColorRgba.Black) * MathF.Min(1f, _lighting.Sun?.Intensity ?? 0f), Raymath.MatrixMultiply(view, projection), width, height, world.Clock.Time);

        _lit.SetFrame(_lighting, environment, fogEnd);
        if (shadows)
        {
            _lit.SetShadow(true, _shadow.ViewProjection, 1f / _shadow.Size, quality.ShadowFilterTaps, _shadow.TexelWorld * 1.5f / _shadow.DepthRange, _shadow.TexelWorld * 1.2f);
        }
        else
        {
            _lit.SetShadow(false, Matrix4x4.Identity, 0f, 0, 0f, 0f);
        }

        var shadowDepth = shadows ? _shadow.Depth : default;
        Begin3D(projection, view);
        DrawLit(_opaque, _opaqueInstances, Raymath.MatrixMultiply(view, projection), shadowDepth);
        if (_overlay.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            _gl.ClearDepth();
            DrawLit(_overlay, _overlayInstances, Raymath.MatrixMultiply(view, Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, 0.01f, 10f)), shadowDepth);
        }

        Rlgl.SetMatrixProjection(projection);
        _trails.Clear();
        world.CollectEnabled(_trails);
        _trailPainter.Paint(_trails, eye, world.Clock.Time, _textures.SoftLine);
        Stats.Trails = _trails.Count;
        _trails.Clear();

        _emitters.Clear();
        world.CollectEnabled(_emitters);
        _particlePainter.Paint(_emitters, _frustum, eye, camera.Transform.Right, camera.Transform.Up, forward, _textures.SoftDot);
        Stats.ParticleEmitters = _particlePainter.EmittersDrawn;
        Stats.Particles = _particlePainter.ParticlesDrawn;
        _emitters.Clear();

        _panels.Clear();
        world.CollectEnabled(_panels);
        _panelPainter.Paint(_panels, camera, font);
        Stats.Panels = _panels.Count;
        _panels.Clear();
        Raylib.EndMode3D();

        _opaque.Clear();
        _overlay.Clear();
        _meshes.EndFrame();
    }

    /// <summary>
    /// Draws a UI model view's model into <paramref name="screen"/> (window pixels) with its own
    /// camera and light, over whatever is there; the caller has set the scissor to the visible
    /// part. The 2D drawing state is restored afterwards.
    /// </summary>
    public void DrawModel(ModelView view, Rectangle screen)
    {
        var aspect = screen.Width / MathF.Max(1f, screen.Height);
        if (view.Model == null || screen.Width < 1f || screen.Height < 1f || !view.TryFrame(aspect, out var worldToStage, out var distance))
        {
            return;
        }

        Load();
        Rlgl.DrawRenderBatchActive();
        var pitch = view.Pitch * MathF.PI / 180f;
        var target = Vector3.Zero;
        var eye = new Vector3(0f, MathF.Sin(pitch), MathF.Cos(pitch)) * distance;
        var viewMatrix = Raymath.MatrixLookAt(eye, target, Vector3.UnitY);
        var fovY = Math.Clamp(view.FieldOfView, 5f, 120f) * MathF.PI / 180f;
        var projection = Raymath.MatrixPerspective(fovY, aspect, MathF.Max(0.01f, distance * 0.05f), distance * 4f);

        // The key light is given in the camera's frame.
        var forward = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var d = view.LightDirection;
        var key = (right * d.X) + (up * d.Y) - (forward * d.Z);
        _studioLighting.SetStudio(eye, key, Colors.Linear(view.LightColor) * view.LightIntensity, Colors.Linear(view.AmbientColor));
        _lit.SetFrame(_studioLighting, _studio, _studio.FogEnd);
        _lit.SetShadow(false, Matrix4x4.Identity, 0f, 0, 0f, 0f);

        var renderHeight = Raylib.GetRenderHeight();
        var scaleY = renderHeight / (float)Math.Max(1, Raylib.GetScreenHeight());
        var scaleX = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        Rlgl.Viewport(
            (int)MathF.Round(screen.X * scaleX),
            (int)MathF.Round(renderHeight - ((screen.Y + screen.Height) * scaleY)),
            (int)MathF.Round(screen.Width * scaleX),
            (int)MathF.Round(screen.Height * scaleY));
        _gl.ClearDepth();
        Begin3D(projection, viewMatrix);

        _modelParts.Clear();
        view.Model.GetComponentsInChildren(_modelParts);
        _modelParts.RemoveAll(static r => !r.IsActiveAndEnabled || r.Mesh == null || r.Material == null);

        // A handful of parts: one instance each, drawn one by one in the lit program.
        _modelInstances.Clear();
        for (var i = 0; i < _modelParts.Count; i++)
        {
            var r = _modelParts[i];
            _modelInstances.Add(r.Transform.LocalToWorldMatrix * worldToStage, Tint(r));
        }

        if (_lit.IsValid && _modelParts.Count > 0)
        {
            _modelInstances.Upload();
            _lit.Begin(Raymath.MatrixMultiply(viewMatrix, projection), default);
            for (var i = 0; i < _modelParts.Count; i++)
            {
                var material = _modelParts[i].Material!;
                _lit.SetMaterial(material, _textures.Get(material.Surface, material.Variant));
                _modelInstances.Draw(_meshes.Get(_modelParts[i].Mesh!), i, 1);
            }

            LitShader.End();
        }

        _modelParts.Clear();
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), renderHeight);
    }

    // Shaders, textures and GL queries wait for the first frame with a camera: windows that only
    // ever show menus (and the window tests) never pay for the 3D world.
    private void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        _meshes = new MeshCache();
        _textures = new TextureCache();
        _lit = new LitShader();
        _sky = new SkyPainter();
        _shadow = new ShadowMap();
        _gl = new GlSwitches();
        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthMvp = Raylib.GetShaderLocation(_depthShader, "mvp");
        _textures.Prepare();
        if (_gl.IsSoftware)
        {
            Log.Info($"Drawing on software OpenGL ({_gl.Renderer}); textures stay trilinear at every quality.");
        }
    }

    private static void Begin3D(Matrix4x4 projection, Matrix4x4 view)
    {
        // BeginMode3D with our own near and far planes; EndMode3D undoes it as usual.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    private RenderEnvironment FirstEnvironment(SceneWorld world)
    {
        _environments.Clear();
        world.CollectEnabled(_environments);
        var environment = _environments.Count > 0 ? _environments[0] : _fallbackEnvironment;
        _environments.Clear();
        return environment;
    }

    private void CollectVisible(SceneWorld world, EngineCamera camera, RenderQuality quality, float farClip, float fogEnd, bool shadows)
    {
        _renderers.Clear();
        _casters.Clear();
        world.CollectEnabled(_renderers);
        var eye = camera.Transform.Position;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, farClip);
        _frustum = Frustum.FromViewProjection(camera.ViewMatrix * projection);
        var focalPixels = ScreenSize.FocalPixels(camera.FieldOfView, Raylib.GetScreenHeight());
        var sunBox = _shadow.Volume;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            // Models shown in the interface are drawn by their view, never by the world's camera.
            if (r.Mesh == null || r.Material == null || (r.IsDecorative && !quality.ShowDecorative) || r.Owner.Layer == ModelView.StageLayer)
            {
                continue;
            }

            var layerBit = 1 << r.Owner.Layer;
            if ((layerBit & camera.OverlayLayers) != 0)
            {
                _overlay.Add(new DrawItem(r, r.Mesh, 0f));
                continue;
            }

            if ((layerBit & camera.CullingMask) == 0)
            {
                continue;
            }

            var bounds = r.WorldBounds;
            var distance = bounds.DistanceTo(eye);
            var pixels = ScreenSize.Pixels(bounds, distance, focalPixels);
            var mesh = pixels < quality.CoarsePixels ? Coarse(r.Mesh) : r.Mesh;
            if (shadows && r.CastShadows && pixels >= quality.MinShadowPixels && sunBox.Intersects(bounds)
                && _frustum.Intersects(ShadowReach(bounds, _lighting.SunDirection, quality.ShadowDistance)))
            {
                _casters.Add(new DrawItem(r, mesh, distance));
            }

            if (distance > fogEnd || !_frustum.Intersects(bounds))
            {
                Stats.Culled++;
                continue;
            }

            if (pixels < quality.MinDrawPixels)
            {
                Stats.TooSmall++;
                continue;
            }

            _opaque.Add(new DrawItem(r, mesh, distance));
        }

        _renderers.Clear();
        _opaque.Sort(NearFirst);
    }

    /// <summary>
    /// The box a caster's shadow can fall in: the caster drawn out <paramref name="length"/> metres
    /// along the sunlight. A caster whose reach misses the view (a zombie behind the camera)
    /// shades nothing on screen.
    /// </summary>
    internal static Bounds ShadowReach(Bounds caster, Vector3 sunDirection, float length)
    {
        var offset = sunDirection * length;
        return new Bounds(Vector3.Min(caster.Min, caster.Min + offset), Vector3.Max(caster.Max, caster.Max + offset));
    }

    /// <summary>
    /// The coarse copy of <paramref name="mesh"/>, made on a worker the first time a part drawn with
    /// it is small on screen; the mesh itself stands in until the copy is ready, so a zombie kind
    /// first seen far off never stalls a frame. Meshes never change once built, so the worker may read them.
    /// </summary>
    private EngineMesh Coarse(EngineMesh mesh)
    {
        if (!_coarse.TryGetValue(mesh, out var coarse))
        {
            coarse = StartCoarse(mesh);
            _coarse.Add(mesh, coarse);
        }

        return coarse.IsCompletedSuccessfully ? coarse.Result : mesh;
    }

    // Apart, so the lambda's captured mesh costs an allocation only when a copy is started.
    private static Task<EngineMesh> StartCoarse(EngineMesh mesh) => Task.Run(() => MeshSimplifier.Simplify(mesh, CoarseCells));

    /// <summary>Sizes the sun's map for the quality and aims it; false when this frame draws no sun shadows.</summary>
    private bool FitShadowMap(RenderQuality quality, Vector3 eye, Vector3 forward)
    {
        var sun = _lighting.Sun;
        var wanted = sun is { CastShadows: true } && quality.ShadowMapSize > 0 ? quality.ShadowMapSize : 0;
        if (!_shadow.Resize(wanted))
        {
            return false;
        }

        _shadow.Fit(_lighting.SunDirection, eye, forward, quality.ShadowDistance);
        return true;
    }

    private void DrawShadowMap()
    {
        _batches.Build(_casters, byDistance: false);
        FillInstances(_casterInstances);
        _shadow.Begin();
        Rlgl.EnableShader(_depthShader.Id);
        Rlgl.SetUniformMatrix(_depthMvp, _shadow.ViewProjection);
        var batches = _batches.Batches;
        for (var b = 0; b < batches.Length; b++)
        {
            _casterInstances.Draw(_meshes.Get(batches[b].Mesh), batches[b].Start, batches[b].Count);
            Stats.ShadowTriangles += batches[b].Mesh.TriangleCount * batches[b].Count;
        }

        Rlgl.DisableShader();
        Stats.ShadowCasters = _casters.Count;
        Stats.ShadowDrawCalls = batches.Length;
        _batches.Clear();
        _casters.Clear();
        _shadow.End();
    }

    private void DrawLit(List<DrawItem> items, InstanceBuffer instances, Matrix4x4 viewProjection, Texture2D shadowDepth)
    {
        if (items.Count == 0 || !_lit.IsValid)
        {
            return;
        }

        _batches.Build(items);
        FillInstances(instances);
        _lit.Begin(viewProjection, shadowDepth);
        var batches = _batches.Batches;
        for (var b = 0; b < batches.Length; b++)
        {
            var batch = batches[b];
            _lit.SetMaterial(batch.Material, _textures.Get(batch.Material.Surface, batch.Material.Variant));
            instances.Draw(_meshes.Get(batch.Mesh), batch.Start, batch.Count);
            Stats.Triangles += batch.Mesh.TriangleCount * batch.Count;
        }

        LitShader.End();
        Stats.MeshesDrawn += items.Count;
        Stats.DrawCalls += batches.Length;
        _batches.Clear();
    }

    // The material's colour under the renderer's tint, as the shader takes it.
    private static Vector4 Tint(MeshRenderer r)
    {
        var c = r.Material!.Color;
        var t = r.Tint;
        return new Vector4(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A) / (255f * 255f);
    }

    /// <summary>One instance per grouped item, in the grouping's order, uploaded in one go.</summary>
    private void FillInstances(InstanceBuffer instances)
    {
        instances.Clear();
        var items = _batches.Items;
        for (var i = 0; i < items.Length; i++)
        {
            var r = items[i].Renderer;
            instances.Add(r.Transform.LocalToWorldMatrix, Tint(r));
        }

        instances.Upload();
    }
}
