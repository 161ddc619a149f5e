using System.Numerics;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Indexed geometry of the round primitives, standing on y = 0 and 1 m tall and across: a cylinder
/// (one band of side quads with smooth normals, flat caps) and a cone (one fan of side triangles to the
/// tip with smooth normals, a flat base). Each side is a single band because its straight walls gain
/// nothing from more rows, and vertices are shared so a copy costs the vertex shader as little as it can.
/// Triangles are counter-clockwise seen from outside, in the graphics library's right-handed space.
/// </summary>
public static class RoundPrimitive
{
    public sealed record Geometry(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices)
    {
        public int TriangleCount => Indices.Length / 3;
    }

    public const int DefaultSlices = 18;

    public static Geometry Cylinder(int slices = DefaultSlices)
    {
        slices = Math.Max(3, slices);
        var b = new Builder();
        int side = b.Count;
        for (int i = 0; i <= slices; i++)
        {
            var n = Around(i, slices);
            float u = i / (float)slices;
            b.Add(n * 0.5f, n, new Vector2(u, 1f));
            b.Add(n * 0.5f + Vector3.UnitY, n, new Vector2(u, 0f));
        }
        for (int i = 0; i < slices; i++)
        {
            int lo0 = side + 2 * i, hi0 = lo0 + 1, lo1 = lo0 + 2, hi1 = lo0 + 3;
            var outward = Around(i + 0.5f, slices);
            b.Triangle(lo0, lo1, hi0, outward);
            b.Triangle(hi0, lo1, hi1, outward);
        }
        b.Disc(slices, 0f, -Vector3.UnitY);
        b.Disc(slices, 1f, Vector3.UnitY);
        return b.Finish();
    }

    public static Geometry Cone(int slices = DefaultSlices)
    {
        slices = Math.Max(3, slices);
        var b = new Builder();
        var tip = Vector3.UnitY;
        int rim = b.Count;
        // The side leans back by the radius over the height: its normal is (around, 0.5) normalised.
        for (int i = 0; i <= slices; i++)
        {
            var n = Around(i, slices);
            b.Add(n * 0.5f, SideNormal(n), new Vector2(i / (float)slices, 1f));
        }
        for (int i = 0; i < slices; i++)
        {
            // One tip per slice, its normal half way round, so the shading stays smooth up to the point.
            var mid = Around(i + 0.5f, slices);
            int top = b.Add(tip, SideNormal(mid), new Vector2((i + 0.5f) / slices, 0f));
            b.Triangle(rim + i, rim + i + 1, top, SideNormal(mid));
        }
        b.Disc(slices, 0f, -Vector3.UnitY);
        return b.Finish();
    }

    private static Vector3 SideNormal(Vector3 around) => Vector3.Normalize(new Vector3(around.X, 0.5f, around.Z));

    private static Vector3 Around(float i, int slices)
    {
        float a = i * MathF.Tau / slices;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<ushort> _indices = new();

        public int Count => _positions.Count;

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>Adds a triangle wound so that it faces <paramref name="outward"/>.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        /// <summary>A flat disc of radius 0.5 at height y facing <paramref name="facing"/>, fanned from its first rim point.</summary>
        public void Disc(int slices, float y, Vector3 facing)
        {
            int first = Count;
            for (int i = 0; i < slices; i++)
            {
                var n = Around(i, slices);
                Add(n * 0.5f + new Vector3(0f, y, 0f), facing, new Vector2(0.5f + n.X * 0.5f, 0.5f + n.Z * 0.5f));
            }
            for (int i = 1; i + 1 < slices; i++) Triangle(first, first + i, first + i + 1, facing);
        }

        public Geometry Finish() => new(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }
}
