namespace Ridgeline.Content.Levels;

/// <summary>
/// Tuning of one parking level, laid out ahead of the level's start: a corridor of barriers that
/// runs straight, bends sideways by <see cref="BayOffsetMetres"/> and straightens into the bay.
/// </summary>
/// <param name="BayDistanceMetres">Distance from the start to the bay's centre, along the start's heading.</param>
/// <param name="BayOffsetMetres">Sideways shift of the bay from the start's line (positive to the right).</param>
/// <param name="CorridorWidthMetres">Clear width between the corridor's barriers.</param>
/// <param name="BayWidthMetres">Clear width between the bay's side barriers.</param>
/// <param name="BayLengthMetres">Depth of the bay from its mouth to its back barrier.</param>
/// <param name="PuddleRadiusMetres">Radius of a puddle in the corridor's bend to steer round; 0 for none.</param>
public sealed record ParkingLevelTuning(
    float BayDistanceMetres,
    float BayOffsetMetres,
    float CorridorWidthMetres,
    float BayWidthMetres,
    float BayLengthMetres,
    float PuddleRadiusMetres);
