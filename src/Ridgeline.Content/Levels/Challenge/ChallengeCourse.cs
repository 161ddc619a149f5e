using System.Numerics;

namespace Ridgeline.Content.Levels.Challenge;

/// <summary>
/// The plan of one challenge level: its land, the track from the start line to the finish line, the
/// features along the track and the driving line a careful driver takes through them (it swings
/// away from each boulder). Planned once from the level's tuning; the same tuning gives the same plan.
/// </summary>
public sealed class ChallengeCourse
{
    /// <summary>Points of road kept clear of features after the start and before the finish.</summary>
    public const int ClearStart = 8, ClearFinish = 6;

    /// <summary>Fewest points of road between two features.</summary>
    public const int FeatureSpacing = 6;

    /// <summary>Points of road a ridge runs for.</summary>
    public const int RidgeLength = 10;

    /// <summary>How far the land falls away beside a ridge, metres.</summary>
    public const float RidgeDrop = 4.5f;

    /// <summary>Depth of a ford's dip below the track, metres, and its radius.</summary>
    public const float FordDepth = 0.8f, FordRadius = 11f;

    private ChallengeCourse(ChallengeLevelTuning tuning, WorldTuning world, RoadPath road, WorldGround ground,
        IReadOnlyList<ChallengeFeature> features, IReadOnlyList<Vector2> line)
    {
        Tuning = tuning;
        World = world;
        Road = road;
        Ground = ground;
        Features = features;
        DrivingLine = line;
    }

    public ChallengeLevelTuning Tuning { get; }
    public WorldTuning World { get; }

    /// <summary>The track's centre line, start first.</summary>
    public RoadPath Road { get; }

    public WorldGround Ground { get; }
    public IReadOnlyList<ChallengeFeature> Features { get; }

    /// <summary>The line a careful driver takes, one point per road point.</summary>
    public IReadOnlyList<Vector2> DrivingLine { get; }

    /// <summary>Least distance between two parts of a track that are not neighbours along it, metres.</summary>
    public const float PartsApartMetres = 36f;

    /// <summary>Routes tried from one seed before the best of them is taken.</summary>
    private const int RouteTries = 200;

    public static ChallengeCourse Plan(ChallengeLevelTuning level) => Plan(level, canyonWallMetres: 0f);

    /// <summary>
    /// Plans a point-to-point course; with <paramref name="canyonWallMetres"/> above 0 the land away
    /// from the track rises by that much, so the track runs along the floor of a canyon.
    /// </summary>
    public static ChallengeCourse Plan(ChallengeLevelTuning level, float canyonWallMetres)
    {
        float ring = Math.Clamp(level.CourseMetres / (MathF.Tau * 0.65f), 45f, 380f);
        int cells = (int)MathF.Ceiling((2f * ring + 240f) / 3f);
        var world = new WorldTuning(Seed: level.Seed, Cells: cells, CellSize: 3f, CentreHillMetres: level.HillMetres * 0.4f,
            RimHillMetres: level.HillMetres, HillWavelengthMetres: 90f + level.SegmentMetres * 0.4f, RimWallMetres: 30f,
            Ponds: 2 + level.Number % 3, Trees: 0, Rocks: 0);
        var route = ApartRoute(level, world, ring);
        var road = new RoadPath(route.Road.Points, smoothingMetres: 30f, level.MaxGrade, level.RoadHalfWidth);
        var ground = new WorldGround(world, new[] { road });
        return Finish(level, world, road, ground, canyonWallMetres);
    }

    /// <summary>
    /// Plans a closed course: a ring of <paramref name="radius"/> metres round the map's centre that
    /// wobbles in and out <paramref name="lobes"/> times, driven once round from its first point.
    /// </summary>
    public static ChallengeCourse Loop(ChallengeLevelTuning level, float radius, int lobes, float canyonWallMetres = 0f)
    {
        int cells = (int)MathF.Ceiling((2f * radius * 1.25f + 200f) / 3f);
        var world = new WorldTuning(Seed: level.Seed, Cells: cells, CellSize: 3f, CentreHillMetres: level.HillMetres * 0.6f,
            RimHillMetres: level.HillMetres, HillWavelengthMetres: 90f + level.SegmentMetres * 0.4f, RimWallMetres: 30f,
            Ponds: canyonWallMetres > 0f ? 0 : 2 + level.Number % 3, Trees: 0, Rocks: 0);
        var random = new Random(level.Seed);
        float phase = (float)random.NextDouble() * MathF.Tau;
        float wobble = radius * 0.18f;
        var points = CourseParts.WobblyLoop(radius, wobble, lobes, phase);
        var road = new RoadPath(points, smoothingMetres: 30f, level.MaxGrade, level.RoadHalfWidth);
        var ground = new WorldGround(world, new[] { road });
        return Finish(level, world, road, ground, canyonWallMetres);
    }

