namespace Ridgeline.Content.Levels.Challenge;

/// <summary>
/// Tuning of one numbered challenge level ("T1_07" is level 7). The course is planned from these
/// numbers and the seed, so the same record always builds the same level.
/// </summary>
/// <param name="Number">Level number, 1 to 100.</param>
/// <param name="Seed">Seed of the land, the course's bends and the props.</param>
/// <param name="Look">The land's look.</param>
/// <param name="CarName">The garage car the level is driven with.</param>
/// <param name="Bends">Bends of the course between the start and the finish line.</param>
/// <param name="SegmentMetres">Road distance from one bend to the next.</param>
/// <param name="MaxTurnDegrees">Largest change of heading at a bend.</param>
/// <param name="RoadHalfWidth">Half the width of the track, metres; narrower is harder.</param>
/// <param name="MaxGrade">Steepest rise of the track, height per metre.</param>
/// <param name="HillMetres">Height of the hills the land rolls with.</param>
/// <param name="Rocks">Boulders set along the track's edges, each to be steered round.</param>
/// <param name="Logs">Logs lying across the track, to be driven over.</param>
/// <param name="Fords">Shallow water crossings.</param>
/// <param name="Jumps">Ramps on the track.</param>
/// <param name="Ridges">Stretches where the land falls away on both sides of the track.</param>
public sealed record ChallengeLevelTuning(
    int Number,
    int Seed,
    ChallengeLook Look,
    string CarName,
    int Bends,
    float SegmentMetres,
    float MaxTurnDegrees,
    float RoadHalfWidth,
    float MaxGrade,
    float HillMetres,
    int Rocks,
    int Logs,
    int Fords,
    int Jumps,
    int Ridges)
{
    /// <summary>Road length from the start line to the finish line, roughly, metres.</summary>
    public float CourseMetres => (Bends + 1) * SegmentMetres;
}
