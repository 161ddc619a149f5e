/*
 * Checks who gets the input when a full-screen ad or the loading overlay lies over the main menu.
 * Each test builds its stage through MenuWithAds, waits until the simulated network has the ads it
 * needs, then sends keys, tabs or a pointer click and reads both sides: AdSimulation.Showing for
 * the ad, and the menu's quit dialog or focus for what lies below. The waiting matters, because
 * ads arrive some frames after the menu loads and an early press would meet a bare menu.
 */
using Ridgeline.Content.Ui;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Ads;
using Xunit;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>
/// A full-screen ad lies over everything: the back key while it is on screen belongs to the ad, never
/// to the screen underneath, and the menu's banners do not cover it.
/// </summary>
[Collection(GameTestCollection.Name)]
public sealed class AdsOnTopTests
{
    /// <summary>
    /// Scripts only the high tiers of the interstitial, rewarded video and first banner; other
    /// units get the stage's default behaviour. The manager made on the stage's own scene carries
    /// on into the menu, so ads.Manager stays usable after the load. The caller disposes the stage,
    /// which disposes the game.
    /// </summary>
    private static AdsStage MenuWithAds()
    {
        var ads = new AdsStage(new Dictionary<string, AdUnitBehaviour>
        {
            ["i.h"] = AdUnitBehaviour.Fills(0.1f),
            ["rv.h"] = AdUnitBehaviour.Fills(0.1f),
            ["b1.h"] = AdUnitBehaviour.Fills(0.1f),
        });
        ads.Game.Load(SceneNames.MainMenu);
        return ads;
    }

    /// <summary>
    /// One quit dialog is followed through three presses of the same key: under the overlay, under
    /// the ad, and with nothing on top. Only the last may close it, which also proves that Escape
    /// does close this dialog and that the first two presses were really held back.
    /// </summary>
    [Fact]
    public void EscapeDuringTheLoadingOverlayAndOverAnInterstitialLeavesTheQuitDialogOpen()
    {
        using var ads = MenuWithAds();
        var game = ads.Game;
        var menu = game.Component<MainMenu>();
        ads.WaitUntil(ads.Manager.IsInterstitialAdReady, "an interstitial");

        game.Click("Exit");
        Assert.True(ads.Manager.Loading!.ActiveSelf);
        game.Press(Key.Escape);
        Assert.True(menu.ExitDialogue!.ActiveSelf, "the back key reached the menu behind the loading overlay");

        // The overlay comes first and the interstitial some frames later, so the test has to run
        // frames between the two presses.
        ads.WaitUntil(() => AdSimulation.Showing != null, "the interstitial on screen");
        game.Press(Key.Escape);
        Assert.Null(AdSimulation.Showing);
        Assert.True(menu.ExitDialogue.ActiveSelf, "the back key that closed the ad also closed the dialog under it");
        Assert.Equal(SceneNames.MainMenu, game.ActiveScene);

        // The overlay can outlast the ad and would swallow the next press too, so the final check
        // waits for it to go.
        ads.WaitUntil(() => !ads.Manager.Loading.ActiveSelf, "the loading overlay to hide");
        game.Press(Key.Escape);
        Assert.False(menu.ExitDialogue.ActiveSelf);
    }

    [Fact]
    public void EscapeDuringARewardedVideoIsSwallowedAndClosesItOnceTheRewardIsEarned()
    {
        using var ads = MenuWithAds();
        var game = ads.Game;
        var menu = game.Component<MainMenu>();
        ads.WaitUntil(ads.Manager.IsRewardedAdReady, "a rewarded video");
        int paid = 0;
        ads.Manager.ShowRewardedVideo(() => paid++);
        // Keeping the instance lets the later check tell "still the same video" from "closed and
        // replaced by another".
        var video = ads.Showing;

        // The gamepad's east button and Escape both act as back, and neither may close a video
        // whose reward is not yet earned.
        game.Press(GamepadButton.East);
        game.Press(Key.Escape);
        Assert.Same(video, AdSimulation.Showing);
        Assert.False(menu.ExitDialogue!.ActiveSelf, "the back key reached the menu under the video");

        // Playing to the end earns the reward but leaves the video on screen; it still takes a
        // back press to close it, and that press must neither pay again nor open the quit dialog.
        video.WatchToEnd();
        game.Frames(2);
        game.Press(Key.Escape);
        Assert.Null(AdSimulation.Showing);
        Assert.Equal(1, paid);
        Assert.False(menu.ExitDialogue.ActiveSelf);
        Assert.False(ads.Manager.Loading!.ActiveSelf);
    }

    [Fact]
    public void AnInterstitialDrawsOverTheMenusBannerSoItsCloseButtonTakesTheClick()
    {
        using var ads = MenuWithAds();
        var game = ads.Game;
        // Both must be present before the ad is shown: without a visible banner nothing would
        // compete for the click and the test would prove nothing.
        ads.WaitUntil(() => ads.Manager.IsInterstitialAdReady() && AdSimulation.VisibleBanners.Any(), "a banner and an interstitial");
        ads.Manager.ShowInterstitialAd();
        ads.WaitUntil(() => AdSimulation.Showing != null, "the interstitial on screen");
        game.Frames(1);

        // The close button sits in the top-right corner, where the menu's first banner is shown.
        var close = game.Get(AdScreenView.CloseButtonName).GetComponent<UiElement>()!;
        // Clicks a screen position taken from the button instead of naming the button, so whatever
        // lies on top at that point receives it. If the banner were above, the ad would stay open.
        game.ClickAt(game.Pointer.PointIn(close, new Vector2(0.5f, 0.3f)));
        Assert.Null(AdSimulation.Showing);
    }

    [Fact]
    public void KeyboardFocusMovesOverTheMenusControlsAndNeverOntoABanner()
    {
        using var ads = MenuWithAds();
        var game = ads.Game;
        ads.WaitUntil(() => AdSimulation.VisibleBanners.Any(), "the menu's banner");
        game.Frames(1);

        // A fresh install's daily-reward card keeps the focus on its own buttons until it is closed.
        if (game.Find("DailyRewardClose") is { ActiveInHierarchy: true })
        {
            var card = game.Get(DailyRewardPanel.PanelName).Transform;
            for (int n = 0; n < 4; n++)
            {
                // Four tabs try to walk off the card. Comparing with true makes a missing focus
                // fail as well, since the null-conditional call then yields null.
                game.Press(Key.Tab);
                Assert.True(game.Runtime.Ui.Focused?.Transform.IsChildOf(card) == true, "focus left the daily-reward card");
            }
            // Closing it asks for an interstitial; the player closes that too.
            game.Click("DailyRewardClose").Seconds(0.5f);
            // The ad may or may not have come up, so the close is conditional; an ad left open
            // would hold the game and keep the tabs below from reaching the menu.
            AdSimulation.Showing?.Close();
            game.Seconds(0.3f);
        }
        var focused = new List<string>();
        for (int n = 0; n < 12; n++)
        {
            game.Press(Key.Tab);
            // A press that leaves nothing focused is recorded as "(none)", so the list has one
            // entry for each of the twelve tabs.
            focused.Add(game.Runtime.Ui.Focused?.GameObject.Name ?? "(none)");
        }
        // Finding "Play" shows that focus really travelled through the menu; without it, a list of
        // "(none)" would satisfy the banner check.
        Assert.Contains("Play", focused);
        Assert.DoesNotContain(focused, f => f.StartsWith("Banner ", StringComparison.Ordinal));
    }
}
