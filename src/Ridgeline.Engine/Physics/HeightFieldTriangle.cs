using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>
/// One triangle of a height field in the field's own frame, as the narrow phase sees it. Cell (x, z)
/// holds two: the lower one 00-01-10 and the upper one 10-01-11, wound counter-clockwise seen from
/// above, split as the terrain is drawn.
/// </summary>
internal readonly struct HeightFieldTriangle : ISupportMappable
{
    public readonly JVector A, B, C;

    public HeightFieldTriangle(in JVector a, in JVector b, in JVector c)
    {
        A = a;
        B = b;
        C = c;
    }

    public static HeightFieldTriangle Of(HeightField f, int cx, int cz, int upper)
    {
        float cs = f.CellSize;
        var p01 = new JVector(cx * cs, f[cx, cz + 1], (cz + 1) * cs);
        var p10 = new JVector((cx + 1) * cs, f[cx + 1, cz], cz * cs);
        return upper == 0
            ? new HeightFieldTriangle(new JVector(cx * cs, f[cx, cz], cz * cs), p01, p10)
            : new HeightFieldTriangle(p10, p01, new JVector((cx + 1) * cs, f[cx + 1, cz + 1], (cz + 1) * cs));
    }

    public float MinY => MathF.Min(A.Y, MathF.Min(B.Y, C.Y));

    public float MaxY => MathF.Max(A.Y, MathF.Max(B.Y, C.Y));

    /// <summary>The unit face normal, (B - A) x (C - A), pointing up out of the ground.</summary>
    public JVector Normal => JVector.Normalize((B - A) % (C - A));

    public void SupportMap(in JVector direction, out JVector result)
    {
        float best = JVector.Dot(A, direction);
        result = A;
        float d = JVector.Dot(B, direction);
        if (d > best)
        {
            best = d;
            result = B;
        }
        if (JVector.Dot(C, direction) > best) result = C;
    }

    public void GetCenter(out JVector point) => point = 1f / 3f * (A + B + C);
}
