namespace Ridgeline.Content.Levels;

/// <summary>
/// The ten destruction arenas, easiest first: from one slow enemy to six quick ones, in wider
/// arenas with more blocks to weave round. A contact costs an enemy 10 once per pair of vehicles, so
/// every enemy takes ten real rams; from the fourth arena on, an enemy that has cost the player falls
/// back and the runs leave breathers, and the last arena trades numbers for speed.
/// </summary>
public static class DestructionLevelTable
{
    public const int MaxEnemies = 8;

    public static readonly IReadOnlyList<DestructionLevelTuning> Levels = new DestructionLevelTuning[]
    {
        new(Enemies: 1, ArenaRadiusMetres: 30, EnemyCruiseKmh: 18, EnemyThrottle: 0.40f, Crates: 2),
        new(Enemies: 2, ArenaRadiusMetres: 32, EnemyCruiseKmh: 20, EnemyThrottle: 0.45f, Crates: 3),
        new(Enemies: 2, ArenaRadiusMetres: 34, EnemyCruiseKmh: 24, EnemyThrottle: 0.50f, Crates: 3),
        new(Enemies: 3, ArenaRadiusMetres: 36, EnemyCruiseKmh: 26, EnemyThrottle: 0.55f, Crates: 4, FallBackWhenPlayerHit: true, RunGapSeconds: 2f),
        new(Enemies: 4, ArenaRadiusMetres: 38, EnemyCruiseKmh: 28, EnemyThrottle: 0.55f, Crates: 4, FallBackWhenPlayerHit: true, RunGapSeconds: 2.5f),
        new(Enemies: 5, ArenaRadiusMetres: 40, EnemyCruiseKmh: 30, EnemyThrottle: 0.60f, Crates: 5, FallBackWhenPlayerHit: true, RunGapSeconds: 3f),
        new(Enemies: 5, ArenaRadiusMetres: 42, EnemyCruiseKmh: 34, EnemyThrottle: 0.65f, Crates: 5, FallBackWhenPlayerHit: true, RunGapSeconds: 3.5f),
        new(Enemies: 6, ArenaRadiusMetres: 44, EnemyCruiseKmh: 36, EnemyThrottle: 0.70f, Crates: 6, FallBackWhenPlayerHit: true, RunGapSeconds: 4f),
        new(Enemies: 6, ArenaRadiusMetres: 46, EnemyCruiseKmh: 33, EnemyThrottle: 0.66f, Crates: 6, RetreatSeconds: 3.5f, FallBackWhenPlayerHit: true, RunGapSeconds: 4f),
        new(Enemies: 6, ArenaRadiusMetres: 48, EnemyCruiseKmh: 34, EnemyThrottle: 0.68f, Crates: 7, RetreatSeconds: 3f, FallBackWhenPlayerHit: true,
            RunGapSeconds: 4f),
    };

    public static int Count => Levels.Count;
}
