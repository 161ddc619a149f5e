/*
 * Follows a car from its stored choice to the instance that a loaded scene provides. The paint
 * test clicks a garage button, reloads the scene and reads the colour back; the other two register
 * small scenes and inspect LevelCarLoader after the load. Expected colours and bonuses come mostly
 * from OlderCarCatalog. The selected car and the active loaders are reached through static
 * members, so they must be set or read in the order shown.
 */
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Content.Templates.OlderCars;
using Ridgeline.Engine;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Game.Vehicle;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.OlderCar;

/// <summary>The paint chosen in the garage on the car a level loads, and the loaders' fallbacks for a missing car or camera.</summary>
[Collection(GameTestCollection.Name)]
public sealed class PaintAndLoaderTests
{
    /// <summary>
    /// Reads the first body renderer only, as a sample of the car's paint.
    /// </summary>
    private static Color BodyColour(GameObject car) => car.GetComponent<CarColorPalet>()!.carBody[0].Color;

    [Fact]
    public void AColourChosenInTheGarageIsOnTheLoadedCarAndAnIndexOutsideThePaletteFallsBack()
    {
        using var game = new GameHarness();
        game.Load(CarTestScene.Name);
        var entry = OlderCarCatalog.Find("Buggy_01")!;
        // The selection is made before the button is used and before the scene is loaded again,
        // since the loaded car is expected to be this one.
        SceneLoader.active_car = entry.Name;
        GameObject shown;
        using (game.Runtime.Lifecycle.BeginBuild())
        {
            shown = Objects.Instantiate(Resources.Load("CARS/" + entry.Name)!);
            shown.Name = entry.Name;
            // Garage mode marks the car that reacts to colour buttons; it is set inside the build
            // scope, before the click.
            shown.GetComponent<CarController>()!.garageMode = true;
        }
        var button = new GameObject("Colour 3").AddComponent<GUICarColorButton>();
        button.colorIndex = 3;
        button.OnClick();
        // The choice is saved under the car's name plus "_Color", and the shown car is repainted
        // by the same click.
        Assert.Equal(3, game.Prefs.GetInt("Buggy_01_Color", -1));
        Assert.Equal(entry.Palette[3], BodyColour(shown));

        // Loading again creates a new car, so its colour can come only from the saved index and
        // not from the instance painted above.
        game.Load(CarTestScene.Name);
        var loaded = LandSpace_CarLoader.ACTIVE_CAR!;
        Assert.Equal("Buggy_01", loaded.Name);
        Assert.Equal(entry.Palette[3], BodyColour(loaded));
        button.OnClick(); // a level car is not in garage mode: it does not listen
        Assert.Equal(3, loaded.GetComponent<CarColorPalet>()!.saveindex);

        // 99 lies outside the palette: the load must survive it, use the entry's default colour
        // and write a log message.
        game.Prefs.SetInt("Buggy_01_Color", 99);
        game.Load(CarTestScene.Name);
        Assert.Equal(entry.Palette[entry.DefaultColor], BodyColour(LandSpace_CarLoader.ACTIVE_CAR!));
        Assert.True(game.Log.Contains("not in its palette"));
    }

    [Fact]
    public void AMissingTemplateLoadsTheJeepAndAMissingCamKitIsMade()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register("BareLevel", 990, () =>
        {
            var point = new GameObject("CreatePoint");
            var loader = new GameObject("Loader").AddComponent<LevelCarLoader>();
            // No template has this name, which forces the loader's fallback.
            loader.CarName = "Hovercraft_99";
            loader.CreatePoint = point.Transform;
            new GameObject("Ground").AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(100, 1, 100);
        });
        game.Load("BareLevel");
        var loader = LevelCarLoader.Instance!;
        Assert.Equal("Jeep_03", loader.ActiveCar!.Name);
        // The bonus must belong to the Jeep that was really loaded, not to the name that was asked
        // for.
        Assert.Equal(OlderCarCatalog.Find("Jeep_03")!.LevelBonus, loader.currentCarLevelBonus);
        // The log still names the requested path, so the missing template can be traced although a
        // car appeared.
        Assert.True(game.Log.Contains("CARS/Hovercraft_99"));
        var kit = game.Get("CamKit");
        // The scene holds no camera kit, so this one was made by the loader and must already
        // follow the loaded car's body.
        Assert.Same(loader.ActiveCar.GetComponent<Rigidbody>(), kit.GetComponent<CarCamera>()!.TargetBody);
        Assert.NotNull(kit.GetComponent<Camera>());
    }

    [Fact]
    public void AChallengeLevelCarBringsItsLevelBonus()
    {
        using var game = new GameHarness();
        game.Runtime.Scenes.Catalogue.Register("BonusLevel", 991, () =>
        {
            // With a camera kit present, the loader has no reason to report a missing one; the
            // last assertion checks that.
            OlderCameraKit.Add();
            var loader = new GameObject("Loader").AddComponent<LevelCarLoader>();
            // CreatePoint is left unset here, and the car is still expected to load.
            loader.CarName = "Crawler_04";
        });
        game.Load("BonusLevel");
        Assert.Equal(300, LevelCarLoader.Instance!.currentCarLevelBonus);
        Assert.Equal("Crawler_04", LevelCarLoader.Instance.ActiveCar!.Name);
        Assert.False(game.Log.Contains("has no 'CamKit'"));
    }
}
