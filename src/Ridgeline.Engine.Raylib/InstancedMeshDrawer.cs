using Raylib_cs;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Draws batches of one mesh in a single instanced call each. A camera pass uploads all of its instances
/// into one vertex buffer; each batch then points the instance attributes at its run of that buffer,
/// draws, and switches those attributes off again so the mesh's own vertex array is left as it was for
/// single draws. Needs GL 3.3 and the instancing forms of the world shader.
/// </summary>
internal sealed unsafe class InstancedMeshDrawer : IDisposable
{
    private const int GlFloat = 0x1406;
    private const uint ColorAttribute = 3; // where the library binds vertexColor

    private readonly WorldShader? _perPixel;
    private readonly WorldShader? _perVertex;
    private uint _buffer;
    private int _capacity;

    private InstancedMeshDrawer(WorldShader? perPixel, WorldShader? perVertex)
    {
        _perPixel = perPixel;
        _perVertex = perVertex;
    }

    /// <summary>The drawer, or null with the reason when this device cannot draw instances.</summary>
    public static InstancedMeshDrawer? TryCreate(out string reason)
    {
        var version = Rlgl.GetVersion();
        if (version is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            reason = $"the graphics device offers {version}, and instanced drawing needs OpenGL 3.3";
            return null;
        }
        var perPixel = WorldShader.Load("instanced per-pixel", InstancedShaderSources.PerPixelVertex, InstancedShaderSources.PerPixelFragment);
        var perVertex = WorldShader.Load("instanced per-vertex", InstancedShaderSources.PerVertexVertex, InstancedShaderSources.PerVertexFragment);
        if (perPixel == null && perVertex == null)
        {
            reason = "neither instancing form of the world shader compiled";
            return null;
        }
        reason = "";
        return new InstancedMeshDrawer(perPixel, perVertex);
    }

    /// <summary>The instancing form matching the plain form in use; null when that form did not compile.</summary>
    public WorldShader? FormFor(bool perPixel) => perPixel ? _perPixel : _perVertex;

    /// <summary>Sends a camera pass's instances; false when the buffer could not be made.</summary>
    public bool Upload(ReadOnlySpan<InstanceData> instances)
    {
        if (instances.Length == 0) return true;
        if (instances.Length > _capacity)
        {
            if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
            int capacity = Math.Max(256, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)instances.Length));
            _buffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceData.Stride, true);
            _capacity = _buffer != 0 ? capacity : 0;
            if (_buffer == 0) return false;
        }
        fixed (InstanceData* data = instances)
            Rlgl.UpdateVertexBuffer(_buffer, data, instances.Length * InstanceData.Stride, 0);
        Rlgl.DisableVertexBuffer();
        return true;
    }

    /// <summary>Draws <paramref name="count"/> uploaded instances from <paramref name="start"/>; false when the mesh has no vertex array.</summary>
    public bool Draw(WorldShader shader, GpuMesh gpu, int start, int count)
    {
        var mesh = gpu.Mesh;
        if (_buffer == 0 || mesh.VaoId == 0) return false;
        Rlgl.EnableShader(shader.Shader.Id);
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Rlgl.DisableShader();
            return false;
        }
        Rlgl.EnableVertexBuffer(_buffer);
        int stride = InstanceData.Stride, first = start * stride;
        for (uint column = 0; column < 4; column++)
            Point(InstancedShaderSources.TransformLocation + column, 4, stride, first + (int)column * 16);
        Point(InstancedShaderSources.ColorLocation, 4, stride, first + InstanceData.ColorOffset);
        Point(InstancedShaderSources.EmissionLocation, 1, stride, first + InstanceData.EmissionOffset);
        if (mesh.Colors == null)
        {
            // A mesh without vertex colours reads the attribute's constant value: white, as single draws see it.
            float* white = stackalloc float[] { 1f, 1f, 1f, 1f };
            Rlgl.SetVertexAttributeDefault((int)ColorAttribute, white, (int)ShaderAttributeDataType.Vec4, 4);
        }

        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);

        for (uint location = InstancedShaderSources.TransformLocation; location <= InstancedShaderSources.EmissionLocation; location++)
            Rlgl.DisableVertexAttribute(location);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        return true;
    }

    private static void Point(uint location, int components, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
        _perPixel?.Dispose();
        _perVertex?.Dispose();
    }
}
