namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The GLSL text every form of the world shader shares: the sun, ambient and fog uniforms, and the
/// light, facing and fog maths written once so the plain and instanced forms cannot drift apart.
/// </summary>
internal static class WorldLightingGlsl
{
    /// <summary>
    /// Uniforms and helpers for the stage that lights: <c>facingEye</c> flips a two-sided face's normal
    /// towards the eye, <c>sunAndSky</c> is the light a normal receives (white when unlit) and
    /// <c>fogFactor</c> is the exp-squared share of the surface colour that survives the fog.
    /// </summary>
    public const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int unlit;
        uniform int twoSided;
        vec3 facingEye(vec3 n, vec3 toEye)
        {
            return (twoSided != 0 && dot(n, toEye) < 0.0) ? -n : n;
        }
        vec3 sunAndSky(vec3 n)
        {
            return unlit == 0 ? ambient + lightColor * max(dot(n, -lightDir), 0.0) : vec3(1.0);
        }
        float fogFactor(vec3 toEye)
        {
            float d = fogDensity * length(toEye);
            return exp(-d * d);
        }
        """;

    /// <summary>
    /// The per-pixel forms' whole shading (needs <see cref="Lighting"/> before it): lit, glowing by the
    /// emission amount, then fogged towards the fog colour.
    /// </summary>
    public const string PixelShading = """
        uniform vec3 fogColor;
        vec4 shadePixel(vec4 albedo, vec3 position, vec3 normal, float glow)
        {
            vec3 toEye = viewPos - position;
            vec3 n = facingEye(normalize(normal), toEye);
            vec3 lit = albedo.rgb * sunAndSky(n) + albedo.rgb * glow;
            return vec4(mix(fogColor, lit, fogFactor(toEye)), albedo.a);
        }
        """;
}
