namespace Ridgeline.Platform.Ads;

/// <summary>How one simulated ad unit or placement answers requests.</summary>
/// <param name="FillRate">Chance (0 to 1) that a request fills.</param>
/// <param name="LatencySeconds">Real seconds from request to answer.</param>
/// <param name="NeverAnswers">The request is swallowed: neither filled nor failed.</param>
/// <param name="Outcomes">Scripted answers of the first requests (true fills), in order; the fill rate decides after them.</param>
public sealed record AdUnitBehaviour(float FillRate, float LatencySeconds, bool NeverAnswers = false, IReadOnlyList<bool>? Outcomes = null)
{
    /// <summary>Answers the first requests as scripted, then fills every further one.</summary>
    public static AdUnitBehaviour Script(params bool[] outcomes) => new(1f, 0.2f, Outcomes: outcomes);

    public static AdUnitBehaviour Fills(float latencySeconds = 0.5f) => new(1f, latencySeconds);

    public static AdUnitBehaviour Empty(float latencySeconds = 0.5f) => new(0f, latencySeconds);

    public static AdUnitBehaviour Silent => new(0f, 0f, NeverAnswers: true);
}
