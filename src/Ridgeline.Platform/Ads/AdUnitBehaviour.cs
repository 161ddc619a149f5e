namespace Ridgeline.Platform.Ads;

/// <summary>How one simulated ad unit or placement answers requests.</summary>
/// <param name="FillRate">Chance (0 to 1) that a request fills.</param>
/// <param name="LatencySeconds">Real seconds from request to answer.</param>
/// <param name="NeverAnswers">The request is swallowed: neither filled nor failed.</param>
public sealed record AdUnitBehaviour(float FillRate, float LatencySeconds, bool NeverAnswers = false)
{
    public static AdUnitBehaviour Fills(float latencySeconds = 0.5f) => new(1f, latencySeconds);

    public static AdUnitBehaviour Empty(float latencySeconds = 0.5f) => new(0f, latencySeconds);

    public static AdUnitBehaviour Silent => new(0f, 0f, NeverAnswers: true);
}
