/*
 * Starts the gameplay scene in free-drive mode and checks the random start place, the fuel notice
 * with its two refuels, and the look chosen by the stored environment. The fuel tests empty the
 * tank by hand and run two frames, so that the scene notices before a refuel is asked for.
 */
using Ridgeline.Content.Levels;
using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>Free drive in the gameplay scene: where it starts, the fuel gauge and notice, and the scene's looks.</summary>
[Collection(GameTestCollection.Name)]
public sealed class FreeDriveTests
{
    [Fact]
    public void FreeDriveStartsAtOneOfThePlacesOneToNineAndNeverAtTheFirst()
    {
        var places = new HashSet<int>();
        // Each seed gets a fresh game and is set before the start, because the place is drawn
        // while the scene starts. The 24 draws must stay within 1 to 9 and hit at least five
        // different places, so a fixed choice would fail as well.
        for (int seed = 0; seed < 24; seed++)
        {
            using var game = new GameHarness();
            GameRandom.Seed(seed);
            var gp = GameplayRun.Start(game, ModeCodes.FreeDrive);
            places.Add(GameplayRun.StartPlaceOf(gp));
            Assert.False(gp.timerIsRunning);
            Assert.True(gp.FreeMode!.ActiveSelf);
            Assert.True(gp.FuelBar!.ActiveSelf);
            Assert.True(gp.freeModeAnimCam!.ActiveSelf);
        }
        Assert.All(places, p => Assert.InRange(p, 1, 9));
        Assert.True(places.Count >= 5, $"only places {string.Join(", ", places)} were drawn");
    }

    [Fact]
    public void TheFuelNoticeShowsOncePerScene()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.FreeDrive);
        var driver = GameplayRun.Driver(gp);
        Assert.True(driver.ConsumeFuel);
        game.Frames(2);
        Assert.False(gp.FuelNotice!.ActiveSelf);

        driver.FuelTank = 0f;
        game.Frames(2);
        Assert.True(gp.FuelNotice.ActiveSelf);
        // Ends the intro first, so that the refuel button can be clicked.
        game.Component<cutscenEnd>().Skip();
        game.Click("RefuelBtn");
        Assert.False(gp.FuelNotice.ActiveSelf);
        Assert.Equal(GamePlay.FuelFull, driver.FuelTank, 1f);
        Assert.True(driver.EngineRunning);

        // The notice has been used up for this scene, so a second empty tank must leave it hidden.
        driver.FuelTank = 0f;
        game.Frames(10);
        Assert.False(gp.FuelNotice.ActiveSelf);
    }

    [Fact]
    public void TheDelayedRefuelFillsTheTankFiveGameSecondsLater()
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, ModeCodes.FreeDrive);
        var driver = GameplayRun.Driver(gp);
        driver.FuelTank = 0f;
        game.Frames(2);
        gp.DelayFill();
        // The refill has to land between 4.9 s and 5.1 s after the request.
        game.Seconds(4.9f);
        Assert.Equal(0f, driver.FuelTank);
        game.Seconds(0.2f);
        Assert.Equal(GamePlay.FuelFull, driver.FuelTank, 1f);
        Assert.False(gp.FuelNotice!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(null, false)]
    public void TheSnowAndForestLooks(int? env, bool snow)
    {
        using var game = new GameHarness();
        // A null case leaves the preference unset, which must give the same summer look as 2.
        if (env is { } value) game.Prefs.SetInt(StateKeys.Env, value);
        GameplayRun.Start(game, ModeCodes.FreeDrive);
        Assert.Equal(snow, RenderSettings.Fog);
        Assert.Equal(snow ? Color.Rgb(101, 101, 101) : Color.Rgb(255, 255, 255), RenderSettings.Ambient);
        Assert.Same(snow ? WorldLooks.SnowPalette : TerrainPalette.Summer, game.Get("Terrain").GetComponent<Terrain>()!.Palette);
        var crown = game.Get("Tree_0").Transform.Find("Crown")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(snow ? WorldLooks.TreeSnow.Color : WorldLooks.TreeGreen.Color, crown.Color);
    }
}
