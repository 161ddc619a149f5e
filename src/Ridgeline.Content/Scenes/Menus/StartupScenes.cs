using System.Numerics;
using Ridgeline.Content.Ads;
using Ridgeline.Content.Online;
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>The first three scenes: the splash, the expansion-file check, and "Main", which forwards to the menu.</summary>
public static class StartupScenes
{
    public const string Splash = "Splash";
    public const string Startup = "Startup";

    public static void BuildSplash()
    {
        DarkBackdrop();
        new GameObject("SplashPanel").AddComponent<SplashPanel>();
        var canvas = UiKit.Canvas();
        var shade = UiKit.Group(canvas, "SplashArt");
        Logo(shade);
    }

    public static void BuildStartup()
    {
        DarkBackdrop();
        // The ad manager starts here and survives every later scene load, so each screen finds one facade.
        // A build without ads makes none, and every screen then takes its ad-free path.
        if (!AdsDeployment.Enabled) Log.Info("Ads: this build shows no ads (ads.enabled is false).");
        else if (Objects.FindObjectOfType<Handler>() == null) AdManagerObjects.Build();
        var startup = new GameObject("DownloadObbExample").AddComponent<DownloadObbExample>();
        new GameObject("Firebase_Initializer").AddComponent<Firebase_Initializer>();
        // The location lookup, the install report and the cross-promotion list live for the whole run.
        OnlineObjects.Build();
        var canvas = UiKit.Canvas();
        Logo(UiKit.Group(canvas, "StartupArt"));
        var status = UiKit.Text(canvas, "StartupStatus", "Getting the hills ready...", UiAnchor.Bottom, new Vector2(0, -120), new Vector2(880, 96),
            UiStyle.BodySize, color: UiStyle.TextMuted);
        status.Wrap = true; // room for what stands in the way, when something does
        startup.statusText = status;
        startup.loadingBar = UiKit.ProgressBar(canvas, "loadingBar", UiAnchor.Bottom, new Vector2(0, -80), new Vector2(560, 20));
    }

    public static void BuildMain()
    {
        MenuBackdrop.Build(0, cameraDistance: 14f, cameraHeight: 5f, degreesPerSecond: 10f);
        var forward = new GameObject("MoveToMenu").AddComponent<MoveToMenu>();
        var ads = new GameObject("Ads");
        ads.SetActive(false);
        forward.Ads1 = ads;
        var canvas = UiKit.Canvas();
        // The vehicle turns in the middle of the screen here, so the logo sits above it over the sky.
        Logo(UiKit.Group(canvas, "MainArt", UiAnchor.Top, new Vector2(0, 70), new Vector2(900, 180)));
        var spinner = UiKit.Icon(canvas, "MainSpinner", UiIcon.Restart, UiAnchor.Bottom, new Vector2(0, -72), new Vector2(56, 56), UiStyle.Primary);
        spinner.GameObject.AddComponent<SpinningIcon>();
    }

    /// <summary>
    /// A camera on a plain dark sky. Below the horizon the screen shows the fog colour (there is no
    /// ground here), so the fog takes the horizon's colour and the backdrop stays one dark gradient.
    /// </summary>
    private static void DarkBackdrop()
    {
        RenderSettings.SkyTop = Color.Rgb(24, 30, 42);
        RenderSettings.SkyHorizon = Color.Rgb(40, 48, 62);
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        new GameObject("Main Camera").AddComponent<Camera>();
    }

    private static void Logo(UiElement parent)
    {
        var title = UiKit.Text(parent, "Logo", "RIDGELINE", UiAnchor.Center, new Vector2(0, -30), new Vector2(900, 120), 104f, bold: true);
        title.ShadowColor = Color.Rgb(0, 0, 0, 160);
        var tagline = UiKit.Text(parent, "LogoTagline", "Offroad hill driving", UiAnchor.Center, new Vector2(0, 50), new Vector2(600, 44), 30f, color: UiStyle.Primary);
        tagline.ShadowColor = Color.Rgb(0, 0, 0, 160);
    }
}
