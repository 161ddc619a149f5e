namespace Ridgeline.Game.Records;

/// <summary>
/// Stars of a timed level, by the run's time against the level's limit: three within half the
/// limit, two within 75 %, one for any finish within it, none without a limit or past it.
/// </summary>
public static class RunStars
{
    public const float ThreeStarShare = 0.50f;
    public const float TwoStarShare = 0.75f;

    public static int For(float seconds, float limit)
    {
        if (!(limit > 0f) || !float.IsFinite(seconds) || seconds < 0f || seconds > limit) return 0;
        if (seconds <= limit * ThreeStarShare) return 3;
        if (seconds <= limit * TwoStarShare) return 2;
        return 1;
    }

    /// <summary>Stars against three limits, the hardest first: three within the first, two within the second, one within the third.</summary>
    public static int ByLimits(float seconds, IReadOnlyList<int> limits)
    {
        for (int i = 0; i < limits.Count && i < 3; i++)
            if (seconds <= limits[i]) return 3 - i;
        return 0;
    }

    /// <summary>"★★☆": the stars earned, then the ones left to earn.</summary>
    public static string Text(int stars) => stars <= 0 ? "" : new string('★', Math.Min(stars, 3)) + new string('☆', 3 - Math.Min(stars, 3));
}
