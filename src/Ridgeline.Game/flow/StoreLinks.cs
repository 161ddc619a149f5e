namespace Ridgeline.Game.Flow;

/// <summary>The store addresses the menus open: this app's details page (prefix plus package identifier) and the publisher's page.</summary>
public sealed class StoreLinks
{
    public string StoreDetailsPrefix { get; init; } = "market://details?id=";
    public string PublisherPage { get; init; } = "market://search?q=pub:Ridgeline";
}
