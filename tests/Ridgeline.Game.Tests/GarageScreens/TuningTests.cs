/*
 * Checks that tuning values travel from the sliders to the wheels, and that saved ones reach the
 * car a later scene loads. Tests of the tuning screen call OpenTuning first, which picks the car,
 * loads the scene and waits until the screen has a car attached. They then move a slider, run
 * frames so that the change takes effect, and compare wheels or stored preferences. The last two
 * tests instead build a component by hand and drive it directly.
 */
using Ridgeline.Content.Scenes.Older;
using Ridgeline.Content.Scenes.Older.Garage;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Garage;
using Ridgeline.Game.Tests.Harness;
using Ridgeline.Platform.Vehicles;
using Xunit;

namespace Ridgeline.Game.Tests.GarageScreens;

/// <summary>The tuning scene's sliders on the garage's current car, and the stored values on the car a later scene loads.</summary>
[Collection(GameTestCollection.Name)]
public sealed class TuningTests
{
    private const string Car = "Buggy_01";

    /// <summary>
    /// The car name is set before the load so that the scene can pick it up. Attaching may take
    /// several frames, so the wait allows 2 seconds of game time, about 120 frames, and then throws
    /// a TimeoutException. A slider moved before that would have no car to change.
    /// </summary>
    private static GUITuning OpenTuning(GameHarness game)
    {
        SceneLoader.active_car = Car;
        game.Load(TuningScene.Name);
        game.Until(() => GUITuning.instance is { enableTuning: true }, 2f, "the car to attach to the tuning screen");
        return GUITuning.instance!;
    }

    [Fact]
    public void ASavedWheelSizeIsStoredAndTheNextSceneCarHasItWhileUnsavedEditsAreDropped()
    {
        using var game = new GameHarness();
        var screen = OpenTuning(game);
        var car = screen.MTuning!;
        Assert.Equal(Car, car.GameObject.Name);
        Assert.Equal(0.5f, game.On<Slider>("SLD_WheelRadius").Value);
        float before = car.Wc[0].Radius;

        game.On<Slider>("SLD_WheelRadius").Value = 1f;
        game.Frames(2);
        // With the slider at 1 the radius must be minRadius plus the whole of maxRadius, so
        // maxRadius acts as a span on top of the minimum and not as an upper limit.
        float tuned = car.minRadius + car.maxRadius;
        Assert.All(car.Wc, w => Assert.Equal(tuned, w.Radius, 4));
        Assert.Equal(tuned, car.Wc[0].Visual!.LocalScale.X, 4);
        Assert.True(tuned > before);

        game.Click(TuningScene.SaveName).Frames(1);
        Assert.Equal(1f, game.Prefs.GetFloat(Car + "_wheelRadius", -1f));
        Assert.Equal("Tuning saved", game.TextOf("MessageText"));
        game.On<Slider>("SLD_SpringLength").Value = 0f; // not saved

        game.Load(CarTestScene.Name).Frames(2);
        var loaded = LandSpace_CarLoader.ACTIVE_CAR!.GetComponent<MechanicTuning>()!;
        Assert.Equal(Car, loaded.GameObject.Name);
        Assert.All(loaded.Wc, w => Assert.Equal(tuned, w.Radius, 4));
        // The 0 given to the spring length slider came after the save, so it must not show up
        // here.
        Assert.Equal(0.5f, loaded.springLength);
    }

    [Fact]
    public void DefaultsPutTheSlidersBackAndWriteTheDefaults()
    {
        using var game = new GameHarness();
        // Stored before the screen opens, because the slider is expected to start from the stored
        // value; the defaults must later overwrite this 0.9 with 0.5.
        game.Prefs.SetFloat(Car + "_springStrength", 0.9f);
        var screen = OpenTuning(game);
        Assert.Equal(0.9f, game.On<Slider>("SLD_SpringStrength").Value, 4);
        game.On<Slider>("SLD_WheelOffset").Value = 1f;
        game.Frames(2);
        Assert.True(screen.MTuning!.Wc[0].RimOffset > 0f);

        game.Click(TuningScene.DefaultsName).Frames(2);
        Assert.Equal(0.5f, game.On<Slider>("SLD_SpringStrength").Value, 4);
        Assert.Equal(0f, game.On<Slider>("SLD_WheelOffset").Value, 4);
        Assert.Equal(0.5f, game.Prefs.GetFloat(Car + "_springStrength", -1f));
        Assert.Equal(0f, screen.MTuning!.Wc[0].RimOffset, 4);
    }

    [Fact]
    public void ASliderMovedBeforeACarIsAttachedChangesNothingAndSaveDoesNothing()
    {
        using var game = new GameHarness();
        var screen = new GameObject("Screen").AddComponent<GUITuning>();
        // No car is attached at this point, so these three calls must return without throwing and
        // without writing a wheel radius key.
        screen.OnChange_WheelRadius(1f);
        screen.Save();
        screen.SetDefaults();
        Assert.False(screen.enableTuning);
        Assert.DoesNotContain(game.Prefs.Keys, k => k.EndsWith("wheelRadius", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFixedRadiusChangerAppliesItsSceneValuesToItsWheels()
    {
        using var game = new GameHarness();
        game.Load(CarTestScene.Name).Frames(1);
        var wheels = LandSpace_CarLoader.ACTIVE_CAR!.GetComponentsInChildren<WheelController>().ToList();
        radiusChanger changer;
        // The wheels and all values are filled in before the next frame runs, so the changer's
        // first update already sees the complete set.
        using (game.Runtime.Lifecycle.BeginBuild())
        {
            changer = new GameObject("Changer").AddComponent<radiusChanger>();
            changer.Wc = wheels;
            changer.wheelRadius = 1f;
            changer.minRadius = 0.3f;
            changer.maxRadius = 0.2f;
            changer.springLength = 0.1f;
            changer.minSpringLength = 0.25f;
            changer.minSpringStrength = 8000f;
        }
        game.Frames(1);
        // Minimum plus slider times span: 0.3 + 1 * 0.2 = 0.5. The spring length below comes to
        // 0.25 + 0.1 = 0.35.
        Assert.All(wheels, w => Assert.Equal(0.5f, w.Radius, 4));
        Assert.All(wheels, w => Assert.Equal(0.35f, w.SpringLength, 4));
        // Changed after the first frame has been applied, which shows that the changer keeps
        // following its fields and does not read them only once.
        changer.springStrength = 0.75f;
        game.Frames(1);
        Assert.All(wheels, w => Assert.Equal(16000f, w.MaxSpringForce, 1));
    }
}
