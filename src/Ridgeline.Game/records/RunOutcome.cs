namespace Ridgeline.Game.Records;

/// <summary>A finished run against the record it was driven for.</summary>
/// <param name="Seconds">The run's time.</param>
/// <param name="PreviousBest">The best time before this run, or null on a first finish.</param>
/// <param name="IsNewBest">The run is the level's new record (a first finish is one too).</param>
/// <param name="Stars">The stars of this run (0 where the level gives none).</param>
/// <param name="BestStars">The stars of the level's record after this run.</param>
public sealed record RunOutcome(float Seconds, float? PreviousBest, bool IsNewBest, int Stars, int BestStars)
{
    /// <summary>The level's best time after this run.</summary>
    public float Best => IsNewBest || PreviousBest == null ? Seconds : PreviousBest.Value;
}
