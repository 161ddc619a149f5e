using System.Numerics;
using System.Runtime.InteropServices;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// One drawn copy of a batched mesh as the instancing shader reads it. <see cref="Model"/> is the
/// engine world matrix with the graphics mirror applied; its row-vector memory layout is the
/// column-major matrix the shader expects, so it is uploaded as it is. <see cref="Color"/> is the
/// renderer's colour rounded to 8 bits a channel, exactly as a single draw sends it.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public Matrix4x4 Model;
    public Vector4 Color;
    public float Emission;

    /// <summary>Bytes per instance in the vertex buffer.</summary>
    public static readonly int Stride = Marshal.SizeOf<InstanceData>();

    /// <summary>Byte offsets of the fields, for the vertex attribute pointers.</summary>
    public static readonly int ColorOffset = (int)Marshal.OffsetOf<InstanceData>(nameof(Color));
    public static readonly int EmissionOffset = (int)Marshal.OffsetOf<InstanceData>(nameof(Emission));

    public static InstanceData For(MeshRenderer renderer, Matrix4x4 engineWorld)
    {
        var c = RaylibColors.ToRaylib(renderer.Color);
        return new InstanceData
        {
            Model = engineWorld * WorldSpace.Mirror,
            Color = new Vector4(c.R, c.G, c.B, c.A) / 255f,
            Emission = Math.Max(0f, renderer.Emission),
        };
    }
}
