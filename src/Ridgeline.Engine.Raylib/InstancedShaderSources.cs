namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The world shader's instancing forms: the same light, ambient, emission and fog maths as
/// <see cref="ShaderSources"/>, per pixel and per vertex, with the model matrix, colour and emission read
/// per instance from fixed attribute locations (clear of the ones the library binds for meshes). Batched
/// renderers have no texture, so the white default texture's sample (exactly 1) is left out.
/// </summary>
internal static class InstancedShaderSources
{
    public const int TransformLocation = 10; // a mat4 takes four locations, 10 to 13
    public const int ColorLocation = 14;
    public const int EmissionLocation = 15;

    /// <summary>
    /// The instance's normal in the world: the cofactors of the model's 3 x 3 part are its inverse
    /// transpose times the determinant, so after normalising only the determinant's sign is left to undo
    /// (mirrored copies). Three cross products per vertex instead of a matrix inverse.
    /// </summary>
    private const string NormalToWorld = """
        vec3 normalToWorld(mat4 m, vec3 n)
        {
            vec3 x = m[0].xyz, y = m[1].xyz, z = m[2].xyz;
            vec3 cx = cross(y, z);
            vec3 w = mat3(cx, cross(z, x), cross(x, y)) * n;
            return normalize(dot(x, cx) < 0.0 ? -w : w);
        }
        """;

    /// <summary>
    /// A vertex's own attributes, then the instance's matrix, colour and emission at the locations above,
    /// and the function that turns a normal by the instance's matrix.
    /// </summary>
    private const string InstanceInputs = $$"""
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        layout(location = 14) in vec4 instanceColor;
        layout(location = 15) in float instanceEmission;
        uniform mat4 viewProjection;
        {{NormalToWorld}}
        """;

    public const string PerPixelVertex = $$"""
        #version 330
        {{InstanceInputs}}
        out vec3 fragPosition;
        out vec4 fragColor;
        out vec3 fragNormal;
        flat out float fragEmission;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragColor = instanceColor * vertexColor;
            fragNormal = normalToWorld(instanceTransform, vertexNormal);
            fragEmission = instanceEmission;
            gl_Position = viewProjection * world;
        }
        """;

    public const string PerPixelFragment = $$"""
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        in vec3 fragNormal;
        flat in float fragEmission;
        {{WorldLightingGlsl.Lighting}}
        {{WorldLightingGlsl.PixelShading}}
        out vec4 finalColor;
        void main()
        {
            finalColor = shadePixel(fragColor, fragPosition, fragNormal, fragEmission);
        }
        """;

    public const string PerVertexVertex = $$"""
        #version 330
        {{InstanceInputs}}
        {{WorldLightingGlsl.Lighting}}
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragFog;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 toEye = viewPos - world.xyz;
            vec3 n = facingEye(normalToWorld(instanceTransform, vertexNormal), toEye);
            fragLight = sunAndSky(n) + vec3(instanceEmission);
            fragFog = fogFactor(toEye);
            fragColor = instanceColor * vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    public const string PerVertexFragment = """
        #version 330
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fogColor, fragColor.rgb * fragLight, fragFog), fragColor.a);
        }
        """;
}
