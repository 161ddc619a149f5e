namespace Ridgeline.Content.Levels;

/// <summary>
/// Tuning of one destruction arena: a walled ring ahead of the start with enemy vehicles that hunt
/// the player's vehicle.
/// </summary>
/// <param name="Enemies">Enemy vehicles in the arena, 1 to 8.</param>
/// <param name="ArenaRadiusMetres">Radius of the ring of walls.</param>
/// <param name="EnemyCruiseKmh">Speed the enemies keep below while they hunt.</param>
/// <param name="EnemyThrottle">Highest throttle the enemies use, 0 to 1.</param>
/// <param name="Crates">Concrete blocks standing about the arena, for cover and to squeeze enemies against.</param>
/// <param name="RetreatSeconds">Seconds an enemy drives away after a contact before it hunts again.</param>
/// <param name="FallBackWhenPlayerHit">Whether an enemy at close quarters also falls back after a contact that cost the player.</param>
/// <param name="RunGapSeconds">Seconds after an enemy falls back before the next one starts a run.</param>
public sealed record DestructionLevelTuning(
    int Enemies,
    float ArenaRadiusMetres,
    float EnemyCruiseKmh,
    float EnemyThrottle,
    int Crates,
    float RetreatSeconds = 2.5f,
    bool FallBackWhenPlayerHit = false,
    float RunGapSeconds = 0f);
