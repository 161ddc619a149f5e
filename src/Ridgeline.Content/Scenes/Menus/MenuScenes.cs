/*
 * Registers the start-up, menu and selection scenes under fixed build indices through the caller's
 * callback, wrapping each builder so that music joins the scene it makes.
 */
using Ridgeline.Content.Audio;
using Ridgeline.Game.Flow;

namespace Ridgeline.Content.Scenes.Menus;

/// <summary>The main flow's scenes with their build indices: start-up first, then the menus and the classic screens.</summary>
public static class MenuScenes
{
    public static void AddTo(Action<string, int, Action> addScene)
    {
        // Only wraps the builder: objects appear when the registered action is invoked. Music
        // comes after the build, so a builder that throws leaves it out.
        void add(string name, int index, Action build) => addScene(name, index, () => { build(); GameAudio.AddMusic(); });
        add(StartupScenes.Splash, 0, StartupScenes.BuildSplash);
        // Index taken from a constant, so its value has to stay clear of the literals 0 and 2 to
        // 12.
        add(StartupScenes.Startup, SceneNames.AfterSplashBuildIndex, StartupScenes.BuildStartup);
        add(SceneNames.Main, 2, StartupScenes.BuildMain);
        add(SceneNames.MainMenu, 3, MainMenuScene.Build);
        add(SceneNames.Modes, 4, ModesScene.Build);
        add(SceneNames.CheckpointLevels, 5, LevelSelectScene.BuildCheckpoint);
        add(SceneNames.DestructionLevels, 6, LevelSelectScene.BuildDestruction);
        add(SceneNames.TransportationLevels, 7, LevelSelectScene.BuildTransportation);
        add(SceneNames.ParkingLevels, 8, LevelSelectScene.BuildParking);
        add(SceneNames.VehicleSelection, 9, VehicleSelectionScene.Build);
        add(SceneNames.CarSelection, 10, CarSelectionScene.Build);
        add(SceneNames.LevelSelection, 11, LevelSelectScene.BuildOlder);
        add(SceneNames.Levels, 12, LevelsScene.Build);
    }
}
