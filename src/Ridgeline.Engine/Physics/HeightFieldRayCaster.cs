using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Exact ray casts against a height field's triangles (two per cell, split along the diagonal from
/// (x+1, z) to (x, z+1), as the terrain is drawn and as the terrain collider builds it). Walks the cells the ray
/// crosses, so a ray through a grid vertex or along a diagonal still hits.
/// </summary>
internal static class HeightFieldRayCaster
{
    /// <summary>Casts in the field's local frame (corner at the origin). A start below the surface hits at distance 0.</summary>
    public static bool Cast(HeightField field, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        float len = dir.Length();
        if (len < 1e-9f || !float.IsFinite(maxDistance) && !float.IsPositiveInfinity(maxDistance)) return false;
        dir /= len;
        float cs = field.CellSize;
        float sizeX = field.SizeX, sizeZ = field.SizeZ;

        if (origin.X >= 0 && origin.Z >= 0 && origin.X <= sizeX && origin.Z <= sizeZ)
        {
            float h = SurfaceHeight(field, origin.X, origin.Z);
            if (origin.Y < h - 1e-4f)
            {
                normal = SurfaceNormal(field, origin.X, origin.Z);
                return true;
            }
        }

        // Clip the ray to the field's footprint.
        float t0 = 0f, t1 = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        if (!Slab(origin.X, dir.X, 0, sizeX, ref t0, ref t1) || !Slab(origin.Z, dir.Z, 0, sizeZ, ref t0, ref t1)) return false;

        var p = origin + dir * t0;
        int cx = Math.Clamp((int)MathF.Floor(p.X / cs), 0, field.CellsX - 1);
        int cz = Math.Clamp((int)MathF.Floor(p.Z / cs), 0, field.CellsZ - 1);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        float tDeltaX = MathF.Abs(dir.X) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(dir.X);
        float tDeltaZ = MathF.Abs(dir.Z) < 1e-9f ? float.PositiveInfinity : cs / MathF.Abs(dir.Z);
        float nextX = MathF.Abs(dir.X) < 1e-9f ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * cs - origin.X) / dir.X;
        float nextZ = MathF.Abs(dir.Z) < 1e-9f ? float.PositiveInfinity : ((cz + (stepZ > 0 ? 1 : 0)) * cs - origin.Z) / dir.Z;

        int guard = field.CellsX + field.CellsZ + 4;
        while (guard-- > 0)
        {
            if (CellHit(field, cx, cz, origin, dir, t1, out distance, out normal)) return true;
            if (nextX < nextZ)
            {
                if (nextX > t1) return false;
                cx += stepX;
                nextX += tDeltaX;
            }
            else
            {
                if (nextZ > t1) return false;
                cz += stepZ;
                nextZ += tDeltaZ;
            }
            if (cx < 0 || cz < 0 || cx >= field.CellsX || cz >= field.CellsZ) return false;
        }
        return false;
    }

    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static bool CellHit(HeightField f, int cx, int cz, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 n)
    {
        float cs = f.CellSize;
        var p00 = new Vector3(cx * cs, f[cx, cz], cz * cs);
        var p10 = new Vector3((cx + 1) * cs, f[cx + 1, cz], cz * cs);
        var p01 = new Vector3(cx * cs, f[cx, cz + 1], (cz + 1) * cs);
        var p11 = new Vector3((cx + 1) * cs, f[cx + 1, cz + 1], (cz + 1) * cs);
        bool hitA = Triangle(o, d, p00, p01, p10, out float ta, out var na);
        bool hitB = Triangle(o, d, p10, p01, p11, out float tb, out var nb);
        t = 0;
        n = Vector3.UnitY;
        if (hitA && (!hitB || ta <= tb)) { t = ta; n = na; }
        else if (hitB) { t = tb; n = nb; }
        else return false;
        return t <= maxT;
    }

    /// <summary>Front-face ray/triangle test with a small tolerance at the edges.</summary>
    private static bool Triangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out Vector3 n)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        n = Vector3.Cross(e1, e2);
        if (Vector3.Dot(n, d) >= 0) return false;
        var pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var tv = o - a;
        float u = Vector3.Dot(tv, pv) * inv;
        const float eps = 1e-4f;
        if (u < -eps || u > 1 + eps) return false;
        var qv = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, qv) * inv;
        if (v < -eps || u + v > 1 + eps) return false;
        t = Vector3.Dot(e2, qv) * inv;
        if (t < 0) return false;
        n = Vector3.Normalize(n);
        return true;
    }

    /// <summary>Height of the triangle surface at a local (x, z), clamped to the field.</summary>
    public static float SurfaceHeight(HeightField f, float x, float z)
    {
        float gx = Math.Clamp(x / f.CellSize, 0f, f.CellsX), gz = Math.Clamp(z / f.CellSize, 0f, f.CellsZ);
        int cx = Math.Min((int)gx, f.CellsX - 1), cz = Math.Min((int)gz, f.CellsZ - 1);
        float fx = gx - cx, fz = gz - cz;
        float h00 = f[cx, cz], h10 = f[cx + 1, cz], h01 = f[cx, cz + 1], h11 = f[cx + 1, cz + 1];
        // Below the diagonal (fx + fz <= 1) lies the triangle 00-01-10, above it 10-01-11.
        return fx + fz <= 1f
            ? h00 + (h10 - h00) * fx + (h01 - h00) * fz
            : h11 + (h01 - h11) * (1f - fx) + (h10 - h11) * (1f - fz);
    }

    public static Vector3 SurfaceNormal(HeightField f, float x, float z)
    {
        float e = f.CellSize * 0.25f;
        float hl = SurfaceHeight(f, x - e, z), hr = SurfaceHeight(f, x + e, z);
        float hd = SurfaceHeight(f, x, z - e), hu = SurfaceHeight(f, x, z + e);
        return Vector3.Normalize(new Vector3(hl - hr, 2 * e, hd - hu));
    }
}
