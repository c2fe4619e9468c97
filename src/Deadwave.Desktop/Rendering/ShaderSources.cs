/*
 * Holds the shader programs as constant strings in three vertex and fragment pairs: lit meshes,
 * depth only, and sky. The lit and depth vertex stages place a vertex from the same instance rows
 * at locations 10 to 12, so a change to that transform belongs in both. LitVertex hands its
 * fragment stage the world position, normal, tint and shadow lookup position, while the sky's
 * fragment stage works from the pixel's position alone. LitFragment and SkyFragment share
 * fogColor, sunDirection and sunColor, which need equal values in both for world and sky to agree.
 * The GLSL is compiled at run time, so the C# build does not check it.
 */
using Deadwave.Engine.Rendering;

namespace Deadwave.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs of the world renderer. Colours come in as display values and are lit
/// in linear light, squeezed back with a filmic curve, and only then fogged toward the horizon
/// colour, so the far edge of the world melts exactly into the sky behind it.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The point-light arrays of the lighting shader; its MAX_POINT_LIGHTS must say the same.</summary>
    public const int MaxPointLights = RenderQuality.PointLightCapacity;

    /// <summary>
    /// Every mesh is drawn instanced: the model matrix's rows and the tint come per instance (see
    /// <see cref="InstanceBuffer"/>), and mvp is the view and projection alone.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in vec4 instanceRow0;
        layout(location = 11) in vec4 instanceRow1;
        layout(location = 12) in vec4 instanceRow2;
        layout(location = 13) in vec4 instanceTint;

        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec2 tiling;
        uniform float shadowNormalOffset;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragShadowPosition;

        void main()
        {
            vec4 local = vec4(vertexPosition, 1.0);
            vec3 world = vec3(dot(instanceRow0, local), dot(instanceRow1, local), dot(instanceRow2, local));
            // The rows as columns make the transposed model matrix; its inverse is the normal matrix.
            mat3 rows = mat3(instanceRow0.xyz, instanceRow1.xyz, instanceRow2.xyz);
            vec3 normal = normalize(inverse(rows) * vertexNormal);
            fragPosition = world;
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normal;
            fragColor = vertexColor * instanceTint;
            // Looking the shadow up a little off the surface keeps flat walls free of acne.
            fragShadowPosition = lightViewProjection * vec4(world + normal * shadowNormalOffset, 1.0);
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    /// <summary>
    /// Lights one pixel from the sun, a sky and ground ambient, and up to pointCount lights. The
    /// texture's alpha is a height for bumps and cavities, so output alpha comes from the tint
    /// alone; unlit surfaces return early, without light or fog. The shadow bias grows from one to
    /// three times as the surface turns edge-on to the sun. With shadows on, shadowTaps must be at
    /// least 1, since the sum is divided by its square: 3 gives nine lookups. A point light's
    /// window falls to 0 at its range, so no edge shows. Fog is eased: halfway gives 0.75, not 0.5.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #define MAX_POINT_LIGHTS 8
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragShadowPosition;

        uniform sampler2D texture0;
        uniform sampler2D texture1;

        uniform vec3 viewPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform int pointCount;
        uniform vec4 pointPositionRange[MAX_POINT_LIGHTS];
        uniform vec3 pointColor[MAX_POINT_LIGHTS];
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float exposure;

        uniform int shadowEnabled;
        uniform float shadowTexel;
        uniform int shadowTaps;
        uniform float shadowBias;

        uniform float roughness;
        uniform float metalness;
        uniform float bumpStrength;
        uniform vec3 emission;
        uniform int unlit;

        out vec4 finalColor;

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }

        // Bump mapping from the height's screen-space slope: no tangents needed on any mesh.
        vec3 bumped(vec3 n, float height)
        {
            vec3 dpdx = dFdx(fragPosition);
            vec3 dpdy = dFdy(fragPosition);
            float dhdx = dFdx(height);
            float dhdy = dFdy(height);
            vec3 r1 = cross(dpdy, n);
            vec3 r2 = cross(n, dpdx);
            float det = dot(dpdx, r1);
            if (abs(det) < 1e-9) return n;
            vec3 grad = sign(det) * (dhdx * r1 + dhdy * r2);
            return normalize(abs(det) * n - grad);
        }

        // Four depth compares blended by where the point falls between texels: smooth edges
        // from a small map at the cost of one bilinear lookup.
        float litBilinear(vec2 uv, float depth)
        {
            vec2 texels = uv / shadowTexel - 0.5;
            vec2 f = fract(texels);
            vec2 base = (floor(texels) + 0.5) * shadowTexel;
            float a = step(depth, texture(texture1, base).r);
            float b = step(depth, texture(texture1, base + vec2(shadowTexel, 0.0)).r);
            float c = step(depth, texture(texture1, base + vec2(0.0, shadowTexel)).r);
            float d = step(depth, texture(texture1, base + vec2(shadowTexel)).r);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float sunShadow(float facing)
        {
            // Surfaces turned from the sun get no direct light to shadow.
            if (shadowEnabled == 0 || facing <= 0.0) return 1.0;
            vec3 p = fragShadowPosition.xyz / fragShadowPosition.w * 0.5 + 0.5;
            vec2 edge = abs(p.xy * 2.0 - 1.0);
            float fade = smoothstep(0.85, 1.0, max(edge.x, edge.y));
            if (fade >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - shadowBias * (1.0 + 2.0 * (1.0 - facing));
            float lit = 0.0;
            float spread = float(shadowTaps - 1) * 0.5;
            for (int y = 0; y < shadowTaps; y++)
            {
                for (int x = 0; x < shadowTaps; x++)
                {
                    lit += litBilinear(p.xy + (vec2(x, y) - spread) * shadowTexel * 1.5, depth);
                }
            }

            return mix(lit / float(shadowTaps * shadowTaps), 1.0, fade);
        }

        vec3 filmic(vec3 x)
        {
            x *= exposure;
            return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 tint = fragColor;
            if (unlit != 0)
            {
                finalColor = vec4(texel.rgb * tint.rgb, tint.a);
                return;
            }

            vec3 albedo = toLinear(texel.rgb * tint.rgb);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float height = texel.a;
            n = bumped(n, height * bumpStrength * 0.015);
            // Mortar joints and pits sit in their own shade.
            float cavity = mix(1.0, 0.45 + 0.55 * height, clamp(bumpStrength, 0.0, 1.0));

            vec3 toEye = viewPosition - fragPosition;
            float distance = length(toEye);
            vec3 v = toEye / max(distance, 1e-4);
            float shininess = mix(180.0, 6.0, roughness);
            float gloss = (1.0 - roughness) * (1.0 - roughness);
            vec3 f0 = mix(vec3(0.04), albedo, metalness);
            vec3 diffuseColor = albedo * (1.0 - metalness);

            vec3 hemi = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = hemi * (diffuseColor + f0 * 0.5) * cavity;

            vec3 l = -sunDirection;
            float ndl = dot(n, l);
            // A wrapped terminator reads as soft overcast light rather than a hard studio lamp.
            float wrapped = clamp((ndl + 0.2) / 1.2, 0.0, 1.0);
            float shadow = sunShadow(ndl);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), shininess) * (shininess + 8.0) / 25.0 * gloss;
            color += sunColor * shadow * (diffuseColor * wrapped + f0 * specular * step(0.0, ndl)) * mix(1.0, cavity, 0.5);

            for (int i = 0; i < MAX_POINT_LIGHTS; i++)
            {
                if (i >= pointCount) break;
                vec3 toLight = pointPositionRange[i].xyz - fragPosition;
                float d = length(toLight);
                float range = pointPositionRange[i].w;
                if (d >= range) continue;
                vec3 pl = toLight / max(d, 1e-4);
                float ratio = d / range;
                float window = clamp(1.0 - ratio * ratio * ratio * ratio, 0.0, 1.0);
                float attenuation = window * window / (1.0 + d * d * 0.6);
                float pndl = max(dot(n, pl), 0.0);
                vec3 ph = normalize(pl + v);
                float pspec = pow(max(dot(n, ph), 0.0), shininess) * (shininess + 8.0) / 25.0 * gloss;
                color += pointColor[i] * attenuation * (diffuseColor * pndl + f0 * pspec * pndl) * cavity;
            }

            color += emission;
            vec3 display = pow(filmic(color), vec3(1.0 / 2.2));
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            fog = 1.0 - (1.0 - fog) * (1.0 - fog);
            finalColor = vec4(mix(display, fogColor, fog), tint.a);
        }
        """;

    /// <summary>
    /// Places a vertex for a depth-only draw. Each instance row is one row of the model matrix, and
    /// its dot product with the position, extended by a 1, gives one world coordinate: a row of (2,
    /// 0, 0, 5) takes x = 3 to 11. The extended 1 is what lets the row's fourth number act as the
    /// translation. As in LitVertex, mvp must hold view and projection alone, or the model
    /// transform would be applied twice. Both stages must place vertices alike, or a depth picture
    /// made here would not line up with the meshes lit there. The tint at location 13 plays no part
    /// in depth.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in vec4 instanceRow0;
        layout(location = 11) in vec4 instanceRow1;
        layout(location = 12) in vec4 instanceRow2;
        uniform mat4 mvp;
        void main()
        {
            vec4 local = vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(dot(instanceRow0, local), dot(instanceRow1, local), dot(instanceRow2, local), 1.0);
        }
        """;

    /// <summary>
    /// Writes a constant colour because the useful result is the depth, which the rasteriser
    /// supplies itself: the stage neither sets gl_FragDepth nor discards. Into a target with only a
    /// depth attachment, such as the one ShadowMap builds, the colour goes nowhere. Every covered
    /// pixel therefore counts as solid, whatever the mesh's texture or tint. Cutting holes here
    /// would need a texture coordinate, which DepthVertex does not pass on.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// Only decides which pixels the sky covers and at what depth. It passes nothing to
    /// SkyFragment, which finds its view direction from gl_FragCoord and inverseViewProjection, so
    /// the shape drawn and its texture coordinates do not affect the colours. The mvp set here must
    /// bring the geometry over the whole area meant to show sky; a pixel it misses is never shaded.
    /// Moving or scaling the geometry shifts the covered area but does not turn the sky, which
    /// follows the matrix given to the fragment stage.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Rebuilds the view ray by unprojecting the pixel onto the near and far planes and
    /// subtracting, so resolution must be the target's size in pixels: x = 960 of 1920 gives 0, the
    /// middle. The four cloud octaves weigh 0.5 to 0.0625, and dividing by their sum, 0.9375,
    /// brings the result back to 0 to 1. A larger cloudCover lowers the threshold: 0.4 starts the
    /// deck at 0.5 and completes it at 0.75. Adding 0.12 to up keeps the cloud plane finite at the
    /// horizon. Fog is about 97% at the horizon and gone once up reaches 0.16 either way.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform mat4 inverseViewProjection;
        uniform vec2 resolution;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p)
        {
            p = fract(p * vec2(123.34, 456.21));
            p += dot(p, p + 45.32);
            return fract(p.x * p.y);
        }

        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = hash(i);
            float b = hash(i + vec2(1.0, 0.0));
            float c = hash(i + vec2(0.0, 1.0));
            float d = hash(i + vec2(1.0, 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float clouds(vec2 p)
        {
            float sum = 0.0;
            float weight = 0.5;
            for (int i = 0; i < 4; i++)
            {
                sum += noise(p) * weight;
                p = p * 2.03 + vec2(1.7, 9.2);
                weight *= 0.5;
            }
            return sum / 0.9375;
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec4 near = inverseViewProjection * vec4(ndc, -1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
            float up = dir.y;

            vec3 color = up > 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyBottom, pow(clamp(-up, 0.0, 1.0), 0.35));

            vec3 toSun = -sunDirection;
            float sunAmount = max(dot(dir, toSun), 0.0);
            float glow = pow(sunAmount, 6.0) * 0.35 + pow(sunAmount, 64.0) * 0.5;

            if (up > 0.0)
            {
                // A cloud deck on a plane overhead, drifting slowly, thinning toward the sun.
                vec2 plane = dir.xz / (up + 0.12) * 1.6 + vec2(time * 0.012, time * 0.004);
                float c = clouds(plane);
                float deck = smoothstep(0.9 - cloudCover, 1.15 - cloudCover, c);
                // Thick parts of the deck are darker underneath; thin edges catch the sky's light.
                float thickness = smoothstep(0.35, 0.85, c);
                vec3 cloud = cloudColor * (1.25 - 0.55 * thickness) + sunColor * pow(sunAmount, 4.0) * 0.25 * (1.0 - deck * 0.5);
                float reach = smoothstep(0.0, 0.25, up);
                color = mix(color, cloud, deck * reach * 0.9);
                glow *= 1.0 - deck * 0.6;
            }

            color += sunColor * glow;
            // The last band above the horizon is the fog itself, so the world's edge has no seam.
            color = mix(color, fogColor, 1.0 - smoothstep(-0.02, 0.16, abs(up)));
            finalColor = vec4(color, 1.0);
        }
        """;
}
