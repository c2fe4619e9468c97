/*
 * Compiles the lighting program once, looks up the location of every uniform it will set, and then
 * feeds it at three rates: per frame, per pass and per material. SetFrame turns the gathered
 * lights and the environment into uniforms, and SetShadow does the same for the shadow settings.
 * Begin makes the program current with its matrix and shadow texture, SetMaterial then runs for
 * each material, and End unbinds everything. SetMaterial relies on Begin having left texture unit
 * 0 active. Uniform values stay with the program, so whatever is not set again keeps its last
 * value.
 */
using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Deadwave.Engine.Rendering.Material;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// The one lighting program of the world: its uniforms, set once a frame and once a material,
/// and the textures it samples (the surface on unit 0, the sun's shadow depth on unit 1).
/// </summary>
internal sealed unsafe class LitShader
{
    /// <summary>
    /// Scratch copies of the frame's light arrays, sized to the shader's maximum and reused so that
    /// SetFrame allocates nothing.
    /// </summary>
    private readonly Vector4[] _pointPositionRange = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[ShaderSources.MaxPointLights];
    /// <summary>
    /// Uniform locations, looked up once in the constructor. A name the linked program lacks gives
    /// -1, and OpenGL silently ignores values set there.
    /// </summary>
    private readonly int _viewPosition;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _pointCount;
    private readonly int _pointPositionRangeLoc;
    private readonly int _pointColorLoc;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _exposure;
    private readonly int _shadowEnabled;
    private readonly int _shadowTexel;
    private readonly int _shadowTaps;
    private readonly int _shadowBias;
    private readonly int _shadowNormalOffset;
    private readonly int _lightViewProjection;
    private readonly int _tiling;
    private readonly int _roughness;
    private readonly int _metalness;
    private readonly int _bumpStrength;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _mvp;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        // On a failed compile raylib hands back its default shader, which counts as valid, so the
        // id is compared with the default's as well.
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            Log.Error("The world's lighting shader did not compile; the 3D world's meshes are not drawn.");
        }

        // Sampler units stay with the program: set once.
        Raylib.SetShaderValue(Shader, Location("texture0"), 0, ShaderUniformDataType.Sampler2D);
        Raylib.SetShaderValue(Shader, Location("texture1"), 1, ShaderUniformDataType.Sampler2D);
        _mvp = Location("mvp");

        _viewPosition = Location("viewPosition");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _pointCount = Location("pointCount");
        // For a uniform array the plain name yields the location of element 0, from which SetFrame
        // fills the whole array in one call.
        _pointPositionRangeLoc = Location("pointPositionRange");
        _pointColorLoc = Location("pointColor");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _exposure = Location("exposure");
        _shadowEnabled = Location("shadowEnabled");
        _shadowTexel = Location("shadowTexel");
        _shadowTaps = Location("shadowTaps");
        _shadowBias = Location("shadowBias");
        _shadowNormalOffset = Location("shadowNormalOffset");
        _lightViewProjection = Location("lightViewProjection");
        _tiling = Location("tiling");
        _roughness = Location("roughness");
        _metalness = Location("metalness");
        _bumpStrength = Location("bumpStrength");
        _emission = Location("emission");
        _unlit = Location("unlit");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>
    /// Uploads what stays constant over a frame; the lighting must already have been filled by
    /// Gather or SetStudio.
    /// </summary>
    public void SetFrame(in FrameLighting lighting, RenderEnvironment environment, float fogEnd)
    {
        Set(_viewPosition, lighting.ViewPosition);
        Set(_sunDirection, lighting.SunDirection);
        Set(_sunColor, lighting.SunColor);
        Set(_ambientSky, lighting.AmbientSky);
        Set(_ambientGround, lighting.AmbientGround);
        Raylib.SetShaderValue(Shader, _pointCount, lighting.PointCount, ShaderUniformDataType.Int);
        // Copies all slots, not just the first PointCount: the lighting zeroes the unused ones, so
        // no light from an earlier frame lingers in the uniforms.
        for (var i = 0; i < ShaderSources.MaxPointLights; i++)
        {
            _pointPositionRange[i] = lighting.PointPositionRange[i];
            _pointColor[i] = lighting.PointColor[i];
        }

        Raylib.SetShaderValueV(Shader, _pointPositionRangeLoc, _pointPositionRange, ShaderUniformDataType.Vec4, ShaderSources.MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointColorLoc, _pointColor, ShaderUniformDataType.Vec3, ShaderSources.MaxPointLights);
        // Fog goes up as display values, whereas a material's emission is converted to linear
        // light.
        Set(_fogColor, Colors.Display(environment.FogColor));
        // Holds the start to at most 90% of the end, so that a positive end always leaves a fade:
        // a start of 60 with an end of 50 gives 45 to 50.
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(MathF.Min(environment.FogStart, fogEnd * 0.9f), fogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _exposure, environment.Exposure, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Sends every value even when shadows are disabled; the flag travels as an int, 1 or 0.
    /// </summary>
    public void SetShadow(bool enabled, Matrix4x4 lightViewProjection, float texel, int taps, float bias, float normalOffset)
    {
        Raylib.SetShaderValue(Shader, _shadowEnabled, enabled ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
        Raylib.SetShaderValue(Shader, _shadowTexel, texel, ShaderUniformDataType.Float);
        // At least one tap goes up, so a setting of 0 reaches the shader as 1.
        Raylib.SetShaderValue(Shader, _shadowTaps, Math.Max(1, taps), ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _shadowBias, bias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowNormalOffset, normalOffset, ShaderUniformDataType.Float);
    }

    /// <summary>Makes the program current for instanced drawing under <paramref name="viewProjection"/> (raylib's convention).</summary>
    public void Begin(Matrix4x4 viewProjection, Texture2D shadowDepth)
    {
        Rlgl.EnableShader(Shader.Id);
        // Writes to whichever program is current, so the shader has to be enabled first.
        Rlgl.SetUniformMatrix(_mvp, viewProjection);
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadowDepth.Id);
        // Back to unit 0, because SetMaterial binds its surface to the active unit and would
        // otherwise replace the shadow depth.
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>
    /// Unbinds unit 1 before unit 0, so that unit 0 is the active one for whatever draws next.
    /// </summary>
    public static void End()
    {
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Sets the material's uniforms and binds its surface texture.</summary>
    public void SetMaterial(EngineMaterial material, Texture2D surface)
    {
        Rlgl.EnableTexture(surface.Id);
        Raylib.SetShaderValue(Shader, _tiling, material.Tiling, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _roughness, material.Roughness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _metalness, material.Metalness, ShaderUniformDataType.Float);
        // Plain surfaces get zero bump whatever strength the material carries.
        Raylib.SetShaderValue(Shader, _bumpStrength, material.Surface == SurfaceKind.Plain ? 0f : material.BumpStrength, ShaderUniformDataType.Float);
        // The intensity multiplies after the conversion to linear, so a full channel of 255 at
        // intensity 2 goes up as 2.0, beyond the display range.
        Set(_emission, Colors.Linear(material.Emission) * material.EmissionIntensity);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
