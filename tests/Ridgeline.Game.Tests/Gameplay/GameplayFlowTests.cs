/*
 * Drives the game through a harness to check that stored and clicked choices arrive in the
 * gameplay scene, and that level events reach analytics under the expected names. The first test
 * passes through vehicle selection and its button; the second starts gameplay directly with
 * GameplayRun and calls the level-end methods itself. In both, the choices are stored before the
 * gameplay scene loads.
 */
using Ridgeline.Game.Flow;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.Online;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>The gameplay scene within the main flow, and the level events it reports.</summary>
[Collection(GameTestCollection.Name)]
public sealed class GameplayFlowTests
{
    [Fact]
    public void SelectOnVehicleSelectionStartsTheChosenLevelWithTheChosenVehicle()
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.ModeValue, ModeCodes.Checkpoint);
        // Stored level numbers count from 0, so 6 switches on ChkPLevels[6] while the level text
        // shows "7".
        game.Prefs.SetInt(StateKeys.SelectedLevel, 6);
        game.Load(SceneNames.VehicleSelection);
        game.Click("SelectBtn");
        game.UntilScene(SceneNames.GamePlay, 10f);
        game.Frames(1);
        var gp = game.Component<GamePlay>();
        int vehicle = game.Prefs.GetInt(StateKeys.SelectedVehicle);
        Assert.Equal(vehicle, gp.carnum);
        Assert.True(gp.Cars[vehicle]!.ActiveSelf);
        Assert.True(gp.ChkPLevels[6]!.ActiveSelf);
        Assert.Equal("7", gp.lvltxt!.Text);
        Assert.True(gp.timerIsRunning);
    }

    /// <summary>
    /// Which level events reach analytics: checkpoint start and completion always, every other event
    /// only once analytics reports ready; free drive reports nothing.
    /// </summary>
    [Theory]
    [InlineData(ModeCodes.Checkpoint, false, "L2_(CheckPointMode)_Started", "L2_(CheckPointMode)_complete", null)]
    [InlineData(ModeCodes.Checkpoint, true, "L2_(CheckPointMode)_Started", "L2_(CheckPointMode)_complete", "L2_(CheckPointMode)_Failed")]
    [InlineData(ModeCodes.Transportation, false, null, null, null)]
    [InlineData(ModeCodes.Transportation, true, "L2_(TransPortationMode)_Started", "L2_(TranPortationMode)_complete", "L2_(TransPortationMode)_Failed")]
    [InlineData(ModeCodes.Destruction, true, "L2_(DestructionMode)_Started", "L2_(DestructionMode)_complete", "L2_(DestructionMode)_Failed")]
    [InlineData(ModeCodes.Parking, true, "L2_(TrackMode)_Started", "L2_(TrackMode)_complete", "L2_(TrackMode)_Failed")]
    [InlineData(ModeCodes.FreeDrive, true, null, null, null)]
    public void LevelEventsFollowTheModeAndTheReadyFlag(int mode, bool ready, string? started, string? complete, string? failed)
    {
        using var game = new GameHarness();
        // Set before the scene starts, so that the flag already governs the started event and not
        // just the two later ones.
        Firebase_Initializer.IsFirebaseReady = ready;
        var gp = GameplayRun.Start(game, mode, level: 2);
        gp.Lvlcmplt();
        game.Seconds(1.1f);
        gp.Lvlfailed();
        game.Frames(2);
        // Keeps names that begin with L and a digit, such as "L2_(TrackMode)_Failed", so that
        // unrelated analytics events do not upset the comparison.
        var names = game.AnalyticsEvents().Select(e => (string)e["name"]!).Where(n => n.Length > 1 && n[0] == 'L' && char.IsDigit(n[1])).ToArray();
        // A null stands for an event that must not be sent. Dropping the nulls keeps the order, so
        // a missing, extra or swapped event fails the test.
        var expected = new[] { started, complete, failed }.Where(n => n != null).ToArray();
        Assert.Equal(expected, names);
    }
}
