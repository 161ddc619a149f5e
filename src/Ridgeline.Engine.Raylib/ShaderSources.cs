namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The world shader in two forms: lit and fogged per pixel, or per vertex for the cheaper levels, on the
/// shared maths of <see cref="WorldLightingGlsl"/>.
/// Both take the sun's direction and colour, the ambient colour, exp-squared fog, an emission amount,
/// an unlit switch and a two-sided switch (for meshes drawn without back-face culling). Terrain has a
/// per-pixel form of its own that does only what ground needs.
/// </summary>
internal static class ShaderSources
{
    /// <summary>What the library feeds a mesh's vertex stage: the vertex attributes and the three matrices.</summary>
    private const string MeshInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """;

    public const string PerPixelVertex = $$"""
        #version 330
        {{MeshInputs}}
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PerPixelFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float emission;
        {{WorldLightingGlsl.Lighting}}
        {{WorldLightingGlsl.PixelShading}}
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = shadePixel(albedo, fragPosition, fragNormal, emission);
        }
        """;

    public const string PerVertexVertex = $$"""
        #version 330
        {{MeshInputs}}
        uniform float emission;
        {{WorldLightingGlsl.Lighting}}
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 toEye = viewPos - position;
            vec3 n = facingEye(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), toEye);
            fragLight = sunAndSky(n) + vec3(emission);
            fragFog = fogFactor(toEye);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PerVertexFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(fogColor, albedo.rgb * fragLight, fragFog), albedo.a);
        }
        """;

    /// <summary>
    /// Terrain lit per pixel: its colour is all in the vertices (no texture, no tint, no emission, never
    /// two-sided) and its triangles are small next to the fog's reach, so the fog is worked out per
    /// vertex. The ground is most of the picture, and this keeps the cost of each of its pixels low.
    /// </summary>
    public const string TerrainPixelVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        {{WorldLightingGlsl.Lighting}}
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragFog;
        out vec3 fragWorld;
        out float fragNear;
        out vec4 fragLight;
        uniform mat4 lightVP;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragWorld = position;
            fragLight = lightVP * vec4(position, 1.0);
            fragNear = clamp(1.0 - length(viewPos - position) / 90.0, 0.0, 1.0);
            fragFog = fogFactor(viewPos - position);
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string TerrainPixelFragment = $$"""
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragFog;
        in vec3 fragWorld;
        in float fragNear;
        in vec4 fragLight;
        {{WorldLightingGlsl.Lighting}}
        uniform vec3 fogColor;
        uniform sampler2D shadowMap;
        uniform int shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;
        // Share of the sun reaching this point: 1 lit, 0 in the shadow of a caster (four taps, soft edge).
        float sunlight(vec3 n)
        {
            if (shadowOn == 0) return 1.0;
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0015 + 0.003 * (1.0 - max(dot(n, -lightDir), 0.0));
            float lit = 0.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(-0.9, -0.4) * shadowTexel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(0.4, -0.9) * shadowTexel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(-0.4, 0.9) * shadowTexel).r ? 0.0 : 1.0;
            lit += p.z - bias > texture(shadowMap, p.xy + vec2(0.9, 0.4) * shadowTexel).r ? 0.0 : 1.0;
            // Fade out towards the map's rim so its edge never shows as a line on the ground.
            vec2 rim = min(p.xy, 1.0 - p.xy);
            float edge = clamp(min(rim.x, rim.y) * 10.0, 0.0, 1.0);
            return mix(1.0, lit * 0.25, edge);
        }
        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }
        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        void main()
        {
            vec3 n = normalize(fragNormal);
            // Ground detail: broad patches everywhere, fine grain near the eye, so close ground is not a flat fill.
            float broad = valueNoise(fragWorld.xz * 0.14) - 0.5;
            float fine = fragNear > 0.0 ? (valueNoise(fragWorld.xz * 0.9) - 0.5) * fragNear : 0.0;
            // Steeper ground is darker and rougher, so the lie of the land reads even in flat light.
            float steep = 1.0 - n.y;
            float detail = 1.0 + broad * 0.12 + fine * (0.16 + steep * 0.3) - steep * 0.2;
            vec3 light = unlit == 0 ? ambient + lightColor * max(dot(n, -lightDir), 0.0) * sunlight(n) : vec3(1.0);
            vec3 lit = fragColor.rgb * detail * light;
            finalColor = vec4(mix(fogColor, lit, fragFog), fragColor.a);
        }
        """;
}
