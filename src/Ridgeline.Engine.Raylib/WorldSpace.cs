using System.Numerics;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The engine's world has +X right, +Y up and +Z forward (seen by a camera looking along +Z, +X is on
/// the right); the graphics library's is right-handed. Drawing mirrors Z on the way in, which also turns
/// every triangle's winding, so the renderer culls the other face.
/// </summary>
internal static class WorldSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGraphics(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The matrix to hand to a draw call for an engine world matrix (row-vector form).</summary>
    public static Matrix4x4 ForDraw(Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * Mirror);

    /// <summary>The largest axis scale of a world matrix, for bounding spheres.</summary>
    public static float MaxScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).Length();
        float y = new Vector3(m.M21, m.M22, m.M23).Length();
        float z = new Vector3(m.M31, m.M32, m.M33).Length();
        return Math.Max(x, Math.Max(y, z));
    }
}
