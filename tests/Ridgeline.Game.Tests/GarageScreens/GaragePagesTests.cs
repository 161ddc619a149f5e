/*
 * Walks through the garage's pages as a player would, by clicking named buttons, and checks where
 * each path ends. Drive leads from the car page to the mode page, and from there to challenges,
 * missions and real maps, whose cards load other scenes. Most paths are judged by the active
 * scene, the open page number and GameDB.MissionMode, a static flag that the loaded scene still
 * finds set. The highest level is written to the database after the garage opens and before the
 * challenge page is shown.
 */
using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Hud;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Tests.OlderFlow;
using Xunit;

namespace Ridgeline.Game.Tests.GarageScreens;

/// <summary>The garage's pages: the challenge list and the shortcuts into the older flow's scenes.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GaragePagesTests
{
    [Fact]
    public void TheChallengePageOpensLevelThreeAndKeepsLevelSixLockedWithTheHighestLevelAtFive()
    {
        using var game = new GameHarness();
        game.OpenGarage();
        // Done after OpenGarage because opening the garage is what creates the database on a first
        // visit.
        Assert.True(game.Db()._SetLevel(5));
        game.Click(GarageCarPage.DriveName).Frames(1);
        game.Click("Challenge").Frames(1);
        Assert.Equal("100/5", game.TextOf("ChallengeProgress"));
        Assert.Equal("03", game.TextOf(GarageChallengePage.ButtonName(3) + "Number"));
        var six = game.On<GUILevelButton>(GarageChallengePage.ButtonName(6));
        Assert.False(six.clickEn);
        Assert.True(game.IsShown(GarageChallengePage.ButtonName(6) + "Lock"));
        Assert.False(game.IsShown(GarageChallengePage.ButtonName(3) + "Lock"));

        // The click on a locked level is let run for two frames, so a load wrongly begun would
        // have its chance before the scene is checked.
        game.Click(GarageChallengePage.ButtonName(6)).Frames(2);
        Assert.Equal(GarageScene.Name, game.ActiveScene);
        game.Click(GarageChallengePage.ButtonName(3));
        game.UntilScene(SceneNames.MissionLevel(3), 8f);
        Assert.Equal(3, SceneLoader._levelNo);
    }

    [Fact]
    public void TheListPagesThroughTwentyLevelsAtATimeFromThePageOfTheHighestLevel()
    {
        using var game = new GameHarness();
        game.OpenGarage();
        game.Db()._SetLevel(45);
        game.Click(GarageCarPage.DriveName).Frames(1);
        game.Click("Challenge").Frames(1);
        // Level 45 falls in the third block of twenty, 41 to 60, so the list opens there and not
        // at 1-20.
        Assert.Equal("41-60", game.TextOf("LevelsPage"));
        Assert.True(game.IsShown(GarageChallengePage.ButtonName(45)));
        Assert.True(game.On<GUILevelButton>(GarageChallengePage.ButtonName(45)).clickEn);
        // The highest level itself can be played and the next one cannot: the limit is inclusive.
        Assert.False(game.On<GUILevelButton>(GarageChallengePage.ButtonName(46)).clickEn);
        // Two clicks go from 41-60 to 81-100; the third has nowhere to go and must leave the list
        // on its last page.
        for (int i = 0; i < 3; i++) game.Click("LevelsNext").Frames(1);
        Assert.Equal("81-100", game.TextOf("LevelsPage"));
        Assert.False(game.IsShown("LevelsNext"));
        Assert.Equal("100", game.TextOf(GarageChallengePage.ButtonName(100) + "Number"));
        game.Click("BackChallenge").Frames(1);
        Assert.True(game.IsShown(GarageModePages.ModePageName));
        game.Click("BackModes").Frames(1);
        Assert.False(game.IsShown(GarageModePages.ModePageName));
    }

    /// <summary>
    /// One Escape undoes one step: the dialog, then page 4 to page 2, then the car page, then the
    /// main menu. The dialog must use up its own key press, or the page behind it would close as
    /// well.
    /// </summary>
    [Fact]
    public void EscapeClosesTheDialogThenGoesBackAPageAtATimeAndFromTheCarPageHome()
    {
        using var game = new GameHarness();
        var garage = game.OpenGarage();
        game.Click(GarageCarPage.DriveName).Frames(1);
        game.Click("Missions").Frames(1);
        game.Click("Unlock_" + SceneNames.LandSpaces[2]).Frames(1);
        Assert.True(game.DialogOpen());
        game.Press(Ridgeline.Engine.Key.Escape).Frames(1);
        Assert.False(game.DialogOpen());
        Assert.Equal(4, garage.OpenPageNumber);
        // Closing by Escape has to count as a refusal, so the starting coins are untouched.
        Assert.Equal(65000, game.StoredCoins());
        game.Press(Ridgeline.Engine.Key.Escape).Frames(1);
        Assert.Equal(2, garage.OpenPageNumber);
        game.Press(Ridgeline.Engine.Key.Escape).Frames(1);
        Assert.Equal(1, garage.OpenPageNumber);
        Assert.True(garage.CarPageShown);
        game.Press(Ridgeline.Engine.Key.Escape).UntilScene(SceneNames.MainMenu, 8f);
    }

    /// <summary>
    /// A null page means the card sits on the mode page itself, which Drive has already opened.
    /// </summary>
    [Theory]
    [InlineData("Missions", "Card_LandSpace_01", "LandSpace_01", true)]
    [InlineData("Missions", "Card_BonusLevel_02", "BonusLevel_02", true)]
    [InlineData("RealMaps", "Card_Terrain_Real_Racecourse_2", "Terrain_Real_Racecourse_2", false)]
    [InlineData(null, "FreeDrive", "FreeDrive_1", false)]
    public void AShortcutOpensItsSceneByNameWithMissionModeOnlyForMissionsAndBonusLevels(string? page, string card, string scene, bool missionMode)
    {
        using var game = new GameHarness();
        // Where the catalogue lacks the scene, a minimal one is registered under its name so that
        // the load can finish. This happens before the garage opens.
        if (!game.Runtime.Scenes.Catalogue.Contains(scene)) game.Runtime.Scenes.Catalogue.Register(scene, 940, () => Ridgeline.Content.Scenes.Older.OlderFlowBasics.Add());
        game.OpenGarage();
        game.Click(GarageCarPage.DriveName).Frames(1);
        if (page != null) game.Click(page).Frames(1);
        game.Click(card);
        Assert.Equal(missionMode, GameDB.MissionMode);
        game.UntilScene(scene, 8f);
        // Checked a second time after the load, because the flag must survive the change of scene
        // to be of use there.
        Assert.Equal(missionMode, GameDB.MissionMode);
    }

    [Fact]
    public void AShortcutToASceneTheGameLacksLeavesThePlayerInTheGarageWithMissionModeOff()
    {
        using var game = new GameHarness();
        game.OpenGarage();
        var garage = game.Component<Ridgeline.Game.Garage.Garage>();
        // Until the bonus levels are in the game, their shortcut meets the loader's refusal.
        bool known = game.Runtime.Scenes.Catalogue.Contains(SceneNames.BonusLevels[0]);
        if (known) return; // the bonus levels are in the game: nothing to refuse
        garage.ClickBonus01();
        game.Frames(3);
        // Bonus shortcuts that succeed leave mission mode on, so a refused one must end with it
        // off, or the next scene opened from the garage could be taken for a mission.
        Assert.Equal(GarageScene.Name, game.ActiveScene);
        Assert.False(GameDB.MissionMode);
        Assert.True(game.Log.Contains("is not in the game"));
        Assert.Equal("This map is not open yet", game.TextOf("MessageText"));
    }
}
