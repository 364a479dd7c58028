/*
 * Holds the GLSL text that the renderer's passes are compiled from, as C# strings with no state
 * behind them. The surface shaders share one vertex stage, and LitFragment joins a version line,
 * an optional SHADOWS switch, the common block and either the solid or the water main into one
 * source. The depth pair draws the scene from the sun, and the common block's sunVisibility
 * compares against that result. The sky and cloud-field sources contain a CLOUD_REACH placeholder
 * and must pass through WithCloudReach before they compile. Stages are tied together by name: an
 * output must match the next stage's input, and C# looks uniforms up by their spelling, as SkyPass
 * does, so a rename has to be made on both sides.
 */
namespace CityRise.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Attribute locations are fixed in the shaders (raylib's 0, 2, 3 for position,
/// normal and colour; 10 and up for per-instance data) so one vertex array serves every pass.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// The shaders spell this number out in their own layout lines, so changing it here alone would
    /// leave the vertex arrays and the GLSL disagreeing. A mat4 input takes four locations in a
    /// row, so the instance matrix fills 10 to 13, while the particles use 10 and 11 for two vec4s.
    /// </summary>
    public const int InstanceLocation = 10;

    /// <summary>
    /// Normals are divided by the squared scale before the matrix multiplies the scale back in,
    /// which leaves one division by it. With a scale of (2, 1, 1), the normal (1, 1, 0) becomes
    /// (0.25, 1, 0) and then (0.5, 1, 0) before normalising. This needs a nonzero scale on each
    /// axis and a matrix without shear. vLight ends in 0 to 1 on all three axes, so x and y address
    /// the shadow map directly and z compares with its stored depth. The sun's projection is
    /// orthographic, so interpolating vLight across a triangle stays exact.
    /// </summary>
    public const string LitVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 viewProj;
        uniform mat4 lightViewProj;
        uniform float shadowNormalOffset;
        uniform vec3 toSun;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec3 vLight;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // Inverse-transpose of rotation times scale, without a matrix inverse.
            mat3 m = mat3(instanceModel);
            vec3 invScale2 = 1.0 / vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal * invScale2));
            vNormal = n;
            vWorld = world.xyz;
            vColor = vertexColor;
            // Looking the shadow up a little off the surface keeps it from shadowing itself; off
            // the side facing the sun, which for a two-sided pane may be its back.
            vec3 lift = dot(n, toSun) < 0.0 ? -n : n;
            vec4 l = lightViewProj * vec4(world.xyz + lift * shadowNormalOffset, 1.0);
            vLight = l.xyz / l.w * 0.5 + 0.5;
            gl_Position = viewProj * world;
        }
        """;

    // The solid and the water surfaces, each with and without the sun's shadows, are separate
    // programs: llvmpipe runs both sides of every branch, so one program with a water branch cost
    // every pixel the ripples and a second shadow lookup, and shadows switched off still paid the reads.
    private const string LitCommon = """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec3 vLight;
        uniform vec4 baseColor;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform sampler2D shadowMap;
        uniform float shadowStrength;
        uniform float shadowTexel;
        out vec4 finalColor;

        float sunVisibility()
        {
        #ifdef SHADOWS
            vec3 p = vLight;
            if (shadowStrength <= 0.0 || p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - 0.00025; // about 5 cm over the 200 m depth range
            // Two reads half a texel apart along the diagonal: on software GL each read is a large
            // share of a pixel's cost, and the edge smoothing softens what a second pair would.
            float lit = 0.0;
            lit += z > texture(shadowMap, p.xy + vec2(-0.5, -0.5) * shadowTexel).r ? 0.0 : 1.0;
            lit += z > texture(shadowMap, p.xy + vec2( 0.5,  0.5) * shadowTexel).r ? 0.0 : 1.0;
            lit *= 0.5;
            // Fade out towards the edge of the shadowed area instead of stopping at a line.
            vec2 e = abs(p.xy - 0.5) * 2.0;
            float fade = smoothstep(0.8, 1.0, max(e.x, e.y));
            return mix(1.0 - shadowStrength * (1.0 - lit), 1.0, fade);
        #else
            return 1.0;
        #endif
        }

        float fogAt(vec3 world) { return clamp((length(world - cameraPos) - fogRange.x) * fogRange.y, 0.0, 1.0); }

        """;

    /// <summary>
    /// Has no version line and relies on the inputs, uniforms and helpers of LitCommon, so it
    /// compiles only behind it. The normal is turned on back faces so both sides of a pane are lit
    /// from the side being seen. Surfaces facing away from the sun get no sunlight whatever the
    /// shadow map says. Ambient light runs from ambientGround at n.y = -1 through an even mix at 0
    /// to ambientSky at 1. Emission replaces the lit colour with 1.25 times the albedo, and fog
    /// comes last so that glowing surfaces fade with distance too; alpha is not fogged.
    /// </summary>
    private const string SolidMain = """
        uniform float emission;

        void main()
        {
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            vec4 albedo = baseColor * vColor;
            float ndl = max(dot(n, toSun), 0.0);
            float sun = ndl > 0.0 ? ndl * sunVisibility() : 0.0;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = albedo.rgb * (ambient + sunColor * sun);
            color = mix(color, albedo.rgb * 1.25, emission);
            color = mix(color, fogColor, fogAt(vWorld));
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>
    /// Compiles only behind LitCommon. The normal is built from the ripple slope around straight up
    /// and the mesh's own normal is ignored, so this suits level water only. Ripples are computed
    /// from world x and z, so they run on across neighbouring meshes; waves = 0 gives a flat
    /// mirror. The factor near falls from 1 at the camera to 0 at 220 m. At 110 m it is 0.5: the
    /// third train keeps half its strength, the fourth a quarter, and the whole sum is then scaled
    /// by 0.675. Seen from straight above, still water has a fresnel of 0; at a grazing angle it
    /// nears 1 and blends in 55% sky.
    /// </summary>
    private const string WaterMain = """
        uniform float waves;
        uniform float time;

        // Slope of the ripples at a point of the water: four wave trains of different length and heading.
        vec2 rippleSlope(vec2 p, float near)
        {
            vec2 s = vec2(0.0);
            vec2 d1 = vec2(0.80, 0.60), d2 = vec2(-0.45, 0.89), d3 = vec2(0.97, -0.24), d4 = vec2(-0.70, -0.71);
            s += d1 * 0.55 * cos(dot(p, d1) * 0.55 + time * 1.6);
            s += d2 * 0.85 * cos(dot(p, d2) * 1.30 + time * 2.3);
            // The short ripples fade out with distance, where they would only shimmer.
            s += d3 * 1.30 * near * cos(dot(p, d3) * 2.90 + time * 3.1);
            s += d4 * 1.60 * near * near * cos(dot(p, d4) * 5.30 + time * 4.2);
            // Far off the long swell calms too, so it does not band into stripes.
            return s * waves * mix(0.35, 1.0, near);
        }

        void main()
        {
            vec4 albedo = baseColor * vColor;
            float near = 1.0 - clamp(length(cameraPos - vWorld) / 220.0, 0.0, 1.0);
            vec2 slope = rippleSlope(vWorld.xz, near);
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            vec3 toEye = normalize(cameraPos - vWorld);
            // Grazing views see the sky in the water; the sun glints off the ripples facing it.
            float fresnel = pow(1.0 - max(dot(n, toEye), 0.0), 4.0);
            float glint = pow(max(dot(reflect(-toEye, n), toSun), 0.0), 90.0);
            vec3 ambientW = mix(ambientGround, ambientSky, 0.5 + 0.5 * n.y);
            vec3 water = albedo.rgb * (ambientW + sunColor * max(dot(n, toSun), 0.0) * sunVisibility());
            water = mix(water, ambientSky * 1.1, fresnel * 0.55) + sunColor * glint * 0.9;
            finalColor = vec4(mix(water, fogColor, fogAt(vWorld)), albedo.a);
        }
        """;

    /// <summary>The surface program's fragment source: solid or water, reading the shadow map or not.</summary>
    public static string LitFragment(bool water, bool shadows)
        => (shadows ? "#version 330\n#define SHADOWS\n" : "#version 330\n") + LitCommon + (water ? WaterMain : SolidMain);

    /// <summary>
    /// Places vertices by the same instance matrix and locations as LitVertex, but without the
    /// normal offset, which belongs to the lookup alone. The surface pass must be given the
    /// lightViewProj this map was drawn with, or shadows land away from their casters.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceModel;
        uniform mat4 lightViewProj;
        void main()
        {
            gl_Position = lightViewProj * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Empty because the depth test writes the depth by itself and the shadow framebuffer has no
    /// colour attachment. Nothing is discarded and no alpha is read, so whatever is drawn here
    /// casts a full shadow.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    // A single triangle over the whole screen at the far plane; drawn after the opaque geometry so
    // only uncovered pixels pay for the clouds.
    public const string SkyVertex = """
        #version 330
        uniform mat4 invViewProj;
        out vec3 vDir;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            vec4 farPoint = invViewProj * vec4(p, 1.0, 1.0);
            vec4 nearPoint = invViewProj * vec4(p, -1.0, 1.0);
            vDir = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The cloud plane is looked up by direction: adding 0.15 to up keeps the division finite, and
    /// at the horizon uv has length 0.9 / 0.15 = 6, so the field's reach must be at least that. The
    /// lookup scaling undoes the one in CloudFieldFragment, with straight up at the picture's
    /// centre. Cloud cover lowers the noise threshold: at 0.5 clouds begin at 0.55 and are full at
    /// 0.77. They fade in over up = 0 to 0.07, and below the horizon the ground colour is complete
    /// at up = -1/6.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 vDir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform float rotation;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform sampler2D cloudField;
        out vec4 finalColor;

        void main()
        {
            vec3 d = normalize(vDir);
            float up = d.y;
            vec3 col = up >= 0.0
                ? mix(horizon, zenith, pow(clamp(up, 0.0, 1.0), 0.5))
                : mix(horizon, ground, clamp(-up * 6.0, 0.0, 1.0));
            float s = max(dot(d, toSun), 0.0);
            col += sunColor * (pow(s, 900.0) * 3.0 + pow(s, 24.0) * 0.18);
            if (up > 0.0 && cloudCover > 0.0)
            {
                // The cloud layer turns with the sky; the sun stays where the light comes from.
                float c = cos(rotation);
                float sn = sin(rotation);
                vec2 r = vec2(c * d.x - sn * d.z, sn * d.x + c * d.z);
                vec2 uv = r / (up + 0.15) * 0.9;
                float n = texture(cloudField, uv * (0.5 / CLOUD_REACH) + 0.5).r;
                float edge = 0.9 - cloudCover * 0.7;
                float cover = smoothstep(edge, edge + 0.22, n);
                cover *= smoothstep(0.0, 0.07, up);
                vec3 cc = cloudColor * (0.82 + 0.18 * smoothstep(0.3, 0.9, n)) + sunColor * pow(s, 8.0) * 0.15;
                col = mix(col, cc, cover * 0.9);
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    // The clouds' noise over the sky's whole plane (|uv| up to CLOUD_REACH at the horizon), drawn
    // once into a float picture that the sky then reads with one filtered lookup: four octaves of
    // noise are sixteen sines a pixel, which on software GL was most of the sky's cost.
    public const string CloudFieldFragment = """
        #version 330
        in vec2 vUv;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        void main()
        {
            vec2 p = (vUv * 2.0 - 1.0) * CLOUD_REACH;
            float v = 0.0;
            float a = 0.5;
            for (int i = 0; i < 4; i++) { v += a * noise(p); p = p * 2.03 + vec2(1.7, 9.2); a *= 0.5; }
            finalColor = vec4(v, 0.0, 0.0, 1.0);
        }
        """;

    /// <summary>A sky or cloud-field source with the field's reach filled in.</summary>
    public static string WithCloudReach(string source) => source.Replace("CLOUD_REACH", CloudField.Reach.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture));

    // Edge smoothing after the scene is drawn: where the brightness changes sharply, blend along
    // the edge instead of across it. Flat-coloured low-poly pictures are mostly smooth regions,
    // which leave early.
    public const string SmoothVertex = """
        #version 330
        out vec2 vUv;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            vUv = p * 0.5 + 0.5;
            gl_Position = vec4(p, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Reads pixels by gl_FragCoord, so the scene picture must match the drawn area in size;
    /// neighbours are clamped because texelFetch outside the picture is undefined. The contrast
    /// needed is 0.12 where the brightest sample is 1, and never under 0.04, so dark areas are not
    /// smoothed for faint noise. dir runs along the edge: with 0 in both nw and ne and 1 in sw and
    /// se it is (2, 0), damp is 0.0625, and the scaled 32 is clamped to 8, giving reads 1.33 pixels
    /// to either side. damp also prevents a division by zero when one component is 0.
    /// </summary>
    public const string SmoothFragment = """
        #version 330
        in vec2 vUv;
        uniform sampler2D scene;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            // Whole-pixel reads for the test; filtered reads only along the edges found.
            ivec2 at = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(scene, 0) - 1;
            vec3 centre = texelFetch(scene, at, 0).rgb;
            float lm = dot(centre, toLuma);
            float nw = dot(texelFetch(scene, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
            float ne = dot(texelFetch(scene, clamp(at + ivec2( 1, -1), ivec2(0), last), 0).rgb, toLuma);
            float sw = dot(texelFetch(scene, clamp(at + ivec2(-1,  1), ivec2(0), last), 0).rgb, toLuma);
            float se = dot(texelFetch(scene, clamp(at + ivec2( 1,  1), ivec2(0), last), 0).rgb, toLuma);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.12)) { finalColor = vec4(centre, 1.0); return; }
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + damp);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            // One filtered pair close along the edge; a second, wider pair cost a third of the pass for little.
            finalColor = vec4(0.5 * (texture(scene, vUv - dir / 6.0).rgb + texture(scene, vUv + dir / 6.0).rgb), 1.0);
        }
        """;

    // The view drawn smaller than the window, stretched over it with the texture's filtering.
    public const string CopyFragment = """
        #version 330
        in vec2 vUv;
        uniform sampler2D scene;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(scene, vUv).rgb, 1.0);
        }
        """;

    /// <summary>
    /// Spreads each corner along the camera's right and up axes, so particles face the viewer. The
    /// fragment stage's disc touches the quad's sides when corners lie at ±0.5, which makes the
    /// instance's w the full width. fogRange.y is a multiplier: a start of 100 with 0.01 gives full
    /// fog at 200. Fog is worked out per corner here, not per pixel.
    /// </summary>
    public const string ParticleVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 10) in vec4 instancePositionSize;
        layout(location = 11) in vec4 instanceColor;
        uniform mat4 viewProj;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraPos;
        uniform vec2 fogRange;
        out vec2 vUv;
        out vec4 vColor;
        out float vFog;
        void main()
        {
            vec3 w = instancePositionSize.xyz + (cameraRight * vertexPosition.x + cameraUp * vertexPosition.y) * instancePositionSize.w;
            vUv = vertexPosition.xy * 2.0;
            vColor = instanceColor;
            vFog = clamp((length(w - cameraPos) - fogRange.x) * fogRange.y, 0.0, 1.0);
            gl_Position = viewProj * vec4(w, 1.0);
        }
        """;

    /// <summary>
    /// Shapes the square into a soft disc without a texture. r2 is the squared distance from the
    /// centre: halfway out it is 0.25 and alpha is scaled by 0.75 × 0.875 = 0.656, reaching 0 at
    /// the rim. The discard also keeps out the corners, where the falloff would turn negative. Fog
    /// tints the colour only, so distant particles keep their opacity.
    /// </summary>
    public const string ParticleFragment = """
        #version 330
        in vec2 vUv;
        in vec4 vColor;
        in float vFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float r2 = dot(vUv, vUv);
            if (r2 >= 1.0) discard;
            float a = vColor.a * (1.0 - r2) * (1.0 - r2 * 0.5);
            finalColor = vec4(mix(vColor.rgb, fogColor, vFog), a);
        }
        """;
}
