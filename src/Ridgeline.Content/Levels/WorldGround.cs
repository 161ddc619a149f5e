/*
 * Builds a map's height grid once, in the constructor, and then answers height, road-distance and
 * pond queries from it. Natural hills come first, because the road profiles are sampled from them.
 * Roads are carved next, and the distances they record per grid point keep the ponds, dug last,
 * away from them. The per-point arrays share one layout, z * (Cells + 1) + x, and the Y of a
 * Vector2 is the map's Z axis.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The ground of a map: hills from a seed, rougher towards the edge and walled at the rim, with the
/// given roads carved in (evened out, their grade limited, painted as dirt) and ponds dug into the
/// ground away from them. Coordinates are world metres with the map centred on the origin; the
/// terrain object sits at <see cref="Corner"/>.
/// </summary>
public sealed class WorldGround
{
    private const float ShoulderMetres = 7f;
    /// <summary>
    /// Distance from each grid point to the nearest road's centre line, recorded only up to the
    /// half width plus the shoulder; float.MaxValue marks points that no road reaches.
    /// </summary>
    private readonly float[] _roadDistance;

    /// <summary>
    /// Overwrites the Heights of each road passed in. InPond works only after construction, since
    /// Ponds is assigned once the digging is done.
    /// </summary>
    public WorldGround(WorldTuning tuning, IReadOnlyList<RoadPath> roads)
    {
        Tuning = tuning;
        Field = new HeightField(tuning.Cells, tuning.Cells, tuning.CellSize);
        Dirt = new float[Field.Heights.Length];
        Sunlight = new float[Field.Heights.Length];
        Array.Fill(Sunlight, 1f);
        _roadDistance = new float[Field.Heights.Length];
        Array.Fill(_roadDistance, float.MaxValue);
        Corner = new Vector3(-tuning.Size / 2f, 0f, -tuning.Size / 2f);
        var noise = new HillNoise(tuning.Seed);
        for (int z = 0; z <= tuning.Cells; z++)
        for (int x = 0; x <= tuning.Cells; x++)
        {
            var p = GridToWorld(x, z);
            Field[x, z] = NaturalHeight(noise, p);
        }
        CarveRoads(roads);
        Ponds = DigPonds(new Random(tuning.Seed * 31 + 5));
        Field.MarkChanged();
    }

    public WorldTuning Tuning { get; }
    public HeightField Field { get; }

    /// <summary>Dirt amount per grid point: 1 on the roads, fading out over their shoulders.</summary>
    public float[] Dirt { get; }

    /// <summary>Share of the sun per grid point, 1 lit; the props' shadows are laid into it (see <see cref="PropShadows"/>).</summary>
    public float[] Sunlight { get; }

    public Vector3 Corner { get; }
    public IReadOnlyList<Pond> Ponds { get; }

    public float HeightAt(Vector2 world) => Field.SampleHeight(world.X - Corner.X, world.Y - Corner.Z);

    public Vector3 Surface(Vector2 world) => new(world.X, HeightAt(world), world.Y);

    /// <summary>Distance from a point to the nearest road's edge of its carved band, on the grid.</summary>
    public float DistanceToRoad(Vector2 world)
    {
        // Rounds to the nearest grid point and clamps, so a place off the map reads the border's
        // value. The distance runs from the centre line, so a point on the road's edge gives about
        // the half width, not zero.
        int x = Math.Clamp((int)MathF.Round((world.X - Corner.X) / Tuning.CellSize), 0, Tuning.Cells);
        int z = Math.Clamp((int)MathF.Round((world.Y - Corner.Z) / Tuning.CellSize), 0, Tuning.Cells);
        return _roadDistance[z * (Tuning.Cells + 1) + x];
    }

    public bool InPond(Vector2 world, float margin = 0f) =>
        Ponds.Any(p => Vector2.Distance(p.Centre, world) < p.Radius + margin);

    private Vector2 GridToWorld(int x, int z) => new(Corner.X + x * Tuning.CellSize, Corner.Z + z * Tuning.CellSize);

    private float NaturalHeight(HillNoise noise, Vector2 p)
    {
        float half = Tuning.Size / 2f;
        // The larger axis makes the wall follow the square rim, while the hills grow with the
        // round distance, clamped because the corners lie farther out than half the size.
        float edge = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) / half;
        float radial = Math.Clamp(p.Length() / half, 0f, 1f);
        float amplitude = Tuning.CentreHillMetres + (Tuning.RimHillMetres - Tuning.CentreHillMetres) * radial * radial;
        float hills = noise.Sample(p.X / Tuning.HillWavelengthMetres, p.Y / Tuning.HillWavelengthMetres) * amplitude;
        // With Size 672 and RimWallMetres 30 the wall starts 45 m inside the rim, 291 m from the
        // centre; midway across that strip it adds 30 × 0.25 = 7.5 m.
        float wallStart = 1f - (Tuning.RimWallMetres * 1.5f) / half;
        float wall = edge > wallStart ? MathF.Pow((edge - wallStart) / (1f - wallStart), 2f) * Tuning.RimWallMetres : 0f;
        return hills + wall;
    }

    private void CarveRoads(IReadOnlyList<RoadPath> roads)
    {
        var roadHeight = new float[Field.Heights.Length];
        var weight = new float[Field.Heights.Length];
        foreach (var road in roads)
        {
            // Blending waits until all roads are stamped, so each profile is averaged from natural
            // ground and not from a road carved before it.
            ProfileRoad(road);
            for (int i = 1; i < road.Points.Count; i++) StampSegment(road, i, roadHeight, weight);
        }
        for (int i = 0; i < Field.Heights.Length; i++)
        {
            if (weight[i] <= 0f) continue;
            Field.Heights[i] += (roadHeight[i] - Field.Heights[i]) * weight[i];
            Dirt[i] = MathF.Max(Dirt[i], weight[i] * 0.9f);
        }
    }

    /// <summary>The road's surface heights: the ground along it averaged over its smoothing length, then grade-limited both ways.</summary>
    private void ProfileRoad(RoadPath road)
    {
        int n = road.Points.Count;
        var raw = new float[n];
        for (int i = 0; i < n; i++) raw[i] = HeightAt(road.Points[i]);
        // Points taken on each side of the averaged one; near the road's ends fewer exist, hence
        // the division by count.
        int window = Math.Max(1, (int)(road.SmoothingMetres / CheckpointRoute.StepMetres / 2f));
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            int count = 0;
            for (int j = Math.Max(0, i - window); j <= Math.Min(n - 1, i + window); j++) { sum += raw[j]; count++; }
            road.Heights[i] = sum / count;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 1; i < n; i++) Limit(road, i, i - 1);
            for (int i = n - 2; i >= 0; i--) Limit(road, i, i + 1);
        }
    }

    private static void Limit(RoadPath road, int i, int from)
    {
        // With a MaxGrade of 0.1 and points 4 m apart, a height is held within 0.4 m of its
        // neighbour's.
        float run = Vector2.Distance(road.Points[i], road.Points[from]);
        float rise = road.MaxGrade * run;
        road.Heights[i] = Math.Clamp(road.Heights[i], road.Heights[from] - rise, road.Heights[from] + rise);
    }

    private void StampSegment(RoadPath road, int i, float[] roadHeight, float[] weight)
    {
        var a = road.Points[i - 1];
        var b = road.Points[i];
        float reach = road.HalfWidth + ShoulderMetres;
        int x0 = Math.Max(0, (int)((MathF.Min(a.X, b.X) - reach - Corner.X) / Tuning.CellSize));
        int x1 = Math.Min(Tuning.Cells, (int)((MathF.Max(a.X, b.X) + reach - Corner.X) / Tuning.CellSize) + 1);
        int z0 = Math.Max(0, (int)((MathF.Min(a.Y, b.Y) - reach - Corner.Z) / Tuning.CellSize));
        int z1 = Math.Min(Tuning.Cells, (int)((MathF.Max(a.Y, b.Y) + reach - Corner.Z) / Tuning.CellSize) + 1);
        var ab = b - a;
        // The floor keeps two coinciding points from causing a division by zero.
        float lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            var p = GridToWorld(x, z);
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
            float distance = Vector2.Distance(p, a + ab * t);
            int index = z * (Tuning.Cells + 1) + x;
            // The nearest centre line wins, across segments and roads alike, so where roads meet a
            // grid point takes its height from one of them; on a tie the first stamped stays.
            if (distance >= _roadDistance[index] || distance > reach) continue;
            _roadDistance[index] = distance;
            roadHeight[index] = road.Heights[i - 1] + (road.Heights[i] - road.Heights[i - 1]) * t;
            float w = distance <= road.HalfWidth ? 1f : 1f - (distance - road.HalfWidth) / ShoulderMetres;
            // Smoothstep, flat at both ends so the shoulder meets road and hills without a crease:
            // 1.75 m past the road's edge w is 0.75 and the weight about 0.84.
            weight[index] = w * w * (3f - 2f * w);
        }
    }

    private List<Pond> DigPonds(Random random)
    {
        var ponds = new List<Pond>();
        float limit = Tuning.Size / 2f - Tuning.RimWallMetres * 2f;
        // Forty tries per wanted pond bound the search, so a crowded map may end up with fewer.
        for (int attempt = 0; attempt < Tuning.Ponds * 40 && ponds.Count < Tuning.Ponds; attempt++)
        {
            var centre = new Vector2(((float)random.NextDouble() * 2f - 1f) * limit, ((float)random.NextDouble() * 2f - 1f) * limit);
            float radius = 10f + (float)random.NextDouble() * 10f;
            // Rejects a pond if a sampled point within radius + 14 m lies on a road or its
            // shoulder; for a radius of 12 that is 26 m.
            if (RoadClearance(centre, radius + 14f) < radius + 14f) continue;
            if (ponds.Any(p => Vector2.Distance(p.Centre, centre) < p.Radius + radius + 20f)) continue;
            float rim = float.MaxValue;
            for (int k = 0; k < 16; k++)
            {
                float angle = k * MathF.Tau / 16f;
                // The lowest of the 16 rim samples sets the water level, so on a slope the water
                // stays below the downhill bank.
                rim = MathF.Min(rim, HeightAt(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius));
            }
            var pond = new Pond(centre, radius, rim - 0.4f);
            Dig(pond);
            ponds.Add(pond);
        }
        return ponds;
    }

    private float RoadClearance(Vector2 centre, float radius)
    {
        float nearest = float.MaxValue;
        for (float dz = -radius; dz <= radius; dz += Tuning.CellSize)
        for (float dx = -radius; dx <= radius; dx += Tuning.CellSize)
        {
            var p = centre + new Vector2(dx, dz);
            // Any recorded distance means carved ground. The result is float.MaxValue when the
            // scanned square holds none.
            if (DistanceToRoad(p) < float.MaxValue) nearest = MathF.Min(nearest, Vector2.Distance(p, centre));
        }
        return nearest;
    }

    private void Dig(Pond pond)
    {
        float reach = pond.Radius + 6f;
        for (int z = 0; z <= Tuning.Cells; z++)
        for (int x = 0; x <= Tuning.Cells; x++)
        {
            var p = GridToWorld(x, z);
            float d = Vector2.Distance(p, pond.Centre);
            if (d >= reach) continue;
            // A bowl 2.1 m below the water at the centre, 1.65 m at half the radius and 0.3 m at
            // the shore; the bank then climbs to 0.9 m above the water over 6 m.
            float bottom = pond.WaterLevel - 1.8f * (1f - MathF.Min(1f, d / pond.Radius) * MathF.Min(1f, d / pond.Radius)) - 0.3f;
            float target = d <= pond.Radius ? bottom : pond.WaterLevel - 0.3f + (d - pond.Radius) / 6f * 1.2f;
            // Taking the minimum means digging only lowers ground and never raises a bank.
            Field[x, z] = MathF.Min(Field[x, z], target);
        }
    }
}
