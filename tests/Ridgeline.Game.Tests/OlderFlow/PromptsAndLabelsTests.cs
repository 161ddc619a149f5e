/*
 * Covers the small prompts and labels of the older flow: rating reward and prompt, exit question,
 * message banner, coin label, damage text and camera shake. Tests that need the whole screen load
 * the preview scene, and the others build a minimal scene under PromptScene with the component's
 * fields wired by hand. They act through clicks, keys or static calls such as CarDamage.Raise,
 * step frames or seconds, then read what is shown, the preferences and the coin balance.
 */
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Hud;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Xunit;

namespace Ridgeline.Game.Tests.OlderFlow;

[Collection(GameTestCollection.Name)]
public sealed class PromptsAndLabelsTests
{
    private const string Preview = OlderFlowPreviewScene.Name;
    private const string PromptScene = "PromptStage";

    [Fact]
    public void TheRatingRewardPaysOnceAlsoAcrossARestart()
    {
        using var game = new GameHarness().Register();
        game.Load(Preview).Frames(1);
        Assert.True(game.IsShown("RateForCoins"));
        Assert.False(game.IsShown("RateThanks"));
        game.Click("RateForCoins").Frames(1);
        Assert.Equal(75000, game.Db()._GetCoin());
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.RateUsFollowed));
        Assert.Contains(game.Urls.Opened, u => u.OriginalString == "market://details?id=com.tarvex.ridgeline");
        Assert.False(game.IsShown("RateForCoins"));

        // Restart keeps the stored data but the scenes have to be registered again before loading.
        // The offer stays hidden because the reward was recorded, not because the old screen
        // remembered it.
        game.Restart().Register().Load(Preview).Frames(1);
        Assert.False(game.IsShown("RateForCoins"));
        Assert.True(game.IsShown("RateThanks"));
        // The button is hidden now, so the handler is called directly: it must refuse a second
        // payment by itself, and the balance stays at 75000.
        game.Component<GUIRateUsToglePanel>().ClickRtUsAddCoin();
        Assert.Equal(75000, game.Db()._GetCoin());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(10, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void TheRatePromptOpensOnTheThirdTenthTwentiethAndThirtiethStart(int starts, bool opens)
    {
        using var game = new GameHarness();
        // The count is stored before the scene loads, because the popup reads it as the scene
        // starts.
        game.Prefs.SetInt(StateKeys.OpenCount, starts);
        game.Runtime.Scenes.Catalogue.Register(PromptScene, 911, () =>
        {
            var popup = new GameObject("RatePopup").AddComponent<GUIRateUsPopup>();
            popup.RtUspanel = new GameObject("RatePanel");
            popup.RtUspanel.SetActive(false);
        });
        game.Load(PromptScene);
        Assert.Equal(opens, game.IsShown("RatePanel"));
        game.Component<GUIRateUsPopup>().ClickClose();
        Assert.False(game.IsShown("RatePanel"));
        // The value compared is the one stored before this start: a stored 3 opens the panel and
        // leaves 4 behind, so the next start stays quiet.
        Assert.Equal(starts + 1, game.Prefs.GetInt(StateKeys.OpenCount));
    }

    [Fact]
    public void TheBackKeyAsksToLeaveOnlyOnceTheMainPanelIsFullyShown()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register(PromptScene, 911, () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var exit = canvas.GameObject.AddComponent<GUIExitSystem>();
            exit.mainPanel = new GameObject("MainPanel", canvas.Transform).AddComponent<Panel>();
            // Half opacity stands for a main panel still fading in; the key press is ignored until
            // it reaches 1.
            exit.mainPanel.Opacity = 0.5f;
            exit.popupPanel = new GameObject("ExitPopup", canvas.Transform);
            exit.popupPanel.SetActive(false);
            exit.exitButtonObj = new GameObject("ExitButton", canvas.Transform);
        });
        game.Load(PromptScene);
        game.Press(Key.Escape);
        Assert.False(game.IsShown("ExitPopup"));
        game.Component<GUIExitSystem>().mainPanel!.Opacity = 1f;
        game.Press(Key.Escape);
        Assert.True(game.IsShown("ExitPopup"));
        game.Component<GUIExitSystem>().ClickNo();
        Assert.False(game.IsShown("ExitPopup"));
        game.Component<GUIExitSystem>().ClickYes();
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void ASecondMessageReplacesTheFirstAndRestartsTheFadeThenTheBannerClears()
    {
        using var game = new GameHarness().Register();
        game.Load(Preview).Frames(1);
        NativeMessage.instance!.ShowMessage("Saved");
        // The first message is two seconds into its display when the second arrives. Opacity above
        // 0.9 right afterwards shows that the fade began anew instead of carrying on from the
        // first message.
        game.Seconds(2f);
        NativeMessage.Show("Not enough coins");
        game.Frames(1);
        Assert.Equal("Not enough coins", game.TextOf("MessageText"));
        Assert.True(game.Get("MessagePanel").GetComponent<Panel>()!.Opacity > 0.9f);
        // Counted from the second message, 3.2 seconds are enough for the banner to hide and its
        // text to be emptied.
        game.Seconds(3.2f);
        Assert.False(game.IsShown("MessagePanel"));
        Assert.Equal("", game.TextOf("MessageText"));
    }

    [Fact]
    public void ACoinLabelReadsZeroAsZeroAndALabelOfAGoneSceneIsNotCalled()
    {
        Assert.Equal("0", GUICoinLabel.Format(0));
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        // The label object is held past the life of its scene, so the test can see whether a later
        // coin change still writes to it.
        var oldLabel = game.Get(OlderFlowStage.CoinLabel).GetComponent<Label>()!;
        game.Db()._SetCoin(0);
        Assert.Equal("0", oldLabel.Text);
        game.Load(OlderFlowStage.Plain);
        // The database outlives the scene change. If the old label were still subscribed, its text
        // would change from "0" or the call would log an error.
        game.Db()._AddCoin(1234);
        Assert.Equal("0", oldLabel.Text);
        game.Load(OlderFlowStage.Older);
        // The expected text is built with the same format as a number, so the group separator
        // follows the machine's culture and the test does not depend on it.
        Assert.Equal(1234.ToString("#,0"), game.TextOf(OlderFlowStage.CoinLabel));
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void DamageShowsTenTimesTheKnockUntilTheFinishAndTheShakeIsShortAndCapped()
    {
        using var game = new GameHarness().Register();
        game.Load(Preview).Frames(1);
        var shaker = new GameObject("Camera").AddComponent<CameraShake>();
        game.Frames(1);
        // The resting position is read after one frame and before any knock; the shake has to
        // return the camera exactly here.
        var rest = shaker.Transform.LocalPosition;

        game.Click("Knock").Frames(1);
        // The text is ten times the damage, so 120 means the button raised a knock of 12.
        Assert.Equal("DAMAGE 120", game.TextOf("DamageText"));
        Assert.True(game.Get("DamageText").GetComponent<AlphaTween>()!.IsPlaying);
        Assert.InRange(shaker.shakeDuration, 0.5f, 0.6f);
        Assert.NotEqual(rest, shaker.Transform.LocalPosition);
        CarDamage.Raise(200f);
        Assert.Equal("DAMAGE 2000", game.TextOf("DamageText"));
        // A knock of 200 would shake for longer than allowed, so the duration stops at
        // maxShakeDuration.
        Assert.Equal(shaker.maxShakeDuration, shaker.shakeDuration);
        game.Seconds(shaker.maxShakeDuration + 0.1f);
        Assert.Equal(rest, shaker.Transform.LocalPosition);

        FinishDedect.Raise();
        // Without the finish this would show 90. The text is frozen at the finish, while the
        // camera listens on and shakes again.
        CarDamage.Raise(9f);
        Assert.Equal("DAMAGE 2000", game.TextOf("DamageText"));
        Assert.True(shaker.shakeDuration > 0f, "the camera still shakes after the finish");
    }
}