    private static ChallengeCourse Finish(ChallengeLevelTuning level, WorldTuning world, RoadPath road, WorldGround ground, float canyonWallMetres)
    {
        var features = PlaceFeatures(level, road);
        if (canyonWallMetres > 0f) RaiseCanyonWalls(ground, road, canyonWallMetres);
        ShapeGround(ground, road, features);
        return new ChallengeCourse(level, world, road, ground, features, DrivingLineThrough(road, features));
    }

    /// <summary>Lifts the land beside the track into walls: they rise from just past its edge over its shoulders.</summary>
    private static void RaiseCanyonWalls(WorldGround ground, RoadPath road, float wallMetres)
    {
        var tuning = ground.Tuning;
        for (int z = 0; z <= tuning.Cells; z++)
        for (int x = 0; x <= tuning.Cells; x++)
        {
            var p = new Vector2(ground.Corner.X + x * tuning.CellSize, ground.Corner.Z + z * tuning.CellSize);
            float d = ground.DistanceToRoad(p);
            float rise = d == float.MaxValue ? 1f : Smooth(Math.Clamp((d - road.HalfWidth - 1.5f) / 5f, 0f, 1f));
            ground.Field[x, z] += wallMetres * rise;
        }
        ground.Field.MarkChanged();
    }

    /// <summary>
    /// The first route from the level's seed (and the seeds after it) whose parts stay well apart, so
    /// the track never runs back over itself; failing that, the one whose parts come least close.
    /// </summary>
    private static CheckpointRoute ApartRoute(ChallengeLevelTuning level, WorldTuning world, float ring)
    {
        CheckpointRoute? best = null;
        float bestGap = -1f;
        for (int attempt = 0; attempt < RouteTries; attempt++)
        {
            var route = CheckpointRoute.Plan(new CheckpointLevelTuning(level.Seed + attempt * 7919, level.Bends, level.SegmentMetres, level.MaxTurnDegrees,
                ring, RoadSmoothingMetres: 30f, level.MaxGrade, PaceMetresPerSecond: 1f, SpareSeconds: 0f, Bonus: 0, Coins: 0), world);
            // A route that ran into the map's edge was bent sharply there: take it only if nothing else will do.
            float edge = world.Size / 2f - world.RimWallMetres - 31f;
            bool clamped = route.Road.Points.Any(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) > edge);
            float gap = clamped ? MathF.Min(SmallestGap(route.Road.Points), 0f) : SmallestGap(route.Road.Points);
            // A route whose finish a car would reach by holding the throttle (glancing off the map's edge) asks for no steering.
            if (StraightRunReaches(route, world)) gap = MathF.Min(gap, 0f);
            if (gap >= PartsApartMetres) return route;
            if (gap > bestGap) { best = route; bestGap = gap; }
        }
        return best!;
    }

    /// <summary>How near the finish a straight run, glancing off the map's edge walls, may pass, metres.</summary>
    public const float StraightRunClearance = 30f;

    /// <summary>
    /// Whether a car driven straight on from the start, bouncing off the map's edge walls like a ball
    /// off a cushion, comes near the finish within four times the course's length.
    /// </summary>
    public static bool StraightRunReaches(CheckpointRoute route, WorldTuning world)
    {
        var points = route.Road.Points;
        var finish = points[^1];
        float wall = world.Size / 2f - WorldEdge.InsetMetres - 2f;
        float rad = route.StartHeadingDegrees * MathF.PI / 180f;
        var p = points[0];
        var d = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        float length = route.Road.Length * 4f;
        for (float run = 0f; run < length; run += 2f)
        {
            p += d * 2f;
            if (MathF.Abs(p.X) > wall) { d.X = -d.X; p.X = MathF.Sign(p.X) * wall; }
            if (MathF.Abs(p.Y) > wall) { d.Y = -d.Y; p.Y = MathF.Sign(p.Y) * wall; }
            if (Vector2.Distance(p, finish) < StraightRunClearance) return true;
        }
        return false;
    }

    /// <summary>The least distance between two points of a line that lie more than a few bends' length apart along it.</summary>
    public static float SmallestGap(IReadOnlyList<Vector2> points)
    {
        int skip = (int)(PartsApartMetres * 2.5f / CheckpointRoute.StepMetres);
        float best = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        for (int j = i + skip; j < points.Count; j++)
            best = MathF.Min(best, Vector2.DistanceSquared(points[i], points[j]));
        return MathF.Sqrt(best);
    }

    /// <summary>Where a vehicle is set down: above the track's first point, facing along it.</summary>
    public Vector3 StartPosition => Surface(0) + new Vector3(0f, CheckpointLevelBuilder.StartLift, 0f);

    public float StartHeadingDegrees => HeadingAt(0);

    /// <summary>The track's surface at a road point.</summary>
    public Vector3 Surface(int index)
    {
        var p = Road.Points[index];
        return new Vector3(p.X, Ground.HeightAt(p), p.Y);
    }

    /// <summary>Heading of the track at a road point, degrees about the vertical (0 faces +z).</summary>
    public float HeadingAt(int index)
    {
        var points = Road.Points;
        var d = points[Math.Min(points.Count - 1, index + 1)] - points[Math.Max(0, index - 1)];
        return MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
    }

    /// <summary>Unit vector to the right of the driving direction at a road point.</summary>
    public Vector3 RightAt(int index)
    {
        float rad = HeadingAt(index) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(rad), 0f, -MathF.Sin(rad));
    }

    /// <summary>Spreads the level's features over the road between its clear ends, each far enough from the next.</summary>
    private static List<ChallengeFeature> PlaceFeatures(ChallengeLevelTuning level, RoadPath road)
    {
        var random = new Random(level.Seed * 3 + 11);
        var wanted = new List<ChallengeFeatureKind>();
        void Want(ChallengeFeatureKind kind, int count) { for (int i = 0; i < count; i++) wanted.Add(kind); }
        // Ridges first: they need the longest clear stretch.
        Want(ChallengeFeatureKind.Ridge, level.Ridges);
        Want(ChallengeFeatureKind.Jump, level.Jumps);
        Want(ChallengeFeatureKind.Ford, level.Fords);
        Want(ChallengeFeatureKind.Log, level.Logs);
        Want(ChallengeFeatureKind.Rock, level.Rocks);

        int roadPoints = road.Points.Count;
        var taken = new bool[roadPoints];
        var placed = new List<ChallengeFeature>();
        int first = ClearStart, last = roadPoints - 1 - ClearFinish;
        foreach (var kind in wanted)
        {
            int length = kind == ChallengeFeatureKind.Ridge ? RidgeLength : 1;
            for (int attempt = 0; attempt < 40; attempt++)
            {
                int at = first + random.Next(Math.Max(1, last - first - length));
                if (!Free(taken, at - FeatureSpacing, at + length + FeatureSpacing)) continue;
                if (kind == ChallengeFeatureKind.Jump && MathF.Abs(GradeAt(road, at)) > MaxJumpGrade) continue;
                for (int i = at; i < at + length; i++) taken[i] = true;
                placed.Add(new ChallengeFeature(kind, at, kind == ChallengeFeatureKind.Rock ? (random.Next(2) == 0 ? -1 : 1) : 0, length));
                break;
            }
        }
        placed.Sort((a, b) => a.At.CompareTo(b.At));
        return placed;
    }

    /// <summary>Steepest grade of the track where a ramp may stand, up or down.</summary>
    public const float MaxJumpGrade = 0.06f;

    /// <summary>Rise of the track per metre around a road point (after carving), positive uphill in the driving direction.</summary>
    public static float GradeAt(RoadPath road, int index)
    {
        int a = Math.Max(0, index - 2), b = Math.Min(road.Points.Count - 1, index + 2);
        float run = 0f;
        for (int i = a + 1; i <= b; i++) run += Vector2.Distance(road.Points[i - 1], road.Points[i]);
        return run > 0f ? (road.Heights[b] - road.Heights[a]) / run : 0f;
    }

    private static bool Free(bool[] taken, int from, int to)
    {
        for (int i = Math.Max(0, from); i <= Math.Min(taken.Length - 1, to); i++)
            if (taken[i]) return false;
        return true;
    }

    /// <summary>Lets the land fall away beside the ridges and dips the track at the fords.</summary>
    private static void ShapeGround(WorldGround ground, RoadPath road, IReadOnlyList<ChallengeFeature> features)
    {
        var field = ground.Field;
        var tuning = ground.Tuning;
        foreach (var f in features)
        {
            if (f.Kind is not (ChallengeFeatureKind.Ridge or ChallengeFeatureKind.Ford)) continue;
            int from = Math.Max(0, f.At - 1), to = Math.Min(road.Points.Count - 1, f.At + f.Length);
            float reach = f.Kind == ChallengeFeatureKind.Ford ? FordRadius : road.HalfWidth + 14f;
            var min = road.Points.Skip(from).Take(to - from + 1).Aggregate(Vector2.Min) - new Vector2(reach);
            var max = road.Points.Skip(from).Take(to - from + 1).Aggregate(Vector2.Max) + new Vector2(reach);
            int x0 = Math.Max(0, (int)((min.X - ground.Corner.X) / tuning.CellSize)), x1 = Math.Min(tuning.Cells, (int)((max.X - ground.Corner.X) / tuning.CellSize) + 1);
            int z0 = Math.Max(0, (int)((min.Y - ground.Corner.Z) / tuning.CellSize)), z1 = Math.Min(tuning.Cells, (int)((max.Y - ground.Corner.Z) / tuning.CellSize) + 1);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(ground.Corner.X + x * tuning.CellSize, ground.Corner.Z + z * tuning.CellSize);
                if (f.Kind == ChallengeFeatureKind.Ford)
                {
                    float d = Vector2.Distance(p, road.Points[f.At]);
                    if (d < FordRadius) field[x, z] -= FordDepth * Smooth(1f - d / FordRadius);
                    continue;
                }
                float side = DistanceToStretch(road, from, to, p, out float along);
                if (side <= road.HalfWidth + 0.8f || ground.DistanceToRoad(p) < side - 1f) continue;
                // Full drop along the ridge, easing in and out at its ends.
                float endFade = Smooth(Math.Clamp(MathF.Min(along - from, to - along) / 2f, 0f, 1f));
                float fall = Smooth(Math.Clamp((side - road.HalfWidth - 0.8f) / 5f, 0f, 1f));
                field[x, z] -= RidgeDrop * fall * endFade;
            }
        }
        field.MarkChanged();
    }

    /// <summary>Distance from a point to a stretch of road, and the road position (in points) nearest to it.</summary>
    private static float DistanceToStretch(RoadPath road, int from, int to, Vector2 p, out float along)
    {
        float best = float.MaxValue;
        along = from;
        for (int i = from; i < to; i++)
        {
            var a = road.Points[i];
            var ab = road.Points[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            if (d < best) { best = d; along = i + t; }
        }
        return best;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>The centre line, swung to the far side of the track around each boulder.</summary>
    private static Vector2[] DrivingLineThrough(RoadPath road, IReadOnlyList<ChallengeFeature> features)
    {
        var points = road.Points;
        var offset = new float[points.Count];
        foreach (var rock in features.Where(f => f.Kind == ChallengeFeatureKind.Rock))
        for (int i = Math.Max(0, rock.At - 4); i <= Math.Min(points.Count - 1, rock.At + 4); i++)
        {
            float weight = Smooth(Math.Clamp((4f - MathF.Abs(i - rock.At)) / 3f, 0f, 1f));
            offset[i] = -rock.Side * road.HalfWidth * 0.45f * weight;
        }
        var line = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var d = points[Math.Min(points.Count - 1, i + 1)] - points[Math.Max(0, i - 1)];
            var right = Vector2.Normalize(new Vector2(d.Y, -d.X));
            line[i] = points[i] + right * offset[i];
        }
        return line;
    }
}
