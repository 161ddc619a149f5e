/*
 * Stores impossible vehicle and level numbers, loads a scene that reads them and checks that the
 * game runs on with 0, logs no errors and warns once for each bad stored value. The first test
 * covers the gameplay scene in its modes through GameplayRun; the second loads other scenes by
 * name.
 */
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Gameplay;

/// <summary>Stored vehicle and level numbers outside what the game has fall back to 0 with one warning.</summary>
[Collection(GameTestCollection.Name)]
public sealed class OutOfRangeChoiceTests
{
    [Theory]
    [InlineData(ModeCodes.Checkpoint, 999, 0)]
    [InlineData(ModeCodes.Checkpoint, 0, 10)]
    [InlineData(ModeCodes.Transportation, -1, 0)]
    [InlineData(ModeCodes.Transportation, 0, 12)]
    [InlineData(ModeCodes.Destruction, 999, -1)]
    [InlineData(ModeCodes.Parking, -1, 99)]
    [InlineData(ModeCodes.FreeDrive, 999, 0)]
    public void TheGameplaySceneFallsBackToVehicleAndLevelZero(int mode, int vehicle, int level)
    {
        using var game = new GameHarness();
        var gp = GameplayRun.Start(game, mode, level, vehicle);
        game.Frames(2);

        Assert.Equal(0, gp.carnum);
        Assert.True(gp.Cars[0]!.ActiveSelf);
        if (mode != ModeCodes.FreeDrive) Assert.Equal(0, gp.levelnum);
        Assert.False(gp.LvlFailed!.ActiveSelf);
        Assert.Empty(game.Log.Errors);
        // Vehicles run from 0 to 20 and levels from 0 to 9. A bad level counts four times because
        // GameplayRun.Start writes it under four keys, so vehicle 999 with level -1 expects 1 + 4
        // = 5.
        int expected = (vehicle is < 0 or > 20 ? 1 : 0) + (level is < 0 or >= 10 ? 4 : 0);
        Assert.Equal(expected, game.Log.Count("is outside the game's"));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.SelectedVehicle));
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Modes")]
    [InlineData("ChkPointLvlSlct")]
    [InlineData("Levels")]
    [InlineData("FreeDrive_1")]
    public void EveryOtherSceneThatReadsThemFallsBackToo(string scene)
    {
        using var game = new GameHarness();
        game.Prefs.SetInt(StateKeys.SelectedVehicle, 999);
        game.Prefs.SetInt(StateKeys.SelectedLevel, -3);
        game.Load(scene).Frames(2);

        Assert.Equal(game.ActiveScene, scene);
        Assert.Empty(game.Log.Errors);
        // Just one vehicle key and one level key were spoilt here, hence two warnings.
        Assert.Equal(2, game.Log.Count("is outside the game's"));
        // The correction is also written back to the preferences, not merely used for this scene.
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.SelectedVehicle));
        Assert.Equal(0, game.Prefs.GetInt(StateKeys.SelectedLevel));
    }
}
