namespace Ridgeline.Game.Flow;

/// <summary>
/// The store addresses the menus open: this app's details page (prefix plus package identifier) and
/// the publisher's page, each with its web form, which the desktop opens in the browser. A store
/// address with no web form cannot be opened here.
/// </summary>
public sealed class StoreLinks
{
    public string StoreDetailsPrefix { get; init; } = "market://details?id=";
    public string PublisherPage { get; init; } = "market://search?q=pub:Ridgeline";

    /// <summary>Web form of <see cref="StoreDetailsPrefix"/>; empty when the deployment has none.</summary>
    public string WebDetailsPrefix { get; init; } = "";

    /// <summary>Web form of <see cref="PublisherPage"/>; empty when the deployment has none.</summary>
    public string WebPublisherPage { get; init; } = "";
}
