/*
 * Holds the fixed numbers from which the checkpoint levels are planned and built, one row per
 * level in order of difficulty. Route planning reads the seed, gate count, distances, turn and
 * grade limits, while the level builder reads the pace, spare time, bonus and coins. A row's time
 * limit is not stored but follows from its road length.
 */
namespace Ridgeline.Content.Levels;

/// <summary>
/// The ten checkpoint levels, easiest first: each one is longer, twists more, climbs rougher ground
/// further out on the map, and asks for a quicker average pace than the one before.
/// </summary>
public static class CheckpointLevelTable
{
    /// <summary>
    /// Road length is roughly (Checkpoints + 1) * SegmentMetres: 220 m in the first row, 950 m in
    /// the last, giving limits of 50 and 95 seconds. Segments are rounded to whole 5 m steps, so 57
    /// would build the same as 55. Changing a Seed moves the start, the turns and the coins
    /// together. MaxTurnDegrees stays level between rows five and six, and between seven and eight.
    /// </summary>
    public static readonly IReadOnlyList<CheckpointLevelTuning> Levels = new CheckpointLevelTuning[]
    {
        new(Seed: 101, Checkpoints: 3, SegmentMetres: 55, MaxTurnDegrees: 20, RingRadius: 60, RoadSmoothingMetres: 60, MaxGrade: 0.08f, PaceMetresPerSecond: 6.0f, SpareSeconds: 12, Bonus: 200, Coins: 4),
        new(Seed: 202, Checkpoints: 4, SegmentMetres: 60, MaxTurnDegrees: 25, RingRadius: 80, RoadSmoothingMetres: 55, MaxGrade: 0.10f, PaceMetresPerSecond: 6.5f, SpareSeconds: 12, Bonus: 300, Coins: 5),
        new(Seed: 303, Checkpoints: 4, SegmentMetres: 70, MaxTurnDegrees: 30, RingRadius: 100, RoadSmoothingMetres: 50, MaxGrade: 0.11f, PaceMetresPerSecond: 7.0f, SpareSeconds: 11, Bonus: 400, Coins: 5),
        new(Seed: 404, Checkpoints: 5, SegmentMetres: 70, MaxTurnDegrees: 35, RingRadius: 120, RoadSmoothingMetres: 45, MaxGrade: 0.12f, PaceMetresPerSecond: 7.5f, SpareSeconds: 11, Bonus: 500, Coins: 6),
        new(Seed: 505, Checkpoints: 5, SegmentMetres: 80, MaxTurnDegrees: 40, RingRadius: 140, RoadSmoothingMetres: 40, MaxGrade: 0.14f, PaceMetresPerSecond: 8.0f, SpareSeconds: 10, Bonus: 600, Coins: 6),
        new(Seed: 606, Checkpoints: 6, SegmentMetres: 80, MaxTurnDegrees: 40, RingRadius: 160, RoadSmoothingMetres: 35, MaxGrade: 0.15f, PaceMetresPerSecond: 8.6f, SpareSeconds: 10, Bonus: 700, Coins: 7),
        new(Seed: 707, Checkpoints: 6, SegmentMetres: 90, MaxTurnDegrees: 45, RingRadius: 180, RoadSmoothingMetres: 30, MaxGrade: 0.16f, PaceMetresPerSecond: 9.2f, SpareSeconds: 9, Bonus: 800, Coins: 7),
        new(Seed: 808, Checkpoints: 7, SegmentMetres: 90, MaxTurnDegrees: 45, RingRadius: 200, RoadSmoothingMetres: 26, MaxGrade: 0.18f, PaceMetresPerSecond: 9.8f, SpareSeconds: 9, Bonus: 900, Coins: 8),
        new(Seed: 909, Checkpoints: 8, SegmentMetres: 90, MaxTurnDegrees: 50, RingRadius: 220, RoadSmoothingMetres: 22, MaxGrade: 0.19f, PaceMetresPerSecond: 10.4f, SpareSeconds: 8, Bonus: 1000, Coins: 8),
        new(Seed: 1010, Checkpoints: 9, SegmentMetres: 95, MaxTurnDegrees: 55, RingRadius: 240, RoadSmoothingMetres: 18, MaxGrade: 0.20f, PaceMetresPerSecond: 11.0f, SpareSeconds: 8, Bonus: 1200, Coins: 9),
    };

    public static int Count => Levels.Count;
}
