using Ridgeline.Content.Levels.Challenge;

namespace Ridgeline.Content.Levels.Missions;

/// <summary>
/// Tuning of one mission scene: an open land ("LandSpace_01".."_03") with several trailer missions
/// one after another along its track, or a bonus level ("BonusLevel_01".."_03") with one trailer and
/// its bonus load. The land is planned from these numbers and the seed, so the same record always
/// builds the same scene.
/// </summary>
/// <param name="Name">Scene name.</param>
/// <param name="BuildIndex">Build index of the scene.</param>
/// <param name="Number">Number of the land's plan (keeps its seeds apart from the challenge levels').</param>
/// <param name="Seed">Seed of the land and its track.</param>
/// <param name="Look">The land's look.</param>
/// <param name="Title">What the HUD calls the place.</param>
/// <param name="Missions">Trailers to deliver (1 in a bonus level).</param>
/// <param name="HaulMetres">Road distance from a trailer's pick-up to its end point.</param>
/// <param name="LeadMetres">Road distance from the start, or from the last end point, to the next pick-up.</param>
/// <param name="Bends">Bends of the whole track.</param>
/// <param name="MaxTurnDegrees">Largest change of heading at a bend.</param>
/// <param name="RoadHalfWidth">Half the width of the track, metres; narrower is harder.</param>
/// <param name="MaxGrade">Steepest rise of the track, height per metre.</param>
/// <param name="HillMetres">Height of the hills the land rolls with.</param>
/// <param name="Rocks">Boulders at the track's edges.</param>
/// <param name="Logs">Logs lying across the track.</param>
/// <param name="Load">What the trailers carry.</param>
/// <param name="LoadsPerTrailer">Load items on each trailer (1 bonus load in a bonus level).</param>
/// <param name="Coins">Coins a delivered mission pays, or the bonus of a bonus level.</param>
/// <param name="IsBonus">A bonus level rather than an open land.</param>
public sealed record MissionLandTuning(
    string Name,
    int BuildIndex,
    int Number,
    int Seed,
    ChallengeLook Look,
    string Title,
    int Missions,
    float HaulMetres,
    float LeadMetres,
    int Bends,
    float MaxTurnDegrees,
    float RoadHalfWidth,
    float MaxGrade,
    float HillMetres,
    int Rocks,
    int Logs,
    MissionLoadKind Load,
    int LoadsPerTrailer,
    int Coins,
    bool IsBonus)
{
    /// <summary>Road after the last end point, metres.</summary>
    public const float TailMetres = 70f;

    /// <summary>Road length of the whole track, metres.</summary>
    public float CourseMetres => Missions * (LeadMetres + HaulMetres) + TailMetres;

    /// <summary>The course plan's tuning: the land, the track and its features, with the trucks' car.</summary>
    public ChallengeLevelTuning Course => new(Number, Seed, Look, "Truck_06", Bends, CourseMetres / (Bends + 1), MaxTurnDegrees, RoadHalfWidth, MaxGrade,
        HillMetres, Rocks, Logs, Fords: 0, Jumps: 0, Ridges: 0);
}
