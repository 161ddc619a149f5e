namespace Ridgeline.Content.Levels;

/// <summary>
/// Tuning of one checkpoint level. The route is generated from these numbers and the seed, so the
/// same record always builds the same level. The time limit is derived from the route: its length
/// at <see cref="PaceMetresPerSecond"/> plus <see cref="SpareSeconds"/>, rounded up to 5 seconds.
/// </summary>
/// <param name="Seed">Seed of the route's turns and the level's coins.</param>
/// <param name="Checkpoints">Gates before the finish; the finish is one more.</param>
/// <param name="SegmentMetres">Road distance between two gates.</param>
/// <param name="MaxTurnDegrees">Largest change of heading from one gate to the next.</param>
/// <param name="RingRadius">Distance from the map's centre the route keeps to; the map gets rougher outwards.</param>
/// <param name="RoadSmoothingMetres">Length over which the road evens out the ground; shorter keeps more of the hills.</param>
/// <param name="MaxGrade">Steepest rise of the road, as height per metre.</param>
/// <param name="PaceMetresPerSecond">Average speed the time limit asks for.</param>
/// <param name="SpareSeconds">Time added for the start and for recovering from a mistake.</param>
/// <param name="Bonus">Cash paid for completing the level.</param>
/// <param name="Coins">Coins laid along the route.</param>
public sealed record CheckpointLevelTuning(
    int Seed,
    int Checkpoints,
    float SegmentMetres,
    float MaxTurnDegrees,
    float RingRadius,
    float RoadSmoothingMetres,
    float MaxGrade,
    float PaceMetresPerSecond,
    float SpareSeconds,
    int Bonus,
    int Coins);
