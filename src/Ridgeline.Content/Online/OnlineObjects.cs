using Ridgeline.Engine;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Online;

/// <summary>The online objects that live for the whole run: the reports object and the cross-promotion list.</summary>
public static class OnlineObjects
{
    public const string CrossPromotionName = "cpManager";

    /// <summary>Makes the run's reports object (once) and a cross-promotion list (a later copy destroys itself).</summary>
    public static void Build()
    {
        OnlineReports.Ensure();
        BuildCrossPromotion();
    }

    /// <summary>
    /// A cross-promotion list from the configuration, returning its entry count; when one already
    /// runs, this copy removes itself as it wakes and the running one keeps its downloads.
    /// </summary>
    public static int BuildCrossPromotion()
    {
        var manager = new GameObject(CrossPromotionName).AddComponent<cpManager>();
        manager._links = CrossPromotionConfig.Read(Application.Config);
        return cpManager.instance is { IsDestroyed: false } running ? running._links.Length : manager._links.Length;
    }
}
