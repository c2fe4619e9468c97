using System.Numerics;
using Deadwave.Engine.Rendering;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// The lights of one frame as the shader takes them: one sun, one ambient, and the point lights
/// nearest the camera up to the quality level's limit. Filled anew every frame without allocating.
/// </summary>
internal sealed class FrameLighting
{
    // Without an ambient light, a dim grey keeps the unlit sides from going black.
    private static readonly Vector3 FallbackAmbient = new(0.05f, 0.05f, 0.06f);
    private static readonly Vector3 FallbackSunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.2f));

    private readonly Light?[] _chosen = new Light?[ShaderSources.MaxPointLights];
    private readonly float[] _chosenScore = new float[ShaderSources.MaxPointLights];

    public Vector3 ViewPosition { get; private set; }

    public Light? Sun { get; private set; }

    /// <summary>The way the sun's light travels (from the sky toward the ground).</summary>
    public Vector3 SunDirection { get; private set; } = FallbackSunDirection;

    public Vector3 SunColor { get; private set; }

    public Vector3 AmbientSky { get; private set; }

    public Vector3 AmbientGround { get; private set; }

    public int PointCount { get; private set; }

    public Vector4[] PointPositionRange { get; } = new Vector4[ShaderSources.MaxPointLights];

    public Vector3[] PointColor { get; } = new Vector3[ShaderSources.MaxPointLights];

    /// <summary>A studio set-up for a model shown in the interface: one key light, an even ambient, no point lights.</summary>
    public void SetStudio(Vector3 viewPosition, Vector3 keyDirection, Vector3 keyColor, Vector3 ambient)
    {
        ViewPosition = viewPosition;
        Sun = null;
        SunDirection = Vector3.Normalize(keyDirection);
        SunColor = keyColor;
        AmbientSky = ambient;
        AmbientGround = ambient * 0.55f;
        PointCount = 0;
        Array.Clear(PointPositionRange);
        Array.Clear(PointColor);
    }

    public void Gather(List<Light> lights, Vector3 viewPosition, int maxPointLights)
    {
        ViewPosition = viewPosition;
        Sun = null;
        SunDirection = FallbackSunDirection;
        SunColor = Vector3.Zero;
        AmbientSky = FallbackAmbient;
        AmbientGround = FallbackAmbient * 0.6f;
        var ambientFound = false;
        var limit = Math.Clamp(maxPointLights, 0, ShaderSources.MaxPointLights);
        var count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            switch (light.Kind)
            {
                case LightKind.Directional when Sun == null:
                    Sun = light;
                    SunDirection = Vector3.Normalize(light.Transform.Forward);
                    SunColor = Colors.Linear(light.Color) * light.Intensity;
                    break;
                case LightKind.Ambient when !ambientFound:
                    ambientFound = true;
                    AmbientSky = Colors.Linear(light.Color) * light.Intensity;
                    AmbientGround = Colors.Linear(light.GroundColor) * light.Intensity;
                    break;
                case LightKind.Point when limit > 0 && light.Intensity > 0f:
                    count = Offer(light, Vector3.Distance(light.Transform.Position, viewPosition) - light.Range, count, limit);
                    break;
            }
        }

        PointCount = count;
        for (var i = 0; i < ShaderSources.MaxPointLights; i++)
        {
            var light = i < count ? _chosen[i] : null;
            if (light == null)
            {
                PointPositionRange[i] = Vector4.Zero;
                PointColor[i] = Vector3.Zero;
                continue;
            }

            PointPositionRange[i] = new Vector4(light.Transform.Position, light.Range);
            PointColor[i] = Colors.Linear(light.Color) * light.Intensity;
            _chosen[i] = null;
        }
    }

    // Keeps the chosen lights sorted by how close their reach comes to the eye, nearest first.
    private int Offer(Light light, float score, int count, int limit)
    {
        if (count == limit && score >= _chosenScore[count - 1])
        {
            return count;
        }

        var slot = count < limit ? count : limit - 1;
        while (slot > 0 && _chosenScore[slot - 1] > score)
        {
            _chosen[slot] = _chosen[slot - 1];
            _chosenScore[slot] = _chosenScore[slot - 1];
            slot--;
        }

        _chosen[slot] = light;
        _chosenScore[slot] = score;
        return count < limit ? count + 1 : count;
    }
}
