using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>One compiled form of the world shader with its uniform locations.</summary>
internal sealed class WorldShader : IDisposable
{
    private readonly int _lightVp, _shadowOn, _shadowTexel;
    private readonly int _lightDir, _lightColor, _ambient, _fogColor, _fogDensity, _viewPos, _emission, _unlit, _twoSided, _viewProjection;
    private float _lastEmission = float.NaN;
    private int _lastUnlit = -1, _lastTwoSided = -1;

    private WorldShader(Shader shader)
    {
        Shader = shader;
        _lightDir = GetShaderLocation(shader, "lightDir");
        _lightColor = GetShaderLocation(shader, "lightColor");
        _ambient = GetShaderLocation(shader, "ambient");
        _fogColor = GetShaderLocation(shader, "fogColor");
        _fogDensity = GetShaderLocation(shader, "fogDensity");
        _viewPos = GetShaderLocation(shader, "viewPos");
        _emission = GetShaderLocation(shader, "emission");
        _unlit = GetShaderLocation(shader, "unlit");
        _twoSided = GetShaderLocation(shader, "twoSided");
        _viewProjection = GetShaderLocation(shader, "viewProjection");
        _lightVp = GetShaderLocation(shader, "lightVP");
        _shadowOn = GetShaderLocation(shader, "shadowOn");
        _shadowTexel = GetShaderLocation(shader, "shadowTexel");
        int map = GetShaderLocation(shader, "shadowMap");
        // The shadow map rides in the material's occlusion slot, which the draw call binds.
        if (map >= 0) unsafe { shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = map; }
    }

    /// <summary>True for a form that reads the sun's shadow map (the per-pixel terrain).</summary>
    public bool ReadsShadowMap => _shadowOn >= 0;

    /// <summary>The sun's shadow map for the coming draws: its view-projection and texel size, or off.</summary>
    public void SetShadow(bool on, Matrix4x4 lightViewProjection, int size)
    {
        if (_shadowOn < 0) return;
        SetShaderValue(Shader, _shadowOn, on ? 1 : 0, ShaderUniformDataType.Int);
        if (!on) return;
        if (_lightVp >= 0) SetShaderValueMatrix(Shader, _lightVp, lightViewProjection);
        if (_shadowTexel >= 0) SetShaderValue(Shader, _shadowTexel, 1f / Math.Max(1, size), ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    /// <summary>Compiles a form of the shader; null (with a log line) when the driver rejects it.</summary>
    public static WorldShader? Load(string name, string vertex, string fragment)
    {
        var shader = LoadShaderFromMemory(vertex, fragment);
        if (shader.Id == 0 || !IsShaderValid(shader))
        {
            Log.Error($"The {name} world shader did not compile; that form is not available.");
            return null;
        }
        return new WorldShader(shader);
    }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, float fogDensity, Vector3 viewPos)
    {
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_fogColor, fogColor);
        if (_fogDensity >= 0) SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        Set(_viewPos, viewPos);
        _lastEmission = float.NaN;
        _lastUnlit = _lastTwoSided = -1;
    }

    /// <summary>The camera's view times projection (library layout), for the instancing forms that place each instance themselves.</summary>
    public void SetViewProjection(Matrix4x4 viewProjection)
    {
        if (_viewProjection >= 0) SetShaderValueMatrix(Shader, _viewProjection, viewProjection);
    }

    /// <summary>Per-draw switches; unchanged values are not sent again.</summary>
    public void SetDraw(float emission, bool unlit, bool twoSided)
    {
        if (emission != _lastEmission && _emission >= 0) SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        _lastEmission = emission;
        int u = unlit ? 1 : 0, t = twoSided ? 1 : 0;
        if (u != _lastUnlit && _unlit >= 0) SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Int);
        if (t != _lastTwoSided && _twoSided >= 0) SetShaderValue(Shader, _twoSided, t, ShaderUniformDataType.Int);
        _lastUnlit = u;
        _lastTwoSided = t;
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => UnloadShader(Shader);
}
