/*
 * Holds the GLSL source of two programs, each a vertex and a fragment stage that must be linked as
 * a pair, since the outputs of the first are matched by name to the inputs of the second. The lit
 * pair places a vertex by one model matrix or by its part's pose, then colours, lights and fogs
 * each pixel in world space. The sky pair takes no model or camera matrix for its vertices and
 * instead rebuilds a view ray for each pixel. Uniforms are also found by name, so a rename here
 * must be repeated where they are set.
 */
namespace Tirello.Desktop.World;

/// <summary>The GLSL 330 programs of the world: lit vertex-coloured surfaces, and the sky behind them.</summary>
internal static class WorldShaders
{
    /// <summary>
    /// The doubled dollar leaves GLSL's single braces alone and fills in only the doubled ones,
    /// which size both pose arrays; a part number must stay below that size. A fourth normal byte
    /// of 5 arrives as 5/127 and gives 5.5, cut to 5; without the added half, rounding could cut it
    /// to 4. Posed vertices reach mvp already in world space, so such a draw needs an identity
    /// model matrix.
    /// </summary>
    public static readonly string LitVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float posed;
        uniform mat4 poses[{{PartsMesh.MostParts}}];
        uniform mat4 poseNormals[{{PartsMesh.MostParts}}];
        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        void main()
        {
            color = vertexColor;
            if (posed > 0.5)
            {
                // A figure's parts in one mesh: the normal's spare fourth byte says whose pose a vertex takes, and the
                // drawing's own matrices hold only the view and projection.
                int part = int(vertexNormal.w * 127.0 + 0.5);
                vec4 world = poses[part] * vec4(vertexPosition, 1.0);
                worldPosition = world.xyz;
                worldNormal = normalize((poseNormals[part] * vec4(vertexNormal.xyz, 0.0)).xyz);
                gl_Position = mvp * world;
                return;
            }
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = normalize((matNormal * vec4(vertexNormal.xyz, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Vertex alphas 250 to 253 pick palette slots 0 to 3: 252 takes slot 2, multiplies it by the
    /// vertex colour and becomes opaque, while 254 and 255 keep their own colour. A triangle's
    /// corners must share such an alpha, or blending between them would cross slots. Fog is squared
    /// and capped at 0.85, so halfway through its range it mixes in about 0.21; unlit surfaces
    /// still get it unless noFog is set.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        uniform vec4 colDiffuse;
        uniform vec4 palette[4];
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 eye;
        uniform float unlit;
        uniform float noFog;
        out vec4 finalColor;
        void main()
        {
            vec4 base = color;
            int slot = int(floor(color.a * 255.0 + 0.5)) - 250;
            if (slot >= 0 && slot < 4)
                base = vec4(palette[slot].rgb * color.rgb, 1.0);
            base *= colDiffuse;
            vec3 n = normalize(worldNormal);
            vec3 lit = base.rgb;
            if (unlit < 0.5)
            {
                // Wrapped diffuse keeps the shadow sides of chunky shapes readable.
                float diffuse = clamp((dot(n, toSun) + 0.25) / 1.25, 0.0, 1.0);
                vec3 hemisphere = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                vec3 view = normalize(eye - worldPosition);
                float rim = pow(1.0 - clamp(dot(n, view), 0.0, 1.0), 3.0) * 0.18;
                float shine = pow(clamp(dot(reflect(-toSun, n), view), 0.0, 1.0), 24.0) * 0.12;
                lit = base.rgb * (hemisphere * 0.55 + sunColor * diffuse * 0.62) + sunColor * shine + ambientSky * rim;
            }
            if (noFog < 0.5)
            {
                float distance = length(eye - worldPosition);
                float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                lit = mix(lit, fogColor, fog * fog * 0.85);
            }
            finalColor = vec4(lit, base.a);
        }
        """;

    /// <summary>
    /// Positions are taken as clip space already. The depth sits just short of the far plane, so
    /// the sky passes against a cleared depth buffer yet loses to nearer surfaces drawn before it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main()
        {
            ndc = vertexPosition.xy;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    /// <summary>
    /// Unprojecting a far-plane point and subtracting the eye gives the ray. Clouds are mixed in
    /// last so that they cover stars and sun glow. The 0.12 keeps the layer's division finite at
    /// the horizon, where clouds fade out, reaching full strength at a height of 0.2. With a cover
    /// of 0.4, they begin at density 0.6 and are full at 0.82.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 inverseViewProjection;
        uniform vec3 eye;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 cloudColor;
        uniform float cloudCover;
        uniform vec3 toSun;
        uniform vec3 sunGlow;
        uniform float stars;
        uniform float time;
        out vec4 finalColor;
        uniform sampler2D cloudNoise;
        uniform float cloudCells;
        uniform float cloudPeak;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        void main()
        {
            vec4 far = inverseViewProjection * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - eye);
            float up = dir.y;
            vec3 sky = up >= 0.0 ? mix(horizon, zenith, pow(clamp(up * 1.6, 0.0, 1.0), 0.7)) : mix(horizon, ground, clamp(-up * 6.0, 0.0, 1.0));
            float sun = max(dot(dir, toSun), 0.0);
            sky += sunGlow * (pow(sun, 8.0) * 0.35 + pow(sun, 300.0) * 1.2);
            if (stars > 0.0 && up > 0.05)
            {
                vec2 cell = floor(dir.xz / (up + 0.3) * 160.0);
                float star = step(0.996, hash(cell)) * stars * clamp(up * 3.0, 0.0, 1.0);
                sky += vec3(star);
            }
            if (up > 0.0)
            {
                // Clouds lie on a flat layer high above the field, so they crowd towards the horizon.
                vec2 layer = dir.xz / (up + 0.12) * 1.6 + vec2(time * 0.01, time * 0.004);
                float density = texture(cloudNoise, layer / cloudCells).r * cloudPeak;
                float c = smoothstep(1.0 - cloudCover, 1.0 - cloudCover + 0.22, density);
                float shade = 0.8 + 0.35 * (density - (1.0 - cloudCover));
                sky = mix(sky, cloudColor * shade, c * clamp(up * 5.0, 0.0, 1.0) * 0.92);
            }
            finalColor = vec4(sky, 1.0);
        }
        """;
}
