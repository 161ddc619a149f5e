using Ridgeline.Engine;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Online;

/// <summary>
/// The promoted apps, as the deployment configuration lists them under "online.crossPromotion"
/// (each with "name", "text" and "image": paths on the promotion host or full addresses). Without
/// that key the maker's own three apps are listed, as the services' content ships them.
/// </summary>
public static class CrossPromotionConfig
{
    public static readonly IReadOnlyList<(string Name, string Text, string Image)> Defaults = new[]
    {
        ("Canyon Haulers", "/cp/canyon_haulers.txt", "/cp/canyon_haulers.png"),
        ("Snowline Rally", "/cp/snowline_rally.txt", "/cp/snowline_rally.png"),
        ("Harbour Cranes", "/cp/harbour_cranes.txt", "/cp/harbour_cranes.png"),
    };

    public static cpManager.Links[] Read(AppConfig config)
    {
        var links = new List<cpManager.Links>();
        string key = OnlineConfigKeys.CrossPromotion;
        bool configured = config.Keys.Any(k => k.StartsWith(key + ".", StringComparison.Ordinal));
        if (!configured) return Defaults.Select(d => new cpManager.Links { name = d.Name, TextUrl = d.Text, ImageUrl = d.Image }).ToArray();
        for (int i = 0; config.Has($"{key}.{i}.text") || config.Has($"{key}.{i}.image") || config.Has($"{key}.{i}.name"); i++)
        {
            links.Add(new cpManager.Links
            {
                name = config.GetString($"{key}.{i}.name", $"entry {i}"),
                TextUrl = config.GetString($"{key}.{i}.text"),
                ImageUrl = config.GetString($"{key}.{i}.image"),
            });
        }
        return links.ToArray();
    }
}
