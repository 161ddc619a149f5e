using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The sun's shadow map: before a frame's world is drawn, the shadow casters in a square around the
/// camera's view are drawn from the sun into a depth texture, which the terrain shader reads to put
/// the ground they hide from the sun in shade. Its size comes from the quality level (none at the
/// lowest levels); the texture is made again when the size changes.
/// </summary>
internal sealed unsafe class ShadowMapPass : IDisposable
{
    /// <summary>Half the side of the square the map covers on the ground, metres.</summary>
    public const float Reach = 40f;

    /// <summary>How far ahead of the camera the square is centred, as a share of <see cref="Reach"/>.</summary>
    private const float Ahead = 0.55f;

    private const float SunDistance = 220f;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly Shader _depthShader;
    private Material _material;
    private uint _framebuffer, _depth;
    private int _size;
    private bool _failed;

    public ShadowMapPass()
    {
        _depthShader = LoadShaderFromMemory(DepthVertex, DepthFragment);
        if (_depthShader.Id == 0 || !IsShaderValid(_depthShader))
        {
            Log.Warning("The shadow depth shader did not compile; the world is drawn without a shadow map.");
            _failed = true;
        }
        _material = LoadMaterialDefault();
        _material.Shader = _depthShader;
    }

    /// <summary>The depth texture of the last map drawn (0 when none was).</summary>
    public uint DepthTexture { get; private set; }

    /// <summary>The sun's view times projection of the last map (library layout), in drawing space.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The texel size of the last map.</summary>
    public int Size => _size;

    /// <summary>
    /// Draws the map for a camera at <paramref name="eye"/> looking along <paramref name="forward"/>
    /// (engine space) with the sun shining along <paramref name="sunForward"/>; false, and no map, when
    /// the level has none or the device cannot make one.
    /// </summary>
    public bool Render(int size, Vector3 eye, Vector3 forward, Vector3 sunForward, IReadOnlyList<MeshRenderer> renderers, WorldMeshDrawer drawer)
    {
        DepthTexture = 0;
        if (size <= 0 || _failed || !Ensure(size)) return false;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var centre = eye + flat * (Reach * Ahead);
        var sun = sunForward.LengthSquared() > 1e-6f ? Vector3.Normalize(sunForward) : -Vector3.UnitY;
        // Snap the centre to whole texels so the shadows' edges do not crawl as the camera moves.
        float texel = 2f * Reach / size;
        centre = new Vector3(MathF.Round(centre.X / texel) * texel, MathF.Round(centre.Y / texel) * texel, MathF.Round(centre.Z / texel) * texel);

        var centreGl = WorldSpace.ToGraphics(centre);
        var sunGl = WorldSpace.ToGraphics(sun);
        var up = MathF.Abs(sunGl.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(centreGl - sunGl * SunDistance, centreGl, up);
        var projection = Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, 1f, SunDistance * 2f);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        try
        {
            Rlgl.Viewport(0, 0, size, size);
            Rlgl.ClearScreenBuffers();
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            drawer.DrawShadowCasters(renderers, centre, Reach, _material);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.DisableFramebuffer();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetMatrixProjection(savedProjection);
            Rlgl.SetMatrixModelView(savedView);
        }
        LightViewProjection = Raymath.MatrixMultiply(view, projection);
        DepthTexture = _depth;
        return true;
    }

    private bool Ensure(int size)
    {
        if (_size == size && _framebuffer != 0) return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        if (_framebuffer == 0 || _depth == 0)
        {
            Fail("the device could not make the shadow map's target");
            return false;
        }
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(_depth, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
        {
            Fail("the shadow map's target is not complete on this device");
            return false;
        }
        _size = size;
        return true;
    }

    private void Fail(string why)
    {
        Log.Warning($"No shadow map: {why}; the soft shadows under vehicles stand in.");
        _failed = true;
        Release();
    }

    private void Release()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _framebuffer = _depth = 0;
        _size = 0;
    }

    public void Dispose()
    {
        Release();
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_material);
        if (_depthShader.Id != 0) UnloadShader(_depthShader);
    }
}
