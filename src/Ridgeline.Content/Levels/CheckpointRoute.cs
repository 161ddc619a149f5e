using System.Numerics;

namespace Ridgeline.Content.Levels;

/// <summary>
/// The course of one checkpoint level on the map: where the vehicle starts and which way it faces,
/// the gates in driving order (the last is the finish) and the road that joins them.
/// </summary>
public sealed class CheckpointRoute
{
    /// <summary>Spacing of the road's points in metres.</summary>
    public const float StepMetres = 5f;

    private CheckpointRoute(Vector2 start, float headingDegrees, Vector2[] gates, int[] gatePathIndices, RoadPath road)
    {
        Start = start;
        StartHeadingDegrees = headingDegrees;
        Gates = gates;
        GatePathIndices = gatePathIndices;
        Road = road;
    }

    public Vector2 Start { get; }

    /// <summary>Heading of the start in degrees about the vertical axis (0 faces +z).</summary>
    public float StartHeadingDegrees { get; }

    /// <summary>Checkpoints, then the finish as the last entry.</summary>
    public IReadOnlyList<Vector2> Gates { get; }

    /// <summary>Index of each gate's point in <see cref="Road"/>.</summary>
    public IReadOnlyList<int> GatePathIndices { get; }

    public RoadPath Road { get; }

    /// <summary>
    /// Plans the course: it starts on the level's ring around the map centre, turns by up to the
    /// level's largest turn at each gate, bends smoothly in between, and is pulled back towards its
    /// ring and away from the map's edge so it never leaves the map.
    /// </summary>
    public static CheckpointRoute Plan(CheckpointLevelTuning level, WorldTuning world)
    {
        var random = new Random(level.Seed);
        float placeAngle = (float)(random.NextDouble() * MathF.Tau);
        var position = new Vector2(MathF.Sin(placeAngle), MathF.Cos(placeAngle)) * level.RingRadius;
        float heading = placeAngle * 180f / MathF.PI + (random.Next(2) == 0 ? 90f : -90f);
        float startHeading = heading;
        float limit = world.Size / 2f - world.RimWallMetres - 30f;

        var points = new List<Vector2> { position };
        var gates = new List<Vector2>();
        var gateIndices = new List<int>();
        int stepsPerSegment = Math.Max(2, (int)MathF.Round(level.SegmentMetres / StepMetres));
        for (int gate = 0; gate <= level.Checkpoints; gate++)
        {
            float turn = ((float)random.NextDouble() * 2f - 1f) * level.MaxTurnDegrees;
            float target = heading + turn + Correction(position, heading, level.RingRadius, limit);
            for (int step = 1; step <= stepsPerSegment; step++)
            {
                float h = heading + (target - heading) * step / stepsPerSegment;
                float rad = h * MathF.PI / 180f;
                position += new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * StepMetres;
                position = Vector2.Clamp(position, new Vector2(-limit), new Vector2(limit));
                points.Add(position);
            }
            heading = target;
            gates.Add(position);
            gateIndices.Add(points.Count - 1);
        }
        var road = new RoadPath(points, level.RoadSmoothingMetres, level.MaxGrade);
        return new CheckpointRoute(points[0], startHeading, gates.ToArray(), gateIndices.ToArray(), road);
    }

    /// <summary>Extra turn that steers back towards the ring radius and away from the edge.</summary>
    private static float Correction(Vector2 position, float heading, float ring, float limit)
    {
        float radius = position.Length();
        if (radius < 1f) return 0f;
        float towardCentre = MathF.Atan2(-position.X, -position.Y) * 180f / MathF.PI;
        float offCourse = WrapSigned(towardCentre - heading);
        float error = (radius - ring) / 40f;
        if (MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Y)) > limit - 40f) error = MathF.Max(error, 1.5f);
        float pull = Math.Clamp(error, -1f, 1.5f);
        // Outside the ring steer towards the centre, inside it away from the centre.
        return pull >= 0 ? offCourse * 0.4f * pull : WrapSigned(offCourse + 180f) * 0.4f * -pull;
    }

    private static float WrapSigned(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
