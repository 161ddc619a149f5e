namespace Ridgeline.Platform.Ads;

/// <summary>
/// How the simulated ad networks behave: fill and latency per unit (with a default), a seed for the
/// fill draws, the adapters the ads SDK reports, and how long rewarded videos play.
/// </summary>
public sealed class AdSimulationSettings
{
    public int Seed { get; init; } = 7;

    public AdFillMode FillMode { get; init; } = AdFillMode.Configured;

    /// <summary>Behaviour of any unit or placement not listed in <see cref="Units"/>.</summary>
    public AdUnitBehaviour DefaultBehaviour { get; init; } = new(0.8f, 1.2f);

    /// <summary>Behaviour by ad unit or placement identifier.</summary>
    public IReadOnlyDictionary<string, AdUnitBehaviour> Units { get; init; } = new Dictionary<string, AdUnitBehaviour>();

    /// <summary>Real seconds from the ads SDK's initialisation to its completion callback.</summary>
    public float InitializationSeconds { get; init; } = 0.5f;

    /// <summary>Real seconds from the fallback network's initialisation to its listener's callback.</summary>
    public float FallbackInitializationSeconds { get; init; } = 0.8f;

    /// <summary>Real seconds a rewarded video plays before its reward is earned.</summary>
    public float RewardedVideoSeconds { get; init; } = 12f;

    /// <summary>The fallback network's initialisation fails (its listener hears why).</summary>
    public bool FallbackInitializationFails { get; init; }

    /// <summary>Adapter class names and statuses the ads SDK reports, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> Adapters { get; init; } = DefaultAdapters;

    public static readonly IReadOnlyList<KeyValuePair<string, AdapterStatus>> DefaultAdapters = new[]
    {
        new KeyValuePair<string, AdapterStatus>("ridgeline.ads.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready")),
        new KeyValuePair<string, AdapterStatus>("ridgeline.ads.mediation.PartnerNetworkAdapter", new AdapterStatus(AdapterState.NotReady, "Timeout")),
    };

    public AdUnitBehaviour BehaviourOf(string unit) =>
        Units.TryGetValue(unit, out var b) ? b : DefaultBehaviour;
}
