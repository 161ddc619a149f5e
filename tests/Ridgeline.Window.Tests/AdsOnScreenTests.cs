/*
 * Runs the game in a real 1280 x 720 window, takes one screenshot of the menu with its banners and
 * one of the interstitial, then checks both pictures by colour. A small state machine in the
 * per-frame callback moves the flow along, and each stage waits for a visible result of the one
 * before. Pixel checks start only after the run has ended and both files are known to be written.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Raylib;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Flow;
using Ridgeline.Platform.Ads;

namespace Ridgeline.Window.Tests;

/// <summary>
/// The simulated ads in a real window, reached through the game's own flow: the main menu shows its
/// two small banners when it starts, and its Settings button puts an interstitial over the screen.
/// </summary>
public class AdsOnScreenTests
{
    [Fact]
    public void TheMenusBannersAndAnInterstitialAppearOnScreenWhenTheFlowAsksForThem()
    {
        Display.Require();
        using var data = new TempDataFolder();
        var options = new LaunchOptions { DataDir = data.Path };
        // The ad settings are filled in before the session is created from these options.
        options.Settings["ads.fill"] = "all";
        options.Settings["ads.latencySeconds"] = "0.2";
        string menuShot = data.File("menu.png"), adShot = data.File("interstitial.png");
        var written = new HashSet<string>();

        using var session = GameSession.Create(options);
        using var host = WindowHost.Open(new WindowOptions { Width = 1280, Height = 720 });
        // Only successful screenshots are recorded. After a failed one the stage cannot advance,
        // and the run ends at its frame limit.
        host.Renderer.ScreenshotTaken += (path, ok) => { if (ok) written.Add(path); };
        session.OpenFirstScene(null);
        var runtime = session.Runtime;

        // The callback captures both variables, so they keep their values from frame to frame.
        int stage = 0, wait = 0;
        // The 2400 frames, 40 s at 60 a second, bound the wait; if the flow stalls, the assertion
        // after the run names the stage it reached.
        host.Run(runtime, frames: 60 * 40, afterFrame: (_, _) =>
        {
            switch (stage)
            {
                // The interstitial must be ready as well as the banners shown, because stage 1
                // opens Settings and expects an ad at once. The picture is requested on the 20th
                // frame that meets these conditions.
                case 0 when runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu && AdSimulation.VisibleBanners.Count() >= 2
                            && Objects.FindObjectOfType<Handler>() is { } h && h.IsInterstitialAdReady():
                    if (++wait < 20) return;
                    host.Renderer.RequestScreenshot(menuShot);
                    stage = 1;
                    break;
                case 1 when written.Contains(menuShot):
                    // Settings is opened only once the menu picture is written, so the
                    // interstitial cannot appear in it.
                    MainMenu.Instance!.Settings();
                    stage = 2;
                    // Stage 2 counts its own frames with the same variable.
                    wait = 0;
                    break;
                case 2 when AdSimulation.Showing != null:
                    if (++wait < 10) return;
                    host.Renderer.RequestScreenshot(adShot);
                    stage = 3;
                    break;
                case 3 when written.Contains(adShot):
                    runtime.RequestQuit();
                    break;
            }
        });
        runtime.Shutdown();
        Assert.True(stage == 3 && written.Contains(adShot), $"the flow stopped at stage {stage} in scene '{runtime.Scenes.ActiveScene.Name}'");

        var menu = PngImage.Load(menuShot);
        // Each banner is 320 x 50 at its corner and carries its yellow "Ad" badge at its top-right.
        Assert.True(YellowIn(menu, 280, 0, 40, 24) > 80, "no banner at the top left");
        // The right banner spans x = 960 to 1280, so its badge is looked for in the last 40
        // pixels.
        Assert.True(YellowIn(menu, 1240, 0, 40, 24) > 80, "no banner at the top right");
        var playButton = PixelStats.Of(menu, 110, 222, 240, 40);
        // The button area must be strongly red and far less blue: means of 200 red and 100 blue
        // pass, 200 and 150 do not.
        Assert.True(playButton.MeanR > 180 && playButton.MeanR > playButton.MeanB + 80, $"the menu is not drawn under the banners: {playButton}");

        var ad = PngImage.Load(adShot);
        var covered = PixelStats.Of(ad, 110, 222, 240, 40);
        // The same rectangle and colour test as for the menu, now expected to fail because the ad
        // hides the button.
        Assert.False(covered.MeanR > 180 && covered.MeanR > covered.MeanB + 80, $"the interstitial does not cover the menu: {covered}");
        Assert.True(YellowIn(ad, 1226, 0, 54, 34) > 150, "the interstitial's badge is missing");
        var close = PixelStats.Of(ad, 1110, 30, 140, 44);
        Assert.True(close.BrightPixels > 40, $"the close button has no text: {close}");
        var art = PixelStats.Of(ad, 330, 150, 620, 310);
        // A plain fill has very few colours, so more than six shows that something was drawn
        // there.
        Assert.True(art.DistinctColours > 6, $"the interstitial shows no drawing: {art}");
    }

    /// <summary>Pixels of the badges' yellow inside a rectangle.</summary>
    private static int YellowIn(PngImage image, int x, int y, int w, int h)
    {
        int count = 0;
        // The right and bottom edges are clipped to the image, but x and y must not be negative.
        for (int py = y; py < Math.Min(image.Height, y + h); py++)
            for (int px = x; px < Math.Min(image.Width, x + w); px++)
            {
                var (r, g, b) = image.Pixel(px, py);
                // A pixel such as (250, 200, 40) counts; white fails on blue, and a lemon yellow
                // with green at 240 fails on green.
                if (r > 220 && g > 170 && g < 225 && b < 90) count++;
            }
        return count;
    }
}
