using Ridgeline.Game.Flow;
using Ridgeline.Game.Tests.Harness;
using Xunit;

namespace Ridgeline.Game.Tests.Flow;

[Collection(GameTestCollection.Name)]
public sealed class MenuScenesTests
{
    public static TheoryData<string> MenuScenes => new()
    {
        "Splash", "Startup", SceneNames.Main, SceneNames.MainMenu, SceneNames.Modes, SceneNames.CheckpointLevels,
        SceneNames.DestructionLevels, SceneNames.TransportationLevels, SceneNames.ParkingLevels, SceneNames.VehicleSelection,
        SceneNames.CarSelection, SceneNames.LevelSelection, SceneNames.Levels,
    };

    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void EveryMenuSceneRunsWithoutErrors(string scene)
    {
        using var game = new GameHarness();
        game.Load(scene).Seconds(1f);
        Assert.Empty(game.Log.Errors.Select(e => e.Message));
    }
}
