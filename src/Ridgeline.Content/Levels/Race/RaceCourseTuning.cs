using Ridgeline.Content.Levels.Challenge;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Content.Levels.Race;

/// <summary>
/// One race course: its scene, its land and track (a challenge course's tuning, run once round a
/// ring when <see cref="LoopRadius"/> is set, else from one end to the other), canyon walls, and the
/// bonuses of its three time limits. The limits follow from the track: the first asks for an average
/// of <see cref="FirstLimitPace"/> metres a second, the others allow more time.
/// </summary>
/// <param name="Name">Scene name.</param>
/// <param name="BuildIndex">Build index of the scene.</param>
/// <param name="Score">The course's identifier.</param>
/// <param name="Course">Land, look, track and obstacles.</param>
/// <param name="LoopRadius">Radius of a closed course's ring, metres; 0 for a point-to-point course.</param>
/// <param name="Lobes">How many times a closed course wobbles in and out on its way round.</param>
/// <param name="CanyonWallMetres">Height of the walls the land rises into beside the track; 0 for none.</param>
/// <param name="Bonuses">Coins for finishing within the first, second and third limit.</param>
public sealed record RaceCourseTuning(string Name, int BuildIndex, RacecourseMode.ScoreType Score, ChallengeLevelTuning Course,
    float LoopRadius, int Lobes, float CanyonWallMetres, int[] Bonuses)
{
    /// <summary>Average speed the first limit asks for, metres per second.</summary>
    public const float FirstLimitPace = 12f;

    /// <summary>How much longer than the first the second and third limits are.</summary>
    public const float SecondLimitFactor = 1.35f, ThirdLimitFactor = 1.8f;

    public bool IsLoop => LoopRadius > 0f;

    /// <summary>The three time limits in whole seconds for a track of <paramref name="trackMetres"/>, each a multiple of 5.</summary>
    public static int[] LimitsFor(float trackMetres)
    {
        int first = RoundUp5(trackMetres / FirstLimitPace + 5f);
        return new[] { first, RoundUp5(first * SecondLimitFactor), RoundUp5(first * ThirdLimitFactor) };
    }

    private static int RoundUp5(float seconds) => (int)MathF.Ceiling(seconds / 5f) * 5;
}
