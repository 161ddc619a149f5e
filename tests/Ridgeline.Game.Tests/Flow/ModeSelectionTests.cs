/*
 * Covers the mode selection screen: which cards are open, what a click stores in ModeValue, and
 * which scene follows. Modes 3, 4 and 5 each have a lock preference that is read when the scene
 * loads, so tests set it first and then look at the lock image, the watch button and the card. Two
 * further tests cover the failure paths, a target scene that is not in the catalogue and a watch
 * button with no advertising behind it, where the player must stay on a usable screen.
 */
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class ModeSelectionTests
{
    [Theory]
    [InlineData("CheckpointMode", 1, SceneNames.CheckpointLevels)]
    [InlineData("FreeDriveMode", 2, SceneNames.VehicleSelection)]
    [InlineData("ParkingMode", 6, SceneNames.ParkingLevels)]
    [InlineData("TransportMode", 3, SceneNames.TransportationLevels)]
    [InlineData("DerbyMode", 4, SceneNames.DestructionLevels)]
    public void AnOpenModeStoresItsCodeAndOpensItsScene(string card, int mode, string next)
    {
        using var game = new GameHarness();
        // TransportMode and DerbyMode are locked by default, so their flags are set for every row.
        // The other three cards do not need them.
        game.Prefs.SetInt(StateKeys.Mode3, 1);
        game.Prefs.SetInt(StateKeys.Mode4, 1);
        game.Load(SceneNames.Modes).Click(card);
        Assert.Equal(mode, game.Prefs.GetInt(StateKeys.ModeValue));
        Assert.True(game.IsShown("Loading"));
        game.UntilScene(next, 1f);
    }

    [Fact]
    public void OnAFreshInstallModesThreeToFiveAreLocked()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.Modes);
        foreach (var (card, n) in new[] { ("TransportMode", 3), ("DerbyMode", 4), ("StuntMode", 5) })
        {
            Assert.True(game.IsShown("lockimg" + n));
            Assert.True(game.IsShown("WatchAdbtn" + n));
            Assert.False(game.Get(card).GetComponent<Button>()!.Interactable);
            // Clicking a locked card must do nothing. The effects are checked after the loop, with
            // ten frames allowed for a wrongly started scene change to show.
            game.Click(card);
        }
        game.Frames(10);
        Assert.Equal(SceneNames.Modes, game.ActiveScene);
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.ModeValue));
        Assert.False(game.IsShown("Loading"));
    }

    /// <summary>
    /// The flag counts as set only when it is exactly 1, so a test for non-zero or for greater than
    /// zero would wrongly accept 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void OnlyTheValueOneUnlocks(int stored)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Mode4, stored);
        game.Load(SceneNames.Modes);
        Assert.True(game.IsShown("lockimg4"));
    }

    [Fact]
    public void UnlockingOneModeLeavesTheOthersLocked()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Mode4, 1);
        game.Load(SceneNames.Modes);
        Assert.False(game.IsShown("lockimg4"));
        Assert.False(game.IsShown("WatchAdbtn4"));
        Assert.True(game.Get("DerbyMode").GetComponent<Button>()!.Interactable);
        Assert.True(game.IsShown("lockimg3"));
        Assert.True(game.IsShown("lockimg5"));
    }

    [Fact]
    public void AStandAloneSceneThatIsNotBuiltYetIsLoggedAndTheScreenStaysUsable()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.Mode5, 1);
        game.Load(SceneNames.Modes).Click("StuntMode").Frames(2);
        Assert.Equal(5, game.Prefs.GetInt(StateKeys.ModeValue));
        // The checks below apply only while the scene is absent from the catalogue. Once it is
        // registered, the stored mode code is all this test verifies.
        if (game.Runtime.Scenes.Catalogue.Contains(SceneNames.FreeDrive1)) return;
        Assert.Contains(game.Log.Errors, e => e.Message.Contains(SceneNames.FreeDrive1));
        // The loading panel must come down after the failed load, or it would cover the screen and
        // Back could not be used.
        Assert.False(game.IsShown("Loading"));
        game.Click("Back").UntilScene(SceneNames.MainMenu, 1f);
    }

    [Fact]
    public void WithoutAnAdFacadeTheWatchButtonsTellThePlayerAndUnlockNothing()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.Modes).Click("WatchAdbtn3");
        Assert.True(game.IsShown("NoVideoNotice"));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.Mode3));
        Assert.Equal(SceneNames.Modes, game.ActiveScene);
    }
}
