/*
 * Assembles the ad system as one tree of game objects and wires it from the deployment
 * configuration. Build first sets up the simulation, then adds the manager and gives it its
 * switches and identifier sets, and last hangs the loading overlay and the ad screen under the
 * manager's object. AdsConfiguration does the reading of keys, while this code decides which set
 * feeds which manager field. The returned manager holds the overlay through its Loading field.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Content.Ads;

/// <summary>
/// The ad manager's objects for the start-up scene: the manager (which survives scene loads), the
/// loading overlay under it, and the screen the simulated ads are drawn on. Call it from a scene
/// builder; the configuration comes from the running app's deployment configuration.
/// </summary>
public static class AdManagerObjects
{
    public const string ManagerName = "AdmobAdsManager";
    public const string LoadingName = "Loading";
    public const string AdScreenName = "AdScreen";

    /// <summary>Loading overlay above every screen, ads above it.</summary>
    public const int LoadingSortOrder = 900;

    public static AdmobAdsManager Build() => Build(Application.Config);

    public static AdmobAdsManager Build(AppConfig config)
    {
        var settings = AdsConfiguration.ReadSimulation(config);
        // The settings and creatives go in before the manager component exists, so nothing the
        // manager starts can meet an unconfigured simulation.
        AdSimulation.Configure(settings);
        AdSimulation.Creatives = AdCreatives.All;

        var root = new GameObject(ManagerName);
        var manager = root.AddComponent<AdmobAdsManager>();
        manager.EnableTestModeAds = AdsConfiguration.TestMode(config);
        manager.ServerAds = AdsConfiguration.ServerAds(config);
        manager.AndroidAdmob_ID = AdsConfiguration.ReadIds(config, "release");
        manager.TestAdmob_ID = AdsConfiguration.ReadIds(config, "test");
        // The second platform is optional. Without any key under it a blank set is used directly,
        // because ReadIds would log a warning about the missing identifiers. The closing dot keeps
        // a key such as "ads.secondPlatformX" from counting.
        manager.IosAndroid_ID = config.Keys.Any(k => k.StartsWith(AdsConfiguration.Prefix + ".secondPlatform.", StringComparison.Ordinal))
            ? AdsConfiguration.ReadIds(config, "secondPlatform")
            : new ADMobID();
        // Must follow the reads above: the rewarded placement declared to the fallback network has
        // to come from the set that test mode selects.
        var ids = manager.EnableTestModeAds ? manager.TestAdmob_ID : manager.AndroidAdmob_ID;
        FallbackNetwork.DeclareRewardedPlacement(ids.Fallback_RewardedVideo);

        manager.Loading = BuildLoadingOverlay(root.Transform, manager);

        // A child of the manager's object, like the overlay, so it shares that object's lifetime
        // across scene loads.
        var screen = new GameObject(AdScreenName, root.Transform);
        screen.AddComponent<Canvas>().SortOrder = AdScreenView.SortOrder;
        screen.AddComponent<AdScreenView>();

        Log.Info($"Ads: {(manager.EnableTestModeAds ? "test" : "release")} identifiers, fill {settings.FillMode}, seed {settings.Seed}.");
        return manager;
    }

    private static GameObject BuildLoadingOverlay(Transform parent, Handler handler)
    {
        var overlay = new GameObject(LoadingName, parent);
        overlay.AddComponent<Canvas>().SortOrder = LoadingSortOrder;
        var dim = overlay.AddComponent<Panel>();
        dim.Stretch();
        dim.Color = new Color(0.02f, 0.03f, 0.05f, 0.78f);
        dim.CornerRadius = 0f;
        var loading = overlay.AddComponent<LoadingAds>();
        // The overlay reports to the manager through this reference, which is why the manager is
        // created first.
        loading.handler = handler;

        var card = new GameObject("LoadingCard", overlay.Transform);
        var cardPanel = card.AddComponent<Panel>();
        // Above the middle of the screen, where a screen's own "Loading..." panel shows its text and spinner.
        cardPanel.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(360, 120));
        cardPanel.Color = new Color(0.1f, 0.13f, 0.18f, 0.96f);
        cardPanel.OutlineColor = Color.Rgb(255, 176, 46);

        var icon = new GameObject("LoadingIcon", card.Transform).AddComponent<Image>();
        icon.Icon = UiIcon.Video;
        icon.Color = Color.Rgb(255, 176, 46);
        icon.RaycastTarget = false;
        icon.Place(new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(52, 52));
        // Pivoting on its left edge, the icon covers 36 to 88 of the card's 360 units, which
        // leaves the label room to its right.
        icon.Pivot = new Vector2(0f, 0.5f);

        var text = new GameObject("LoadingText", card.Transform).AddComponent<Label>();
        text.Text = "Loading ad...";
        text.FontSize = 30f;
        text.Bold = true;
        text.Place(new Vector2(0.5f, 0.5f), new Vector2(36, 0), new Vector2(240, 60));

        // Hidden once it is fully built; the manager reaches it through its Loading field.
        overlay.SetActive(false);
        return overlay;
    }
}
