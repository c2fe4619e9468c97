using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Particles;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;
using Deadwave.Engine.UI;
using Raylib_cs;
using EngineCamera = Deadwave.Engine.Rendering.Camera;
using RaylibMaterial = Raylib_cs.Material;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// Draws the 3D world from the current camera: the sun's shadow map, the sky, every visible mesh
/// renderer through the one lighting shader, the overlay layers (hands) over a cleared depth
/// buffer, trails, particles, then world panels. Without an enabled camera it draws nothing. Steady frames
/// allocate nothing: the component lists are reused and GPU copies are cached.
/// </summary>
internal sealed unsafe class WorldRenderer
{
    // Nearest first lets the depth test reject hidden pixels before they are shaded. A cached
    // delegate: sorting through an IComparer would allocate one every frame.
    private static readonly Comparison<DrawItem> NearFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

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
    private readonly List<MeshRenderer> _casters = [];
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
    private RaylibMaterial _litMaterial;
    private RaylibMaterial _depthMaterial;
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

        CollectVisible(world, camera, quality, farClip, fogEnd);

        var view = Raymath.MatrixLookAt(eye, eye + forward, camera.Transform.Up);
        var projection = Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, farClip);

        var shadows = DrawShadowMap(quality, eye, forward);
        _sky.Paint(environment, _lighting.SunDirection, Colors.Display(_lighting.Sun?.Color ?? ColorRgba.Black) * MathF.Min(1f, _lighting.Sun?.Intensity ?? 0f), Raymath.MatrixMultiply(view, projection), width, height, world.Clock.Time);

        _lit.SetFrame(_lighting, environment, fogEnd);
        if (shadows)
        {
            _lit.SetShadow(true, _shadow.ViewProjection, 1f / _shadow.Size, quality.ShadowFilterTaps, _shadow.TexelWorld * 1.5f / _shadow.DepthRange, _shadow.TexelWorld * 1.2f);
            _litMaterial.Maps[1].Texture = _shadow.Depth;
        }
        else
        {
            _lit.SetShadow(false, Matrix4x4.Identity, 0f, 0, 0f, 0f);
            _litMaterial.Maps[1].Texture = default;
        }

        Begin3D(projection, view);
        DrawItems(_opaque);
        if (_overlay.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            _gl.ClearDepth();
            Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, 0.01f, 10f));
            DrawItems(_overlay);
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

        _litMaterial.Maps[1].Texture = default;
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
        _litMaterial.Maps[1].Texture = default;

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
        Engine.Rendering.Material? last = null;
        for (var i = 0; i < _modelParts.Count; i++)
        {
            var r = _modelParts[i];
            if (!r.IsActiveAndEnabled || r.Mesh == null || r.Material == null)
            {
                continue;
            }

            DrawLit(r, r.Transform.LocalToWorldMatrix * worldToStage, ref last);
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
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit.IsValid ? _lit.Shader : _litMaterial.Shader;
        _depthMaterial = Raylib.LoadMaterialDefault();
        _depthMaterial.Shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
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

    private void CollectVisible(SceneWorld world, EngineCamera camera, RenderQuality quality, float farClip, float fogEnd)
    {
        _renderers.Clear();
        _casters.Clear();
        world.CollectEnabled(_renderers);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, camera.Aspect, camera.NearClip, farClip);
        _frustum = Frustum.FromViewProjection(camera.ViewMatrix * projection);
        var shadowReach = quality.ShadowDistance * 1.2f;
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
                _overlay.Add(new DrawItem(r, 0f));
                continue;
            }

            if ((layerBit & camera.CullingMask) == 0)
            {
                continue;
            }

            var bounds = r.WorldBounds;
            var distance = bounds.DistanceTo(eye);
            if (r.CastShadows && quality.ShadowMapSize > 0 && Vector3.Distance(bounds.Center, eye + (forward * quality.ShadowDistance * 0.4f)) < shadowReach + bounds.Extents.Length())
            {
                _casters.Add(r);
            }

            if (distance > fogEnd || !_frustum.Intersects(bounds))
            {
                Stats.Culled++;
                continue;
            }

            _opaque.Add(new DrawItem(r, distance));
        }

        _renderers.Clear();
        _opaque.Sort(NearFirst);
    }

    private bool DrawShadowMap(RenderQuality quality, Vector3 eye, Vector3 forward)
    {
        var sun = _lighting.Sun;
        var wanted = sun is { CastShadows: true } && quality.ShadowMapSize > 0 ? quality.ShadowMapSize : 0;
        if (!_shadow.Resize(wanted))
        {
            _casters.Clear();
            return false;
        }

        _shadow.Fit(_lighting.SunDirection, eye, forward, quality.ShadowDistance);
        _shadow.Begin();
        for (var i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            Raylib.DrawMesh(_meshes.Get(r.Mesh!), _depthMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix));
        }

        Stats.ShadowCasters = _casters.Count;
        _casters.Clear();
        _shadow.End();
        return true;
    }

    private void DrawItems(List<DrawItem> items)
    {
        Engine.Rendering.Material? last = null;
        for (var i = 0; i < items.Count; i++)
        {
            var r = items[i].Renderer;
            DrawLit(r, r.Transform.LocalToWorldMatrix, ref last);
            Stats.MeshesDrawn++;
        }
    }

    /// <summary>One mesh through the lighting shader at <paramref name="toWorld"/>; the material's uniforms are only set when it differs from <paramref name="last"/>.</summary>
    private void DrawLit(MeshRenderer r, Matrix4x4 toWorld, ref Engine.Rendering.Material? last)
    {
        var material = r.Material!;
        if (!ReferenceEquals(last, material))
        {
            _lit.SetMaterial(material);
            _litMaterial.Maps[0].Texture = _textures.Get(material.Surface, material.Variant);
            last = material;
        }

        var c = material.Color;
        var t = r.Tint;
        _litMaterial.Maps[0].Color = new Color(c.R * t.R / 255, c.G * t.G / 255, c.B * t.B / 255, c.A * t.A / 255);
        Raylib.DrawMesh(_meshes.Get(r.Mesh!), _litMaterial, Matrix4x4.Transpose(toWorld));
    }

    private readonly record struct DrawItem(MeshRenderer Renderer, float Distance);
}
