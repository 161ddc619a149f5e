/*
 * Drives the static SceneLoader through real scene changes and checks where the player ends up,
 * which level number is kept and what the overlay shows. Each test builds its own GameHarness,
 * adds the small older-flow scenes with Register, loads a start scene, makes a request and then
 * steps frames, because a request is carried out over later frames and not inside the call.
 * Results are read from ActiveScene, from SceneLoader's static _levelNo and from the log.
 */
using Ridgeline.Content.Ui;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.OlderFlow;

[Collection(GameTestCollection.Name)]
public sealed class LegacyLoaderTests
{
    [Fact]
    public void OpeningLevelSevenShowsTheOverlayAndLoadsT1_07WhileTheBarMoves()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.Older);
        Assert.Equal("Jeep_03", SceneLoader.active_car);
        Assert.False(game.IsShown(LegacyLoaderOverlay.OverlayName));
        SceneLoader.OpenLavel(7);
        var seen = new List<float>();
        game.Frames(1);
        Assert.True(game.IsShown(LegacyLoaderOverlay.OverlayName));
        // One bar value is taken per frame while the old scene is still active. The cap of 30
        // samples ends the loop if the load hangs, so the scene check below fails instead of the
        // test running on.
        while (game.ActiveScene == OlderFlowStage.Older && seen.Count < 30)
        {
            seen.Add(game.Get(LegacyLoaderOverlay.ProgressName).GetComponent<ProgressBar>()!.Value);
            game.Frames(1);
        }
        Assert.Equal("T1_07", game.ActiveScene);
        Assert.Equal(7, SceneLoader._levelNo);
        Assert.True(seen.Distinct().Count() >= 3, $"the bar moved through {string.Join(", ", seen)}");
        // Comparing the samples with their sorted copy proves the bar never moves backwards; equal
        // neighbours are allowed.
        Assert.Equal(seen.OrderBy(v => v), seen);
        game.Frames(1);
        Assert.False(game.IsShown(LegacyLoaderOverlay.OverlayName));
    }

    /// <summary>
    /// Level 100 is the last: from 99 the next scene is T1_100 and the number becomes 100, while
    /// from 100 the main menu opens and the number stays 100.
    /// </summary>
    [Theory]
    [InlineData(7, "T1_08", 8)]
    [InlineData(99, "T1_100", 100)]
    [InlineData(100, SceneNames.MainMenu, 100)]
    public void NextLevelOpensTheFollowingLevelAndAfterTheLastGoesHome(int level, string expected, int levelAfter)
    {
        using var game = new GameHarness().Register();
        game.Load(SceneNames.MissionLevel(level));
        // Loading the level scene directly, without OpenLavel, already sets the number that
        // NextLevel counts from.
        Assert.Equal(level, SceneLoader._levelNo);
        SceneLoader.NextLevel();
        game.UntilScene(expected, 8f);
        Assert.Equal(levelAfter, SceneLoader._levelNo);
    }

    [Fact]
    public void ALoaderWithoutADatabaseObjectStillChangesScenes()
    {
        using var game = new GameHarness().Register();
        // This scene holds the loader overlay and no DATABASE object, so the change has to work
        // without a live GameDB.
        game.Runtime.Scenes.Catalogue.Register("LoaderOnly", 912, () => LegacyLoaderOverlay.Add());
        game.Load("LoaderOnly");
        SceneLoader.OpenLevelName(OlderFlowStage.Plain);
        game.UntilScene(OlderFlowStage.Plain, 2f);
        Assert.Empty(game.Errors());
    }

    [Fact]
    public void RestartReloadsTheRunningScene()
    {
        using var game = new GameHarness().Register();
        game.Load(OlderFlowStage.OlderOther);
        SceneLoader.RestartLevel();
        // The scene name is the same before and after a restart, so the proof is the second
        // "loaded" line in the log; the first came from Load.
        game.Until(() => game.Log.Count($"Scene '{OlderFlowStage.OlderOther}' loaded.") == 2, 2f, "the reload");
        Assert.Equal(OlderFlowStage.OlderOther, game.ActiveScene);
    }

    [Fact]
    public void RefusedRequestsLeaveThePlayerWhereTheyAre()
    {
        using var game = new GameHarness().Register();
        // No loader in the scene: the request is dropped, and does not fire in the next older scene.
        game.Load(OlderFlowStage.Plain);
        SceneLoader.OpenLevelName(OlderFlowStage.OlderOther);
        Assert.True(game.Log.Contains("has no loader; the request is dropped"));
        // Ten frames give a request that was wrongly kept time to fire.
        game.Load(OlderFlowStage.Older).Frames(10);
        Assert.Equal(OlderFlowStage.Older, game.ActiveScene);

        // An unknown scene is refused; the level number is untouched.
        SceneLoader.OpenLevelName("NoSuchScene");
        // One past the last mission level is refused before the number is stored, which is why
        // _levelNo is still 0 below.
        SceneLoader.OpenLavel(SceneNames.MissionLevelCount + 1);
        game.Frames(10);
        Assert.Equal(OlderFlowStage.Older, game.ActiveScene);
        Assert.Equal(0, SceneLoader._levelNo);
        Assert.True(game.Log.Contains("scene 'NoSuchScene' is not in the game"));

        // A second request while the first is pending is ignored: the first one's scene loads.
        SceneLoader.OpenLevelName(OlderFlowStage.OlderOther);
        SceneLoader.OpenLavel(7);
        game.UntilScene(OlderFlowStage.OlderOther, 2f).Frames(10);
        Assert.Equal(OlderFlowStage.OlderOther, game.ActiveScene);
        Assert.True(game.Log.Contains("while another scene change is under way; the request is ignored"));
    }
}
