/*
 * Covers the window with one rectangle that a shader turns into the sky. The constructor compiles
 * the shader and looks up its uniform locations once, so it needs an open window with a live GL
 * context. Each Paint call then uploads the frame's values and draws the rectangle, or a plain one
 * when the shader is unusable. WorldRenderer paints the sky after the shadow map and before the
 * meshes, which then land on top of it.
 */
using System.Numerics;
using Deadwave.Engine.Logging;
using Deadwave.Engine.Rendering;
using Raylib_cs;

namespace Deadwave.Desktop.Rendering;

/// <summary>Paints the sky behind the world: a gradient, a drifting cloud deck, the sun's glow, the fog band at the horizon.</summary>
internal sealed class SkyPainter
{
    private readonly Shader _shader;
    private readonly bool _valid;
    private readonly int _inverseViewProjection;
    private readonly int _resolution;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _skyBottom;
    private readonly int _fogColor;
    private readonly int _cloudColor;
    private readonly int _cloudCover;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _time;

    public SkyPainter()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // raylib hands back its default shader when compiling fails, and that one passes
        // IsShaderValid, so the id comparison is what catches the failure.
        _valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_valid)
        {
            Log.Error("The sky shader did not compile; the sky is a flat colour.");
        }

        // A name the compiled shader does not use yields -1, and setting a value at -1 does
        // nothing.
        _inverseViewProjection = Raylib.GetShaderLocation(_shader, "inverseViewProjection");
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _skyBottom = Raylib.GetShaderLocation(_shader, "skyBottom");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _cloudColor = Raylib.GetShaderLocation(_shader, "cloudColor");
        _cloudCover = Raylib.GetShaderLocation(_shader, "cloudCover");
        _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _time = Raylib.GetShaderLocation(_shader, "time");
    }

    /// <param name="viewProjection">The camera's view times projection (raylib's convention).</param>
    public void Paint(RenderEnvironment environment, Vector3 sunDirection, Vector3 sunDisplayColor, Matrix4x4 viewProjection, int width, int height, float time)
    {
        if (!_valid)
        {
            Raylib.DrawRectangle(0, 0, width, height, Colors.ToRaylib(environment.SkyHorizon));
            return;
        }

        // The inverse takes clip-space positions back into the world, which ties a pixel to a view
        // direction.
        Raylib.SetShaderValueMatrix(_shader, _inverseViewProjection, Raymath.MatrixInvert(viewProjection));
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _skyTop, Colors.Display(environment.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, Colors.Display(environment.SkyHorizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyBottom, Colors.Display(environment.SkyBottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, Colors.Display(environment.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cloudColor, Colors.Display(environment.CloudColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cloudCover, Math.Clamp(environment.CloudCover, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
        // Goes up as given: the caller has already converted the sun's colour for display and
        // scaled it by intensity, whereas the environment's colours are converted here.
        Raylib.SetShaderValue(_shader, _sunColor, sunDisplayColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Color.White);
        // Ending the mode flushes the batched rectangle while this shader is still bound; the
        // uniforms must be set by then.
        Raylib.EndShaderMode();
    }
}
