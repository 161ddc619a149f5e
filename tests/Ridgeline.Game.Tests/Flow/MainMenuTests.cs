/*
 * Tests the main menu from stored preferences to visible effect: starting cash, quality level,
 * sound, environment look, navigation, the exit dialogue and the store links. Most tests set
 * preferences before loading the scene, because the menu applies them as it starts, and then click
 * buttons and check both the live state and what was written back. Each test builds its own
 * GameHarness, and the shared collection groups these classes, which also touch static state such
 * as QualitySettings and MainMenu.Instance.
 */
using Ridgeline.Content.Ui;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void AFreshInstallGetsStartingCashAndNoSettingsApplied()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Frames(1);
        Assert.Equal(500, game.Prefs.GetInt(StateKeys.Cash));
        Assert.Equal("500", game.TextOf("CoinsTxt"));
        Assert.Equal("500", game.TextOf("CoinsTxt1"));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.ModeValue));
        // A missing key also reads as 0, so only HasKey proves that the menu wrote the mode.
        Assert.True(game.Prefs.HasKey(StateKeys.ModeValue));
        Assert.False(game.Runtime.Audio.Paused);
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.All(new[] { "mark1", "mark2", "mark3" }, m => Assert.False(game.Get(m).ActiveSelf));
        // Loading the menu must not save defaults for quality or sound: the keys stay absent until
        // the player chooses, which is also why no mark is lit.
        Assert.False(game.Prefs.HasKey(StateKeys.QualitySetting));
        Assert.False(game.Prefs.HasKey(StateKeys.Sound));
    }

    /// <summary>
    /// A stored zero is a real balance. A player who has spent everything must not be given the
    /// starting 500 again, so the menu has to tell 0 from a missing key.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1234, 1234)]
    public void StoredCashIsKept(int stored, int expected)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, stored);
        game.Load(SceneNames.MainMenu);
        Assert.Equal(expected, game.Prefs.GetInt(StateKeys.Cash));
    }

    /// <summary>
    /// Only three quality levels have a button, so the marks do not follow the level number: level
    /// 1 lights mark1, 3 lights mark2 and 4 lights mark3.
    /// </summary>
    [Theory]
    [InlineData(1, "mark1")]
    [InlineData(3, "mark2")]
    [InlineData(4, "mark3")]
    public void TheStoredQualityIsAppliedAgainWithOnlyItsMark(int level, string mark)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.QualitySetting, level);
        game.Load(SceneNames.MainMenu);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        foreach (var m in new[] { "mark1", "mark2", "mark3" }) Assert.Equal(m == mark, game.Get(m).ActiveSelf);
    }

    [Fact]
    public void QualityButtonsSwitchLevelMarkAndStoredChoice()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Click("Settings");
        Assert.True(game.IsShown("Setting"));
        game.Click("HighQuality");
        Assert.Equal(4, QualitySettings.GetQualityLevel());
        Assert.Equal(4, game.Prefs.GetInt(StateKeys.QualitySetting));
        game.Click("LowQuality");
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.QualitySetting));
        Assert.True(game.IsShown("mark1"));
        Assert.False(game.IsShown("mark3"));
    }

    [Fact]
    public void SoundOffIsKeptAcrossStartsUntilTurnedOn()
    {
        using var game = new GameHarness();
        // The stored sound value is a code, not a flag: 8 means off and 9 means on, as the value
        // after clicking SoundOn shows.
        game.Prefs.SetInt(StateKeys.Sound, 8);
        game.Load(SceneNames.MainMenu);
        Assert.True(game.Runtime.Audio.Paused);
        // The settings panel has not been opened yet, so the icons are checked by their own active
        // flag. IsShown is used for image4 only after the Settings click.
        Assert.True(game.Get("image3").ActiveSelf);
        Assert.False(game.Get("image4").ActiveSelf);

        game.Click("Settings").Click("SoundOn");
        Assert.False(game.Runtime.Audio.Paused);
        Assert.Equal(9, game.Prefs.GetInt(StateKeys.Sound));
        Assert.True(game.IsShown("image4"));
        Assert.False(game.Get("image3").ActiveSelf);
    }

    [Theory]
    [InlineData("Snow", 1)]
    [InlineData("Forest", 2)]
    public void EnvironmentButtonsStoreTheLook(string button, int env)
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Click("Settings").Click(button);
        Assert.Equal(env, game.Prefs.GetInt(StateKeys.Env));
        Assert.True(game.IsShown("EnvToast"));

        // The confirmation is drawn over the open settings panel and its darkened backdrop, not under them.
        var painter = new RecordingUiPainter();
        game.Runtime.Ui.Draw(painter);
        // Texts are recorded in drawing order, so a higher index lies on top. If the toast is
        // missing, FindLastIndex gives -1, which can never be greater than the other index, and
        // the assertion fails.
        var texts = painter.Texts.ToList();
        Assert.True(texts.FindLastIndex(t => t.EndsWith("look chosen for driving")) > texts.IndexOf("Graphics"),
            "the toast is drawn under the settings panel");
    }

    [Fact]
    public void PlayAndGarageLoadBehindTheLoadingPanel()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Click("Play");
        Assert.True(game.IsShown("Loading"));
        game.UntilScene(SceneNames.Modes, 1f);

        game.Load(SceneNames.MainMenu).Click("Garage");
        game.UntilScene(SceneNames.VehicleSelection, 1f).Frames(1);
        // Garage opens the vehicle screen without choosing a mode. The mode stays 0 and the select
        // button is hidden, since there is no drive to select a vehicle for.
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.ModeValue));
        Assert.False(game.IsShown("SelectBtn"));
    }

    [Fact]
    public void ExitAsksFirstAndYesQuits()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu);
        // The flag is raised after the menu has loaded, so this covers the clearing that follows
        // the Exit click, not the one for a flag found at load. The 3.1 seconds reach just past
        // the three-second delay.
        game.Prefs.SetInt(StateKeys.PlayAd, 1);
        game.Click("Exit");
        Assert.True(game.IsShown("ExitDialogue"));
        Assert.False(game.Runtime.QuitRequested);
        game.Seconds(3.1f);
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.PlayAd));
        game.Click("No");
        Assert.False(game.IsShown("ExitDialogue"));
        game.Click("Exit").Click("Yes");
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void EscapeClosesTheOpenPanelOrAsksToQuit()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.MainMenu).Frames(1);
        // The daily reward opens by itself on a fresh install, so the first Escape must close it
        // and nothing more. Only the second press, with no panel open, brings up the exit
        // dialogue, and the third closes that again.
        Assert.True(game.IsShown(DailyRewardPanel.PanelName));
        game.Press(Key.Escape);
        Assert.False(game.IsShown(DailyRewardPanel.PanelName));
        Assert.False(game.IsShown("ExitDialogue"), "the back key asked to quit over the open daily reward");
        game.Press(Key.Escape);
        Assert.True(game.IsShown("ExitDialogue"));
        game.Press(Key.Escape);
        Assert.False(game.IsShown("ExitDialogue"));
        game.Click("Settings").Press(Key.Escape).Frames(1);
        Assert.Equal(SceneNames.MainMenu, game.ActiveScene);
        Assert.False(game.IsShown("Setting"));
    }

    [Fact]
    public void RateAndMoreGamesOpenTheWebFormsOfTheStorePagesOrSayTheyAreNotAvailable()
    {
        using (var game = new GameHarness())
        {
            // The configuration is replaced before the menu loads. The details address is the
            // prefix with the app identifier appended, while the publisher page is opened exactly
            // as configured.
            game.Runtime.App.Config = AppConfig.FromJson("{ \"store\": { \"webDetailsPrefix\": \"https://games.test/app/\", \"webPublisherPage\": \"https://games.test/\" } }");
            game.Load(SceneNames.MainMenu).Click("RateUs").Click("MoreGames");
            Assert.Equal(new[] { "https://games.test/app/" + game.Runtime.App.Identifier, "https://games.test/" },
                game.Urls.Opened.Select(u => u.OriginalString));
            Assert.False(game.IsShown("UnavailableNotice"));
        }
        // A second harness starts with the default configuration and an empty list of opened
        // addresses, so nothing from the first half can affect these checks.
        using (var game = new GameHarness())
        {
            // Market addresses with no web form: nothing is opened, and the player is told so.
            game.Load(SceneNames.MainMenu).Click("RateUs");
            Assert.Empty(game.Urls.Opened);
            Assert.True(game.IsShown("UnavailableNotice"));
            Assert.True(game.Log.Contains("no web form"));
        }
    }

    [Fact]
    public void GiveCoinsAddsToCash()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Cash, 1000);
        game.Load(SceneNames.MainMenu);
        MainMenu.Instance!.GiveCoins(200);
        Assert.Equal(1200, game.Prefs.GetInt(StateKeys.Cash));
        // Adding 200 to a balance 10 below the maximum would wrap to a negative number in plain
        // int arithmetic. The sum must stop at int.MaxValue instead.
        game.Prefs.SetInt(StateKeys.Cash, int.MaxValue - 10);
        MainMenu.Instance.GiveCoins(200);
        Assert.Equal(int.MaxValue, game.Prefs.GetInt(StateKeys.Cash));
    }

    [Fact]
    public void TheMenuRunsAtNormalSpeedWhateverTheLastSceneLeft()
    {
        using var game = new GameHarness();
        // A scale of 0 is what a paused game leaves behind. Without the reset, anything in the
        // menu timed by the scaled clock would stand still.
        game.Runtime.Clock.TimeScale = 0f;
        game.Load(SceneNames.MainMenu);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
    }
}
