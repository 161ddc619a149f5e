/*
 * Describes each race course as one row joining a scene, its build index and score identifier to
 * the land, track shape and bonuses. The private helper fills in the challenge tuning nested in
 * each row, so the rows spell out only what differs. Time limits are not stored here, because
 * RaceCourseTuning.LimitsFor derives them from the track's length.
 */
using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Content.Levels.Race;

/// <summary>
/// The four race courses, each its own kind of land: a forest loop, a point-to-point run over high
/// hills, a run along a canyon floor, and a snow loop with fords and a ridge.
/// </summary>
public static class RaceCourseTable
{
    /// <summary>
    /// A row is a loop when LoopRadius is above zero; those rows leave bends, segment and turn at
    /// 0, while point-to-point rows set them and zero the radius and lobes. Build indices count up
    /// from the first racecourse scene, so row order must match the build's scene order. Bonuses
    /// run from the tightest limit to the loosest.
    /// </summary>
    public static readonly IReadOnlyList<RaceCourseTuning> Courses = new RaceCourseTuning[]
    {
        new(SceneNames.Racecourses[0], SceneNames.RacecourseFirstBuildIndex, RacecourseMode.ScoreType.Forest_Map_01,
            Course(1, ChallengeLook.Forest, bends: 0, segment: 0f, turn: 0f, halfWidth: 5.5f, grade: 0.12f, hills: 6f, rocks: 6, logs: 3, fords: 1, jumps: 1, ridges: 0),
            LoopRadius: 125f, Lobes: 3, CanyonWallMetres: 0f, Bonuses: new[] { 300, 200, 100 }),
        new(SceneNames.Racecourses[1], SceneNames.RacecourseFirstBuildIndex + 1, RacecourseMode.ScoreType.Forest_Map_02,
            Course(2, ChallengeLook.Meadow, bends: 8, segment: 100f, turn: 48f, halfWidth: 5f, grade: 0.2f, hills: 20f, rocks: 5, logs: 1, fords: 0, jumps: 2, ridges: 2),
            LoopRadius: 0f, Lobes: 0, CanyonWallMetres: 0f, Bonuses: new[] { 400, 250, 120 }),
        new(SceneNames.Racecourses[2], SceneNames.RacecourseFirstBuildIndex + 2, RacecourseMode.ScoreType.Forest_Map_03,
            Course(3, ChallengeLook.Canyon, bends: 7, segment: 105f, turn: 55f, halfWidth: 4.8f, grade: 0.14f, hills: 8f, rocks: 7, logs: 2, fords: 0, jumps: 1, ridges: 0),
            LoopRadius: 0f, Lobes: 0, CanyonWallMetres: 9f, Bonuses: new[] { 450, 300, 150 }),
        new(SceneNames.Racecourses[3], SceneNames.RacecourseFirstBuildIndex + 3, RacecourseMode.ScoreType.Forest_Map_04,
            Course(4, ChallengeLook.Snow, bends: 0, segment: 0f, turn: 0f, halfWidth: 5f, grade: 0.14f, hills: 9f, rocks: 6, logs: 2, fords: 2, jumps: 0, ridges: 1),
            LoopRadius: 150f, Lobes: 4, CanyonWallMetres: 0f, Bonuses: new[] { 500, 320, 160 }),
    };

    /// <summary>
    /// The seed is computed from the one-based number, so course 1 gets 77313 and course 4 gets
    /// 78252; renumbering a course changes its seed. Arguments after the car are passed by
    /// position, so swapping two of the same type would still compile.
    /// </summary>
    private static ChallengeLevelTuning Course(int number, ChallengeLook look, int bends, float segment, float turn, float halfWidth, float grade,
        float hills, int rocks, int logs, int fords, int jumps, int ridges) =>
        new(Number: number, Seed: 77000 + number * 313, look, CarName: SceneLoader.DefaultCar, bends, segment, turn, halfWidth, grade, hills,
            rocks, logs, fords, jumps, ridges);
}
