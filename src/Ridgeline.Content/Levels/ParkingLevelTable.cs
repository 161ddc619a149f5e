/*
 * Holds the fixed measurements of the parking levels, one row per level, as data with no logic of
 * its own. ParkingLevels picks a row by zero-based level number, and ParkingCourse.Plan turns it
 * into the corridor, bay and puddle positions. Reordering rows therefore changes which level a
 * number builds.
 */
namespace Ridgeline.Content.Levels;

/// <summary>
/// The ten parking levels, easiest first: the bay moves further off the start's line, the corridor
/// and the bay get narrower, and from the fourth level a puddle sits in the bend.
/// </summary>
public static class ParkingLevelTable
{
    /// <summary>
    /// From the second row the bend alternates right and left. The corridor widens from 8.2 to 8.8
    /// in the fourth row, where the puddle first appears: its 1.2 radius puts its centre 1.8 right
    /// of the centre line, leaving 5.0 to the left wall's line.
    /// </summary>
    public static readonly IReadOnlyList<ParkingLevelTuning> Levels = new ParkingLevelTuning[]
    {
        new(BayDistanceMetres: 30, BayOffsetMetres: 0, CorridorWidthMetres: 9.0f, BayWidthMetres: 4.2f, BayLengthMetres: 7.0f, PuddleRadiusMetres: 0),
        new(BayDistanceMetres: 34, BayOffsetMetres: 3, CorridorWidthMetres: 8.6f, BayWidthMetres: 4.0f, BayLengthMetres: 6.8f, PuddleRadiusMetres: 0),
        new(BayDistanceMetres: 38, BayOffsetMetres: -5, CorridorWidthMetres: 8.2f, BayWidthMetres: 3.9f, BayLengthMetres: 6.6f, PuddleRadiusMetres: 0),
        new(BayDistanceMetres: 42, BayOffsetMetres: 6, CorridorWidthMetres: 8.8f, BayWidthMetres: 3.8f, BayLengthMetres: 6.5f, PuddleRadiusMetres: 1.2f),
        new(BayDistanceMetres: 44, BayOffsetMetres: -7, CorridorWidthMetres: 8.6f, BayWidthMetres: 3.7f, BayLengthMetres: 6.4f, PuddleRadiusMetres: 1.3f),
        new(BayDistanceMetres: 46, BayOffsetMetres: 8, CorridorWidthMetres: 8.4f, BayWidthMetres: 3.6f, BayLengthMetres: 6.3f, PuddleRadiusMetres: 1.4f),
        new(BayDistanceMetres: 48, BayOffsetMetres: -9, CorridorWidthMetres: 8.2f, BayWidthMetres: 3.5f, BayLengthMetres: 6.2f, PuddleRadiusMetres: 1.5f),
        new(BayDistanceMetres: 50, BayOffsetMetres: 10, CorridorWidthMetres: 8.0f, BayWidthMetres: 3.4f, BayLengthMetres: 6.1f, PuddleRadiusMetres: 1.5f),
        new(BayDistanceMetres: 52, BayOffsetMetres: -11, CorridorWidthMetres: 7.8f, BayWidthMetres: 3.3f, BayLengthMetres: 6.0f, PuddleRadiusMetres: 1.6f),
        new(BayDistanceMetres: 54, BayOffsetMetres: 12, CorridorWidthMetres: 7.6f, BayWidthMetres: 3.2f, BayLengthMetres: 6.0f, PuddleRadiusMetres: 1.6f),
    };

    /// <summary>
    /// Follows the rows, whereas ParkingLevels.Count is a separate constant of 10, so adding a row
    /// means changing both.
    /// </summary>
    public static int Count => Levels.Count;
}
