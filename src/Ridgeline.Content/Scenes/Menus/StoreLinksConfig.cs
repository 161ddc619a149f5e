using Ridgeline.Engine;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>Reads the store addresses from the deployment configuration ("store.detailsPrefix", "store.publisherPage").</summary>
public static class StoreLinksConfig
{
    public const string DetailsPrefixKey = "store.detailsPrefix";
    public const string PublisherPageKey = "store.publisherPage";

    public static StoreLinks Read()
    {
        var defaults = new StoreLinks();
        var config = Application.Config;
        return new StoreLinks
        {
            StoreDetailsPrefix = config.GetString(DetailsPrefixKey, defaults.StoreDetailsPrefix),
            PublisherPage = config.GetString(PublisherPageKey, defaults.PublisherPage),
        };
    }
}
