/*
 * Turns a terrain spec into ground in two stages: Generate fills a height grid with noise hills
 * and a raised rim, then Apply rewrites the grid once for each feature in list order. A later
 * feature therefore starts from the heights an earlier one left and overrides them inside its own
 * shape. Apply finds a target height and a distance outside the shape, and Blend mixes target and
 * ground. Build wraps the result in a scene object.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.State;

namespace Ridgeline.Content.Landforms;

/// <summary>
/// Generates heightmap terrain from a <see cref="TerrainSpec"/>: seeded rolling hills, a rim at the
/// edge, then flat areas, slopes of an exact angle and basins pressed in. <see cref="Build"/> makes
/// the scene object with the drawn terrain and its collider, tagged "ground".
/// </summary>
public static class TerrainGenerator
{
    public static HeightField Generate(TerrainSpec spec)
    {
        int cx = Math.Clamp(spec.CellsX, 1, 1024), cz = Math.Clamp(spec.CellsZ, 1, 1024);
        float cs = float.IsFinite(spec.CellSize) && spec.CellSize > 0.05f ? spec.CellSize : 2f;
        if (cx != spec.CellsX || cz != spec.CellsZ || cs != spec.CellSize)
            Log.Warning($"Terrain spec {spec.CellsX}x{spec.CellsZ} cells of {spec.CellSize} m is out of range; using {cx}x{cz} of {cs} m.");
        var field = new HeightField(cx, cz, cs);
        var noise = new ValueNoise(spec.Seed);
        float freq = 1f / MathF.Max(5f, spec.HillSpacing);
        float sizeX = field.SizeX, sizeZ = field.SizeZ;
        // Heights sit on cell corners, so 128 cells need 129 points per axis, hence <=.
        for (int z = 0; z <= cz; z++)
            for (int x = 0; x <= cx; x++)
            {
                float wx = x * cs, wz = z * cs;
                // The weights sum to 1, so hills stays within -1..1 and HillHeight remains the
                // largest swing.
                float hills = noise.Sample(wx * freq, wz * freq) * 0.65f + noise.Sample(wx * freq * 2.3f + 17f, wz * freq * 2.3f - 5f) * 0.35f;
                float edge = MathF.Min(MathF.Min(wx, sizeX - wx), MathF.Min(wz, sizeZ - wz));
                // 0 at 40 m from the border and 1 on it; at 20 m rim is 0.5, squared 0.25, so a
                // RimHeight of 14 m adds 3.5 m.
                float rim = MathUtil.InverseLerp(40f, 0f, edge);
                field[x, z] = spec.BaseHeight + hills * spec.HillHeight + rim * rim * spec.RimHeight;
            }
        foreach (var f in spec.Features) Apply(field, f, spec.BaseHeight);
        field.MarkChanged();
        return field;
    }

    /// <summary>The terrain object with its corner at <paramref name="corner"/>: drawn, colliding and tagged "ground".</summary>
    public static Ridgeline.Engine.Terrain Build(TerrainSpec spec, Vector3 corner, string name = "Terrain")
    {
        var o = new GameObject(name) { Tag = Tags.Ground };
        o.Transform.Position = corner;
        var terrain = o.AddComponent<Ridgeline.Engine.Terrain>();
        terrain.Field = Generate(spec);
        o.AddComponent<TerrainCollider>().Friction = 1f;
        return terrain;
    }

    private static void Apply(HeightField field, TerrainFeature feature, float baseHeight)
    {
        float cs = field.CellSize;
        for (int z = 0; z <= field.CellsZ; z++)
            for (int x = 0; x <= field.CellsX; x++)
            {
                var p = new Vector2(x * cs, z * cs);
                float h = field[x, z];
                field[x, z] = feature switch
                {
                    FlatArea f => Blend(h, f.Height ?? baseHeight, Vector2.Distance(p, f.Centre) - f.Radius, f.Blend),
                    Basin b => Blend(h, baseHeight - b.Depth, Vector2.Distance(p, b.Centre) - b.Radius, b.Blend),
                    SlopeArea s => SlopeHeight(h, s, p),
                    _ => h,
                };
            }
    }

    /// <summary>Blends towards <paramref name="target"/> inside a shape (outside distance ≤ 0) and back out over <paramref name="blend"/> metres.</summary>
    private static float Blend(float current, float target, float outside, float blend)
    {
        if (outside <= 0f) return target;
        // Smoothstep weight: with a blend of 10 m, a point 2.5 m outside has t = 0.75 and moves
        // about 84% of the way to the target.
        float t = MathUtil.InverseLerp(blend, 0f, outside);
        return current + (target - current) * (t * t * (3f - 2f * t));
    }

    private static float SlopeHeight(float current, SlopeArea s, Vector2 p)
    {
        // A zero direction would normalize to NaN, so the slope then runs along +Z (the Y of these
        // vectors holds z).
        var dir = s.Direction.LengthSquared() > 1e-6f ? Vector2.Normalize(s.Direction) : Vector2.UnitY;
        var across = new Vector2(dir.Y, -dir.X);
        var d = p - s.Start;
        float along = Vector2.Dot(d, dir), side = MathF.Abs(Vector2.Dot(d, across));
        float rise = MathF.Tan(Math.Clamp(s.Degrees, 0f, 60f) * MathUtil.Deg2Rad);
        // Clamping holds the foot height before Start and the top height over the plateau; 20 m at
        // 30 degrees climbs about 11.5 m.
        float target = s.FootHeight + Math.Clamp(along, 0f, s.Length) * rise;
        // The largest of the signed distances past the side, the foot and the plateau's end, so it
        // is negative only inside all three limits.
        float outside = MathF.Max(side - s.Width / 2f, MathF.Max(-along, along - s.Length - s.Plateau));
        return Blend(current, target, outside, s.Blend);
    }
}
