using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Older.Garage;

/// <summary>
/// The older flow's scenes that cost coins before their first drive, with their prices. Everything
/// else on the garage's pages is free. The key is the scene's name, stored in "paid" when bought.
/// </summary>
public static class OlderPaidScenes
{
    public static readonly IReadOnlyDictionary<string, int> Prices = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        [SceneNames.LandSpaces[2]] = 30000,
        [SceneNames.BonusLevels[2]] = 15000,
        [SceneNames.Racecourses[3]] = 40000,
    };

    /// <summary>The scene's price, or null for a free scene.</summary>
    public static int? PriceOf(string scene) => Prices.TryGetValue(scene, out int price) ? price : null;
}
