/*
 * Builds a StoreLinks from the deployment configuration, with the values of a freshly constructed
 * StoreLinks as the fallback for each key.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>Reads the store addresses and their web forms from the deployment configuration ("store.*").</summary>
public static class StoreLinksConfig
{
    public const string DetailsPrefixKey = "store.detailsPrefix";
    public const string PublisherPageKey = "store.publisherPage";
    public const string WebDetailsPrefixKey = "store.webDetailsPrefix";
    public const string WebPublisherPageKey = "store.webPublisherPage";

    public static StoreLinks Read()
    {
        var defaults = new StoreLinks();
        var config = Application.Config;
        // Only the two web values are trimmed, so one made of blanks alone ends up empty; the
        // other two keep any surrounding spaces they were configured with.
        return new StoreLinks
        {
            StoreDetailsPrefix = config.GetString(DetailsPrefixKey, defaults.StoreDetailsPrefix),
            PublisherPage = config.GetString(PublisherPageKey, defaults.PublisherPage),
            WebDetailsPrefix = config.GetString(WebDetailsPrefixKey, defaults.WebDetailsPrefix).Trim(),
            WebPublisherPage = config.GetString(WebPublisherPageKey, defaults.WebPublisherPage).Trim(),
        };
    }
}
