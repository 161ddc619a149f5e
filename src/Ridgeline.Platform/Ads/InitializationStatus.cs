namespace Ridgeline.Platform.Ads;

/// <summary>What the ads SDK reports when it has started: each adapter's class name and status, in the SDK's order.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapters) => AdapterStatusMap = adapters;

    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> AdapterStatusMap { get; }
}
