using Ridgeline.Content.Scenes;
using Ridgeline.Content.Scenes.Menus;
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Engine;

namespace Ridgeline.Content;

/// <summary>
/// The one list of the game's scenes with their names and build indices. Index 0 is what the app
/// opens first. Tools and test scenes sit at 100 and above, out of the player's flow.
/// </summary>
public static class SceneRegistry
{
    private static readonly List<(string Name, int BuildIndex, Action Build)> Scenes = new();

    /// <summary>Adds a scene builder to the list; each scene's builder registers itself in <see cref="RegisterAll"/>.</summary>
    private static void Add(string name, int buildIndex, Action build) => Scenes.Add((name, buildIndex, build));

    /// <summary>Registers every scene of the game with a runtime's catalogue.</summary>
    public static void RegisterAll(SceneCatalogue catalogue)
    {
        Scenes.Clear();
        AddGameScenes();
        // Templates loaded by path ("CARS/" + name); each family registers its own.
        Templates.OlderCars.OlderCarCatalog.RegisterTemplates();
        foreach (var (name, index, build) in Scenes) catalogue.Register(name, index, build);
    }

    private static void AddGameScenes()
    {
        // Each scene family adds its line here, in build-index order.
        MenuScenes.AddTo(Add);
        Add(GamePlayScene.Name, GamePlayScene.BuildIndex, GamePlayScene.Build);
        Add(FreeDriveScene.Name, FreeDriveScene.BuildIndex, FreeDriveScene.Build);
        Add(EngineDemoScene.Name, EngineDemoScene.BuildIndex, EngineDemoScene.Build);
        Add(EngineDemoAxesScene.Name, EngineDemoAxesScene.BuildIndex, EngineDemoAxesScene.Build);
        Add(DrivingTestScene.Name, DrivingTestScene.BuildIndex, DrivingTestScene.Build);
        Add(CarTestScene.Name, CarTestScene.BuildIndex, CarTestScene.Build);
        Add(OlderFlowPreviewScene.Name, OlderFlowPreviewScene.BuildIndex, OlderFlowPreviewScene.Build);
        RaceCourseScene.AddTo(Add);
        ChallengeLevelScene.AddTo(Add);
        Ridgeline.Content.Scenes.Older.Garage.GarageScenes.AddTo(Add);
        MissionLandScene.AddLands(Add);
        MissionLandScene.AddBonusLevels(Add);
        Add(FreeDriveTwoScene.Name, FreeDriveTwoScene.BuildIndex, FreeDriveTwoScene.Build);
    }
}
