/*
 * Follows the PlayAd preference between screens: leaving a screen sets it to 1, and the next
 * screen that finds it set puts it back to 0 after three seconds. The first theory sets the flag
 * by hand to check the delay for each screen, and the second produces it through real navigation.
 */
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class PlayAdFlagTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu, true)]
    [InlineData(SceneNames.Modes, true)]
    [InlineData(SceneNames.VehicleSelection, true)]
    [InlineData(SceneNames.CheckpointLevels, true)]
    [InlineData(SceneNames.DestructionLevels, true)]
    [InlineData(SceneNames.ParkingLevels, true)]
    [InlineData(SceneNames.TransportationLevels, false)]
    public void AScreenThatFindsTheFlagSetClearsItThreeSecondsLater(string scene, bool clears)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.PlayAd, 1);
        // The two waits bracket the delay: at 2.8 seconds the flag must still be 1, and at 3.2 it
        // must be 0. The transportation screen is the exception and leaves it at 1.
        game.Load(scene).Seconds(2.8f);
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.PlayAd));
        game.Seconds(0.4f);
        Assert.Equal(clears ? 0 : 1, game.Prefs.GetInt(StateKeys.PlayAd));
    }

    [Theory]
    [InlineData(SceneNames.CheckpointLevels, "Back", SceneNames.Modes)]
    [InlineData(SceneNames.CheckpointLevels, "Play", SceneNames.VehicleSelection)]
    [InlineData(SceneNames.TransportationLevels, "Play", SceneNames.VehicleSelection)]
    [InlineData(SceneNames.Modes, "Back", SceneNames.MainMenu)]
    [InlineData(SceneNames.VehicleSelection, "BackBtn", SceneNames.MainMenu)]
    public void LeavingSetsTheFlagAndTheNextScreenClearsIt(string scene, string button, string next)
    {
        using var game = new GameHarness();
        game.Load(scene).Click(button).UntilScene(next, 1f).Frames(1);
        Assert.Equal(1, game.Prefs.GetInt(StateKeys.PlayAd));
        game.Seconds(3.1f);
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.PlayAd));
    }
}
